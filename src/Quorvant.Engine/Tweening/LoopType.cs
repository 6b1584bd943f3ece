namespace Quorvant.Engine.Tweening;

/// <summary>How a tween with several loops starts each loop after the first.</summary>
public enum LoopType
{
    /// <summary>Every loop plays from the start value to the end value.</summary>
    Restart,

    /// <summary>Odd loops play back from the end value to the start value (ping-pong).</summary>
    Yoyo,

    /// <summary>Every loop starts where the previous one ended: loop n runs from start + n × change.</summary>
    Incremental,
}

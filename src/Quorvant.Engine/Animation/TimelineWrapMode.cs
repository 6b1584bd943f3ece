namespace Quorvant.Engine.Animation;

/// <summary>What a timeline player does at the end: hold the last frame (still playing), start again, or stop.</summary>
public enum TimelineWrapMode
{
    Hold,
    Loop,
    None,
}

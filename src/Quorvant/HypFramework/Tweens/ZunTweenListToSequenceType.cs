namespace Quorvant.HypFramework.Tweens;

/// <summary>How a sequence wrapper puts its tween animations together.</summary>
public enum ZunTweenListToSequenceType
{
    /// <summary>All animations run together.</summary>
    Join = 0,

    /// <summary>One after another, in list order.</summary>
    Append = 1,
}

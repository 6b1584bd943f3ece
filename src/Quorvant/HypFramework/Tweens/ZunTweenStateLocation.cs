namespace Quorvant.HypFramework.Tweens;

/// <summary>Where a wrapped tween stands.</summary>
public enum ZunTweenStateLocation
{
    Start = 0,
    Between = 1,
    End = 2,
}

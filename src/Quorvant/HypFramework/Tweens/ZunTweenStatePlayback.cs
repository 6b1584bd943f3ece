namespace Quorvant.HypFramework.Tweens;

/// <summary>Whether a wrapped tween plays.</summary>
public enum ZunTweenStatePlayback
{
    NotPlaying = 0,
    Playing = 1,
    Paused = 2,
}

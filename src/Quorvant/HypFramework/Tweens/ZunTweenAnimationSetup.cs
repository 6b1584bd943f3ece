using Quorvant.Engine;
using Quorvant.Engine.Tweening;

namespace Quorvant.HypFramework.Tweens;

/// <summary>How a wrapper takes over a tween animation component.</summary>
internal static class ZunTweenAnimationSetup
{
    /// <summary>
    /// Auto-play and auto-kill off, the completion and rewind events on and replaced by events whose one listener is
    /// the wrapper's report (listeners set in the editor are dropped); then the component makes its tween.
    /// </summary>
    public static TweenBase TakeOver(TweenAnimation animation, Action onComplete, Action onRewind)
    {
        animation.AutoPlay = false;
        animation.AutoKill = false;
        animation.HasOnComplete = true;
        animation.HasOnRewind = true;
        animation.OnComplete = new SceneEvent();
        animation.OnComplete.AddListener(onComplete);
        animation.OnRewind = new SceneEvent();
        animation.OnRewind.AddListener(onRewind);
        return animation.CreateTween();
    }
}

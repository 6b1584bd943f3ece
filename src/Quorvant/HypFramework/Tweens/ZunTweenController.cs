using Quorvant.Engine;
using Quorvant.Engine.Tweening;

namespace Quorvant.HypFramework.Tweens;

/// <summary>
/// A wrapper that builds nothing: it drives the tween animation component's own tween and listens to the component's
/// completion and rewind events (beside the listeners the editor set), so the component must have those events on
/// (<see cref="PrepareTween"/>).
/// </summary>
public class ZunTweenController : ZunTweenPlayerBase
{
    public TweenAnimation? MyTweenAnimation;

    protected override TweenBase? PlayedTween => MyTweenAnimation.IsAlive() ? MyTweenAnimation.Tween : null;

    /// <summary>Sets auto-kill and auto-play off and the rewind and completion events on, on the assigned component.</summary>
    public void PrepareTween()
    {
        if (!MyTweenAnimation.IsAlive()) return;
        MyTweenAnimation.AutoKill = false;
        MyTweenAnimation.AutoPlay = false;
        MyTweenAnimation.HasOnRewind = true;
        MyTweenAnimation.HasOnComplete = true;
    }

    protected override void Awake()
    {
        if (!MyTweenAnimation.IsAlive())
        {
            Log.Error("No MyTweenAnimation assigned on this object \"" + SceneObject.Name + "\"", this);
            return;
        }

        MyTweenAnimation.OnRewind.AddListener(ReportRewind);
        MyTweenAnimation.OnComplete.AddListener(ReportComplete);
    }
}

/*
 * Supplies the base class with the tween of one animation component, or null when that component
 * is not alive; Prepare has TakeOver wire in the inherited completion and rewind reports.
 */
using Quorvant.Engine;
using Quorvant.Engine.Tweening;

namespace Quorvant.HypFramework.Tweens;

/// <summary>A wrapper over the tween of one tween animation component.</summary>
public class ZunTweenControllerTween : ZunTweenControllerBase
{
    public TweenAnimation? MyTweenAnimation;

    protected override TweenBase? customTween => MyTweenAnimation.IsAlive() ? MyTweenAnimation.Tween : null;

    protected override void Prepare()
    {
        if (MyTweenAnimation.IsAlive()) ZunTweenAnimationSetup.TakeOver(MyTweenAnimation, ReportComplete, ReportRewind);
    }
}

using Quorvant.Engine;
using Quorvant.Engine.Tweening;

namespace Quorvant.HypFramework.Tweens;

/// <summary>
/// A wrapper over one tween animation's tween without preprocessors or a one-shot callback: built at creation or at
/// the first use of <see cref="MyTween"/>, whichever comes first.
/// </summary>
public class ZunTweenControllerTweenStandalone : ZunTweenPlayerBase
{
    public TweenAnimation? MyTweenAnimation;

    private bool _didPrepare;

    public TweenBase? MyTween
    {
        get
        {
            if (!_didPrepare)
            {
                _didPrepare = true;
                if (MyTweenAnimation.IsAlive()) ZunTweenAnimationSetup.TakeOver(MyTweenAnimation, ReportComplete, ReportRewind);
            }

            return MyTweenAnimation.IsAlive() ? MyTweenAnimation.Tween : null;
        }
    }

    protected override TweenBase? PlayedTween => MyTween;

    protected override void Awake() => _ = MyTween;
}

/*
 * Prepare, which the base runs once, creates a tween from each live animation in the list,
 * combines them into one paused sequence and stores it for customTween, through which the base's
 * operations reach it.
 */
using Quorvant.Engine;
using Quorvant.Engine.Tweening;

namespace Quorvant.HypFramework.Tweens;

/// <summary>A wrapper over one sequence built from several tween animation components, joined or appended in list order.</summary>
public class ZunTweenControllerSequence : ZunTweenControllerBase
{
    public List<TweenAnimation> MyTweenAnimationList = new();

    public ZunTweenListToSequenceType SequenceType = ZunTweenListToSequenceType.Join;

    [NonSerialized]
    private Sequence? _mySequence;

    protected override TweenBase? customTween => _mySequence;

    protected override void Prepare()
    {
        var sequence = Engine.Tweening.Tweens.CreateSequence();
        foreach (var animation in MyTweenAnimationList)
        {
            if (!animation.IsAlive()) continue;
            animation.AutoPlay = false;
            animation.AutoKill = false;
            var tween = animation.CreateTween();
            if (SequenceType == ZunTweenListToSequenceType.Append) sequence.Append(tween);
            else sequence.Join(tween);
        }

        // With auto-kill off, the sequence outlives its completion and can be played again; the
        // reports follow the whole sequence, not its single tweens.
        sequence.SetAutoKill(false).OnRewind(ReportRewind).OnComplete(ReportComplete);
        sequence.Pause();
        _mySequence = sequence;
    }
}

using Quorvant.HypFramework.Effects;
using Quorvant.HypFramework.Tweens;

namespace Quorvant.Game.Scenes.Effects;

/// <summary>A chain step that restarts a positioning movement and finishes when the movement completes.</summary>
public sealed class PositioningStep : SequenceEffectBase
{
    /// <summary>The movement to run; kept disabled between runs, since enabling it starts it.</summary>
    public GenericPositioningController? Mover;

    public override void Stop() => Mover?.OnCompletedWithSelfReference.RemoveListener(OnMoverCompleted);

    protected override void CustomExecute()
    {
        Mover!.OnCompletedWithSelfReference.AddListener(OnMoverCompleted);
        Mover.Enabled = false;
        Mover.Enabled = true;
    }

    private void OnMoverCompleted(GenericPositioningController mover)
    {
        mover.OnCompletedWithSelfReference.RemoveListener(OnMoverCompleted);
        mover.Enabled = false;
        OnExecuted.Invoke(this);
    }
}

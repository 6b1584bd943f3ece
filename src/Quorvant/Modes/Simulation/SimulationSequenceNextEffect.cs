using Quorvant.Engine;
using Quorvant.HypFramework.Effects;

namespace Quorvant.Modes.Simulation;

/// <summary>
/// The dialogue's unconditional jump: executes <see cref="NextEffect"/> and never finishes itself. A jump that comes
/// back to this step before anything waited (or one to itself) is refused with an error, so the chain stops there
/// instead of recursing; a missing next step is logged and the chain goes on after this step.
/// </summary>
public class SimulationSequenceNextEffect : SimulationSequenceEffectBase
{
    private SequenceEffectBase? _nextEffect;
    [NonSerialized] private bool _isJumping;

    public SequenceEffectBase? NextEffect { get => _nextEffect; set => _nextEffect = value; }

    protected override void CustomExecute()
    {
        if (!_nextEffect.IsAlive())
        {
            Log.Error("SimulationSequenceNextEffect on \"" + SceneObject.Name + "\" has no next step; the dialogue goes on after it", this);
            OnExecuted.Invoke(this);
            return;
        }

        if (_isJumping || _nextEffect == this)
        {
            Log.Error("SimulationSequenceNextEffect on \"" + SceneObject.Name + "\" leads back to itself without a wait; the jump is refused", this);
            return;
        }

        _isJumping = true;
        try
        {
            _nextEffect.Execute();
        }
        finally
        {
            _isJumping = false;
        }
    }
}

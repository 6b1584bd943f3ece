using Quorvant.HypFramework.Effects;

namespace Quorvant.Modes.Simulation;

/// <summary>Base of the dialogue steps; its own work is nothing, each step brings its own.</summary>
public abstract class SimulationSequenceEffectBase : SequenceEffectBase
{
    protected override void CustomExecute()
    {
    }
}

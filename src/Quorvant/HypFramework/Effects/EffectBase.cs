using Quorvant.Engine;

namespace Quorvant.HypFramework.Effects;

/// <summary>A one-shot effect outside any chain of steps: a scene component with a single operation.</summary>
public abstract class EffectBase : Behaviour
{
    /// <summary>Performs the effect.</summary>
    public abstract void Execute();
}

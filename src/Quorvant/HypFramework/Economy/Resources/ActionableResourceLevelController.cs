using Quorvant.Engine;

namespace Quorvant.HypFramework.Economy;

/// <summary>Marks the level root under which respawned resource nodes are placed.</summary>
public class ActionableResourceLevelController : Behaviour
{
    public new Transform? Transform;

    public override void Reset() => Transform = base.Transform;
}

using Quorvant.Engine;

namespace Quorvant.HypFramework.Effects;

/// <summary>Makes <see cref="ChildToBe"/> a child of <see cref="ParentToBe"/>, keeping its world pose.</summary>
public class ParentEffect : Behaviour
{
    public Transform? ParentToBe;

    public Transform? ChildToBe;

    public void Execute() => ChildToBe!.SetParent(ParentToBe, true);
}

using System.Numerics;
using Quorvant.Engine;

namespace Quorvant.HypFramework.Effects;

/// <summary>Sets the local (or world) position of <see cref="TransformToSet"/> to <see cref="PositionToSet"/>.</summary>
public class EffectSetTransformPosition : Behaviour
{
    /// <summary>Filled with its own transform when added.</summary>
    public Transform? TransformToSet;

    public Vector3 PositionToSet = Vector3.Zero;

    public bool IsLocalPosition = true;

    public override void Reset() => TransformToSet = Transform;

    public void Execute()
    {
        if (!TransformToSet.IsAlive()) return;
        if (IsLocalPosition) TransformToSet.LocalPosition = PositionToSet;
        else TransformToSet.Position = PositionToSet;
    }
}

using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Physics;

namespace Quorvant.HypFramework.Effects;

/// <summary>
/// Casts a ray from <see cref="TransformToCast"/> along <see cref="CastDirection"/> (world) up to <see cref="Distance"/>
/// against <see cref="Mask"/>; on a hit, <see cref="TransformToParent"/> becomes a child of the transform hit.
/// </summary>
public class CastAndParentEffect : Behaviour
{
    public LayerMask Mask = LayerMask.Everything;

    public float Distance = 10f;

    /// <summary>Filled with its own transform when added.</summary>
    public Transform? TransformToParent;

    /// <summary>Filled with its own transform when added.</summary>
    public Transform? TransformToCast;

    public bool CastOnEnable;

    public Vector3 CastDirection = new(0f, -1f, 0f);

    public override void Reset()
    {
        TransformToParent = Transform;
        TransformToCast = Transform;
    }

    public void Cast()
    {
        if (Physics.Raycast(TransformToCast!.Position, CastDirection, out var hit, Distance, Mask)) TransformToParent!.SetParent(hit.Transform, true);
    }

    protected override void OnEnable()
    {
        if (CastOnEnable) Cast();
    }
}

using Quorvant.Engine;
using Quorvant.Engine.Physics;

namespace Quorvant.HypFramework.Movement;

/// <summary>Each physics step stretches a transform's local z scale to the distance of a ray hit along the caster's forward axis (or to the maximum cast distance on a miss).</summary>
public class ScaleObjectRaycastWorld : Behaviour
{
    public bool UseEditMode;
    public Transform? CastTransform;
    public Transform? ScaleTransform;
    public float MaxDrawDistance = 100f;
    public bool InvertPointOrder;
    public LayerMask Mask = LayerMask.Everything;
    public float MaxCastDistance = 100f;
    public QueryTriggerInteraction TriggerQueryMode = QueryTriggerInteraction.Ignore;
    public float CastDistanceLengthScale = 1f;
    public float CastDistanceLengthOffset;

    protected override void FixedUpdate()
    {
        var caster = CastTransform ?? Transform;
        var scaled = ScaleTransform ?? Transform;
        float length = Physics.Raycast(caster.Position, caster.Forward, out var hit, MaxCastDistance, Mask, TriggerQueryMode)
            ? CastDistanceLengthScale * hit.Distance + CastDistanceLengthOffset
            : MaxCastDistance;
        var scale = scaled.LocalScale;
        scale.Z = length;
        scaled.LocalScale = scale;
    }
}

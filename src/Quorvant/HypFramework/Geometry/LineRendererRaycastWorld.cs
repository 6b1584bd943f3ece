using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Physics;
using Quorvant.Engine.Rendering;

namespace Quorvant.HypFramework.Geometry;

/// <summary>
/// At each physics step, a line in its own space from (0, 0, 0) to (0, 0, L) along the cast transform's forward: L is
/// the distance to what the ray hits plus <see cref="CastDistanceLengthOffset"/>, or <see cref="MaxCastDistance"/>.
/// Meant for a line drawn in local space on the casting object.
/// </summary>
public class LineRendererRaycastWorld : Behaviour
{
    public Transform? CastTransform;
    public LineRenderer? LR;
    public LayerMask Mask = LayerMask.Everything;
    public float MaxCastDistance = 100f;
    public QueryTriggerInteraction TriggerQueryMode = QueryTriggerInteraction.Ignore;
    public float CastDistanceLengthOffset;
    /// <summary>Kept for scenes that set them; nothing reads them.</summary>
    public float MaxDrawDistance = 100f;
    public bool InvertPointOrder;

    protected override void FixedUpdate()
    {
        if (CastTransform is null || LR is null) return;
        float length = Physics.Raycast(CastTransform.Position, CastTransform.Forward, out RaycastHit hit, MaxCastDistance, Mask, TriggerQueryMode)
            ? hit.Distance + CastDistanceLengthOffset
            : MaxCastDistance;
        if (LR.PositionCount != 2) LR.PositionCount = 2;
        LR.SetPosition(0, Vector3.Zero);
        LR.SetPosition(1, new Vector3(0f, 0f, length));
    }
}

using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Physics;
using Quorvant.Engine.Rendering;

namespace Quorvant.HypFramework.Geometry;

/// <summary>
/// At each physics step, a two-point line from the cast transform to what a ray along its right vector (or a custom
/// vector) hits, or to origin + vector × <see cref="MaxCastDistance"/> when nothing is hit (the vector not normalised).
/// </summary>
public class LineRendererRaycastDraw : Behaviour
{
    public Transform? CastTransform;
    public LineRenderer? LR;
    public bool InvertPointOrder;
    public bool UseCustomCastVector;
    public Vector3 CustomCastVector = new(0f, -1f, 0f);
    public LayerMask Mask = LayerMask.Everything;
    public float MaxCastDistance = 100f;
    public QueryTriggerInteraction TriggerQueryMode = QueryTriggerInteraction.Ignore;
    /// <summary>Kept for scenes that set it; nothing reads it.</summary>
    public float MaxDrawDistance = 100f;

    public override void Reset()
    {
        CastTransform = Transform;
        LR = GetComponent<LineRenderer>();
    }

    protected override void FixedUpdate()
    {
        if (CastTransform is null || LR is null) return;
        Vector3 origin = CastTransform.Position;
        Vector3 vector = UseCustomCastVector ? CustomCastVector : CastTransform.Right;
        Vector3 end = Physics.Raycast(origin, vector, out RaycastHit hit, MaxCastDistance, Mask, TriggerQueryMode)
            ? hit.Point
            : origin + vector * MaxCastDistance;
        if (LR.PositionCount != 2) LR.PositionCount = 2;
        LR.SetPosition(InvertPointOrder ? 1 : 0, origin);
        LR.SetPosition(InvertPointOrder ? 0 : 1, end);
    }
}

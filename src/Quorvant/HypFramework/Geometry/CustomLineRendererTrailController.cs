using System.Numerics;
using Quorvant.Engine;

namespace Quorvant.HypFramework.Geometry;

/// <summary>
/// A ribbon trail behind a moving transform: a point is added each time the transform has moved
/// <see cref="MinDistance"/> from the last one, and when the ribbon has more than <see cref="VertexLimitBeforeClear"/>
/// points it is cut back to its newest <see cref="VertexLimitToClearTo"/>. Works after the frame's updates, or at each
/// physics step without <see cref="UseLateUpdate"/>.
/// </summary>
public class CustomLineRendererTrailController : Behaviour
{
    public Transform? TrackingTransform;
    public CustomLineRenderer? CLR;
    public float MinDistance = 0.1f;
    [NonSerialized] private Vector3 _lastPosition;
    public int VertexLimitBeforeClear = 256;
    public int VertexLimitToClearTo = 128;
    public bool UseRight;
    public bool UseLateUpdate = true;
    public bool UseCustomYPosition = true;
    public float CustomYPosition = 0.01f;

    public override void Reset()
    {
        TrackingTransform = Transform;
        CLR = GetComponent<CustomLineRenderer>();
    }

    protected override void Start() => Clear();

    /// <summary>Empties the ribbon; the next point comes once the transform has moved away from where it is now.</summary>
    public void Clear()
    {
        CLR?.Clear();
        _lastPosition = TrackingPosition();
    }

    protected override void LateUpdate()
    {
        if (UseLateUpdate) CustomUpdate();
    }

    protected override void FixedUpdate()
    {
        if (!UseLateUpdate) CustomUpdate();
    }

    public void CustomUpdate()
    {
        if (CLR is null) return;
        Vector3 position = TrackingPosition();
        if ((position - _lastPosition).LengthSquared() >= MinDistance * MinDistance)
        {
            if (UseRight) CLR.AddPosition(position, (TrackingTransform ?? Transform).Right);
            else CLR.AddPosition(position);
            _lastPosition = position;
        }

        if (CLR.PositionCount > VertexLimitBeforeClear) CLR.ClearToLastCount(VertexLimitToClearTo);
    }

    private Vector3 TrackingPosition()
    {
        Vector3 position = (TrackingTransform ?? Transform).Position;
        return UseCustomYPosition ? position with { Y = CustomYPosition } : position;
    }
}

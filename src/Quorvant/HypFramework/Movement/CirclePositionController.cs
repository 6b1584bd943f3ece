using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Debug;

namespace Quorvant.HypFramework.Movement;

/// <summary>
/// Positions on concentric rings: index 0 is the centre, ring k holds k × <c>_countPerRadius</c> slots evenly round it
/// at k × the spacing, each with a random offset along <c>_randomOffsetAxis</c>. A count per ring below 1 is taken as
/// 1, so the ring search always ends. With <c>_canDrawGizmos</c> and debug drawing on, it previews the first
/// <c>_debugCount</c> positions as boxes (with new random offsets each time).
/// </summary>
public class CirclePositionController : PositionController, IDebugDrawn
{
    public Transform? _transform;
    public int _countPerRadius = 6;
    public Vector3 _axis1 = new(1f, 0f, 0f);
    public Vector3 _axis2 = new(0f, 1f, 0f);
    public Vector3 _randomOffsetAxis = new(0f, 0f, 1f);
    public Vector2 _randomOffsetAxisRange = new(-0.5f, 0.5f);
    public float _radiusIncrease = 0.2f;
    public float _radiusIncrease2 = 0.125f;
    public bool _useRadius2;
    public bool _addTransformPosition = true;
    public bool _canDrawGizmos;
    public int _debugCount;
    public Vector3 _gizmoBoxSize = new(0.1f, 0.5f, 0.1f);

    public void DrawDebug()
    {
        if (!_canDrawGizmos) return;
        for (int i = 0; i < _debugCount; i++) DebugDraw.WireCube(GetPositionForIndex(i), _gizmoBoxSize);
    }

    public override Vector3 GetPositionForIndex(int index)
    {
        var center = _addTransformPosition && _transform.IsAlive() ? _transform.Position : Vector3.Zero;
        if (index == 0) return center;

        int perRing = Math.Max(1, _countPerRadius);
        int slot = index - 1;
        int ring = 1;
        int slots = perRing;
        while (slot >= slots)
        {
            ring++;
            slot -= slots;
            slots += perRing;
        }
        float angle = slot * 6.2831855f / slots;
        float secondSpacing = _useRadius2 ? _radiusIncrease2 : _radiusIncrease;
        return center
            + _axis1 * (MathF.Cos(angle) * ring * _radiusIncrease)
            + _axis2 * (MathF.Sin(angle) * ring * secondSpacing)
            + _randomOffsetAxis * EngineRandom.Range(_randomOffsetAxisRange.X, _randomOffsetAxisRange.Y);
    }
}

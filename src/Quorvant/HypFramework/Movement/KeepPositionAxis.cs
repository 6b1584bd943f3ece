using System.Numerics;
using Quorvant.Engine;

namespace Quorvant.HypFramework.Movement;

/// <summary>Every frame, puts each kept axis of the world position back to the one taken at enabling.</summary>
public class KeepPositionAxis : Behaviour
{
    public Transform? TargetTransform;
    public bool KeepX = true;
    public bool KeepY = true;
    public bool KeepZ = true;
    private Vector3 _cachedPosition;

    protected override void OnEnable() => _cachedPosition = Own.Position;

    protected override void Update() => Own.Position = AxisMask.Take(Own.Position, _cachedPosition, KeepX, KeepY, KeepZ);

    private Transform Own => TargetTransform ?? Transform;
}

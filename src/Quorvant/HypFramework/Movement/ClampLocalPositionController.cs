using System.Numerics;
using Quorvant.Engine;

namespace Quorvant.HypFramework.Movement;

/// <summary>After all updates, clamps each axis of the local position into its (min, max) range.</summary>
public class ClampLocalPositionController : Behaviour
{
    public Transform? MyTransform;
    public Vector2 XRange = new(-1f, 1f);
    public Vector2 YRange = new(-1f, 1f);
    public Vector2 ZRange = new(-1f, 1f);

    protected override void LateUpdate()
    {
        var p = Own.LocalPosition;
        Own.LocalPosition = new Vector3(EngineMath.Clamp(p.X, XRange.X, XRange.Y), EngineMath.Clamp(p.Y, YRange.X, YRange.Y), EngineMath.Clamp(p.Z, ZRange.X, ZRange.Y));
    }

    private Transform Own => MyTransform ?? Transform;
}

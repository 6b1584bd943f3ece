using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Physics;
using Quorvant.HypFramework.Core;

namespace Quorvant.Benches;

/// <summary>
/// Keeps <see cref="Closest"/> at the point of segment A–B closest to P, and on <see cref="TestCast"/> casts a sphere of
/// <see cref="Radius"/> from A (raised by the radius) towards B for the length of A–B, moving A back from a hit.
/// </summary>
public class TestSphereCast : Behaviour
{
    public Transform? A;
    public Transform? B;
    public Transform? P;
    public float Radius = 0.5f;
    public Transform? Closest;

    protected override void Update()
    {
        if (A is null || B is null || P is null || Closest is null) return;
        Closest.Position = MathUtilities.ClosestPointOnLineSegment(A.Position, B.Position, P.Position);
    }

    /// <summary>Scene-bound. A and B at the same point cast no distance at all.</summary>
    public void TestCast()
    {
        if (A is null || B is null) return;
        var direction = B.Position - A.Position;
        float distance = direction.Length();
        var normal = distance > 0f ? direction / distance : Vector3.Zero;
        if (distance > 0f && Physics.SphereCast(A.Position + new Vector3(0f, Radius, 0f), Radius, normal, out var hit, distance))
        {
            Log.Error("Hit", this);
            A.Position = new Vector3(hit.Point.X, 0f, hit.Point.Z) - normal * Radius;
        }
        else
        {
            Log.Error("No hit", this);
        }
    }
}

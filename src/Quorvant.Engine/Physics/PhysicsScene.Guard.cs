using Jitter2.LinearMath;

namespace Quorvant.Engine.Physics;

// Keeps one body that the library drove to NaN or infinity from taking the whole world down with it.
public sealed partial class PhysicsScene
{
    /// <summary>
    /// Before and after the library step: a body whose pose or velocity is not finite (a degenerate contact or
    /// constraint in the solver; the library's next collision test would throw) is put back at the pose it had when
    /// body and transform last agreed and stopped. Moving it discards its contacts, and its constraints start again
    /// without their remembered impulses. The first repair of a body is logged as an error naming it.
    /// </summary>
    private void RepairNonFiniteBodies()
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            var entry = _bodies[i];
            if (entry.IsStatic) continue;
            var body = entry.Body;
            if (IsFinite(body.Position) && IsFinite(body.Orientation) && IsFinite(body.Velocity) && IsFinite(body.AngularVelocity)) continue;

            if (!entry.ReportedNonFinite)
            {
                entry.ReportedNonFinite = true;
                Log.Error($"Physics: the body of '{FiniteValues.PathOf(entry.Transform)}' was driven to a value that is not finite " +
                    $"(velocity {body.Velocity}); it is put back at its last pose and stopped (further repairs of it are not logged).",
                    (object?)entry.Owner ?? entry.Transform.SceneObject);
            }
            body.Position = entry.WrittenPosition;
            body.Orientation = entry.WrittenOrientation;
            body.Velocity = JVector.Zero;
            body.AngularVelocity = JVector.Zero;
            foreach (var constraint in body.Constraints) constraint.ResetWarmStart();
        }
    }

    private static bool IsFinite(JVector value) => float.IsFinite(value.X) && float.IsFinite(value.Y) && float.IsFinite(value.Z);

    private static bool IsFinite(JQuaternion value) =>
        float.IsFinite(value.X) && float.IsFinite(value.Y) && float.IsFinite(value.Z) && float.IsFinite(value.W);
}

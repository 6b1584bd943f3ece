using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Physics;

namespace Quorvant.HypFramework.Movement;

/// <summary>Holds <see cref="GetTrajectoryPath"/>, a stepwise trajectory that bounces off tagged objects; the component itself does nothing.</summary>
public class TrajectoryUtility : Behaviour
{
    private const float CONTACT_CAST_RADIUS = 0.5f;
    private const float CONTACT_CAST_DISTANCE = 1f;

    private static readonly Collider[] _overlap = new Collider[1];

    /// <summary>
    /// One point per time step (the start itself is not included): each step adds gravity × step² to the step's
    /// displacement and moves on by it. When a sphere of <paramref name="sphereRadius"/> at the new point overlaps
    /// <paramref name="layerMask"/> and the first collider found carries <paramref name="bounceTag"/>, the step is
    /// reflected on the surface found by a short sphere cast from the previous point (on the default raycast layers)
    /// and scaled by <paramref name="bounceFactor"/>, continuing from the contact point. When that cast finds no
    /// surface the point is kept unbounced. Overlaps with untagged colliders change nothing.
    /// </summary>
    public static List<Vector3> GetTrajectoryPath(int numberOfTimeSteps, string bounceTag, int layerMask, Vector3 startPosition, Vector3 direction,
        float sphereRadius, float speed, float bounceFactor, float timeStep)
    {
        var path = new List<Vector3>();
        if (numberOfTimeSteps < 1) return path;

        var step = direction * (speed * timeStep);
        var gravityStep = Physics.Gravity * (timeStep * timeStep);
        var previous = startPosition;
        for (int i = 0; i < numberOfTimeSteps; i++)
        {
            step += gravityStep;
            var point = previous + step;
            if (Physics.OverlapSphereNonAlloc(point, sphereRadius, _overlap, layerMask) > 0 && _overlap[0].SceneObject.CompareTag(bounceTag))
            {
                var moved = point - previous;
                if (Physics.SphereCast(previous, CONTACT_CAST_RADIUS, moved, out var hit, CONTACT_CAST_DISTANCE))
                {
                    step = Vectors.Normalized(Vectors.Reflect(moved, hit.Normal)) * (moved.Length() * bounceFactor) + gravityStep;
                    point = hit.Point + step;
                }
            }
            _overlap[0] = null!;
            path.Add(point);
            previous = point;
        }
        return path;
    }
}

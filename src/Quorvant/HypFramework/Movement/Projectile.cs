using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Physics;

namespace Quorvant.HypFramework.Movement;

/// <summary>
/// A projectile on a rigid body, launched by setting its velocity to <see cref="Speed"/> along its forward. It can be
/// aimed so that its ballistic arc (world gravity × <see cref="GravityScale"/>) passes through a point, and it predicts
/// its arc as points sampled in time up to where a sphere of <see cref="SphereRadius"/> first meets
/// <see cref="CastMask"/>. After launch the prediction is made from the launch pose, so a shown path stays put.
/// All positions are world positions.
/// </summary>
public class Projectile : Behaviour
{
    /// <summary>The projectile's body; the object's own when left unset.</summary>
    public Rigidbody? Rigidbody;

    /// <summary>Enabled when fired.</summary>
    public Collider? Collider;

    /// <summary>Aim with the low arc when two arcs reach the target.</summary>
    public bool UseSmallerAngle = true;

    /// <summary>Launch speed in units per second.</summary>
    public float Speed = 100f;

    /// <summary>Factor on the world gravity for aiming and prediction; the flight itself follows the physics world.</summary>
    public float GravityScale = 1f;

    /// <summary>Radius of the prediction's test sphere, world units.</summary>
    public float SphereRadius = 1f;

    /// <summary>Layers that stop the predicted path.</summary>
    public LayerMask CastMask;

    [NonSerialized] private bool _isFired;
    [NonSerialized] private Vector3 _firedPosition;
    [NonSerialized] private Quaternion _firedRotation = Quaternion.Identity;

    /// <summary>Test each sampled point for an overlap (default) instead of casting a sphere between points.</summary>
    public bool UseSphereOverlap = true;

    /// <summary>Editor drawing of the path; no effect in a build.</summary>
    public bool DrawGizmos;

    /// <summary>Seconds of flight the prediction spans.</summary>
    public float GizmoTime = 10f;

    /// <summary>Seconds between predicted points; raised to the physics step when below it.</summary>
    public float GizmoStepTime = 0.02f;

    public Color GizmoColor = Color.Red;

    /// <summary>An editor test target for <see cref="FireToTestPosition"/>.</summary>
    public Transform? GizmosTestTransform;

    public bool GizmoDrawPathFromTestTransform;

    public Color GizmosTestTransformPathColor = Color.Green;

    public Color GizmoColorTestDirection = Color.Yellow;

    public bool IsFired => _isFired;

    /// <summary>Editor reset: takes the object's own body.</summary>
    public override void Reset() => Rigidbody = GetComponent<Rigidbody>();

    protected override void Awake() => Rigidbody ??= GetComponent<Rigidbody>();

    // ---- aiming ----

    /// <summary>
    /// The launch velocities that take a projectile from <paramref name="start"/> to <paramref name="target"/> at
    /// <paramref name="speed"/> under downward gravity of <paramref name="gravity"/> (a magnitude). Returns how many
    /// arcs exist: 0 (both outputs zero), 1 (the low output; the arcs coincide) or 2 (low and high).
    /// </summary>
    public static int SolveBallisticArc(Vector3 start, float speed, Vector3 target, float gravity, out Vector3 lowVelocity, out Vector3 highVelocity)
    {
        lowVelocity = Vector3.Zero;
        highVelocity = Vector3.Zero;

        var d = target - start;
        var horizontal = new Vector3(d.X, 0f, d.Z);
        float x = horizontal.Length();
        float y = d.Y;
        float v = speed;
        float g = gravity;
        float v2 = v * v;
        float discriminant = v2 * v2 - g * (g * x * x + 2f * y * v2);
        if (discriminant < 0f) return 0;

        float root = MathF.Sqrt(discriminant);
        float low = MathF.Atan2(v2 - root, g * x);
        float high = MathF.Atan2(v2 + root, g * x);
        var flat = Vectors.Normalized(horizontal);

        lowVelocity = flat * (MathF.Cos(low) * v) + Vectors.Up * (MathF.Sin(low) * v);
        if (low == high) return 1;
        highVelocity = flat * (MathF.Cos(high) * v) + Vectors.Up * (MathF.Sin(high) * v);
        return 2;
    }

    /// <summary>The launch rotation that reaches <paramref name="target"/>; the identity (world forward) when it is out of reach.</summary>
    public static Quaternion GetRotationToFireAtPosition(bool useSmallerAngle, Vector3 source, Vector3 target, float speed, float gravityScale) =>
        GetRotationToFireAtPosition(useSmallerAngle, source, target, speed, gravityScale, out _);

    /// <summary>
    /// The launch rotation that reaches <paramref name="target"/>: along the low arc when there is one arc or
    /// <paramref name="useSmallerAngle"/> is set, else along the high arc. Out of reach, <paramref name="hasSolution"/>
    /// is false and the rotation is the identity (world forward).
    /// </summary>
    public static Quaternion GetRotationToFireAtPosition(bool useSmallerAngle, Vector3 source, Vector3 target, float speed, float gravityScale, out bool hasSolution)
    {
        float gravity = -Physics.Gravity.Y * gravityScale;
        int count = SolveBallisticArc(source, speed, target, gravity, out var low, out var high);
        hasSolution = count > 0;
        if (count == 0) return Quaternion.Identity;
        var velocity = count == 1 || useSmallerAngle ? low : high;
        return Rotations.LookRotation(velocity, Vectors.Up);
    }

    /// <summary>The launch rotation from the body's position at <see cref="Speed"/>; the identity when out of reach.</summary>
    public Quaternion GetRotationToFireAtPosition(Vector3 target) => GetRotationToFireAtPosition(target, out _);

    /// <summary>Like <see cref="GetRotationToFireAtPosition(Vector3)"/>, telling whether the target can be reached.</summary>
    public Quaternion GetRotationToFireAtPosition(Vector3 target, out bool hasSolution)
    {
        var source = Rigidbody?.Position ?? Transform.Position;
        return GetRotationToFireAtPosition(UseSmallerAngle, source, target, Speed, GravityScale, out hasSolution);
    }

    // ---- firing ----

    /// <summary>Launches along the body's forward at <see cref="Speed"/>, from then on as a simulated body with its collider on.</summary>
    public void Fire()
    {
        if (Rigidbody is null) return;
        _isFired = true;
        _firedPosition = Rigidbody.Position;
        _firedRotation = Rigidbody.Rotation;
        if (Collider is not null) Collider.Enabled = true;
        Rigidbody.IsKinematic = false;
        Rigidbody.Velocity = Rotations.Forward(Rigidbody.Rotation) * Speed;
    }

    /// <summary>
    /// Turns the body to the aim for <paramref name="target"/> and fires. Returns false when the target is out of
    /// reach; the projectile is then fired along the world forward direction.
    /// </summary>
    public bool FireToPosition(Vector3 target)
    {
        if (Rigidbody is null) return false;
        Rigidbody.Rotation = GetRotationToFireAtPosition(target, out bool hasSolution);
        Fire();
        return hasSolution;
    }

    /// <summary>Editor test: fires at <see cref="GizmosTestTransform"/>.</summary>
    public void FireToTestPosition()
    {
        if (GizmosTestTransform is not null) FireToPosition(GizmosTestTransform.Position);
    }

    // ---- prediction ----

    /// <summary>The predicted path from the launch pose when fired, else from the body's current pose.</summary>
    public List<Vector3> GetPath()
    {
        var path = new List<Vector3>();
        GetPath(path);
        return path;
    }

    /// <summary>Like <see cref="GetPath()"/> into <paramref name="results"/> (cleared first); returns the point count.</summary>
    public int GetPath(List<Vector3> results)
    {
        if (Rigidbody is null)
        {
            results.Clear();
            return 0;
        }
        return GetPathForRotation(_isFired ? _firedRotation : Rigidbody.Rotation, results);
    }

    /// <summary>The predicted path for a launch with <paramref name="rotation"/>.</summary>
    public List<Vector3> GetPathForRotation(Quaternion rotation)
    {
        var path = new List<Vector3>();
        GetPathForRotation(rotation, path);
        return path;
    }

    /// <summary>Like <see cref="GetPathForRotation(Quaternion)"/> into <paramref name="results"/> (cleared first); returns the point count.</summary>
    public int GetPathForRotation(Quaternion rotation, List<Vector3> results)
    {
        results.Clear();
        if (Rigidbody is null) return 0;
        if (GizmoStepTime < Time.FixedDeltaTime) GizmoStepTime = Time.FixedDeltaTime;
        var start = _isFired ? _firedPosition : Rigidbody.Position;
        int stepCount = (int)MathF.Ceiling(GizmoTime / GizmoStepTime);
        return GetPath(UseSphereOverlap, stepCount, CastMask, start, rotation, Speed, GizmoTime, SphereRadius, GravityScale, results);
    }

    /// <summary>
    /// Exact ballistic positions at <paramref name="stepCount"/> equal time steps over <paramref name="time"/> seconds,
    /// the first being <paramref name="start"/>, up to and including the first point where a sphere of
    /// <paramref name="sphereRadius"/> meets <paramref name="layerMask"/> (by overlap at the point, or by a cast from
    /// the previous point). Fewer than one step gives no points.
    /// </summary>
    public static List<Vector3> GetPath(bool useSphereOverlap, int stepCount, int layerMask, Vector3 start, Quaternion rotation, float speed, float time,
        float sphereRadius, float gravityScale)
    {
        var path = new List<Vector3>();
        GetPath(useSphereOverlap, stepCount, layerMask, start, rotation, speed, time, sphereRadius, gravityScale, path);
        return path;
    }

    /// <summary>Like the list-returning form, into <paramref name="results"/> (cleared first); returns the point count.</summary>
    public static int GetPath(bool useSphereOverlap, int stepCount, int layerMask, Vector3 start, Quaternion rotation, float speed, float time,
        float sphereRadius, float gravityScale, List<Vector3> results)
    {
        results.Clear();
        if (stepCount < 1) return 0;
        var velocity = Rotations.Forward(rotation) * speed;
        var halfGravity = 0.5f * Physics.Gravity * gravityScale;
        float dt = time / stepCount;
        var previous = start;
        for (int i = 0; i < stepCount; i++)
        {
            float t = i * dt;
            var point = start + velocity * t + halfGravity * (t * t);
            results.Add(point);
            if (useSphereOverlap)
            {
                if (Physics.CheckSphere(point, sphereRadius, layerMask)) break;
            }
            else
            {
                var along = point - previous;
                float distance = along.Length();
                if (distance > 0f && Physics.SphereCast(previous, sphereRadius, along, out _, distance, layerMask)) break;
            }
            previous = point;
        }
        return results.Count;
    }
}

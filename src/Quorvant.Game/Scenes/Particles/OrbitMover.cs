using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Animation;

namespace Quorvant.Game.Scenes.Particles;

/// <summary>
/// Moves its object round an ellipse on the ground plane (x and z radii about <see cref="Center"/>), in game time,
/// facing along the path when asked and telling an animator its speed (units per second) through "Speed".
/// </summary>
public sealed class OrbitMover : Behaviour
{
    public Vector3 Center;
    public Vector2 Radii = Vector2.One;
    public float DegreesPerSecond = 45f;
    public float StartDegrees;
    public bool FaceAlongPath;
    public Animator? Animator;

    [NonSerialized] private float _degrees;

    protected override void Awake()
    {
        _degrees = StartDegrees;
        Transform.Position = PointAt(_degrees);
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        Vector3 before = Transform.Position;
        _degrees += DegreesPerSecond * dt;
        Vector3 after = PointAt(_degrees);
        Transform.Position = after;
        Vector3 step = after - before;
        if (FaceAlongPath && step.LengthSquared() > 1e-10f) Transform.Rotation = Rotations.LookRotation(step);
        if (Animator is not null && dt > 0f) Animator.SetFloat("Speed", step.Length() / dt);
    }

    private Vector3 PointAt(float degrees)
    {
        float radians = degrees * EngineMath.DEGREES_TO_RADIANS;
        return Center + new Vector3(MathF.Cos(radians) * Radii.X, 0f, MathF.Sin(radians) * Radii.Y);
    }
}

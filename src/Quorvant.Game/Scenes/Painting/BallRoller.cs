using System.Numerics;
using Quorvant.Engine;

namespace Quorvant.Game.Scenes.Painting;

/// <summary>Rolls its object round a circle on the floor (turning it as a ball rolls), at a speed in units per second.</summary>
public sealed class BallRoller : Behaviour
{
    public Vector3 Centre;
    public float Radius = 1.5f;
    public float Speed = 1.5f;
    public float BallRadius = 0.35f;

    private float _travelled;

    protected override void Update()
    {
        _travelled += Speed * Time.DeltaTime;
        float angle = _travelled / Radius;
        Transform.Position = Centre + new Vector3(MathF.Cos(angle) * Radius, BallRadius, MathF.Sin(angle) * Radius);
        Vector3 heading = new(-MathF.Sin(angle), 0f, MathF.Cos(angle));
        Vector3 axis = Vector3.Cross(Vector3.UnitY, heading);
        Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), -_travelled / BallRadius);
    }
}

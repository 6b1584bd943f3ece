using System.Numerics;

namespace Quorvant.Engine.Particles;

/// <summary>
/// Where new particles start and where they head, in the system's local frame. Off: at the origin, along +y.
/// Sphere: inside <see cref="Radius"/>, outwards. Cone: on a disc of <see cref="Radius"/> in the x-z plane, along +y
/// spread outwards by up to <see cref="Angle"/> degrees at the rim. Box: inside <see cref="BoxSize"/> (full size), along
/// +y. Circle: on a disc of <see cref="Radius"/> in the x-z plane, outwards in the plane.
/// </summary>
[Serializable]
public sealed class ParticleShapeModule
{
    public bool Enabled;
    public ParticleShapeType ShapeType = ParticleShapeType.Cone;
    public float Radius = 1f;

    /// <summary>Degrees between the cone's axis and its rim.</summary>
    public float Angle = 25f;

    public Vector3 BoxSize = Vector3.One;

    /// <summary>Draws a local start point and unit direction from the shared random generator.</summary>
    public void Sample(out Vector3 position, out Vector3 direction)
    {
        if (!Enabled)
        {
            position = Vector3.Zero;
            direction = Vector3.UnitY;
            return;
        }

        switch (ShapeType)
        {
            case ParticleShapeType.Sphere:
                position = EngineRandom.InsideUnitSphere * Radius;
                direction = position.LengthSquared() > 1e-12f ? Vector3.Normalize(position) : EngineRandom.OnUnitSphere;
                break;
            case ParticleShapeType.Box:
                position = new Vector3(EngineRandom.Range(-0.5f, 0.5f), EngineRandom.Range(-0.5f, 0.5f), EngineRandom.Range(-0.5f, 0.5f)) * BoxSize;
                direction = Vector3.UnitY;
                break;
            case ParticleShapeType.Circle:
            {
                Vector2 disc = EngineRandom.InsideUnitCircle;
                position = new Vector3(disc.X, 0f, disc.Y) * Radius;
                direction = disc.LengthSquared() > 1e-12f ? Vector3.Normalize(new Vector3(disc.X, 0f, disc.Y)) : Vector3.UnitX;
                break;
            }
            default:
            {
                Vector2 disc = EngineRandom.InsideUnitCircle;
                position = new Vector3(disc.X, 0f, disc.Y) * Radius;
                float tilt = Angle * EngineMath.DEGREES_TO_RADIANS * disc.Length();
                Vector3 outwards = disc.LengthSquared() > 1e-12f ? Vector3.Normalize(new Vector3(disc.X, 0f, disc.Y)) : Vector3.Zero;
                direction = Vector3.UnitY * MathF.Cos(tilt) + outwards * MathF.Sin(tilt);
                break;
            }
        }
    }
}

namespace Quorvant.Engine.Particles;

/// <summary>The volume new particles start in; see <see cref="ParticleShapeModule"/>.</summary>
public enum ParticleShapeType
{
    Sphere,
    Cone,
    Box,
    Circle,
}

namespace Quorvant.Engine.Particles;

/// <summary>How a <see cref="ParticleSystemRenderer"/> draws each particle.</summary>
public enum ParticleRenderMode
{
    /// <summary>A square facing the camera, turned by the particle's z rotation.</summary>
    Billboard,

    /// <summary>The renderer's mesh, turned by the particle's 3D rotation and scaled by its 3D size.</summary>
    Mesh,
}

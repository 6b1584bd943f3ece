using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Particles;

namespace Quorvant.HypFramework.Feedback;

/// <summary>
/// Fills a box with one particle per lattice point: <see cref="ParticleCountPerAxis"/> points
/// <see cref="ParticleOffset"/> apart from the corner <see cref="VolumeMin"/> (plus half a spacing) above this object,
/// each of a random size in <see cref="ParticleSizeRange"/>. Positions are in the target system's simulation space.
/// </summary>
public class ParticleSystemSpawnInBoxController : Behaviour
{
    public Vector3 VolumeMin = new(-1f, -1f, -1f);

    /// <summary>Only for drawing the box while editing.</summary>
    public Vector3 VolumeMax = new(1f, 1f, 1f);

    public float ParticleOffset = 0.2f;
    public IntVector3 ParticleCountPerAxis = new(5, 5, 5);
    public Vector2 ParticleSizeRange = new(0.15f, 0.25f);
    public ParticleSystem? TargetParticleSystem;
    public Transform? MyTransform;

    public override void Reset()
    {
        TargetParticleSystem = GetComponent<ParticleSystem>();
        MyTransform = Transform;
    }

    public void Emit()
    {
        if (TargetParticleSystem is null || MyTransform is null) return;
        Vector3 origin = MyTransform.Position + VolumeMin + new Vector3(ParticleOffset / 2f);
        for (int i = 0; i < ParticleCountPerAxis.X; i++)
        {
            for (int j = 0; j < ParticleCountPerAxis.Y; j++)
            {
                for (int k = 0; k < ParticleCountPerAxis.Z; k++)
                {
                    var overrides = new ParticleEmitOverrides
                    {
                        StartSize = EngineRandom.Range(ParticleSizeRange.X, ParticleSizeRange.Y),
                        Position = origin + new Vector3(i, j, k) * ParticleOffset,
                    };
                    TargetParticleSystem.Emit(overrides, 1);
                }
            }
        }
    }
}

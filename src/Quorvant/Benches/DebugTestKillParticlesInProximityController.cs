/*
 * Copies the system's particles into a buffer each frame, zeroes the start lifetime of those near
 * the target and writes the same count back. The buffer is allocated once, in Start, so PS must be
 * assigned by then; otherwise Update keeps returning early.
 */
using Quorvant.Engine;
using Quorvant.Engine.Particles;

namespace Quorvant.Benches;

/// <summary>Every frame, the particles closer than <see cref="TargetRadius"/> to the target get a start lifetime of 0.</summary>
public class DebugTestKillParticlesInProximityController : Behaviour
{
    public ParticleSystem? PS;

    [NonSerialized] private Particle[]? _particles;

    public Transform? TargetTransform;

    public float TargetRadius = 3f;

    protected override void Start()
    {
        if (PS is not null) _particles = new Particle[PS.Main.MaxParticles];
    }

    protected override void Update()
    {
        if (PS is null || _particles is null || TargetTransform is null) return;
        int count = PS.GetParticles(_particles);
        var target = TargetTransform.Position;
        for (int i = 0; i < count; i++)
        {
            // Compares squared lengths, which needs no square root: at radius 3, distance 2.9
            // gives 8.41 < 9 and counts, exactly 3 does not.
            if ((_particles[i].Position - target).LengthSquared() < TargetRadius * TargetRadius) _particles[i].StartLifetime = 0f;
        }

        PS.SetParticles(_particles, count);
    }
}

using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Particles;

namespace Quorvant.HypFramework.Feedback;

/// <summary>
/// Kills the particles near a moving target once per period (a body moving through grass cuts it), with an optional
/// death burst and a replacement particle at each; the passes run only while <see cref="CanKillParticles"/> is set.
/// Particle positions are in the system's local frame; the target is brought into it. Only the particles read are
/// written back, and death bursts are placed through the system's whole transform (position, rotation and scale).
/// </summary>
public class ParticleSystemPeriodicProximityKillController : ParticleSystemPeriodicControllerBase
{
    public bool CanKillParticles = true;
    [NonSerialized] private Particle[]? _particles;
    public float TargetRadius = 3f;
    public ParticleSystem? DeathPS;
    public Transform? DeathPSTransform;
    public int DeathPSCount = 5;
    public ParticleSystem? NewPS;
    public Vector3 PositionOffset;
    public bool UseForwardZAxis;
    private bool _useOverrideRadius;
    private float _overrideRadius;

    /// <summary>The read buffer, as long as the system's maximum particle count when it was made.</summary>
    public Particle[] Particles => _particles ??= new Particle[PS!.Main.MaxParticles];

    /// <summary>One pass around the target's ground point: particles strictly inside the radius (height counted) die.</summary>
    public override void CustomUpdate()
    {
        Vector3 ground = TargetTransform!.Position;
        ground.Y = 0f;
        Vector3 target = MyTransform!.InverseTransformPoint(ground + PositionOffset);
        float radius = TargetRadius;
        if (_useOverrideRadius)
        {
            radius = _overrideRadius;
            _useOverrideRadius = false;
        }

        var particles = Particles;
        int n = PS!.GetParticles(particles);
        for (int i = 0; i < n; i++)
        {
            if (UseForwardZAxis && particles[i].Position.Z < target.Z) continue;
            if ((particles[i].Position - target).LengthSquared() < radius * radius) Kill(ref particles[i], true, true);
        }

        PS.SetParticles(particles, n);
    }

    /// <summary>The next pass uses <paramref name="radius"/> once; it runs at once.</summary>
    public void CustomUpdateWithRadius(float radius)
    {
        _useOverrideRadius = true;
        _overrideRadius = radius;
        CustomUpdate();
    }

    /// <summary>One pass around a world point, height ignored: particles at or inside the radius die.</summary>
    public void CustomUpdateWithRadius(Vector3 worldPosition, float radius, bool emitDeathPS, bool emitNewPS) =>
        FlatPass(worldPosition, new Vector3(radius), emitDeathPS, emitNewPS, circle: true);

    /// <summary>One pass in a box of full size <paramref name="size"/> about a world point, height ignored.</summary>
    public void CustomUpdateWithSize(Vector3 worldPosition, Vector3 size, bool emitDeathPS, bool emitNewPS) =>
        FlatPass(worldPosition, size * 0.5f, emitDeathPS, emitNewPS, circle: false);

    protected override bool IsRunning => CanKillParticles;

    protected override void Prepare() => _ = Particles;

    private void FlatPass(Vector3 worldPosition, Vector3 reach, bool emitDeathPS, bool emitNewPS, bool circle)
    {
        Vector3 target = MyTransform!.InverseTransformPoint(new Vector3(worldPosition.X, 0f, worldPosition.Z));
        var particles = Particles;
        int n = PS!.GetParticles(particles);
        for (int i = 0; i < n; i++)
        {
            Vector3 d = particles[i].Position - target;
            d.Y = 0f;
            bool inside = circle ? d.LengthSquared() <= reach.X * reach.X : reach.X > MathF.Abs(d.X) && reach.Z > MathF.Abs(d.Z);
            if (inside) Kill(ref particles[i], emitDeathPS, emitNewPS);
        }

        PS.SetParticles(particles, n);
    }

    private void Kill(ref Particle particle, bool emitDeathPS, bool emitNewPS)
    {
        particle.StartLifetime = 0f;
        if (emitDeathPS && DeathPS is not null)
        {
            DeathPSTransform!.Position = MyTransform!.TransformPoint(particle.Position);
            DeathPS.Emit(DeathPSCount);
        }

        if (emitNewPS && NewPS is not null) NewPS.Emit(new ParticleEmitOverrides { Position = particle.Position }, 1);
    }
}

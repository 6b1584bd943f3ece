using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Particles;

namespace Quorvant.HypFramework.Feedback;

/// <summary>
/// Once per period turns the particles within <see cref="TargetRadius"/>
/// (on the ground plane) of a target towards it, blended with their resting rotation by <see cref="StrengthCurve"/>
/// over the normalised distance. Runs as <see cref="ParticleSystemPeriodicControllerBase"/> says.
/// </summary>
public class ParticleSystemPeriodicRotationController : ParticleSystemPeriodicControllerBase
{
    [NonSerialized] private Particle[]? _particles;
    public bool UseCachedRotation;
    public float TargetRadius = 3f;
    public float YOffset;
    public AnimationCurve StrengthCurve = AnimationCurve.EaseInOut(0f, 0.5f, 1f, 1f);
    [NonSerialized] public Quaternion[]? rotations;

    /// <summary>One random whole-degree yaw (0 to 359, no tilt) per buffer slot.</summary>
    public static Quaternion[] RandomRestingYaws(int count)
    {
        var yaws = new Quaternion[count];
        for (int i = 0; i < count; i++) yaws[i] = Rotations.Euler(0f, EngineRandom.Range(0, 360), 0f);
        return yaws;
    }

    /// <summary>Shares <paramref name="particles"/> as the read buffer (for example with the kill controller).</summary>
    public void SetParticles(Particle[] particles) => _particles = particles;

    public override void CustomUpdate()
    {
        Prepare();
        int n = PS!.GetParticles(_particles!);
        Vector3 target = MyTransform!.InverseTransformPoint(TargetTransform!.Position);
        for (int i = 0; i < n; i++)
        {
            ref var p = ref _particles![i];
            Vector3 v = target - p.Position;
            float distance = new Vector2(v.X, v.Z).Length();
            if (distance * distance >= TargetRadius * TargetRadius) continue;
            float s = EngineMath.Clamp01(StrengthCurve.Evaluate(EngineMath.Clamp01(distance / TargetRadius)));
            var look = Rotations.LookRotation(new Vector3(v.X, v.Y + YOffset, v.Z), Vectors.Up);
            var rest = UseCachedRotation ? Rotations.Euler(p.Rotation3D) : rotations![i];
            p.Rotation3D = -Rotations.ToEuler(Quaternion.Lerp(look, rest, s));
        }

        PS.SetParticles(_particles!, n);
    }

    protected override void Prepare()
    {
        _particles ??= new Particle[PS!.Main.MaxParticles];
        rotations ??= RandomRestingYaws(_particles.Length);
    }
}

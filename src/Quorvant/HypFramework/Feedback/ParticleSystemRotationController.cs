using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Particles;

namespace Quorvant.HypFramework.Feedback;

/// <summary>
/// Every frame turns each particle of <see cref="PS"/> between facing the target (in world coordinates, as the
/// particles are read) and its resting yaw, by <see cref="StrengthCurve"/> over the normalised ground distance.
/// </summary>
public class ParticleSystemRotationController : Behaviour
{
    public ParticleSystem? PS;
    [NonSerialized] private Particle[]? _particles;
    public Transform? TargetTransform;
    public float TargetRadius = 3f;
    public AnimationCurve StrengthCurve = AnimationCurve.EaseInOut(0f, 0.5f, 1f, 1f);
    [NonSerialized] public Quaternion[]? rotations;

    protected override void Start()
    {
        _particles = new Particle[PS!.Main.MaxParticles];
        rotations = ParticleSystemPeriodicRotationController.RandomRestingYaws(_particles.Length);
    }

    protected override void Update()
    {
        int n = PS!.GetParticles(_particles!);
        Vector3 target = TargetTransform!.Position;
        for (int i = 0; i < n; i++)
        {
            ref var p = ref _particles![i];
            Vector3 f = target - p.Position;
            float distance = new Vector2(f.X, f.Z).Length();
            float s = StrengthCurve.Evaluate(EngineMath.Clamp01(distance / TargetRadius));
            p.Rotation3D = -Rotations.ToEuler(Rotations.Slerp(Rotations.LookRotation(f, Vectors.Up), rotations![i], s));
        }

        PS.SetParticles(_particles!, n);
    }
}

using Quorvant.Engine;
using Quorvant.Engine.Physics;

namespace Quorvant.HypFramework.Feedback;

/// <summary>
/// Shared part of the circle and rectangle kill triggers: a body entering the trigger hands over the first
/// <see cref="ParticleSystemPeriodicProximityKillController"/> under it (inactive ones included), which then runs
/// this trigger's pass without death bursts or new particles.
/// </summary>
public abstract class ParticleSystemKillTrigger : Behaviour
{
    public bool _executeOnTriggerEnter = true;
    public Transform? _transform;
    [NonSerialized] protected ParticleSystemPeriodicProximityKillController? _killController;

    public override void Reset() => _transform = Transform;

    public void Execute()
    {
        if (_killController is not null) Pass(_killController);
    }

    protected abstract void Pass(ParticleSystemPeriodicProximityKillController killController);

    protected override void OnTriggerEnter(Collider other)
    {
        var body = other.GetComponentInParent<Rigidbody>();
        var killController = body?.GetComponentInChildren<ParticleSystemPeriodicProximityKillController>(includeInactive: true);
        if (killController is null) return;
        _killController = killController;
        if (_executeOnTriggerEnter) Execute();
    }
}

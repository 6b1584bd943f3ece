using Quorvant.Engine;
using Quorvant.Engine.Particles;

namespace Quorvant.HypFramework.Feedback;

/// <summary>
/// Shared part of the periodic particle controllers: a pass over the particles of <see cref="PS"/> near a target every
/// <see cref="UpdateDelay"/> seconds of game time (the remainder carried over). Enabled exactly while it has a target;
/// a new target restarts the period and runs a pass at once.
/// </summary>
public abstract class ParticleSystemPeriodicControllerBase : Behaviour
{
    /// <summary>The particle system's transform: the frame of the particle positions.</summary>
    public Transform? MyTransform;

    public ParticleSystem? PS;
    public Transform? TargetTransform;
    public float UpdateDelay = 0.1f;
    private float _currentDelay;

    public void SetTargetTransform(Transform? target)
    {
        TargetTransform = target;
        Enabled = target is not null;
        if (target is null) return;
        _currentDelay = 0f;
        CustomUpdate();
    }

    /// <summary>One pass.</summary>
    public abstract void CustomUpdate();

    /// <summary>Whether the period runs this frame.</summary>
    protected virtual bool IsRunning => true;

    /// <summary>Makes the buffers, sized to the system's maximum particle count now.</summary>
    protected abstract void Prepare();

    protected override void Start()
    {
        Prepare();
        if (TargetTransform is null) Enabled = false;
    }

    protected override void Update()
    {
        if (!IsRunning) return;
        _currentDelay += Time.DeltaTime;
        if (_currentDelay < UpdateDelay) return;
        _currentDelay -= UpdateDelay;
        CustomUpdate();
    }
}

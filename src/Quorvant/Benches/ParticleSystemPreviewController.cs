/*
 * Drives one particle system through a countdown that restarts it when it doesn't loop by itself.
 * Reset finds the system, its renderer and the label among the children; OnEnable reads the
 * system's settings and sets the interval; Update counts down and calls Play. Stop raises a flag
 * that holds the countdown until Play is called, and enabling the component again doesn't lower
 * it.
 */
using Quorvant.Engine;
using Quorvant.Engine.Particles;
using Quorvant.Engine.UI;

namespace Quorvant.Benches;

/// <summary>
/// Previews one particle system: names it, replays a system that does not loop every
/// <see cref="AutoLoopingTimeDelayFactor"/> × its start lifetime, and enables the distance-emission helper only for a
/// system that emits over distance.
/// </summary>
public class ParticleSystemPreviewController : Behaviour
{
    public ParticleSystem? ParticleSystem;
    public ParticleSystemRenderer? ParticleSystemRenderer;
    public RichTextLabel? Text;
    public bool SetTextByParticleSystemObjectAtRuntime = true;
    [NonSerialized] private bool _autoLoop;
    /// <summary>
    /// Full interval in seconds, kept so that the countdown can be refilled from it.
    /// </summary>
    [NonSerialized] private float _loopingTime;
    [NonSerialized] private float _countdown;
    [NonSerialized] private bool _stopped;
    public float AutoLoopingTimeDelayFactor = 1.5f;
    public Behaviour? DistanceEmissionComponent;
    public Transform? ParticleSystemRootTransform;
    public Canvas? Canvas;

    public override void Reset()
    {
        CacheParticleSystem();
        Text = GetComponentInChildren<RichTextLabel>(includeInactive: true);
    }

    public void CacheParticleSystem()
    {
        ParticleSystem = GetComponentInChildren<ParticleSystem>(includeInactive: true);
        // When no system is found, the renderer reference becomes null as well, so it can't point
        // to an earlier system's renderer.
        ParticleSystemRenderer = ParticleSystem?.GetComponent<ParticleSystemRenderer>();
    }

    protected override void OnEnable()
    {
        if (ParticleSystem is null) return;
        if (SetTextByParticleSystemObjectAtRuntime && Text is not null) Text.Text = ParticleSystem.SceneObject.Name;
        _autoLoop = !ParticleSystem.Main.Looping;
        // The lifetime is evaluated once, at 0: a lifetime of 2 with a factor of 1.5 gives a
        // replay every 3 seconds. Later changes to the factor or the system count only from the
        // next enable.
        _loopingTime = _countdown = AutoLoopingTimeDelayFactor * ParticleSystem.Main.StartLifetime.Evaluate(0f, 0f);
        var distance = ParticleSystem.Emission.RateOverDistance;
        // In the modes other than Constant, the curve multiplier stands for the rate, since only
        // its being above 0 matters.
        float rate = distance.Mode == ParticleValueMode.Constant ? distance.Constant : distance.CurveMultiplier;
        if (DistanceEmissionComponent is not null) DistanceEmissionComponent.Enabled = rate > 0f;
    }

    protected override void Update()
    {
        if (!_autoLoop || _stopped) return;
        _countdown -= Time.DeltaTime;
        if (_countdown >= 0f) return;
        // Refills the whole interval and drops the overshoot, so a long frame causes one replay,
        // not several.
        _countdown = _loopingTime;
        Play();
    }

    public void Play()
    {
        if (ParticleSystem is null) return;
        _stopped = false;
        // Undoes the switch-off in Stop, so it has to come with every start.
        ParticleSystem.Emission.Enabled = true;
        ParticleSystem.Play(withChildren: true);
    }

    public void Stop()
    {
        if (ParticleSystem is null) return;
        _stopped = true;
        ParticleSystem.Stop(withChildren: true, clear: true);
        ParticleSystem.Emission.Enabled = false;
    }

    /// <summary>Fills the renderer's material only where none is set (the engine's particle renderer draws no trails).</summary>
    public void SetMaterials(Engine.Rendering.Material material)
    {
        if (ParticleSystemRenderer is not null && ParticleSystemRenderer.SharedMaterial is null) ParticleSystemRenderer.SharedMaterial = material;
    }

    public void SetCanvasEnabled(bool enabled)
    {
        if (Canvas is not null) Canvas.Enabled = enabled;
    }
}

using System.Collections;
using Quorvant.Engine;
using Quorvant.Engine.Rendering;

namespace Quorvant.Modes.Simulation;

/// <summary>
/// A camera mark that is also a step: the scene's <see cref="SimulationCamera"/> moves from
/// <see cref="PrevCamera"/>'s pose to this mark's over <see cref="Duration"/> seconds along <see cref="Curve"/> (a cut
/// to this mark when there is no previous mark), while the step finishes after <see cref="DelayNext"/> seconds
/// whatever the motion does: a shorter delay lets the next step start while the camera still moves.
/// </summary>
public class SimulationSequenceCameraEffect : SimulationSequenceEffectBase
{
    private float _delayNext = 2f;
    private SimulationSequenceCameraEffect? _prevCamera;
    private float _duration = 2f;
    private AnimationCurve _curve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
    private Transform? _myTransform;
    [NonSerialized] private readonly WaitSeconds _delayWait = new(0f);
    [NonSerialized] private readonly WaitSeconds _motionWait = new(0f);

    /// <summary>Seconds of scaled game time until the step finishes. Default 2.</summary>
    public float DelayNext { get => _delayNext; set => _delayNext = value; }

    /// <summary>The mark the camera starts from; none for a cut.</summary>
    public SimulationSequenceCameraEffect? PrevCamera { get => _prevCamera; set => _prevCamera = value; }

    /// <summary>Seconds of the camera's motion. Default 2.</summary>
    public float Duration { get => _duration; set => _duration = value; }

    /// <summary>Easing of the motion. Default ease in-out (3t² − 2t³).</summary>
    public AnimationCurve Curve { get => _curve; set => _curve = value; }

    /// <summary>Caches the mark's transform and removes a camera placed on the mark to look through it.</summary>
    public override void Setup()
    {
        base.Setup();
        _myTransform = Transform;
        if (GetComponent<Camera>() is { } lookThrough) Destroy(lookThrough);
    }

    protected override void CustomExecute()
    {
        StopAllRoutines();
        var start = _prevCamera.IsAlive() ? _prevCamera : this;
        StartRoutine(MotionRoutine(start, this));
        StartRoutine(DelayRoutine());
    }

    private Transform Mark => SimulationWiring.Require(this, _myTransform, "the mark's transform (Setup was not called)");

    private IEnumerator MotionRoutine(SimulationSequenceCameraEffect start, SimulationSequenceCameraEffect target)
    {
        var camera = SimulationWiring.Require(this, SimulationCamera.Instance, "the scene's SimulationCamera");
        camera.Transition(start.Mark.Position, start.Mark.Rotation, target.Mark.Position, target.Mark.Rotation, _duration, _curve);
        _motionWait.Seconds = _duration;
        yield return _motionWait;
    }

    private IEnumerator DelayRoutine()
    {
        _delayWait.Seconds = _delayNext;
        yield return _delayWait;
        OnExecuted.Invoke(this);
    }
}

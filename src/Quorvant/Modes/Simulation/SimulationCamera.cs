using System.Collections;
using System.Numerics;
using Quorvant.Engine;
using Quorvant.HypFramework.Core;

namespace Quorvant.Modes.Simulation;

/// <summary>
/// The camera that the dialogue's camera steps move from mark to mark: a transition puts the camera at its start pose
/// at once, then eases it to the target pose along a curve over a duration of scaled game time, ending exactly on the
/// target. The camera is not put back between levels.
/// </summary>
public class SimulationCamera : GameplayBehaviourBase
{
    private Vector3 _initialPosition;
    private Quaternion _initialRotation = Quaternion.Identity;
    private AnimationCurve _defaultCurve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);

    /// <summary>The camera steps' camera.</summary>
    public static SimulationCamera? Instance => SceneSingleton<SimulationCamera>.Instance;

    /// <summary>Used when a transition names no curve. Default ease in-out from (0, 0) to (1, 1).</summary>
    public AnimationCurve DefaultCurve { get => _defaultCurve; set => _defaultCurve = value; }

    public override void Setup() => InitializeIfNeeded();

    public override void Unsetup(bool isQuittingGameplay) => InitializeIfNeeded();

    /// <summary>A transition from the camera's current pose.</summary>
    public void Transition(Vector3 targetPosition, Quaternion targetRotation, float duration, AnimationCurve? curve) =>
        Transition(Transform.Position, Transform.Rotation, targetPosition, targetRotation, duration, curve);

    /// <summary>Puts the camera at the initial pose at once, then moves it to the target pose over <paramref name="duration"/> seconds.</summary>
    public void Transition(Vector3 initialPosition, Quaternion initialRotation, Vector3 targetPosition, Quaternion targetRotation, float duration, AnimationCurve? curve)
    {
        Transform.SetPositionAndRotation(initialPosition, initialRotation);
        StopAllRoutines();
        StartRoutine(TransitionRoutine(targetPosition, targetRotation, duration, curve ?? _defaultCurve));
    }

    protected override void Awake() => InitializeIfNeeded();

    private void InitializeIfNeeded()
    {
        if (SceneSingleton<SimulationCamera>.Stored == this) return;
        SceneSingleton<SimulationCamera>.Stored = this;
        _initialPosition = Transform.Position;
        _initialRotation = Transform.Rotation;
    }

    private IEnumerator TransitionRoutine(Vector3 targetPosition, Quaternion targetRotation, float duration, AnimationCurve curve)
    {
        _initialPosition = Transform.Position;
        _initialRotation = Transform.Rotation;
        foreach (float share in SimulationTiming.Shares(duration))
        {
            float a = EngineMath.Clamp01(curve.Evaluate(share));
            Transform.SetPositionAndRotation(Vector3.Lerp(_initialPosition, targetPosition, a), Rotations.Slerp(_initialRotation, targetRotation, a));
            yield return null;
        }

        Transform.SetPositionAndRotation(targetPosition, targetRotation);
    }
}

using System.Globalization;
using System.Numerics;
using Quorvant.Engine;
using Quorvant.HypFramework.Core;

namespace Quorvant.HypFramework.Movement;

/// <summary>
/// Measures the path a target travels, sampled once per frame after all updates, each world axis weighted by
/// <see cref="DistanceAxisScale"/>, and raises <see cref="OnDistancePassed"/> (then the scene event) each time it has
/// grown by more than <see cref="TargetDistance"/>, carrying the remainder over. A large move raises several events
/// in one frame. A <see cref="TargetDistance"/> of 0 or less is refused with an error and raises nothing.
/// </summary>
public class DistancePassedTriggerController : Behaviour
{
    private bool _canTrack = true;

    public Transform? TargetTransform;

    private Vector3 _lastPosition;

    /// <summary>World units between two events; must be positive.</summary>
    public float TargetDistance = 2f;

    /// <summary>Distance accumulated since the last event.</summary>
    public float CurrentDistance;

    public Vector3 DistanceAxisScale = Vector3.One;

    /// <summary>The target's world position at each step passed.</summary>
    public SafeEvent<Vector3> OnDistancePassed = new();

    /// <summary>Raised right after each <see cref="OnDistancePassed"/>.</summary>
    public SceneEvent OnDistancePassedSceneEvent = new();

    [NonSerialized] private float _reportedTargetDistance = float.NaN;

    /// <summary>Measuring on or off; switching takes the target's position as the new start, so travel while off is not counted.</summary>
    public bool CanTrack
    {
        get => _canTrack;
        set
        {
            if (_canTrack == value) return;
            _canTrack = value;
            if (TargetTransform is not null) _lastPosition = TargetTransform.Position;
        }
    }

    protected override void Start()
    {
        if (_canTrack && TargetTransform is not null) _lastPosition = TargetTransform.Position;
    }

    protected override void LateUpdate()
    {
        if (!_canTrack || TargetTransform is null) return;
        var position = TargetTransform.Position;
        if (!(TargetDistance > 0f))
        {
            ReportInvalidTargetDistance();
            _lastPosition = position;
            return;
        }

        CurrentDistance += ((position - _lastPosition) * DistanceAxisScale).Length();
        while (TargetDistance < CurrentDistance)
        {
            float rest = CurrentDistance - TargetDistance;
            // A step too small to change the float would never end the loop.
            if (!(rest < CurrentDistance)) break;
            CurrentDistance = rest;
            OnDistancePassed.Invoke(TargetTransform.Position);
            OnDistancePassedSceneEvent.Invoke();
        }
        _lastPosition = position;
    }

    private void ReportInvalidTargetDistance()
    {
        if (_reportedTargetDistance.Equals(TargetDistance)) return;
        _reportedTargetDistance = TargetDistance;
        Log.Error("DistancePassedTriggerController: TargetDistance must be positive, got "
            + TargetDistance.ToString(CultureInfo.InvariantCulture) + "; no distance events are raised.", this);
    }
}

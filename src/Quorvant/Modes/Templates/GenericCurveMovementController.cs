/*
 * Moves a runner by distance rather than by curve parameter: each Update adds to _distanceCurrent,
 * turns it into t through a presampled table, and places the body at that point plus _xCurrent
 * sideways. Setup has to come first, because it stores the level controller, fills the table and
 * sets both flags that Update checks. Once t reaches 1, Update hands over to RunOut, which pushes
 * the body along the end tangent until its time is spent, then switches updates off and raises
 * OnReachTrackEnd.
 */
using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Physics;
using Quorvant.HypFramework.Core;
using Quorvant.HypFramework.Geometry;

namespace Quorvant.Modes.Templates;

/// <summary>
/// Carries the runner along the curve level's path at a constant speed by distance, with a sideways offset that the
/// player steers, and reports the progress; past the path's end it runs on straight ahead, slows down and stops.
/// Scenes call <see cref="Setup"/>, <see cref="MoveDeltaXLocal"/> and <see cref="Stop"/>.
/// </summary>
public class GenericCurveMovementController : Behaviour
{
    public Rigidbody? _myRigidbody;
    public Transform? _myTransform;

    /// <summary>Follows the path's centre line and direction.</summary>
    public Transform? _curveAlignedTransformCenteredPosition;

    /// <summary>Takes the path's direction.</summary>
    public Transform? _curveAlignedTransformRotation;

    /// <summary>Sideways units per unit of input.</summary>
    public float _xDeltaFactor = 8f;

    /// <summary>
    /// X is the lowest and Y the highest offset; X must not exceed Y, or Math.Clamp throws.
    /// </summary>
    public Vector2 _xLimits = new(-2.5f, 2.5f);
    public float _initialUnitSpeed = 10f;
    public float _unitSpeed = 10f;
    public bool _isMovingForwardAfterFinishLine;
    public float _movementSpeedAfterFinishLine = 10f;
    public float _movementTimeAfterFinishLineConstant;
    public float _movementTimeAfterFinishLineSlowdownToStop;
    /// <summary>
    /// Gates only the run along the path; the run-out goes on without it, while clearing _canUpdate
    /// halts both.
    /// </summary>
    public bool _canMove;
    public bool _canUpdate;
    public GenericCurveLevelController? _levelController;
    public float _xCurrent;
    public float _tCurrent;
    public float _currentMovementTimeAfterFinishLine;
    public float _postFinishLineForward;
    /// <summary>
    /// Scales the speed on the path only; Setup leaves it as it is, whereas _unitSpeed goes back to
    /// the initial speed.
    /// </summary>
    public float _tSpeedFactor = 1f;
    public float _distanceCurrent;
    public int _sampleCount = 100;
    public List<Vector2> _tLengthList = new();

    public SceneEvent OnStopped = new();
    public SceneEvent OnReachTrackEnd = new();

    /// <summary>The path t from 0 to 1 during the run.</summary>
    public readonly SafeEvent<float> OnProgressChanged = new();

    /// <summary>The run-out speed as a fraction of the unit speed.</summary>
    public readonly SafeEvent<float> OnMovementSpeedFactorChanged = new();

    public float InitialUnitSpeed => _initialUnitSpeed;

    public float UnitSpeed
    {
        get => _unitSpeed;
        set => _unitSpeed = value;
    }

    public bool CanUpdate
    {
        get => _canUpdate;
        set => _canUpdate = value;
    }

    public float XCurrent => _xCurrent;

    public float DistanceCurrent => _distanceCurrent;

    private float TotalLength => _levelController?.MeshGenerator?.TotalLength ?? 0f;

    public override void Reset()
    {
        _myRigidbody = GetComponent<Rigidbody>();
        _myTransform = Transform;
    }

    /// <summary>Starts a fresh run from the start of the level's path.</summary>
    public void Setup(GenericCurveLevelController levelController)
    {
        _levelController = levelController;
        _xCurrent = 0f;
        _tCurrent = 0f;
        _unitSpeed = _initialUnitSpeed;
        OnProgressChanged.Invoke(0f);
        // Needs only t = 0, so it can run before the distance table is filled.
        UpdateToCurve();
        _canUpdate = true;
        _distanceCurrent = 0f;
        _postFinishLineForward = 0f;
        PresampleDistances();
        _canMove = true;
        _isMovingForwardAfterFinishLine = false;
    }

    /// <summary>
    /// Steering also turns _canMove on, so it resumes a run held by that flag, but not one ended by
    /// Stop, which clears _canUpdate too. With the default factor and limits, input 0.1 at offset 2
    /// gives 2 + 0.8 = 2.8, held at 2.5; the body follows at the next placement.
    /// </summary>
    public void MoveDeltaXLocal(float xDelta)
    {
        _canMove = true;
        _xCurrent = Math.Clamp(_xCurrent + _xDeltaFactor * xDelta, _xLimits.X, _xLimits.Y);
    }

    public void SetXCurrent(float x) => _xCurrent = Math.Clamp(x, _xLimits.X, _xLimits.Y);

    /// <summary>Puts the runner at that distance along the path (no progress report).</summary>
    public void UpdateToDistance(float distance)
    {
        // The distance table must be filled already. Landing on the full length makes t 1, so an
        // active run starts its run-out at the next Update.
        _distanceCurrent = Math.Clamp(distance, 0f, TotalLength);
        _tCurrent = GetTForDistance(_distanceCurrent);
        UpdateToCurve();
    }

    public void UpdateToCurve()
    {
        if (_levelController is null) return;
        Vector3 point = _levelController.GetPositionForwardNormalForT(_tCurrent, out Vector3 normal, out Vector3 tangent);
        if (_curveAlignedTransformCenteredPosition is not null) _curveAlignedTransformCenteredPosition.Position = point;
        PlaceBody(point + GenericCurveLevelController.RoadRight(normal, tangent) * _xCurrent);
        TurnAlong(tangent);
    }

    public void UpdateToCurvePostTrack()
    {
        if (_levelController is null) return;
        Vector3 point = _levelController.GetPositionForwardNormalForT(1f, out Vector3 normal, out Vector3 tangent);
        PlaceBody(point + Vector3.Cross(normal, tangent) * _xCurrent + tangent * _postFinishLineForward);
        TurnAlong(tangent);
    }

    public void PresampleDistances()
    {
        if (_levelController?.MeshGenerator is not { } path) return;
        CurveDistanceTable.Fill(_tLengthList, path, _sampleCount);

        // The whole length maps to t = 1.
        _tLengthList[^1] = new Vector2(_tLengthList[^1].X, path.TotalLength);
    }

    public float GetTForDistance(float distance) => CurveDistanceTable.TForDistance(_tLengthList, distance);

    public void Stop()
    {
        // Both flags drop before the event, so a listener that calls Setup keeps its restarted
        // run.
        _canMove = false;
        _canUpdate = false;
        OnStopped.Invoke();
    }

    protected override void Update()
    {
        if (!_canUpdate) return;
        float dt = Time.DeltaTime;
        if (_isMovingForwardAfterFinishLine)
        {
            RunOut(dt);
            return;
        }

        if (!_canMove) return;
        // At speed 10 and a frame of 0.02 s this adds 0.2 units; the clamp makes the last step
        // land exactly on the path's end.
        _distanceCurrent = Math.Clamp(_distanceCurrent + dt * _tSpeedFactor * _unitSpeed, 0f, TotalLength);
        _tCurrent = GetTForDistance(_distanceCurrent);
        OnProgressChanged.Invoke(_tCurrent);
        UpdateToCurve();
        if (_tCurrent < 1f) return;
        _isMovingForwardAfterFinishLine = true;
        _currentMovementTimeAfterFinishLine = 0f;
    }

    private void RunOut(float dt)
    {
        float elapsed = _currentMovementTimeAfterFinishLine;
        float constant = _movementTimeAfterFinishLineConstant;
        float slowdown = _movementTimeAfterFinishLineSlowdownToStop;
        // Tested before the division below, so a slowdown of 0 ends here and is not divided by;
        // with both times 0 the run-out ends without moving.
        if (elapsed >= constant + slowdown)
        {
            OnMovementSpeedFactorChanged.Invoke(0f);
            _canUpdate = false;
            OnReachTrackEnd.Invoke();
            return;
        }

        if (elapsed < constant)
        {
            _postFinishLineForward += _movementSpeedAfterFinishLine * dt;
        }
        else
        {
            // Speed falls in a straight line to 0: with speed 10, 1 s constant and 2 s slowdown,
            // elapsed 2 gives 10 × (1 − 0.5) = 5, reported as 0.5 for a unit speed of 10.
            float speed = _movementSpeedAfterFinishLine * (1f - EngineMath.Clamp01((elapsed - constant) / slowdown));
            OnMovementSpeedFactorChanged.Invoke(_unitSpeed > 0f ? EngineMath.Clamp01(speed / _unitSpeed) : 0f);
            _postFinishLineForward += speed * dt;
        }

        UpdateToCurvePostTrack();
        _currentMovementTimeAfterFinishLine += dt;
    }

    private void PlaceBody(Vector3 position)
    {
        if (_myRigidbody is not null) _myRigidbody.Position = position;
        if (_myTransform is not null) _myTransform.Position = position;
    }

    private void TurnAlong(Vector3 tangent)
    {
        // A zero tangent gives no direction to look along, so the last rotation stays.
        if (tangent.LengthSquared() == 0f) return;
        Quaternion rotation = Rotations.LookRotation(tangent, Vector3.UnitY);
        if (_curveAlignedTransformRotation is not null) _curveAlignedTransformRotation.Rotation = rotation;
        if (_curveAlignedTransformCenteredPosition is not null) _curveAlignedTransformCenteredPosition.Rotation = rotation;
    }
}

using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Navigation;
using Quorvant.Engine.Physics;

namespace Quorvant.HypFramework.Movement;

/// <summary>
/// Drives one navigation agent for an object with a rigid body: sends it to a position (with a rotation to take on
/// arrival) or makes it follow a transform, stops it at <c>_manualMoveStopDistance</c> (or at the agent's own stopping
/// distance), turns the body to the wanted rotation once it stands, and reports the stages of a trip. A partial path
/// (the destination cannot be reached) is followed like any other: the trip ends, and arrival is reported, at the
/// reachable point nearest the destination.
/// </summary>
public class NavMeshEntityController : Behaviour
{
    public Rigidbody? _myRigidbody;
    public NavMeshAgent? _myNavMeshAgent;
    public Transform? _myTransform;
    public bool _useManualStop = true;
    public float _manualMoveStopDistance = 0.5f;
    public bool _zeroVectorToTargetY = true;
    public float _rotationLerpSpeed = 5f;
    public float _rotationMinAngleToSet = 1f;
    public bool _canSetTargetRotationToIncomingDirection = true;
    public bool _useTargetDistanceToRestart;

    /// <summary>A stopped follower restarts once the squared distance to the followed transform reaches this (the default 2: about 1.41 units).</summary>
    public float _targetDistanceToRestart = 2f;

    public SceneEvent OnStartNavigation = new();
    public SceneEvent OnStartNavigationFailed = new();
    public SceneEvent OnReachDestinationPosition = new();
    public SceneEvent OnReachDestinationRotation = new();
    public SceneEvent OnStop = new();

    private bool _canUpdate;
    private bool _didSetup;
    private Vector3 _targetPosition;
    private Quaternion _targetRotation = Quaternion.Identity;
    [NonSerialized] private NavMeshPath? _path;
    private bool _lastIsDone;
    private Transform? _targetTransform;

    public void SetDestination(Vector3 position) => SetDestination(position, Quaternion.Identity);

    public void SetDestination(Transform target) => SetDestination(target.Position, target.Rotation);

    public void SetDestination(Vector3 position, Quaternion rotation)
    {
        var agent = _myNavMeshAgent!;
        if (!agent.IsOnNavMesh)
        {
            Log.Warning("NavMeshEntityController not on NavMesh", this);
            return;
        }
        if (!_didSetup)
        {
            _canUpdate = true;
            _didSetup = true;
            _path = new NavMeshPath();
        }
        Stop();
        _targetPosition = position;
        _targetRotation = rotation;
        agent.UpdateRotation = true;
        agent.IsStopped = false;

        if (!agent.CalculatePath(position, _path!))
        {
            agent.ResetPath();
            OnStartNavigationFailed.Invoke();
        }
        else if (DistanceTo(position) <= _manualMoveStopDistance)
        {
            Stop();
            OnReachDestinationPosition.Invoke();
            _myRigidbody!.Rotation = rotation;
            OnReachDestinationRotation.Invoke();
        }
        else
        {
            agent.SetPath(_path!);
            OnStartNavigation.Invoke();
        }
    }

    public void SetTransformTarget(Transform target)
    {
        _targetTransform = target;
        SetDestination(target);
    }

    public void SetTransformTarget(Transform target, bool overrideIncomingDirection, bool value)
    {
        if (overrideIncomingDirection) _canSetTargetRotationToIncomingDirection = value;
        SetTransformTarget(target);
    }

    public void ClearTargetTransform() => _targetTransform = null;

    public void Stop()
    {
        if (!_canUpdate) return;
        var agent = _myNavMeshAgent!;
        if (agent.IsOnNavMesh)
        {
            agent.UpdateRotation = false;
            agent.IsStopped = true;
        }
        agent.Velocity = Vector3.Zero;
        OnStop.Invoke();
    }

    /// <summary>The corners of the planned path; null before any destination or when the path is invalid.</summary>
    public Vector3[]? GetPath() => _path is null || _path.Status == NavMeshPathStatus.PathInvalid ? null : _path.GetCorners();

    protected override void FixedUpdate()
    {
        if (!_canUpdate) return;
        var agent = _myNavMeshAgent!;
        if (_targetTransform.IsAlive()) Follow(agent, _targetTransform);

        if (_useManualStop)
        {
            if (agent.IsStopped)
            {
                Turn();
            }
            else if (agent.HasPath && agent.RemainingDistance <= _manualMoveStopDistance)
            {
                Stop();
                OnReachDestinationPosition.Invoke();
                if (Rotations.ApproximatelyEqual(_myRigidbody!.Rotation, _targetRotation)) OnReachDestinationRotation.Invoke();
            }
            return;
        }

        if (agent.PathPending || agent.RemainingDistance > agent.StoppingDistance)
        {
            _lastIsDone = false;
            return;
        }
        bool done = !agent.HasPath || agent.Velocity == Vector3.Zero;
        if (done && !_lastIsDone)
        {
            Stop();
            OnReachDestinationPosition.Invoke();
        }
        if (done) Turn();
        _lastIsDone = done;
    }

    private void Follow(NavMeshAgent agent, Transform target)
    {
        // The restart distance is compared with the squared distance: the default 2 restarts a follower once its
        // target is about 1.41 units away.
        if (agent.IsStopped && _useTargetDistanceToRestart && Vector3.DistanceSquared(OwnPosition, target.Position) >= _targetDistanceToRestart)
        {
            agent.UpdateRotation = true;
            agent.IsStopped = false;
        }
        agent.Destination = target.Position;
        if (_canSetTargetRotationToIncomingDirection) _targetRotation = Rotations.LookRotation(target.Position - OwnPosition, Vectors.Up);
    }

    private void Turn()
    {
        var body = _myRigidbody!;
        if (_rotationLerpSpeed <= 0f)
        {
            if (Rotations.ApproximatelyEqual(body.Rotation, _targetRotation)) return;
            body.Rotation = _targetRotation;
            OnReachDestinationRotation.Invoke();
            return;
        }
        if (Rotations.ApproximatelyEqual(body.Rotation, _targetRotation)) return;

        var current = Rotations.ToEuler(body.Rotation);
        var target = Rotations.ToEuler(_targetRotation);
        if (current.Y - target.Y > 180f) current.Y -= 360f;
        else if (target.Y - current.Y > 180f) current.Y += 360f;

        if (MathF.Abs(current.Y - target.Y) <= _rotationMinAngleToSet)
        {
            body.Rotation = _targetRotation;
            OnReachDestinationRotation.Invoke();
            return;
        }
        body.Rotation = Rotations.Euler(Vectors.Slerp(current, target, Time.FixedDeltaTime * _rotationLerpSpeed));
    }

    private Vector3 OwnPosition => (_myTransform ?? Transform).Position;

    private float DistanceTo(Vector3 position)
    {
        var toTarget = position - OwnPosition;
        if (_zeroVectorToTargetY) toTarget.Y = 0f;
        return toTarget.Length();
    }
}

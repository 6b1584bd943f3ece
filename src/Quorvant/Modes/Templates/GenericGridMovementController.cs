using System.Collections;
using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Physics;
using Quorvant.Engine.Tweening;
using Quorvant.HypFramework.Core;
using Quorvant.HypFramework.InputManagers;

namespace Quorvant.Modes.Templates;

/// <summary>
/// Slides the grid player's body to a cell at <c>_playerMoveSpeed</c> cells per second, eased by <see cref="MoveCurve"/>,
/// and reports the start, the arrival and, after a short pause, the end of each move.
/// </summary>
public class GenericGridMovementController : Behaviour
{
    public Rigidbody? _myRigidbody;
    public AnimationCurve MoveCurve = AnimationCurve.Linear(0f, 0f, 1f, 1f);

    /// <summary>Cells per second.</summary>
    public float _playerMoveSpeed = 5f;

    /// <summary>Seconds after the arrival before the move counts as finished.</summary>
    public float _delayBeforeNextMove = 0.15f;

    public Routine? _moveCRT;

    public SceneEvent OnMovementStart = new();
    public SceneEvent OnMovementStop = new();
    public readonly SafeEvent OnMovementFinish = new();
    public readonly SafeEvent<SwipeDirection> OnMovementStopDirection = new();

    private TweenBase? _tween;

    public float Speed => _playerMoveSpeed;

    public float MoveDelay => _delayBeforeNextMove;

    public override void Reset() => _myRigidbody = GetComponent<Rigidbody>();

    /// <summary>Moves the body to <paramref name="position"/>, <paramref name="distance"/> cells away, in <paramref name="direction"/>.</summary>
    public void MoveTo(Vector3 position, SwipeDirection direction, float distance)
    {
        OnMovementStart.Invoke();
        _moveCRT = StartRoutine(MoveInDirectionTweenCRT(position, direction, distance));
    }

    /// <summary>Stops the running move where the body is.</summary>
    public void Unsetup()
    {
        StopRoutine(_moveCRT);
        _moveCRT = null;
        _tween?.Kill();
        _tween = null;
    }

    private IEnumerator MoveInDirectionTweenCRT(Vector3 position, SwipeDirection direction, float distance)
    {
        float duration = distance / _playerMoveSpeed;
        if (_myRigidbody is not null)
        {
            var body = _myRigidbody;
            _tween?.Kill();
            _tween = Tweens.To(() => body.Position, value => body.Position = value, position, duration).SetEase(MoveCurve).SetTarget(this);
        }

        yield return new WaitSeconds(duration);
        if (_myRigidbody is not null) _myRigidbody.Position = position;
        _tween = null;
        OnMovementStop.Invoke();
        OnMovementStopDirection.Invoke(direction);
        yield return new WaitSeconds(_delayBeforeNextMove);
        _moveCRT = null;
        OnMovementFinish.Invoke();
    }
}

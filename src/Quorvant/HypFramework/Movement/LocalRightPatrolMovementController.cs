/*
 * Runs a patrol as a routine that enabling starts and Stop ends. CRT turns the object and hands
 * each leg to Advance, which places it step by step through SetPosition. The limits enter only as
 * differences, so the legs are laid out from where the object stands, not from world coordinates.
 */
using System.Collections;
using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Physics;
using Quorvant.HypFramework.Core;

namespace Quorvant.HypFramework.Movement;

/// <summary>
/// Walks an object back and forth along its right axis in the routine "CRT": from where it stands to <c>_maxX</c>
/// (starting at <c>_initialX</c>), then the whole span back and forth, facing the way it goes and resting
/// <c>_pauseDelay</c> seconds at each end. A lost level (the game-over event) freezes it when <c>_stopOnWin</c> is set.
/// </summary>
public class LocalRightPatrolMovementController : Behaviour
{
    private const string ROUTINE = "CRT";

    public Rigidbody? _myRigidbody;
    public Transform? _transform;
    public bool _useTransform = true;
    public float _initialX = -2f;
    public float _minX = -2f;
    public float _maxX = 2f;
    public float _speed = 2f;
    public bool _stopOnWin = true;
    public float _pauseDelay;
    public bool _useFixedUpdateWait;
    public bool _cacheInitialX;
    public Vector3 _right;

    [NonSerialized] private readonly WaitForFixedStep _fixedWait = new();

    public void Stop() => StopRoutine(ROUTINE);

    public void SetPosition(Vector3 position)
    {
        if (_useTransform) Own.Position = position;
        else _myRigidbody!.MovePosition(position);
    }

    protected override void OnEnable()
    {
        // Stored before the first turn, because Face rotates the object and its right axis would
        // then point elsewhere.
        _right = Own.Right;
        if (_stopOnWin) GameplayManager.Instance?.OnGameOver.AddListener(HandleGameOver);
        if (_cacheInitialX) _initialX = Own.Position.X;
        StartRoutine(ROUTINE);
    }

    protected override void OnDisable()
    {
        GameplayManager.Instance?.OnGameOver.RemoveListener(HandleGameOver);
    }

    private void HandleGameOver(int levelIndex) => Stop();

    private IEnumerator CRT()
    {
        float from = _initialX;
        while (true)
        {
            Face(_right);
            var start = StartPosition;
            // With the defaults this leg is 2 - (-2) = 4 units long and takes 4 / 2 = 2 seconds;
            // an _initialX of 0 gives 2 units in 1 second.
            yield return Advance(start, start + _right * (_maxX - from), (_maxX - from) / _speed);
            if (_pauseDelay > 0f) yield return new WaitSeconds(_pauseDelay);

            Face(-_right);
            start = StartPosition;
            yield return Advance(start, start + _right * (_minX - _maxX), (_maxX - _minX) / _speed);
            if (_pauseDelay > 0f) yield return new WaitSeconds(_pauseDelay);
            from = _minX;
        }
    }

    private IEnumerator Advance(Vector3 start, Vector3 end, float duration)
    {
        // A duration of 0 or less skips the loop, so t / duration never divides by zero and the
        // object goes straight to the end.
        for (float t = 0f; t < duration; t += Time.DeltaTime)
        {
            SetPosition(Vectors.Lerp(start, end, t / duration));
            yield return _useFixedUpdateWait ? _fixedWait : null;
        }
        // The loop ends before placing the object at t = duration, so this step supplies the exact
        // end point.
        SetPosition(end);
    }

    private void Face(Vector3 direction)
    {
        var rotation = Rotations.LookRotation(direction, Vectors.Up);
        if (_myRigidbody.IsAlive()) _myRigidbody.Rotation = rotation;
        Own.Rotation = rotation;
    }

    private Vector3 StartPosition => _myRigidbody.IsAlive() ? _myRigidbody.Position : Own.Position;

    private Transform Own => _transform ?? Transform;
}

using System.Numerics;
using Quorvant.HypFramework.Core;

namespace Quorvant.HypFramework.InputManagers;

/// <summary>Turns the managed touch into drag events with press, current and previous positions (screen pixels).</summary>
public class GameplayBehaviourInputManagerDraggable : GameplayBehaviourInputManagerBase
{
    /// <summary>A touch began, at that position.</summary>
    public readonly SafeEvent<Vector3> OnDragPressed = new();

    public readonly SafeEvent OnDragReleased = new();

    /// <summary>A touch ended, at that position.</summary>
    public readonly SafeEvent<Vector3> OnDragReleasedPosition = new();

    /// <summary>On each move: the position minus the press position.</summary>
    public readonly SafeEvent<Vector3> OnDragChangedDelta = new();

    /// <summary>On each move: the position minus the previous move's (or the press's).</summary>
    public readonly SafeEvent<Vector3> OnDragChangedDeltaFromLastMove = new();

    /// <summary>On each move: the new position.</summary>
    public readonly SafeEvent<Vector3> OnDragChangedNewPosition = new();

    private Vector3 _draggedVector;
    private Vector3 _pressPosition;
    private Vector3 _previousDraggedPosition;
    private Vector3 _currentDraggedPosition;

    /// <summary>The last position minus the press position.</summary>
    public Vector3 DraggedVector => _draggedVector;

    public Vector3 PressPosition => _pressPosition;

    public Vector3 PreviousDraggedPosition => _previousDraggedPosition;

    public Vector3 CurrentDraggedPosition => _currentDraggedPosition;

    public override void OnTouchBegan(Vector3 position)
    {
        _pressPosition = position;
        _currentDraggedPosition = position;
        _previousDraggedPosition = position;
        OnDragPressed.Invoke(position);
    }

    public override void OnTouchMoved(Vector3 position)
    {
        _draggedVector = position - _pressPosition;
        var delta = position - _currentDraggedPosition;
        _previousDraggedPosition = _currentDraggedPosition;
        _currentDraggedPosition = position;
        OnDragChangedDeltaFromLastMove.Invoke(delta);
        OnDragChangedDelta.Invoke(_draggedVector);
        OnDragChangedNewPosition.Invoke(position);
    }

    public override void OnTouchEnded(Vector3 position)
    {
        OnDragReleased.Invoke();
        OnDragReleasedPosition.Invoke(position);
    }
}

using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Physics;
using Quorvant.HypFramework.Core;

namespace Quorvant.HypFramework.InputManagers;

/// <summary>
/// Moves one rigid body by the finger's screen movement, inside a box around a reference point. Both drag axes are
/// divided by the screen width, so a pixel moves the body equally far either way. It reacts to the drag events
/// whenever they come, set up or not.
/// </summary>
public class DragObjectController : GameplayBehaviourBaseUpdateable
{
    public GameplayBehaviourInputManagerDraggable? InputDraggable;

    /// <summary>The reference point of the box.</summary>
    public Transform? InitialPositionTransform;

    /// <summary>Box corner relative to the reference point.</summary>
    public Vector3 MinLimit = new(-1f, -1f, -1f);

    /// <summary>Opposite corner.</summary>
    public Vector3 MaxLimit = new(1f, 1f, 1f);

    /// <summary>World units per screen width of drag.</summary>
    public float DragSpeed = 1f;

    /// <summary>Pointer position at the last press or move, pixels.</summary>
    public Vector3 _lastScreenPosition;

    /// <summary>World direction of a horizontal drag.</summary>
    public Vector3 InputXAxisOffset = new(1f, 0f, 0f);

    /// <summary>World direction of a vertical drag.</summary>
    public Vector3 InputYAxisOffset = new(0f, 1f, 0f);

    public Rigidbody? RigidbodyToMove;

    /// <summary>Drags are ignored while clear.</summary>
    public bool CanMove = true;

    /// <summary>The displacement actually applied.</summary>
    public readonly SafeEvent<Vector3> OnPositionChanged = new();

    // The body reaches a move only at the next physics step: moves of frames without a step build on the one asked for.
    [NonSerialized] private Vector3 _pendingTarget;
    [NonSerialized] private float _pendingFixedTime = float.NaN;

    public override void CustomUpdate()
    {
    }

    protected override void Awake()
    {
        if (InputDraggable is null) return;
        InputDraggable.OnDragPressed.AddListener(OnPressed);
        InputDraggable.OnDragChangedNewPosition.AddListener(OnMoved);
    }

    private void OnPressed(Vector3 position)
    {
        if (CanMove) _lastScreenPosition = position;
    }

    private void OnMoved(Vector3 position)
    {
        if (!CanMove) return;
        var delta = position - _lastScreenPosition;
        float width = Screen.Width;
        var displacement = InputXAxisOffset * (DragSpeed * delta.X / width) + InputYAxisOffset * (delta.Y * DragSpeed / width);
        _lastScreenPosition = position;
        MoveBody(displacement);
    }

    private void MoveBody(Vector3 displacement)
    {
        if (!RigidbodyToMove.IsAlive()) return;
        var before = Time.FixedTime == _pendingFixedTime ? _pendingTarget : RigidbodyToMove.Position;
        var target = before + displacement;
        if (InitialPositionTransform.IsAlive())
        {
            var reference = InitialPositionTransform.Position;
            target = Vector3.Min(Vector3.Max(target, reference + MinLimit), reference + MaxLimit);
        }

        RigidbodyToMove.MovePosition(target);
        _pendingTarget = target;
        _pendingFixedTime = Time.FixedTime;
        OnPositionChanged.Invoke(target - before);
    }
}

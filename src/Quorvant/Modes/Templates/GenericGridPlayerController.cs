using System.Collections;
using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Physics;
using Quorvant.HypFramework.InputManagers;

namespace Quorvant.Modes.Templates;

/// <summary>
/// The grid player: a swipe slides it in one of four directions up to the cell before the next obstacle (or the
/// board's last cell when nothing stands in the way), telling every cell on the way, one step apart, that it passed.
/// Swipes are taken while idle and while <see cref="CanMove"/> is on; there is no queue.
/// </summary>
public class GenericGridPlayerController : Behaviour
{
    private const float RAY_HEIGHT = 0.5f;

    public Transform? _myTransform;
    public GenericGridMovementController? _movementController;
    public GenericGridLevelController? _levelController;

    /// <summary>Layers that stop a move.</summary>
    public LayerMask _obstacleLayer = LayerMask.Everything;

    /// <summary>Reach of the obstacle ray.</summary>
    public float _maxMovementDistance = 50f;

    public GridPlayerStateEnum _currentPlayerState = GridPlayerStateEnum.Idle;
    public IntVector2 _playerCurrentCoordinates;
    public List<GridElementBase> _elementsOnWay = new();
    public IntVector2 _currentCoordinateTarget;
    public GridElementBase? _lastElementOnWay;
    public RaycastHit hit;
    public Routine? _interactWithElementsOnWayCRT;
    public bool _canMove;

    public SceneEvent OnStateChanged = new();

    [NonSerialized] private SwipeGestureRecognizer? _swipes;

    public bool CanMove
    {
        get => _canMove;
        set => _canMove = value;
    }

    public GridPlayerStateEnum CurrentPlayerState
    {
        get => _currentPlayerState;
        set
        {
            if (value == _currentPlayerState) return;
            _currentPlayerState = value;
            OnStateChanged.Invoke();
        }
    }

    /// <summary>The board cell the player stands on.</summary>
    public IntVector2 CurrentCoordinates => _playerCurrentCoordinates;

    public override void Reset() => _movementController = GetComponent<GenericGridMovementController>();

    /// <summary>Puts the player on the scene's board at <paramref name="start"/> and starts listening to swipes.</summary>
    public virtual void Setup(IntVector2 start)
    {
        _levelController = SceneManager.FindFirst<GenericGridLevelController>();
        _myTransform = Transform;
        _playerCurrentCoordinates = start;
        CurrentPlayerState = GridPlayerStateEnum.Idle;

        _swipes = SwipeGestureRecognizer.Instance;
        _swipes?.OnSwipeCompleted.AddListener(OnSwipeCallback);
        if (_movementController is null) return;
        _movementController.OnMovementStart.AddListener(InteractWithElementsOnWay);
        _movementController.OnMovementFinish.AddListener(MovementFinishCallback);
        _movementController.OnMovementFinish.AddListener(ResetTempValues);
    }

    public virtual void Unsetup()
    {
        StopRoutine(_interactWithElementsOnWayCRT);
        _interactWithElementsOnWayCRT = null;
        _swipes?.OnSwipeCompleted.RemoveListener(OnSwipeCallback);
        _swipes = null;
        if (_movementController is not null)
        {
            _movementController.OnMovementStart.RemoveListener(InteractWithElementsOnWay);
            _movementController.OnMovementFinish.RemoveListener(MovementFinishCallback);
            _movementController.OnMovementFinish.RemoveListener(ResetTempValues);
            _movementController.Unsetup();
        }

        _myTransform = null;
    }

    public virtual void ResetTempValues()
    {
        _playerCurrentCoordinates = _currentCoordinateTarget;
        _currentCoordinateTarget = IntVector2.Zero;
        _elementsOnWay.Clear();
    }

    /// <summary>The move vector of a swipe on the board: lanes along world x, rows along world z.</summary>
    public static Vector3 MoveVector(SwipeDirection direction) => direction switch
    {
        SwipeDirection.Down => new Vector3(1f, 0f, 0f),
        SwipeDirection.Right => new Vector3(0f, 0f, 1f),
        SwipeDirection.Left => new Vector3(0f, 0f, -1f),
        _ => new Vector3(-1f, 0f, 0f),
    };

    public void OnSwipeCallback(SwipeDirection direction)
    {
        if (CurrentPlayerState == GridPlayerStateEnum.Moving || !CanMove || _myTransform is null || _movementController is null || _levelController is null) return;

        Vector3 move = MoveVector(direction);
        var step = new IntVector2((int)move.X, (int)move.Z);
        _currentCoordinateTarget = FindObstacle(move, step) - step;
        CollectCellsOnWay();

        var target = _levelController.ElementAt(_currentCoordinateTarget);
        Vector3 position = target?.MyTransform?.Position ?? _levelController.CellPosition(_currentCoordinateTarget);
        var offset = _currentCoordinateTarget - _playerCurrentCoordinates;
        _movementController.MoveTo(position, direction, Math.Abs(offset.X) + Math.Abs(offset.Y));
        CurrentPlayerState = GridPlayerStateEnum.Moving;
    }

    public void InteractWithElementsOnWay() => _interactWithElementsOnWayCRT = StartRoutine(InteractWithElementsOnWayCRT());

    public void MovementFinishCallback() => CurrentPlayerState = GridPlayerStateEnum.Idle;

    // The coordinate of the obstacle the ray meets; with none (or one that is no board element), the first cell past
    // the board's edge, so the player stops on the board's last cell instead of flying off it.
    private IntVector2 FindObstacle(Vector3 move, IntVector2 step)
    {
        Vector3 origin = _myTransform!.LocalPosition + Vector3.UnitY * RAY_HEIGHT;
        if (Physics.Raycast(origin, move, out hit, _maxMovementDistance, _obstacleLayer)
            && hit.Collider.SceneObject.GetComponent<GridElementBase>() is { } element)
        {
            _lastElementOnWay = element;
            return element.ElementCordinate;
        }

        var cell = _playerCurrentCoordinates;
        while (_levelController!.IsOnBoard(cell)) cell += step;
        return cell;
    }

    private void CollectCellsOnWay()
    {
        _elementsOnWay.Clear();
        var offset = _currentCoordinateTarget - _playerCurrentCoordinates;
        var step = offset.X != 0 ? new IntVector2(Math.Sign(offset.X), 0) : new IntVector2(0, Math.Sign(offset.Y));
        int count = Math.Abs(offset.X != 0 ? offset.X : offset.Y);
        var cell = _playerCurrentCoordinates;
        for (int k = 0; k < count; k++)
        {
            cell += step;
            if (_levelController!.ElementAt(cell) is { } element) _elementsOnWay.Add(element);
        }
    }

    private IEnumerator InteractWithElementsOnWayCRT()
    {
        var wait = new WaitSeconds(_movementController is null ? 0f : 1f / _movementController.Speed);
        foreach (var element in _elementsOnWay.ToArray())
        {
            element.OnInteract();
            yield return wait;
        }

        _interactWithElementsOnWayCRT = null;
    }
}

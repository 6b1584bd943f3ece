using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Physics;
using Quorvant.HypFramework.Core;

namespace Quorvant.HypFramework.InputManagers;

/// <summary>
/// Picks the draggable object under the finger on a press (the first collider the pick ray lists whose object, or an
/// ancestor, carries an interactable <see cref="DraggableObjectBase"/>) and forwards the camera's rays through the
/// later moves to it until the release, or until it is switched off while dragged.
/// </summary>
public class DraggableObjectController : GameplayBehaviourBase
{
    private const int MAX_PICK_HITS = 32;

    /// <summary>Source of the drag events.</summary>
    public GameplayBehaviourInputManagerDraggable? _inputManager;

    /// <summary>What the pick ray can hit.</summary>
    public int _draggableObjectsCastLayerMask = Physics.ALL_LAYERS;

    /// <summary>The object being dragged.</summary>
    public DraggableObjectBase? _currentDraggableObject;

    [NonSerialized] private RaycastHit[] _hits = new RaycastHit[MAX_PICK_HITS];

    public override void Setup()
    {
    }

    /// <summary>Forgets the current object without stopping it (and no longer listens to it).</summary>
    public override void Unsetup(bool isQuittingGameplay)
    {
        StopListening(_currentDraggableObject);
        _currentDraggableObject = null;
    }

    protected override void Start()
    {
        if (_inputManager is null) return;
        _inputManager.OnDragPressed.AddListener(OnPressed);
        _inputManager.OnDragChangedNewPosition.AddListener(OnMoved);
        _inputManager.OnDragReleasedPosition.AddListener(OnReleased);
    }

    private void OnPressed(Vector3 position)
    {
        if (!TryGetRay(position, out var ray)) return;

        // A touch that ended without a release left the object current and listened to: only the one picked now is heard.
        StopListening(_currentDraggableObject);
        int count = Physics.RaycastNonAlloc(ray, _hits, float.PositiveInfinity, _draggableObjectsCastLayerMask);
        for (int i = 0; i < count; i++)
        {
            var draggable = _hits[i].Collider.GetComponentInParent<DraggableObjectBase>();
            if (draggable is not null && draggable.CanBeInteracted)
            {
                _currentDraggableObject = draggable;
                break;
            }
        }

        if (!_currentDraggableObject.IsAlive()) return;
        _currentDraggableObject.OnCanBeInteractedChanged.AddListener(OnCanBeInteractedChanged);
        _currentDraggableObject.DragStart(ray);
    }

    private void OnMoved(Vector3 position)
    {
        if (_currentDraggableObject.IsAlive() && TryGetRay(position, out var ray)) _currentDraggableObject.DragUpdate(ray);
    }

    private void OnReleased(Vector3 position)
    {
        var current = _currentDraggableObject;
        if (!current.IsAlive()) return;
        StopListening(current);
        if (TryGetRay(position, out var ray)) current.DragStop(ray);
        else current.DragStopInterrupt();
        _currentDraggableObject = null;
    }

    private void OnCanBeInteractedChanged(bool canBeInteracted)
    {
        var current = _currentDraggableObject;
        if (canBeInteracted || !current.IsAlive()) return;
        StopListening(current);
        current.DragStopInterrupt();
        _currentDraggableObject = null;
    }

    private void StopListening(DraggableObjectBase? draggable)
    {
        if (draggable.IsAlive()) draggable.OnCanBeInteractedChanged.RemoveListener(OnCanBeInteractedChanged);
    }

    private static bool TryGetRay(Vector3 screenPosition, out Ray ray)
    {
        var camera = CameraManager.Instance?.Camera;
        ray = camera.IsAlive() ? camera.ScreenPointToRay(screenPosition) : default;
        return camera.IsAlive();
    }
}

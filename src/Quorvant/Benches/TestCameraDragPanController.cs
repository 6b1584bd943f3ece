/*
 * Each drag position the input manager reports is paired with that manager's previous one and
 * handed to the pan controller.
 */
using System.Numerics;
using Quorvant.Engine;
using Quorvant.HypFramework.Cameras;
using Quorvant.HypFramework.InputManagers;

namespace Quorvant.Benches;

/// <summary>Pans the camera by each drag step of an input manager.</summary>
public class TestCameraDragPanController : Behaviour
{
    public GameplayBehaviourInputManagerDraggable? _inputManager;
    public CameraDragPanController? _cameraDragPanController;

    protected override void Awake() => _inputManager?.OnDragChangedNewPosition.AddListener(OnDragged);

    /// <summary>
    /// The `!` rests on Awake, which attaches this listener only when _inputManager is set.
    /// </summary>
    private void OnDragged(Vector3 position) => _cameraDragPanController?.Drag(_inputManager!.PreviousDraggedPosition, position);
}

using System.Numerics;
using Quorvant.Engine;
using Quorvant.HypFramework.InputManagers;

namespace Quorvant.Game.GameLoop;

/// <summary>Turns its target about the vertical axis as the player drags sideways during play.</summary>
public sealed class DragSpin : Behaviour
{
    [NonSerialized] private GameplayBehaviourInputManagerDraggable? _subscribed;

    public GameplayBehaviourInputManagerDraggable? Drag { get; set; }

    public Transform? Target { get; set; }

    /// <summary>Degrees of turn per pixel of sideways drag.</summary>
    public float DegreesPerPixel { get; set; } = 0.5f;

    protected override void OnEnable()
    {
        _subscribed = Drag;
        _subscribed?.OnDragChangedDeltaFromLastMove.AddListener(Spin);
    }

    protected override void OnDisable()
    {
        _subscribed?.OnDragChangedDeltaFromLastMove.RemoveListener(Spin);
        _subscribed = null;
    }

    private void Spin(Vector3 delta)
    {
        Target?.Rotate(new Vector3(0f, -delta.X * DegreesPerPixel, 0f), Space.World);
    }
}

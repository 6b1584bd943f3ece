using System.Numerics;
using Quorvant.Engine;
using Quorvant.HypFramework.Core;

namespace Quorvant.HypFramework.InputManagers;

/// <summary>
/// A slider driven anywhere on the screen: the finger's movement along <see cref="DragAxis"/> (pixels since the last
/// move) changes <see cref="CurrentValue"/> between limits. It listens to the scene's draggable input manager while
/// enabled.
/// </summary>
public class DragSingleAxisController : Behaviour
{
    public float CurrentValue = 0.5f;

    /// <summary>Minimum and maximum of the value.</summary>
    public Vector2 ValueLimitRange = new(0f, 1f);

    /// <summary>Value change per pixel along <see cref="DragAxis"/>.</summary>
    public float DragFactor = 1f;

    /// <summary>Weights of the drag's screen x, y and z.</summary>
    public Vector3 DragAxis = new(1f, 0f, 0f);

    public GameplayBehaviourInputManagerDraggable? _input;

    /// <summary>Raised with the value after every drag move, changed or not.</summary>
    public SceneEventFloat OnCurrentValueChanged = new();

    protected override void OnEnable()
    {
        _input = SceneManager.FindFirst<GameplayBehaviourInputManagerDraggable>();
        _input?.OnDragChangedDeltaFromLastMove.AddListener(OnDelta);
    }

    protected override void OnDisable()
    {
        if (_input.IsAlive()) _input.OnDragChangedDeltaFromLastMove.RemoveListener(OnDelta);
    }

    private void OnDelta(Vector3 delta)
    {
        var step = delta * DragAxis * DragFactor;
        CurrentValue = EngineMath.Clamp(CurrentValue + step.X + step.Y + step.Z, ValueLimitRange.X, ValueLimitRange.Y);
        OnCurrentValueChanged.Invoke(CurrentValue);
    }
}

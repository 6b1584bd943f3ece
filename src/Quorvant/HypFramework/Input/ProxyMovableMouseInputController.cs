using System.Numerics;
using Quorvant.Engine;
using Quorvant.HypFramework.Core;

namespace Quorvant.HypFramework.InputManagers;

/// <summary>
/// While set up, passes the pointer's movement on the world plane z = 0 (through the camera of
/// <see cref="CameraManager"/>) to a component that implements <see cref="IProxyMovable"/>. The pointer is mouse
/// button 0, or touch 0 on a touch screen; a pointer held still passes (0, 0) every frame.
/// </summary>
public class ProxyMovableMouseInputController : GameplayBehaviourBaseUpdateable
{
    /// <summary>A component that implements <see cref="IProxyMovable"/>.</summary>
    public Behaviour? IProxyMovableBehaviour;

    [NonSerialized] private IProxyMovable? _iProxyMovable;

    /// <summary>Factor on the movement passed on.</summary>
    public float Speed = 1f;

    /// <summary>The pointer's point on z = 0 in the last frame.</summary>
    public Vector3 _lastWorldPosition;

    protected override void Awake()
    {
        _iProxyMovable = IProxyMovableBehaviour as IProxyMovable;
    }

    public override void CustomUpdate()
    {
        bool pressed = CrossMobileInputUtilityHyp.IsFirstPointerDown;
        if (!pressed && !CrossMobileInputUtilityHyp.IsFirstPointerHeld) return;

        var cameraManager = CameraManager.Instance;
        if (cameraManager is null || !cameraManager.Camera.IsAlive()) return;
        var point = cameraManager.GetZ0WorldPosition(CrossMobileInputUtilityHyp.GetFirstMouseTouchPosition);
        if (point is not { } p) return;
        if (!pressed) _iProxyMovable?.MoveBy(new Vector2(p.X - _lastWorldPosition.X, p.Y - _lastWorldPosition.Y) * Speed);
        _lastWorldPosition = p;
    }
}

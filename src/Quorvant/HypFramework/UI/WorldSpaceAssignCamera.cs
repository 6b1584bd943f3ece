using Quorvant.Engine;
using Quorvant.Engine.UI;
using Quorvant.HypFramework.Core;

namespace Quorvant.HypFramework.UI;

/// <summary>Gives a world canvas the scene camera when it has none.</summary>
public sealed class WorldSpaceAssignCamera : Behaviour
{
    public Canvas? Canvas;

    public override void Reset() => Canvas = GetComponent<Canvas>();

    protected override void OnEnable()
    {
        if (Canvas is not null && Canvas.WorldCamera is null) Canvas.WorldCamera = CameraManager.Instance?.Camera;
    }
}

using System.Numerics;
using Quorvant.Engine;
using Quorvant.HypFramework.Core;

namespace Quorvant.HypFramework.Cameras;

/// <summary>
/// Pans a camera by a drag: both screen points are cast onto a world plane from the camera's current pose and the
/// camera moves by the difference, so the ground stays under the finger. Whatever feeds drags calls <see cref="Drag"/>.
/// </summary>
public class CameraDragPanController : Behaviour
{
    /// <summary>The plane a drag is measured on.</summary>
    public enum PanModeType
    {
        /// <summary>The plane z = 0.</summary>
        XY = 0,

        /// <summary>The plane y = 0.</summary>
        XZ = 1,

        /// <summary>The plane x = 0.</summary>
        YZ = 2,
    }

    /// <summary>The transform a drag moves.</summary>
    public Transform? _cameraTransform;

    /// <summary>Pan per unit of dragged world distance.</summary>
    public float _dragFactor = 1f;

    public PanModeType _panMode = PanModeType.XZ;

    /// <summary>Lower bound of the camera's world position per axis.</summary>
    public Vector3 _cameraLimitsMin = new(-5f, -5f, -5f);

    /// <summary>Upper bound per axis.</summary>
    public Vector3 _cameraLimitsMax = new(5f, 5f, 5f);

    /// <summary>
    /// One pan step between two screen points (pixels from the bottom-left; z ignored), through the camera of
    /// <see cref="CameraManager"/>. A ray that runs parallel to the plane pans nothing.
    /// </summary>
    public void Drag(Vector3 lastPos, Vector3 currentPos)
    {
        var camera = CameraManager.Instance?.Camera;
        if (!camera.IsAlive() || !_cameraTransform.IsAlive()) return;

        int normalAxis = _panMode switch
        {
            PanModeType.XY => 2,
            PanModeType.XZ => 1,
            _ => 0,
        };
        if (!AxisPlane.TryCross(camera.ScreenPointToRay(lastPos with { Z = 0f }), normalAxis, 0f, out var last)) return;
        if (!AxisPlane.TryCross(camera.ScreenPointToRay(currentPos with { Z = 0f }), normalAxis, 0f, out var current)) return;

        var position = _cameraTransform.Position + _dragFactor * (last - current);
        _cameraTransform.Position = Vector3.Clamp(position, _cameraLimitsMin, _cameraLimitsMax);
    }
}

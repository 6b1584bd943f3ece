using Quorvant.Engine;
using Quorvant.HypFramework.Core;

namespace Quorvant.HypFramework.Cameras;

/// <summary>At its first frame, scales a transform once by the scene camera's orthographic size over a reference size.</summary>
public class ScaleTransformByCameraOrthoSize : Behaviour
{
    public Transform? TransformToScale;

    /// <summary>The orthographic size at which the transform keeps its scale.</summary>
    public float ReferenceOrthoSizeForDefaultScale = 20f;

    protected override void Start()
    {
        var camera = CameraManager.Instance?.Camera;
        if (!TransformToScale.IsAlive() || !camera.IsAlive()) return;
        TransformToScale.LocalScale *= camera.OrthographicSize / ReferenceOrthoSizeForDefaultScale;
    }
}

using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.UI;
using Quorvant.HypFramework.Core;

namespace Quorvant.HypFramework.Layout;

/// <summary>
/// Every frame keeps a world object under an interface element: the scene camera's ray through the element's screen
/// position is met with the vertical plane through the root that faces the camera (it holds world up and the camera's
/// right). A ray parallel to that plane leaves the object where it is.
/// </summary>
public class ScreenPointToWorldPlanePositionController : Behaviour
{
    // A ray whose direction has less than this along the plane's normal is taken as parallel to the plane.
    private const float PARALLEL_DIRECTION = 1e-6f;

    public Transform? RootTransform;
    public Transform? TargetTransform;

    /// <summary>The interface element whose position is taken as a screen point.</summary>
    public RectLayout? SourceRectTransform;

    protected override void Update()
    {
        var camera = CameraManager.Instance?.Camera;
        if (!RootTransform.IsAlive() || !SourceRectTransform.IsAlive() || !TargetTransform.IsAlive() || !camera.IsAlive()) return;

        var ray = camera.ScreenPointToRay(SourceRectTransform.Position with { Z = 0f });
        var root = RootTransform.Position;
        var plane = new Plane(root, root + Vectors.Up, root + camera.Transform.Right);
        if (MathF.Abs(Vector3.Dot(ray.Direction, plane.Normal)) < PARALLEL_DIRECTION) return;

        // A plane behind the camera is met behind it: the distance is used as it comes.
        plane.Raycast(ray, out float distance);
        TargetTransform.Position = ray.Origin + ray.Direction * distance;
    }
}

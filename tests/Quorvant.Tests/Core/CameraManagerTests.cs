/*
 * Checks how the camera manager finds its instance and camera, and how it turns screen points into
 * world positions. The instance tests depend on the order in which objects are created and
 * enabled, so they build scenes step by step. The geometry tests set a screen size on the harness
 * first and then use BuildWithCamera, which returns a manager tied to a configured camera. Their
 * expected values follow from the screen size and the camera's pose.
 */
using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Rendering;
using Quorvant.Engine.Testing;
using Quorvant.HypFramework.Core;

namespace Quorvant.Tests.Core;

public class CameraManagerTests
{
    [Fact]
    public void Instance_FillsEmptyFieldsFromMainCamera_WhenReadBeforeManagerIsEnabled()
    {
        using var harness = new EngineHarness();
        Camera camera = null!;
        CameraManager? seen = null;
        harness.LoadScene(_ =>
        {
            var cameraObject = new SceneObject("Main Camera") { Tag = Camera.MAIN_CAMERA_TAG };
            camera = cameraObject.AddComponent<Camera>();
            // The reader is created ahead of the manager, so its Awake asks for Instance before
            // the manager has been enabled. Read is assigned after AddComponent and still runs,
            // because LoadScene holds Awake back until this callback has finished.
            new SceneObject("Reader").AddComponent<InstanceReader>().Read = () => seen = CameraManager.Instance;
            new SceneObject("CameraManager").AddComponent<CameraManager>();
        });

        Assert.NotNull(seen);
        Assert.Same(camera, seen.Camera);
        Assert.Same(camera.Transform, seen.CameraTransform);
        Assert.Same(seen, CameraManager.Instance);
    }

    [Fact]
    public void Instance_KeepsFirstRegistered_AndLooksUpAnotherWhenItIsDisabled()
    {
        using var harness = new EngineHarness();
        CameraManager first = null!, second = null!;
        harness.LoadScene(_ =>
        {
            new SceneObject("Camera").AddComponent<Camera>();
            first = new SceneObject("First").AddComponent<CameraManager>();
        });
        // Added while the first manager is registered, so it does not take over, and its Camera
        // stays empty because nothing has set it up.
        second = new SceneObject("Second").AddComponent<CameraManager>();
        Assert.Same(first, CameraManager.Instance);
        Assert.Null(second.Camera);

        first.Enabled = false;

        // Reading Instance is what finds the second manager and fills its fields, so this line
        // must come before the camera check.
        Assert.Same(second, CameraManager.Instance);
        Assert.NotNull(second.Camera);
    }

    [Fact]
    public void Setup_KeepsAssignedFields()
    {
        using var harness = new EngineHarness();
        harness.CreateScene();
        new SceneObject("Main").AddComponent<Camera>();
        var other = new SceneObject("Other").AddComponent<Camera>();
        var manager = new SceneObject("Manager").AddComponent<CameraManager>();
        // Setup must keep this choice although another camera exists, and must take
        // CameraTransform from the assigned camera.
        manager.Camera = other;

        manager.Setup();

        Assert.Same(other, manager.Camera);
        Assert.Same(other.Transform, manager.CameraTransform);
    }

    [Fact]
    public void ScreenBorders_FollowOrthographicSizeAndScreenAspect()
    {
        using var harness = new EngineHarness();
        // The aspect is 1080 / 1920 = 0.5625. Half the height is the orthographic size 10, so half
        // the width is 10 x 0.5625 = 5.625. The borders come back as a vector with the minimum in
        // X and the maximum in Y.
        harness.InputSource.ScreenWidth = 1080;
        harness.InputSource.ScreenHeight = 1920;
        var manager = BuildWithCamera(harness, c =>
        {
            c.Orthographic = true;
            c.OrthographicSize = 10f;
        });

        Assert.Equal(new Vector2(-5.625f, 5.625f), manager.GetHorizontalScreenBorders());
        Assert.Equal(new Vector2(-10f, 10f), manager.GetVerticalScreenBorders());
    }

    [Fact]
    public void Z0WorldPosition_OfScreenCentre_IsWhereCameraLooks()
    {
        using var harness = new EngineHarness();
        harness.InputSource.ScreenWidth = 800;
        harness.InputSource.ScreenHeight = 600;
        // The centre of the 800 x 600 screen, so the mouse version must give the same point as the
        // explicit call.
        harness.InputSource.MousePosition = new Vector2(400, 300);
        var manager = BuildWithCamera(harness, c =>
        {
            c.Transform.Position = new Vector3(0, 10, -10);
            c.Transform.LookAt(Vector3.Zero);
        });

        // The camera looks at the origin, so the centre ray meets the Z = 0 plane there. The depth
        // of 55 in the screen point must have no effect on the result.
        var fromCentre = manager.GetZ0WorldPosition(new Vector3(400, 300, 55f))!.Value;
        var fromMouse = manager.GetCurrentMousePositionZ0()!.Value;

        Assert.True(Vector3.DistanceSquared(Vector3.Zero, fromCentre) < 1e-8f, fromCentre.ToString());
        Assert.True(Vector3.DistanceSquared(Vector3.Zero, fromMouse) < 1e-8f, fromMouse.ToString());
        // Away from the centre, just the property that defines the result is checked: it lies on
        // the plane, to four decimals.
        Assert.Equal(0f, manager.GetZ0WorldPosition(new Vector3(100, 50, 0))!.Value.Z, 4);
    }

    [Fact]
    public void Z0WorldPosition_IsNone_ForARayParallelToThePlane()
    {
        using var harness = new EngineHarness();
        harness.InputSource.ScreenWidth = 800;
        harness.InputSource.ScreenHeight = 600;
        var manager = BuildWithCamera(harness, c =>
        {
            c.Transform.Position = new Vector3(0, 1, 0);
            // The centre ray runs from (0, 1, 0) along X with no Z part, so it has no single
            // crossing point with the plane and the result is null.
            c.Transform.LookAt(new Vector3(5, 1, 0));
        });

        Assert.Null(manager.GetZ0WorldPosition(new Vector3(400, 300, 0)));
    }

    [Fact]
    public void ScreenToWorldPosition_UsesCameraConversion()
    {
        using var harness = new EngineHarness();
        var manager = BuildWithCamera(harness, c => c.Transform.Position = new Vector3(1, 2, 3));
        var screenPoint = new Vector3(100, 200, 7);

        // Compares with the camera's own conversion instead of fixed numbers, so the test pins
        // that both agree, including the depth of 7.
        Assert.Equal(manager.Camera!.ScreenToWorldPoint(screenPoint), manager.ScreenToWorldPosition(screenPoint));
    }

    /// <summary>
    /// The fields are assigned inside the load callback, so they are set before the manager wakes.
    /// The single step afterwards lets the scene run one frame before the test queries it.
    /// </summary>
    private static CameraManager BuildWithCamera(EngineHarness harness, Action<Camera> configure)
    {
        CameraManager manager = null!;
        harness.LoadScene(_ =>
        {
            var camera = new SceneObject("Camera").AddComponent<Camera>();
            configure(camera);
            manager = new SceneObject("CameraManager").AddComponent<CameraManager>();
            manager.Camera = camera;
            manager.CameraTransform = camera.Transform;
        });
        harness.Step();
        return manager;
    }

    private sealed class InstanceReader : Behaviour
    {
        public Action? Read;

        /// <summary>
        /// Does nothing when Read is unset, so the callback must be assigned before the object
        /// wakes, as it is inside LoadScene.
        /// </summary>
        protected override void Awake() => Read?.Invoke();
    }
}

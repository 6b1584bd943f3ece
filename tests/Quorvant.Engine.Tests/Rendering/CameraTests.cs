/*
 * Checks how a camera converts between world, viewport and screen space, and how it picks up the
 * screen's shape. A test starts an engine harness and creates a scene, builds its cameras through
 * a shared helper, then compares converted points with values worked out by hand or with the
 * result of the reverse conversion. The expected pixels rest on a harness screen of 540 by 960, so
 * tests of other shapes set the input source's size and step a frame before they measure.
 */
using System.Numerics;
using Quorvant.Engine.Rendering;
using Quorvant.Engine.Testing;

namespace Quorvant.Engine.Tests.Rendering;

public class CameraTests
{
    /// <summary>
    /// Needs a current scene, so the tests call CreateScene first. The lens is fixed here because
    /// expected values depend on it: a 60 degree field of view gives the tan(30°) used below, and
    /// orthographic size 5 is half the view's height.
    /// </summary>
    private static Camera MakeCamera(bool orthographic, Vector3 position, Quaternion rotation, string name = "Camera")
    {
        var camera = new SceneObject(name).AddComponent<Camera>();
        camera.Orthographic = orthographic;
        camera.FieldOfView = 60f;
        camera.OrthographicSize = 5f;
        camera.Transform.SetPositionAndRotation(position, rotation);
        return camera;
    }

    /// <summary>
    /// Compares by straight-line distance, so errors on several axes add up against one tolerance.
    /// </summary>
    private static void AssertClose(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// Points in the camera's own space, with z as the depth. Some lie outside the view on purpose:
    /// at depth 7 the perspective half width is 7 × tan(30°) × 0.5625, about 2.27, so x = 3 is off
    /// screen and must still convert both ways.
    /// </summary>
    public static TheoryData<bool, float, float, float> RoundTripPoints => new()
    {
        { false, 0f, 0f, 10f },
        { false, 3f, -2f, 7f },
        { false, -12f, 8f, 40f },
        { true, 0f, 0f, 10f },
        { true, 4f, -4.5f, 2f },
        { true, -20f, 30f, 90f },
    };

    [Theory]
    [MemberData(nameof(RoundTripPoints))]
    public void Camera_ScreenAndViewportConversions_RoundTrip_FromAnyPose(bool orthographic, float x, float y, float z)
    {
        // The harness is disposed at the end of the test, which also resets engine-wide state for
        // the next one.
        using var harness = new EngineHarness();
        harness.CreateScene();
        var camera = MakeCamera(orthographic, new Vector3(1f, 2f, -3f), Rotations.Euler(15f, -30f, 10f));
        // Going from camera space to world through the transform makes z the true depth whatever
        // the pose, which is what the check on screen.Z relies on.
        var world = camera.Transform.TransformPoint(new Vector3(x, y, z));

        Vector3 screen = camera.WorldToScreenPoint(world);
        Vector3 viewport = camera.WorldToViewportPoint(world);

        Assert.Equal(z, screen.Z, 3);
        AssertClose(world, camera.ScreenToWorldPoint(screen));
        AssertClose(world, camera.ViewportToWorldPoint(viewport));
        // Viewport coordinates run from 0 to 1 across the view, so this check uses a tighter
        // tolerance than the world-space ones.
        AssertClose(viewport, camera.ScreenToViewportPoint(screen), 1e-4f);
    }

    /// <summary>
    /// Edge values are fractions of the half view: 0 is the centre, 1 the right or top edge, -1 the
    /// left or bottom. So (-1, -1) must land on pixel (0, 0) and (0, 1) on (270, 960).
    /// </summary>
    [Theory]
    [InlineData(false, 0f, 0f, 270f, 480f)]
    [InlineData(false, 1f, 0f, 540f, 480f)]
    [InlineData(false, 0f, 1f, 270f, 960f)]
    [InlineData(false, -1f, -1f, 0f, 0f)]
    [InlineData(true, 0f, 1f, 270f, 960f)]
    [InlineData(true, -1f, 0f, 0f, 480f)]
    public void Camera_WorldToScreenPoint_MeasuresPixelsFromBottomLeft_ForPointsOnTheViewEdges(
        bool orthographic, float edgeX, float edgeY, float expectedX, float expectedY)
    {
        using var harness = new EngineHarness();
        harness.CreateScene();
        var camera = MakeCamera(orthographic, Vector3.Zero, Quaternion.Identity);
        const float distance = 8f;
        // Half the view at that distance: 5 units orthographic, distance × tan(30°) perspective; width follows 540 / 960.
        float halfHeight = orthographic ? 5f : distance * MathF.Tan(30f * EngineMath.DEGREES_TO_RADIANS);
        float halfWidth = halfHeight * 540f / 960f;

        // For the perspective case with edge (1, 0), the half height is 8 × 0.5774 = 4.619 and the
        // half width 2.598, so the point (2.598, 0, 8) must land on x = 540.
        Vector3 screen = camera.WorldToScreenPoint(new Vector3(edgeX * halfWidth, edgeY * halfHeight, distance));

        Assert.Equal(expectedX, screen.X, 2);
        Assert.Equal(expectedY, screen.Y, 2);
        Assert.Equal(distance, screen.Z, 4);
    }

    // A point on the right edge of the view at the framed 9:16 ratio, seen on screens of other shapes.
    [Theory]
    [InlineData(false, 540, 960, 1f)]
    [InlineData(false, 360, 960, 1f)]
    [InlineData(false, 1280, 720, 0.5f + 0.5f * (540f / 960f) / (1280f / 720f))]
    [InlineData(true, 360, 960, 1f)]
    [InlineData(true, 1280, 720, 0.5f + 0.5f * (540f / 960f) / (1280f / 720f))]
    public void MinimumFramedAspect_KeepsTheFramedWidthOnNarrowerScreens_AndChangesNothingOnWiderOnes(
        bool orthographic, int width, int height, float expectedViewportX)
    {
        using var harness = new EngineHarness();
        harness.CreateScene();
        harness.InputSource.ScreenWidth = width;
        harness.InputSource.ScreenHeight = height;
        // The step runs after the size change so that the engine has a frame in which to take the
        // new screen in before the camera is measured.
        harness.Step();
        var camera = MakeCamera(orthographic, Vector3.Zero, Quaternion.Identity);
        // On a 360 by 960 screen the aspect is 0.375, below 0.5625, so the view must open up until
        // the framed edge is back at viewport x = 1. At 1280 by 720 the aspect is 1.778, the view
        // stays as it was, and the same point lands at 0.5 + 0.5 × 0.316, about 0.658.
        camera.MinimumFramedAspect = 540f / 960f;
        float framedHalfWidth = (orthographic ? 5f : 10f * MathF.Tan(30f * EngineMath.DEGREES_TO_RADIANS)) * 540f / 960f;

        var viewport = camera.WorldToViewportPoint(new Vector3(framedHalfWidth, 0f, 10f));

        Assert.Equal(expectedViewportX, viewport.X, 4);
        Assert.True(camera.EffectiveFieldOfView >= camera.FieldOfView);
    }

    [Fact]
    public void Camera_LooksAlongItsForwardAxis_WithRightAndUpOnScreen()
    {
        using var harness = new EngineHarness();
        harness.CreateScene();
        // Turned to look along world +x: world +z is then to its left, world +y still up.
        var camera = MakeCamera(false, Vector3.Zero, Rotations.LookRotation(Vectors.Right));

        Vector3 ahead = camera.WorldToScreenPoint(new Vector3(10f, 0f, 0f));
        Vector3 left = camera.WorldToScreenPoint(new Vector3(10f, 0f, 2f));
        Vector3 up = camera.WorldToScreenPoint(new Vector3(10f, 2f, 0f));
        Vector3 behind = camera.WorldToScreenPoint(new Vector3(-10f, 0f, 0f));

        Assert.Equal(270f, ahead.X, 2);
        Assert.True(left.X < ahead.X);
        Assert.True(up.Y > ahead.Y);
        // Depth is signed, so a caller can tell a point behind the camera by its negative z.
        Assert.True(behind.Z < 0f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Camera_ScreenPointToRay_StartsOnTheNearPlane_AndPassesThroughThePointAtEveryDepth(bool orthographic)
    {
        using var harness = new EngineHarness();
        harness.CreateScene();
        var camera = MakeCamera(orthographic, new Vector3(0f, 3f, -6f), Rotations.Euler(20f, 10f, 0f));
        // The z of 0 plays no part in the ray's start, which is expected at the near plane's depth
        // instead.
        var screen = new Vector3(100f, 700f, 0f);

        Ray ray = camera.ScreenPointToRay(screen);

        AssertClose(camera.ScreenToWorldPoint(screen with { Z = camera.NearClipPlane }), ray.Origin);
        // Normalising the offset from the ray's origin leaves only direction, so one ray must fit
        // the same pixel at near, middle and far depths.
        foreach (float depth in new[] { 2f, 15f, 60f })
        {
            Vector3 target = camera.ScreenToWorldPoint(screen with { Z = depth });
            Vector3 toTarget = Vector3.Normalize(target - ray.Origin);
            AssertClose(ray.Direction, toTarget);
        }

        // Orthographic rays are parallel, so even this off-centre pixel must give the camera's
        // forward axis. In perspective the direction depends on the pixel.
        if (orthographic)
        {
            AssertClose(camera.Transform.Forward, ray.Direction);
        }
    }

    [Fact]
    public void CameraMain_PrefersTheEnabledCameraTaggedMainCamera_ElseTheFirstEnabled()
    {
        using var harness = new EngineHarness();
        harness.CreateScene();
        var first = MakeCamera(false, Vector3.Zero, Quaternion.Identity, "First");
        var tagged = MakeCamera(false, Vector3.Zero, Quaternion.Identity, "Tagged");
        // Neither camera is tagged yet, so the one added first is chosen.
        Assert.Same(first, Camera.Main);

        tagged.Tag = Camera.MAIN_CAMERA_TAG;
        Assert.Same(tagged, Camera.Main);

        tagged.Enabled = false;
        Assert.Same(first, Camera.Main);

        // Deactivating the object takes its camera out just as disabling the component does. With
        // both cameras out, Main is null rather than a disabled camera.
        first.SceneObject.SetActive(false);
        Assert.Null(Camera.Main);
        Assert.Empty(Camera.AllCameras);
    }

    [Fact]
    public void Camera_PixelSize_FollowsTheScreen()
    {
        using var harness = new EngineHarness();
        harness.CreateScene();
        var camera = MakeCamera(true, Vector3.Zero, Quaternion.Identity);
        harness.InputSource.ScreenWidth = 800;
        harness.InputSource.ScreenHeight = 400;
        harness.Step();

        Assert.Equal(800, camera.PixelWidth);
        Assert.Equal(400, camera.PixelHeight);
        Assert.Equal(2f, camera.Aspect);
        // Orthographic size 5 is the half height; the half width follows the aspect.
        Assert.Equal(800f, camera.WorldToScreenPoint(new Vector3(10f, 0f, 1f)).X, 2);
    }
}

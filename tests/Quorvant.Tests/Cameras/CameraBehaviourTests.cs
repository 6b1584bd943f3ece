/*
 * Tests camera helpers: drag panning, field of view driven by speed, the depth texture request and
 * scaling by orthographic size. TopDownCamera supplies a known camera and registers it with a
 * CameraManager, so pixel distances convert to world units by simple arithmetic. Panning is called
 * directly, while the field-of-view and scaling tests build their objects inside LoadScene and
 * then step frames.
 */
using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Rendering;
using Quorvant.Engine.Testing;
using Quorvant.HypFramework.Cameras;
using Quorvant.HypFramework.Core;

namespace Quorvant.Tests.Cameras;

public class CameraBehaviourTests
{
    /// <summary>
    /// Gives the field-of-view tests a speed they can set by hand within a fixed range of 1 to 10,
    /// so the expected target can be worked out exactly.
    /// </summary>
    private sealed class FixedSpeed : FovSpeedEntityMono
    {
        public float Speed;

        public override float GetFovMinSpeed() => 1f;

        public override float GetFovMaxSpeed() => 10f;

        public override float GetFovCurrentSpeed() => Speed;
    }

    // An orthographic camera 10 units above the ground looking straight down: 960 pixels of height cover 10 units.
    private static Camera TopDownCamera(Vector3 position)
    {
        var camera = new SceneObject("Camera") { Tag = Camera.MAIN_CAMERA_TAG }.AddComponent<Camera>();
        camera.Orthographic = true;
        camera.OrthographicSize = 5f;
        camera.Transform.Position = position;
        camera.Transform.Rotation = Rotations.Euler(90f, 0f, 0f);
        new SceneObject("CameraManager").AddComponent<CameraManager>().Camera = camera;
        return camera;
    }

    /// <summary>
    /// A drag of 100 pixels to the right is 100 × 10 / 960, about 1.04 units, and moves the camera
    /// left by that much. From -4.9 it would reach about -5.94 but is held at -5. The height also
    /// changes in the same call, from 10 to 5.
    /// </summary>
    [Theory]
    [InlineData(0f, -100f * 10f / 960f)]
    [InlineData(-4.9f, -5f)]
    public void DragPan_XZ_MovesTheCameraAgainstTheFinger_WithinTheLimits(float startX, float expectedX)
    {
        using var harness = new EngineHarness();
        harness.CreateScene();
        var camera = TopDownCamera(new Vector3(startX, 10f, 0f));
        var pan = new SceneObject("Pan").AddComponent<CameraDragPanController>();
        pan._cameraTransform = camera.Transform;

        pan.Drag(new Vector3(270f, 480f, 0f), new Vector3(370f, 480f, 0f));

        Assert.Equal(expectedX, camera.Transform.Position.X, 4);
        Assert.Equal(0f, camera.Transform.Position.Z, 4);
        Assert.Equal(5f, camera.Transform.Position.Y, 4);
    }

    [Fact]
    public void DragPan_RaysParallelToThePlane_PanNothing()
    {
        using var harness = new EngineHarness();
        harness.CreateScene();
        var camera = TopDownCamera(new Vector3(1f, 2f, 3f));
        // Without the downward tilt the view rays run level and never meet the ground plane, so
        // there is no drag distance to apply. The height of 2 must stay as well.
        camera.Transform.Rotation = Quaternion.Identity;
        var pan = new SceneObject("Pan").AddComponent<CameraDragPanController>();
        pan._cameraTransform = camera.Transform;

        pan.Drag(new Vector3(270f, 480f, 0f), new Vector3(370f, 480f, 0f));

        Assert.Equal(new Vector3(1f, 2f, 3f), camera.Transform.Position);
    }

    /// <summary>
    /// Speeds 1 to 10 map onto 60 to 75 degrees. For 5.5 the share is (5.5 - 1) / 9 = 0.5, which
    /// gives 67.5; speeds outside the range are held at its ends.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 60f)]
    [InlineData(1f, 60f)]
    [InlineData(5.5f, 67.5f)]
    [InlineData(10f, 75f)]
    [InlineData(30f, 75f)]
    public void FovBySpeed_AimsBetweenDefaultAndMax_AndEasesThereAtItsRate(float speed, float target)
    {
        using var harness = new EngineHarness { DeltaTime = 0.02f };
        CameraFovBySpeed fov = null!;
        Camera camera = null!;
        harness.LoadScene(_ =>
        {
            camera = TopDownCamera(Vector3.Zero);
            fov = new SceneObject("Fov").AddComponent<CameraFovBySpeed>();
            fov.FovSpeedEntity = fov.SceneObject.AddComponent<FixedSpeed>();
        });
        ((FixedSpeed)fov.FovSpeedEntity!).Speed = speed;
        // Nothing here assigns the camera, so the component must have found it by itself during
        // the scene load.
        Assert.Same(camera, fov.FovCamera);
        fov.Setup();

        harness.Step();

        Assert.Equal(target, fov.TargetFov, 4);
        // One frame closes 0.02 × 5 = 10 percent of the gap: with a target of 75 the view goes
        // from 60 to 61.5.
        Assert.Equal(60f + (target - 60f) * 0.02f * 5f, camera.FieldOfView, 4);
    }

    [Fact]
    public void FovBySpeed_Unsetup_SnapsBackToTheDefault_AndStopsUpdating()
    {
        using var harness = new EngineHarness { DeltaTime = 0.02f };
        CameraFovBySpeed fov = null!;
        harness.LoadScene(_ =>
        {
            TopDownCamera(Vector3.Zero);
            fov = new SceneObject("Fov").AddComponent<CameraFovBySpeed>();
            fov.FovSpeedEntity = fov.SceneObject.AddComponent<FixedSpeed>();
        });
        ((FixedSpeed)fov.FovSpeedEntity!).Speed = 10f;
        fov.Setup();
        // After 30 frames about 4 percent of the 15 degree gap is left, roughly 74.4 degrees, well
        // clear of the default the next call must restore.
        harness.Step(30);
        Assert.True(fov.FovCamera!.FieldOfView > 70f);

        fov.Unsetup(false);
        harness.Step(5);

        // Compared without tolerance: easing back would still be short of 60 after five frames, so
        // only a snap passes.
        Assert.Equal(60f, fov.FovCamera.FieldOfView);
        Assert.False(fov.CanUpdate);
    }

    [Fact]
    public void DepthTextureMode_IsAskedOfTheOwnCamera_WhenEnabled()
    {
        using var harness = new EngineHarness();
        harness.CreateScene();
        var cameraObject = new SceneObject("Camera");
        var camera = cameraObject.AddComponent<Camera>();

        // No step follows, so the mode must be requested as soon as the component is added.
        var change = cameraObject.AddComponent<ChangeCameraDepthTextureMode>();

        Assert.Same(camera, change.Camera);
        Assert.Equal(DepthTextureMode.Depth, camera.DepthTextureMode);
    }

    [Fact]
    public void OrthoSizeScale_HalvesTheTransform_AtSizeTenAgainstReferenceTwenty()
    {
        using var harness = new EngineHarness();
        Transform scaled = null!;
        harness.LoadScene(_ =>
        {
            TopDownCamera(Vector3.Zero).OrthographicSize = 10f;
            scaled = new SceneObject("Scaled").Transform;
            scaled.LocalScale = new Vector3(2f, 4f, 6f);
            new SceneObject("Scaler").AddComponent<ScaleTransformByCameraOrthoSize>().TransformToScale = scaled;
        });

        // Several frames show that the factor 10 / 20 does not compound. Halving the scale in each
        // of the three would end at (0.25, 0.5, 0.75).
        harness.Step(3);

        Assert.Equal(new Vector3(1f, 2f, 3f), scaled.LocalScale);
    }
}

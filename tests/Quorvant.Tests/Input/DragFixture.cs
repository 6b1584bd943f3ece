using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Physics;
using Quorvant.Engine.Rendering;
using Quorvant.Engine.Testing;
using Quorvant.HypFramework.Core;
using Quorvant.HypFramework.InputManagers;

namespace Quorvant.Tests.Input;

/// <summary>
/// A scene for drag tests: an orthographic camera 10 units above the ground looking straight down (so 96 pixels are
/// one world unit, screen x is world x and screen y is world z, the screen's centre over the origin), its camera
/// manager, and a draggable input manager that is set up. One physics step per frame.
/// </summary>
internal sealed class DragFixture : IDisposable
{
    public const float PIXELS_PER_UNIT = 96f;

    public DragFixture()
    {
        Harness = new EngineHarness { DeltaTime = 0.02f };
        Time.FixedDeltaTime = 0.02f;
        Harness.CreateScene();
        Camera = new SceneObject("Camera") { Tag = Camera.MAIN_CAMERA_TAG }.AddComponent<Camera>();
        Camera.Orthographic = true;
        Camera.OrthographicSize = 5f;
        Camera.Transform.Position = new Vector3(0f, 10f, 0f);
        Camera.Transform.Rotation = Rotations.Euler(90f, 0f, 0f);
        new SceneObject("CameraManager").AddComponent<CameraManager>().Camera = Camera;
        Input = new SceneObject("Input").AddComponent<GameplayBehaviourInputManagerDraggable>();
        Input.Setup();
    }

    public EngineHarness Harness { get; }

    public Camera Camera { get; }

    public GameplayBehaviourInputManagerDraggable Input { get; }

    /// <summary>The screen point above a world point on the ground.</summary>
    public static Vector2 ScreenOf(float worldX, float worldZ) => new(270f + worldX * PIXELS_PER_UNIT, 480f + worldZ * PIXELS_PER_UNIT);

    public PointerScript Pointer(bool useTouch) => new(Harness, useTouch);

    /// <summary>A kinematic box with a unit collider at a world position.</summary>
    public SceneObject Crate(string name, Vector3 position, Transform? parent = null)
    {
        var crate = new SceneObject(name, parent);
        crate.Transform.Position = position;
        crate.AddComponent<BoxCollider>();
        crate.AddComponent<Rigidbody>().IsKinematic = true;
        return crate;
    }

    public void Step(int frames = 1) => Harness.Step(frames);

    public void Dispose() => Harness.Dispose();
}

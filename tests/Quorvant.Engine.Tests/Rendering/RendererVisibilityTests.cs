/*
 * Checks that a renderer's object is told when it comes into a camera's view and when it leaves.
 * The scene holds one camera and one cube, and a recorder on the cube's object lists the calls in
 * order. The tests move the cube between frames, since visibility is worked out as the harness
 * steps.
 */
using System.Numerics;
using Quorvant.Engine.Rendering;
using Quorvant.Engine.Testing;

namespace Quorvant.Engine.Tests.Rendering;

public class RendererVisibilityTests
{
    private sealed class VisibilityRecorder : Behaviour
    {
        public readonly List<string> Calls = new();

        protected override void OnBecameVisible() => Calls.Add("visible");

        protected override void OnBecameInvisible() => Calls.Add("invisible");
    }

    private static (SceneObject Box, VisibilityRecorder Recorder) BuildScene(EngineHarness harness, bool orthographic)
    {
        harness.CreateScene();
        var cameraObject = new SceneObject("Camera");
        var camera = cameraObject.AddComponent<Camera>();
        camera.Orthographic = orthographic;
        // The camera looks along +z from here, so a box left at the origin starts in the middle of
        // the view.
        cameraObject.Transform.Position = new Vector3(0f, 0f, -10f);

        var box = new SceneObject("Box");
        box.AddComponent<MeshFilter>().SharedMesh = PrimitiveMeshes.Create(PrimitiveType.Cube);
        box.AddComponent<MeshRenderer>();
        // The recorder sits on the renderer's own object, which is where the notices are sent.
        var recorder = box.AddComponent<VisibilityRecorder>();
        return (box, recorder);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Renderer_NotifiesOnEnteringAndLeavingView_OnceEach(bool orthographic)
    {
        using var harness = new EngineHarness();
        var (box, recorder) = BuildScene(harness, orthographic);

        // The second frame changes nothing, so a notice repeated each frame would show up as an
        // extra entry.
        harness.Step(2);
        box.Transform.Position = new Vector3(0f, 500f, 0f);
        harness.Step(2);
        // Behind the camera is also out of view. The box was already hidden, so no further call
        // may come.
        box.Transform.Position = new Vector3(0f, 0f, -20f);
        harness.Step();

        Assert.Equal(new[] { "visible", "invisible" }, recorder.Calls);
        Assert.False(box.GetComponent<MeshRenderer>()!.IsVisible);
    }

    [Fact]
    public void Renderer_PartlyInView_CountsAsVisible()
    {
        using var harness = new EngineHarness();
        var (box, recorder) = BuildScene(harness, orthographic: true);
        // The orthographic view is 5 units high each way; the box's lower half still shows.
        box.Transform.Position = new Vector3(0f, 5.4f, 0f);

        harness.Step();

        Assert.Equal(new[] { "visible" }, recorder.Calls);
    }
}

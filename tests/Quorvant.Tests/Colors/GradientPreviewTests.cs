/*
 * Checks CustomGradientLRDisplay, which shows gradients in the scene as a grid of line renderers
 * copied from a template and frames them with the camera. SceneCamera and RegisterPreviewData set
 * up what a preview reads, so they run before PreviewGradientsInScene. The display is reached
 * through its Instance property, which creates it on demand, and its lines are its child
 * transforms in gradient order.
 */
using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Rendering;
using Quorvant.Engine.Testing;
using Quorvant.HypFramework.Colors;
using Quorvant.HypFramework.Core;

namespace Quorvant.Tests.Colors;

public sealed class GradientPreviewTests : IDisposable
{
    private readonly EngineHarness _harness = new();

    public GradientPreviewTests() => _harness.CreateScene();

    public void Dispose() => _harness.Dispose();

    /// <summary>
    /// The camera is both tagged as the main camera and assigned to a CameraManager, so it can be
    /// found by either route.
    /// </summary>
    private static Camera SceneCamera()
    {
        var camera = new SceneObject("Main Camera") { Tag = Camera.MAIN_CAMERA_TAG }.AddComponent<Camera>();
        new SceneObject("Cameras").AddComponent<CameraManager>().Camera = camera;
        return camera;
    }

    /// <summary>
    /// The resource name must match the one the display looks up. The template has two points, so
    /// any other count on a line was set by the preview.
    /// </summary>
    private static void RegisterPreviewData()
    {
        var template = new SceneObject("PreviewLine");
        template.AddComponent<LineRenderer>().PositionCount = 2;
        template.SetActive(false);
        Resources.Register("CustomGradientPreviewData", new CustomGradientPreviewData { GradientPreviewTemplate = template });
    }

    [Fact]
    public void Preview_LaysFiveGradientsRowByRowFromTopLeft_AndFramesThemWithTheCamera()
    {
        Camera camera = SceneCamera();
        RegisterPreviewData();
        var gradients = new List<Gradient>();
        for (int i = 0; i < 5; i++) gradients.Add(GradientUtilityHyp.GradFromColors(Color.Red, Color.Blue, 0f, 1f));

        CustomGradientLRDisplay display = CustomGradientLRDisplay.Instance;
        display.PreviewGradientsInScene(gradients);

        Assert.Equal("CustomGradientLRDisplay", display.SceneObject.Name);
        IReadOnlyList<Transform> lines = display.Transform.Children;
        Assert.Equal(5, lines.Count);
        // Lines stand 1.5 apart, three to a row, from the top left. Index 2 ends the first row at
        // x = 1.5, index 3 starts the next at x = -1.5, y = 0, and index 4 lands on the origin.
        Assert.Equal(new Vector3(-1.5f, 1.5f, 0f), lines[0].Position);
        Assert.Equal(new Vector3(1.5f, 1.5f, 0f), lines[2].Position);
        Assert.Equal(new Vector3(-1.5f, 0f, 0f), lines[3].Position);
        Assert.Equal(new Vector3(0f, 0f, 0f), lines[4].Position);
        // The line must not share the caller's gradient object, or a later edit to one would
        // change the other.
        Assert.NotSame(gradients[0], lines[0].SceneObject.GetComponent<LineRenderer>()!.ColorGradient);
        Assert.Equal((true, 2.5f, CameraClearFlags.SolidColor, Color.Black),
            (camera.Orthographic, camera.OrthographicSize, camera.ClearFlags, camera.ClearColor));
    }

    [Fact]
    public void Preview_GivesLineOnePointPerKey_WhenGradientHasMoreThanTwoKeys()
    {
        SceneCamera();
        RegisterPreviewData();
        var g = new Gradient();
        g.SetKeys(
            [new GradientColorKey(Color.Red, 0f), new GradientColorKey(Color.Green, 0.5f), new GradientColorKey(Color.Blue, 1f)],
            g.AlphaKeys);

        CustomGradientLRDisplay.Instance.PreviewGradientsInScene([g]);

        LineRenderer line = CustomGradientLRDisplay.Instance.Transform.Children[0].SceneObject.GetComponent<LineRenderer>()!;
        // Three colour keys give three points, spread over a line of length 1 centred on the
        // origin: the first at y = -0.5, the last at 0.5.
        Assert.Equal(3, line.PositionCount);
        Assert.Equal(new Vector3(0f, -0.5f, 0f), line.GetPosition(0));
        Assert.Equal(new Vector3(0f, 0.5f, 0f), line.GetPosition(2));
        Assert.Equal(Color.Green, line.ColorGradient.Evaluate(0.5f));
    }

    [Fact]
    public void ClearPreview_DestroysDisplay_AndLogsIt()
    {
        CustomGradientLRDisplay display = CustomGradientLRDisplay.Instance;

        display.ClearPreview();
        // A frame runs before the checks, so destruction that waits for the end of the frame has
        // been carried out.
        _harness.Step();

        Assert.False(display.IsAlive());
        Assert.Contains(_harness.LogSink.Entries, e => e.Message == "OnDestroy CustomGradientLRDisplay");
        // Reading Instance after the clear creates a new display and doesn't hand back the
        // destroyed one.
        Assert.NotSame(display, CustomGradientLRDisplay.Instance);
    }
}

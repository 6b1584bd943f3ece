/*
 * Runs the finished mesh gallery: what it draws over time, how it reacts to the mouse, and how it
 * exports its meshes as OBJ files. The constructor loads the scene anew for each test, and the
 * tests then set simulated input and advance frames with Step, so input counts from the next step
 * on. Objects are looked up by name and labels by their text, so renaming either in the scene
 * breaks these tests. The export tests redirect the data folder through an environment variable of
 * the whole process and put it back in a finally block.
 */
using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Rendering;
using Quorvant.Engine.Testing;
using Quorvant.Engine.UI;
using Quorvant.Game.Scenes;
using Quorvant.Game.Scenes.Meshes;
using Quorvant.HypFramework.Geometry;

namespace Quorvant.Tests.Geometry;

public sealed class MeshesSceneTests : IDisposable
{
    private readonly EngineHarness _harness = new();

    public MeshesSceneTests() => _harness.LoadScene(MeshesScene.Build, MeshesScene.NAME);

    public void Dispose() => _harness.Dispose();

    /// <summary>
    /// Projects the world point to the screen and presses there. Press and release get a step each,
    /// since both set before a single step could hide the click from code that looks at the button
    /// once per frame.
    /// </summary>
    private void Click(Vector3 world)
    {
        Vector3 screen = Camera.Main!.WorldToScreenPoint(world);
        _harness.InputSource.MousePosition = new Vector2(screen.X, screen.Y);
        _harness.InputSource.PressMouseButton(0);
        _harness.Step();
        _harness.InputSource.ReleaseMouseButton(0);
        _harness.Step();
    }

    [Fact]
    public void Gallery_BuildsEveryExhibit_AndKeepsThemRunning()
    {
        _harness.Step(90);

        var gallery = SceneManager.FindObject("Gallery")!;
        // IsAlive is asked before VertexCount is read, so filters without a usable mesh are left
        // out of the count.
        var drawn = gallery.GetComponentsInChildren<MeshFilter>().Where(f => f.SharedMesh.IsAlive() && f.SharedMesh.VertexCount > 0).ToArray();
        Assert.True(drawn.Length >= 16, $"{drawn.Length} meshes drawn");
        Assert.Equal(27, SceneManager.FindObject("Voxel block (click it)")!.GetComponent<VoxelGrid3DController>()!.ChunkInstanceList.Count);
        Assert.True(SceneManager.FindObject("Trail Ribbon")!.GetComponent<CustomLineRenderer>()!.PositionCount > 10);
        Assert.Empty(_harness.LogSink.Errors);
    }

    [Fact]
    public void NoiseBlob_KeepsClearOfTheLabelsAboveAndBelowIt_AsItBobsAndWobbles()
    {
        // The gap that must stay free on both sides, in the units of the screen rectangles.
        const float ROOM = 4f;
        float highest = float.MinValue, lowest = float.MaxValue;
        // One bob takes four seconds.
        for (int frame = 0; frame < 300; frame++)
        {
            // The extremes are gathered after each step, since a single frame would show just one
            // point of the motion. 300 frames cover the four seconds as long as a step lasts at
            // least 4 / 300 ≈ 0.0134 seconds.
            _harness.Step();
            Rect blob = SceneView.ScreenRectOfVertices("Noise blob");
            (highest, lowest) = (MathF.Max(highest, blob.YMax), MathF.Min(lowest, blob.YMin));
        }

        var labels = SceneManager.FindObject("Labels")!.GetComponentsInChildren<TextLabel>();
        Rect above = labels.Single(label => label.Text == "Vertex-colour ribbon").RectLayout.ScreenRect;
        Rect own = labels.Single(label => label.Text == "Noise blob").RectLayout.ScreenRect;
        // Screen y grows upward here, so the label above begins at its YMin and the blob's own
        // label ends at its YMax.
        Assert.True(highest <= above.YMin - ROOM, $"the blob rises to {highest}, the label above starts at {above.YMin}");
        Assert.True(lowest >= own.YMax + ROOM, $"the blob sinks to {lowest}, its own label ends at {own.YMax}");
    }

    [Fact]
    public void ClickingAVoxel_HidesIt()
    {
        _harness.Step();
        var grid = SceneManager.FindObject("Voxel block (click it)")!.GetComponent<VoxelGrid3DController>()!;
        // Takes the lowest Z and, among equals, the highest Y: a voxel on the outside of the
        // block, where a click can reach it.
        var nearestTop = grid.ChunkInstanceList.OrderBy(c => c.Transform.Position.Z).ThenByDescending(c => c.Transform.Position.Y).First();

        Click(nearestTop.Transform.Position);

        Assert.Equal(1, grid.ChunkInstanceList.Count(c => !c.SceneObject.ActiveSelf));
    }

    [Fact]
    public void DraggingTheMouse_DrawsAStroke()
    {
        var strokes = SceneManager.FindObject("Strokes")!.GetComponent<LineRendererController>()!;
        _harness.InputSource.MousePosition = new Vector2(100f, 500f);
        _harness.InputSource.PressMouseButton(0);
        for (int i = 1; i <= 5; i++)
        {
            // The step comes before the move, so the five frames with the button down see x = 100,
            // 120, 140, 160 and 180, which is where the five points come from. The last move, to
            // 200, is first seen by the step after the release.
            _harness.Step();
            _harness.InputSource.MousePosition = new Vector2(100f + 20f * i, 500f);
        }

        _harness.InputSource.ReleaseMouseButton(0);
        _harness.Step();

        Assert.True(strokes.LineRendererList[0].PositionCount >= 5);
        Assert.Equal(1, strokes.CurrentIndex);
    }

    [Fact]
    public void Export_WritesTheGalleryUnderTheUserDataFolder_AndShowsThePath()
    {
        // The new GUID gives a folder that does not exist yet, so the files counted below come
        // from this export.
        string home = Path.Combine(Path.GetTempPath(), "quorvant-meshes-" + Guid.NewGuid().ToString("N"));
        // Null here means the variable was not set; passing null back in the finally block removes
        // it again.
        string? before = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        try
        {
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", home);
            _harness.Step(3);

            SceneManager.FindObject("Hud")!.GetComponent<MeshExportButton>()!.Export();

            string folder = Path.Combine(home, "Quorvant", MeshExportButton.FOLDER_NAME);
            string[] objs = Directory.GetFiles(folder, "*.obj");
            Assert.True(objs.Length >= 16);
            Assert.All(objs, obj => Assert.True(File.Exists(Path.ChangeExtension(obj, ".mtl"))));
            Assert.All(objs, obj => Assert.True(ObjFile.Parse(File.ReadAllText(obj)).Faces > 0, obj));
            Assert.Contains(folder, SceneManager.FindObject("Hud")!.GetComponent<MeshExportButton>()!.Status!.Text);
        }
        finally
        {
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", before);
            if (Directory.Exists(home)) Directory.Delete(home, recursive: true);
        }
    }

    [Fact]
    public void Export_ThatCannotMakeItsFolder_SaysWhichFolderAndWhy_AndWritesNothing()
    {
        string blocker = Path.Combine(Path.GetTempPath(), "quorvant-meshes-" + Guid.NewGuid().ToString("N"));
        string? before = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        try
        {
            // No directory can be created beneath a plain file, so the export is sure to fail at
            // making its folder.
            File.WriteAllText(blocker, "a file where the data folder should be");
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", blocker);
            _harness.Step(3);

            var export = SceneManager.FindObject("Hud")!.GetComponent<MeshExportButton>()!;
            export.Export();

            string folder = Path.Combine(blocker, "Quorvant", MeshExportButton.FOLDER_NAME);
            Assert.StartsWith("Export to " + folder + " failed: ", export.Status!.Text, StringComparison.Ordinal);
            // The wording of the reason depends on the platform, so the test asks just that some
            // text follows the prefix.
            Assert.True(export.Status.Text.Length > ("Export to " + folder + " failed: ").Length, "the reason is given");
            Assert.Equal(export.Status.Text, Assert.Single(_harness.LogSink.Errors));
        }
        finally
        {
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", before);
            File.Delete(blocker);
        }
    }
}

/*
 * Drives the shape recogniser through simulated mouse strokes and checks the names it reports, the
 * pixel grid it fills and the messages it logs. The constructor puts an input component and a
 * recogniser on one object, and listeners collect successes and failures in fields for the tests
 * to read. Most tests build a stroke with Stroke and play it with Draw, one point per frame, so a
 * result is there to assert once Draw returns. Others call the recogniser directly. xUnit creates
 * a new instance for each test case, so neither the harness nor the collected results carry over.
 */
using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Physics;
using Quorvant.Engine.Rendering;
using Quorvant.Engine.Testing;
using Quorvant.Game.Scenes.Painting;
using Quorvant.HypFramework.ShapeRecognition;

namespace Quorvant.Tests.ShapeRecognition;

public class ShapeRecognitionTests : IDisposable
{
    private readonly EngineHarness _harness = new();
    private readonly ShapeRecognizeInputController _input;
    private readonly ShapeRecognizeTextureController _recognizer;
    private readonly List<string> _recognised = new();
    private int _failures;

    public ShapeRecognitionTests()
    {
        _harness.CreateScene();
        var pad = new SceneObject("Pad");
        _input = pad.AddComponent<ShapeRecognizeInputController>();
        _input.SelfUpdate = true;
        // With one stroke allowed, letting go of the mouse is enough to start recognition; no test
        // that draws has to ask for it.
        _input.MaximumStrokeCount = 1;
        _input.AngleDirectionToleranceDegrees = 95f;
        _recognizer = pad.AddComponent<ShapeRecognizeTextureController>();
        _recognizer.InputController = _input;
        _recognizer.DataSOList = ShapeTemplates.All();
        // The listeners are attached before the first frame, so an outcome reported at any point
        // of a test is collected.
        _recognizer.OnMeasureFinishSuccess.AddListener(_recognised.Add);
        _recognizer.OnMeasureFinishFail.AddListener(() => _failures++);
        _harness.Step();
    }

    /// <summary>
    /// Each name serves three times: it selects the outline in Stroke, it is the expected result,
    /// and with "Shape" appended it is the file name in the log.
    /// </summary>
    public static TheoryData<string> Shapes => new() { "Circle", "Square", "Line" };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void AStrokeDrawnWithTheMouse_IsRecognisedAsItsShape(string shape)
    {
        Draw(Stroke(shape));

        Assert.Equal(new[] { shape }, _recognised);
        // The expected text runs on from the winning line into the list of measures, which starts
        // with Circle whichever shape was drawn: the list follows template order, not score.
        Assert.Contains(_harness.LogSink.Entries, e => e.Message.StartsWith("Best measure: ", StringComparison.Ordinal)
            && e.Message.Contains(" shape=\"" + shape + "\" file=\"" + shape + "Shape\"\nAll measures:\n[0] shape=\"Circle\"", StringComparison.Ordinal));
    }

    [Fact]
    public void HorizontalStroke_FillsOnlyTheBottomRows()
    {
        // The grid is read after recognition has finished, so automatic clearing is switched off
        // first.
        _input.AutoClearOnDetect = false;
        Draw(Stroke("Line"));

        var grid = _recognizer.CurrentPixels!;
        for (int y = 0; y < ShapeTemplates.SIZE; y++)
        {
            // Cells are stored row by row, so y * SIZE is the first cell of row y. That one cell
            // stands for its row, because the stroke runs across the width. The stroke rises only
            // 6 pixels over 360, which leaves rows 0 to 2 set and the rest empty.
            bool rowSet = grid[y * ShapeTemplates.SIZE] != 0;
            Assert.Equal(y <= 2, rowSet);
        }
    }

    [Fact]
    public void HeldOutsideTheTriggerArea_TheStrokeEndsOnce()
    {
        // The limit is above one so that a stroke wrongly ended again in later frames would show
        // up as a higher count.
        _input.MaximumStrokeCount = 3;
        _input.UseTriggerArea = true;
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.Orthographic = true;
        // The camera looks at the world origin, where the 4 by 4 box stands, so the screen centre
        // falls inside the trigger area.
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        _input.TriggerAreaCamera = camera;
        var area = new SceneObject("Area");
        var box = area.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(4f, 4f, 1f);
        int strokes = 0;
        _input.OnStrokeFinished.AddListener(_ => strokes++);
        var mouse = _harness.InputSource;
        Vector2 centre = new(Screen.Width / 2f, Screen.Height / 2f);

        mouse.MousePosition = centre;
        mouse.PressMouseButton(0);
        _harness.Step();
        mouse.MousePosition = centre + new Vector2(40f, 0f);
        _harness.Step();
        // The button stays down for four frames outside the area and is then released; together
        // these must give one finished stroke, not one per frame or a second on release.
        mouse.MousePosition = centre + new Vector2(480f, 0f);
        _harness.Step(4);
        mouse.ReleaseMouseButton(0);
        _harness.Step();

        Assert.Equal(1, strokes);
        Assert.Equal(1, _input.CurrentStrokeCount);
    }

    [Fact]
    public void TemplateWithoutSetCells_ScoresZero_AndEqualScoresGoToTheEarlierTemplate()
    {
        var empty = new ShapeRecognizeDataSO { Name = "Empty", Pixels = new byte[256] };
        var line = ShapeTemplates.All()[2];
        // A second call to All supplies the twin, and only the twin is renamed. Both have the same
        // cells and so the same score, and the expected "Line" shows that the earlier entry wins
        // the tie.
        var copy = ShapeTemplates.All()[2];
        copy.Name = "Copy";
        _recognizer.DataSOList = new List<ShapeRecognizeDataSO> { empty, line, copy };

        Draw(Stroke("Line"));

        Assert.Equal(new[] { "Line" }, _recognised);
        // The measure is expected with a decimal point, so the recogniser must format it
        // independently of the culture the suite runs under.
        Assert.Contains(_harness.LogSink.Entries, e => e.Message.Contains("[0] shape=\"Empty\" file = \"\" measure=0.0000", StringComparison.Ordinal));
    }

    [Fact]
    public void RecognitionWithoutStrokesOrTemplates_ReportsFailure()
    {
        _recognizer.DataSOList = new List<ShapeRecognizeDataSO>();

        // Called directly, with nothing drawn and no templates, so the failure path runs without
        // any mouse input.
        _recognizer.OnStrokeCalculate();

        Assert.Equal(1, _failures);
        Assert.Contains(_harness.LogSink.Entries, e => e.Message == "No strokes");
        Assert.Contains(_harness.LogSink.Entries, e => e.Message == "OnMeasureFinishFail");
    }

    [Theory]
    [InlineData(1, 9)]
    [InlineData(2, 46)]
    public void DiagonalLine_SetsOneCellPerStep_OrTheThickeningAroundThem(int padding, int expectedCells)
    {
        _recognizer.PixelPadding = padding;
        _recognizer.UpdatePixelArray(true);

        // Both ends are included: from (0,0) to (8,8) there are 9 cells, the count expected for
        // padding 1.
        _recognizer.BresenhamLine(0, 0, 8, 8);

        Assert.Equal(expectedCells, _recognizer.CurrentPixels!.Count(c => c != 0));
        // A cell's index is x + y * 16, so the end point (8,8) is at 136.
        Assert.Equal(1, _recognizer.CurrentPixels![8 + 8 * 16]);
    }

    public void Dispose() => _harness.Dispose();

    // A hand-drawn stroke: the ideal outline in screen pixels with a little wobble.
    private static List<Vector2> Stroke(string shape)
    {
        Vector2 centre = new(270f, 480f);
        var points = new List<Vector2>();
        switch (shape)
        {
            case "Circle":
                for (int i = 0; i <= 40; i++)
                {
                    // Steps 0 and 40 share a direction, but the wobble differs: the radius is 150
                    // at the start and about 144.6 at the end, so the circle closes with a gap of
                    // some 5 pixels.
                    float a = i / 40f * MathF.Tau;
                    float r = 150f + 6f * MathF.Sin(i * 1.7f);
                    points.Add(centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r);
                }

                break;
            case "Square":
                // Five corners make four sides of 12 steps, 49 points in all. The last corner lies
                // 2 pixels above the first, so the outline does not quite close.
                Polyline(points, 12, centre + new Vector2(-150f, -150f), centre + new Vector2(152f, -146f),
                    centre + new Vector2(148f, 153f), centre + new Vector2(-147f, 149f), centre + new Vector2(-150f, -148f));
                break;
            // Any name other than the two above gives the line.
            default:
                Polyline(points, 20, centre + new Vector2(-180f, 0f), centre + new Vector2(180f, 6f));
                break;
        }

        return points;
    }

    private static void Polyline(List<Vector2> points, int stepsPerSide, params Vector2[] corners)
    {
        // The first corner is added once and each side then starts at step 1, so a corner shared
        // by two sides is not doubled. Two corners with 20 steps give 21 points.
        points.Add(corners[0]);
        for (int c = 1; c < corners.Length; c++)
        {
            for (int s = 1; s <= stepsPerSide; s++)
            {
                points.Add(Vector2.Lerp(corners[c - 1], corners[c], s / (float)stepsPerSide));
            }
        }
    }

    private void Draw(List<Vector2> stroke)
    {
        var mouse = _harness.InputSource;
        // The pointer is placed before the press, so the stroke begins at its first point. The
        // list must not be empty.
        mouse.MousePosition = stroke[0];
        mouse.PressMouseButton(0);
        _harness.Step();
        for (int i = 1; i < stroke.Count; i++)
        {
            mouse.MousePosition = stroke[i];
            _harness.Step();
        }

        mouse.ReleaseMouseButton(0);
        // The release needs a frame of its own to be noticed; without it the stroke would still be
        // open when the test asserts.
        _harness.Step();
    }
}

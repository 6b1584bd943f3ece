/*
 * Checks what DebugDraw records, how long shapes stay listed and which components get their
 * DrawDebug hook called. xUnit builds a new instance of the class for each test, so each gets its
 * own harness, disposed afterwards. Drawing starts switched off, and tests that need it enable it
 * first. The small behaviours below supply the calls made during a frame, while other shapes are
 * drawn directly from the test.
 */
using System.Numerics;
using Quorvant.Engine.Debug;
using Quorvant.Engine.Testing;

namespace Quorvant.Engine.Tests.Debug;

public sealed class DebugDrawTests : IDisposable
{
    private readonly EngineHarness _harness = new();

    public void Dispose() => _harness.Dispose();

    private sealed class Marker : Behaviour, IDebugDrawn
    {
        public int Calls;

        public void DrawDebug()
        {
            Calls++;
            // The colour is left red on purpose: the pass has to put it back itself.
            DebugDraw.Color = Color.Red;
            DebugDraw.WireSphere(Transform.Position, 0.5f);
        }
    }

    private sealed class Thrower : Behaviour, IDebugDrawn
    {
        public void DrawDebug() => throw new InvalidOperationException("broken helper");
    }

    private sealed class EveryFrameLine : Behaviour
    {
        protected override void Update() => DebugDraw.Line(Vector3.Zero, Vector3.UnitX);
    }

    [Fact]
    public void Calls_AreIgnored_WhileDebugDrawingIsOff()
    {
        DebugDraw.Line(Vector3.Zero, Vector3.One);
        // The overload with a duration must be ignored too, not kept until drawing is enabled.
        DebugDraw.Line(Vector3.Zero, Vector3.One, Color.Red, 10f);
        DebugDraw.WireCube(Vector3.Zero, Vector3.One);

        Assert.Empty(DebugDraw.Shapes);
    }

    [Fact]
    public void Shapes_RecordKindPlaceSizeAndCurrentColour()
    {
        DebugDraw.Enabled = true;
        // Drawn before the colour changes, this line must stay white, as the colour is stored with
        // the shape at the call.
        DebugDraw.Line(Vector3.Zero, Vector3.UnitY);
        DebugDraw.Color = Color.Green;
        DebugDraw.WireCube(new Vector3(1f, 2f, 3f), new Vector3(2f, 4f, 6f));
        DebugDraw.WireSphere(Vector3.UnitZ, 1.5f);

        // Lines store both ends and a zero size. Cubes and spheres repeat their centre as the
        // second point, with the full edge lengths or the radius on all three axes as size.
        Assert.Equal(new[]
        {
            new DebugShape(DebugShapeKind.Line, Vector3.Zero, Vector3.UnitY, Vector3.Zero, Color.White),
            new DebugShape(DebugShapeKind.WireCube, new Vector3(1f, 2f, 3f), new Vector3(1f, 2f, 3f), new Vector3(2f, 4f, 6f), Color.Green),
            new DebugShape(DebugShapeKind.WireSphere, Vector3.UnitZ, Vector3.UnitZ, new Vector3(1.5f), Color.Green),
        }, DebugDraw.Shapes);
        Assert.Equal(1.5f, DebugDraw.Shapes[2].Radius);
    }

    [Fact]
    public void Frame_KeepsOnlyItsOwnShapes_AndTimedLinesLastTheirSeconds()
    {
        _harness.LoadScene(_ => new SceneObject("Drawer").AddComponent<EveryFrameLine>());
        DebugDraw.Enabled = true;
        DebugDraw.Line(Vector3.Zero, Vector3.UnitZ, Color.Blue, 0.5f);

        _harness.Step(3);
        // One line from the latest frame plus the timed one; if frames weren't cleared, there
        // would be four.
        Assert.Equal(2, DebugDraw.Shapes.Count);

        // Together with the three earlier steps this exceeds the timed line's 0.5 s, leaving just
        // the current frame's line.
        _harness.StepSeconds(0.5f);
        Assert.Single(DebugDraw.Shapes);
    }

    [Fact]
    public void Pass_CallsLiveDrawnComponents_AndRestoresTheColour()
    {
        Marker? live = null, inactive = null, disabled = null;
        _harness.LoadScene(_ =>
        {
            live = new SceneObject("Live").AddComponent<Marker>();
            inactive = new SceneObject("Inactive").AddComponent<Marker>();
            inactive.SceneObject.SetActive(false);
            disabled = new SceneObject("Disabled").AddComponent<Marker>();
            disabled.Enabled = false;
        });

        // A step with drawing off shows that the hook isn't called at all then, rather than called
        // with its shapes dropped.
        _harness.Step();
        Assert.Equal(0, live!.Calls);

        DebugDraw.Enabled = true;
        _harness.Step(2);

        Assert.Equal(2, live.Calls);
        Assert.Equal(0, inactive!.Calls);
        Assert.Equal(0, disabled!.Calls);
        // Two frames ran, yet only the last one's sphere is left.
        Assert.Equal(Color.Red, Assert.Single(DebugDraw.Shapes).Color);
        Assert.Equal(Color.White, DebugDraw.Color);
    }

    [Fact]
    public void ToggleKey_SwitchesDebugDrawingOnAndOff()
    {
        _harness.InputSource.PressKey(DebugDraw.TOGGLE_KEY);
        _harness.Step();
        Assert.True(DebugDraw.Enabled);

        // The key is still held here, so only the press itself may toggle, not each frame it stays
        // down.
        _harness.Step();
        Assert.True(DebugDraw.Enabled);

        _harness.InputSource.ReleaseKey(DebugDraw.TOGGLE_KEY);
        // A frame with the key up lets the next press count as a new one.
        _harness.Step();
        _harness.InputSource.PressKey(DebugDraw.TOGGLE_KEY);
        _harness.Step();
        Assert.False(DebugDraw.Enabled);
    }

    [Fact]
    public void Exception_InDrawDebug_IsLoggedAsAHookError()
    {
        // Must be off before stepping, so that the exception ends up in the log instead of failing
        // the test from Step.
        _harness.ThrowOnHookException = false;
        _harness.LoadScene(_ => new SceneObject("Broken").AddComponent<Thrower>());
        DebugDraw.Enabled = true;

        _harness.Step();

        Assert.Contains(_harness.LogSink.Errors, e => e.Contains("DrawDebug") && e.Contains("broken helper"));
    }
}

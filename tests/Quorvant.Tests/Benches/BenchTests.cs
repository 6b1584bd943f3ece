/*
 * Runs the developer benches without a window and checks what they do to scene objects, to the
 * debug drawing and to the log. Each test builds its own harness and scene, sets up a bench
 * component, then calls it directly or steps frames. Several benches report through the log, so
 * the harness's log sink is where their results and refusals are read. The last test loads the
 * real benches scene and works it by clicking its buttons.
 */
using System.Numerics;
using Quorvant.Benches;
using Quorvant.DeveloperOptions;
using Quorvant.Engine;
using Quorvant.Engine.Debug;
using Quorvant.Engine.Particles;
using Quorvant.Engine.Physics;
using Quorvant.Engine.Testing;
using Quorvant.Engine.UI;
using Quorvant.Game;
using Quorvant.Game.Scenes;

namespace Quorvant.Tests.Benches;

public class BenchTests
{
    /// <summary>
    /// Aims the bench at the target by names, as its users would. MethodName keeps its default,
    /// which the first test relies on when it calls the method.
    /// </summary>
    private static TestReflection ReflectionBench(EngineHarness harness, out TestReflectionTarget target)
    {
        harness.CreateScene();
        target = new SceneObject("Target").AddComponent<TestReflectionTarget>();
        var bench = new SceneObject("Bench").AddComponent<TestReflection>();
        bench.ComponentName = typeof(TestReflectionTarget).FullName!;
        bench.FieldName = nameof(TestReflectionTarget.IntVariableName);
        bench.PropertyName = nameof(TestReflectionTarget.IntPropertyName);
        return bench;
    }

    [Fact]
    public void Reflection_SetsAndCallsTunableMembers_AndCountsOnlyWritesThatHappened()
    {
        using var harness = new EngineHarness();
        var bench = ReflectionBench(harness, out var target);
        var reported = new List<string>();
        target.OnIntPropertyNameChanged.AddListener(reported.Add);
        int called = 0;
        target.OnMethodCalled.AddListener(() => called++);

        bench.SetIntField();
        bench.SetIntProperty();
        bench.SetIntProperty();
        bench.CallMethod();

        // The bench writes its counter and then raises it: one field write leaves 1 in the target
        // and 2 as the next value, two property writes leave 2 and 3.
        Assert.Equal((1, 2, 2, 3), (target.IntVariableName, target.IntPropertyName, bench.FieldIntValue, bench.PropertyIntValue));
        Assert.Equal(new[] { "1", "2" }, reported);
        Assert.Equal(1, called);

        bench.FieldName = "NoSuchField";
        bench.SetIntField();
        // The failed write must leave the counter at 2, or the next good write would skip a
        // number.
        Assert.Equal(2, bench.FieldIntValue);
        Assert.Equal("\"NoSuchField\" is not a tunable field or property of Quorvant.Benches.TestReflectionTarget; skipped.", Assert.Single(harness.LogSink.Errors));
    }

    /// <summary>
    /// The second case is one of the program's own types, so being in the same namespace as the
    /// target is not enough to be reachable by name.
    /// </summary>
    [Theory]
    [InlineData("System.IO.File", "Delete")]
    [InlineData("Quorvant.Benches.TestReflection", "SetIntField")]
    public void Reflection_RefusesTypesOffTheAllowList(string componentName, string methodName)
    {
        using var harness = new EngineHarness();
        var bench = ReflectionBench(harness, out _);
        bench.ComponentName = componentName;
        bench.MethodName = methodName;

        bench.CallMethod();

        Assert.Single(harness.LogSink.Errors);
    }

    [Fact]
    public void SphereCast_KeepsClosestOnTheSegment_StopsAAtTheWall_AndCastsNothingFromOnePoint()
    {
        using var harness = new EngineHarness();
        harness.CreateScene();
        Transform Point(string name, Vector3 at)
        {
            var point = new SceneObject(name);
            point.Transform.Position = at;
            return point.Transform;
        }

        // The wall is 0.4 thick around x = 2, so the face turned towards A lies at x = 1.8.
        var wall = new SceneObject("Wall");
        wall.Transform.Position = new Vector3(2f, 0.5f, 0f);
        wall.AddComponent<BoxCollider>().Size = new Vector3(0.4f, 2f, 3f);
        var bench = new SceneObject("Bench").AddComponent<TestSphereCast>();
        bench.A = Point("A", new Vector3(-3f, 0f, 0f));
        bench.B = Point("B", new Vector3(4f, 0f, 0f));
        bench.P = Point("P", new Vector3(1f, 0f, 5f));
        bench.Closest = Point("Closest", Vector3.Zero);
        harness.Step(2);
        // P projected onto the line from A to B keeps its x of 1 and loses its z of 5.
        Assert.Equal(new Vector3(1f, 0f, 0f), bench.Closest.Position);

        bench.TestCast();
        Assert.Equal("Hit", Assert.Single(harness.LogSink.Errors));
        // A comes to rest 0.5 short of the face at 1.8, at x = 1.3, instead of reaching B at 4.
        Assert.Equal(1.8f - 0.5f, bench.A.Position.X, 2);

        // With both ends at one point there is no direction to cast in; the bench must answer "No
        // hit" and not fail.
        bench.B.Position = bench.A.Position;
        bench.TestCast();
        Assert.Equal("No hit", harness.LogSink.Errors[1]);
    }

    /// <summary>
    /// The limit of 3 is exclusive: a particle at 2.99 is cleared, one at exactly 3 keeps its 5
    /// seconds. The lifetime argument is the expected result, with 0 for a cleared particle.
    /// </summary>
    [Theory]
    [InlineData(2.99f, 0f)]
    [InlineData(3f, 5f)]
    public void KillParticles_ClearsTheStartLifetimeStrictlyInsideTheRadius(float distance, float lifetime)
    {
        using var harness = new EngineHarness();
        harness.CreateScene();
        var ps = new SceneObject("Particles").AddComponent<ParticleSystem>();
        ps.Main.PlayOnAwake = false;
        // World space lets the particle's position be read directly as its distance from the
        // target, which stands at the origin.
        ps.Main.SimulationSpace = ParticleSimulationSpace.World;
        // With no emission the one particle placed below is the whole count.
        ps.Emission.RateOverTime = 0f;
        var killer = new SceneObject("Killer").AddComponent<DebugTestKillParticlesInProximityController>();
        killer.PS = ps;
        killer.TargetTransform = new SceneObject("Target").Transform;
        harness.Step();
        ps.SetParticles(new[] { new Particle { Position = new Vector3(distance, 0f, 0f), StartLifetime = 5f, RemainingLifetime = 5f } }, 1);

        harness.Step();

        // A particle whose start lifetime is cleared is gone by the end of the frame.
        Assert.Equal(lifetime > 0f, ps.ParticleCount == 1 && ps.LiveParticles[0].StartLifetime == lifetime);
    }

    [Fact]
    public void Notes_DrawOneLinePerNote_RestsInTheRestColour_UpToTheDrawLimit()
    {
        using var harness = new EngineHarness();
        harness.CreateScene();
        DebugDraw.Enabled = true;
        var notes = new SceneObject("Notes").AddComponent<MidiExampleUsage>();
        notes.NoteInfoList.Add(new MidiExampleUsage.NoteInfo { NoteNumber = 3, TimeMetric = 1, LengthMetric = 0.5 });
        notes.NoteInfoList.Add(new MidiExampleUsage.NoteInfo { NoteNumber = -1, TimeMetric = 2, LengthMetric = 1 });
        notes.NoteInfoList.Add(new MidiExampleUsage.NoteInfo { NoteNumber = 5, TimeMetric = 3, LengthMetric = 1 });
        // Two of the three notes may be drawn, so the third must be missing from the shapes.
        notes.GizmoMaxDrawIndex = 2;

        notes.DrawDebug();

        var lines = DebugDraw.Shapes;
        Assert.Equal(2, lines.Count);
        // Note 3 at time 1 starts at x = 10, y = 3 and ends 0.5 further right. The note numbered
        // -1 is the rest, drawn in red.
        Assert.Equal((new Vector3(10f, 3f, 0f), new Vector3(10.5f, 3f, 0f), Color.Green), (lines[0].From, lines[0].To, lines[0].Color));
        Assert.Equal(Color.Red, lines[1].Color);
    }

    [Fact]
    public void ObjectCounter_CountsTheWholeHierarchy_InactiveIncluded()
    {
        using var harness = new EngineHarness();
        harness.CreateScene();
        var root = new SceneObject("Root");
        var child = new SceneObject("Child", root.Transform);
        // The inactive grandchild sits two levels down, so the count of 3 needs both the full
        // depth and the inactive objects.
        new SceneObject("Grandchild", child.Transform).SetActive(false);

        root.AddComponent<ObjectCounter>().LogObjectCount();

        Assert.Equal("SceneObject \"Root\" has 3 objects in its hierarchy, including itself.", Assert.Single(harness.LogSink.Messages));
    }

    [Fact]
    public void BenchesScene_ShowsOneBenchAtATime_AndItsButtonsPickThem()
    {
        using var harness = new EngineHarness();
        // The catalog has to be registered first, since the scene is then loaded by name.
        SceneCatalog.RegisterWithSceneManager();
        SceneManager.LoadScene(BenchesScene.NAME);
        harness.Step(2);
        var picker = SceneManager.FindFirst<BenchPicker>()!;
        // Five pages, with the first one open at the start.
        Assert.Equal(new[] { true, false, false, false, false }, picker.PageList.Select(p => p.Objects[0].ActiveSelf));

        ScenePlayer.Click(harness, "WidgetsButton");
        harness.Step();
        Assert.Equal(4, picker.CurrentPage);
        Assert.Equal("LightImpact", SceneManager.FindFirst<TestVibrationManagerUI>()!.ModeText!.Text);
        var vib = SceneManager.FindFirst<TestVibrationManagerUI>()!;
        Assert.Equal((0.25f, "0.25"), (vib.ModeDelaySlider!.Value, vib.ModeDelayText!.Text));

        // The reflection page has to be opened before the button on it is clicked. The target then
        // holds 1, the first value the bench writes.
        ScenePlayer.Click(harness, "ReflectionButton");
        ScenePlayer.Click(harness, "Set propertyButton");
        Assert.Equal(1, SceneManager.FindFirst<TestReflectionTarget>()!.IntPropertyName);
        Assert.NotNull(DeveloperOptionsController.Instance);
        // Checked last, so it covers loading the scene and all the clicks before it.
        Assert.Empty(harness.LogSink.Errors);
    }
}

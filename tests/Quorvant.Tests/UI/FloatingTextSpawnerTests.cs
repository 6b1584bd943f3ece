/*
 * Checks three ways of showing floating words on a canvas: the interface fixture's spawner, the
 * praise components that choose a word at random or in turn, and a controller that reuses its
 * texts from a pool. A test creates its own harness, passes Load a callback that builds the
 * objects it needs, and steps once before spawning; LoadPooled does this for the pooled tests.
 * Variables filled in the callback start as null! and are usable only after Load returns. The
 * canvas middle is at screen point (270, 480), and anchored positions count from there.
 */
using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Testing;
using Quorvant.Engine.UI;
using Quorvant.HypFramework.Movement;
using Quorvant.HypFramework.Tweens;
using Quorvant.HypFramework.UI;

namespace Quorvant.Tests.UI;

public class FloatingTextSpawnerTests
{
    [Fact]
    public void FloatingTextUI_SpawnsUnderTheRoot_AtThePointGiven_OrFlyingToTheEndTransform()
    {
        using var harness = new EngineHarness();
        RectLayout target = null!;
        RectLayout root = null!;
        var fixture = new InterfaceFixture(harness).Load(f =>
        {
            // Anchored at (200, 400) from the middle, the target sits at screen point (470, 880).
            target = InterfaceFixture.Rect(f.Canvas.Transform, "Target", new Vector2(200f, 400f));
            root = InterfaceFixture.Rect(f.Canvas.Transform, "Root", new Vector2(-100f, 0f));
        });
        harness.Step();

        var middle = fixture.Spawner.SpawnScreenSpaceFloatingText("Great!")!;
        // Parent and point are independent: the point is a screen position, not an offset from
        // root.
        var atPoint = fixture.Spawner.SpawnScreenSpaceFloatingText("+3", new Vector3(50f, 60f, 0f), root)!;
        // The last two arguments are offsets for start and end: (100, 100) + (10, 0) starts at
        // (110, 100), and the target's (470, 880) + (0, -5) ends at (470, 875).
        var flying = fixture.Spawner.SpawnScreenSpaceFloatingText("+7", null, null, target, new Vector3(100f, 100f, 0f),
            new Vector3(10f, 0f, 0f), new Vector3(0f, -5f, 0f))!;

        Assert.Same(fixture.MiddleRoot.Transform, middle.Transform.Parent);
        Assert.Equal(new Vector3(270f, 480f, 0f), middle.Transform.Position);
        Assert.Equal("Great!", middle.GetComponent<FloatingText>()!.Text!.Text);
        Assert.True(middle.GetComponent<FloatingText>()!.Enabled);

        Assert.Same(root.Transform, atPoint.Transform.Parent);
        Assert.Equal(new Vector3(50f, 60f, 0f), atPoint.Transform.Position);

        var flyingText = flying.GetComponent<FloatingText>()!;
        Assert.Equal(new Vector3(110f, 100f, 0f), flyingText.Transform.Position);
        Assert.True(flyingText.ShouldOverrideEndPosition);
        Assert.Equal(new Vector3(470f, 875f, 0f), flyingText.OverrideEndPosition);
        harness.StepSeconds(1.1f);
        Assert.False(flying.IsAlive());
    }

    [Fact]
    public void SpawnCustomFloatingTexts_ShowsEveryWordOnce_BeforeAnyRepeats()
    {
        // The fixed seed makes the random choice of words repeatable.
        using var harness = new EngineHarness(seed: 7);
        SpawnCustomFloatingTextsController praise = null!;
        var fixture = new InterfaceFixture(harness).Load(_ => praise = new SceneObject("Praise").AddComponent<SpawnCustomFloatingTextsController>());
        harness.Step();

        // Five spawns, as many as there are words, must use up the set before the sixth starts a
        // new round. No frame runs in between, so no text has expired when they are counted.
        for (int i = 0; i < 5; i++) praise.Spawn();
        var firstRound = InterfaceFixture.FloatingTexts();
        praise.Spawn();

        // Sorted before comparing because the order within a round is random.
        Assert.Equal(new[] { "Amazing!", "Awesome!", "Fantastic!", "Great!", "Wow!" }, firstRound.OrderBy(w => w, StringComparer.Ordinal));
        Assert.Equal(6, InterfaceFixture.FloatingTexts().Count);
    }

    [Fact]
    public void SpawnFloatingTextEffect_InTurnStartsWithTheSecondWord_AndWraps()
    {
        using var harness = new EngineHarness();
        SpawnFloatingTextEffect praise = null!;
        var fixture = new InterfaceFixture(harness).Load(f =>
        {
            praise = new SceneObject("Praise").AddComponent<SpawnFloatingTextEffect>();
            praise.RootTransform = f.MiddleRoot;
        });
        harness.Step();

        var shown = new List<string>();
        // The cycle has four words, so the fifth spawn comes round to the first one shown.
        for (int i = 0; i < 5; i++)
        {
            praise.Spawn();
            shown.Add(InterfaceFixture.FloatingTexts()[^1]);
        }

        Assert.Equal(new[] { "Cool!", "Great!", "Awesome!", "Nice!", "Cool!" }, shown);
    }

    [Fact]
    public void SpawnFloatingTextEffect_WithAWorldReference_SpawnsAtItsScreenPoint()
    {
        using var harness = new EngineHarness();
        SpawnFloatingTextEffect praise = null!;
        var fixture = new InterfaceFixture(harness).Load(f =>
        {
            praise = new SceneObject("Praise").AddComponent<SpawnFloatingTextEffect>();
            praise.WorldToScreenTransform = new SceneObject("Hero").Transform;
            praise.WorldToScreenTransform.Position = new Vector3(1f, 2f, 0f);
        });
        harness.Step();

        praise.Spawn("Nice!");
        // A word given explicitly does not use up a turn, so the first word chosen by the
        // component is still Cool!.
        praise.Spawn();
        var underRoot = Array.Find(SceneManager.FindAll<FloatingText>(), t => t.Text!.Text == "Nice!")!;
        var atHero = Array.Find(SceneManager.FindAll<FloatingText>(), t => t.Text!.Text == "Cool!")!;

        Assert.Same(fixture.MiddleRoot.Transform, underRoot.Transform.Parent);
        var expected = fixture.Camera.WorldToScreenPoint(new Vector3(1f, 2f, 0f));
        // Compares only X and Y, as the Z of a screen point is the distance from the camera.
        Assert.Equal(new Vector2(expected.X, expected.Y), new Vector2(atHero.Transform.Position.X, atHero.Transform.Position.Y));
        Assert.Equal("Cool!", atHero.Text!.Text);
    }

    // ---- the pooled spawner ----

    private sealed class PooledFixture
    {
        /// <summary>
        /// Controller and Template are assigned inside the Load callback, so the fixture is
        /// complete only when LoadPooled returns.
        /// </summary>
        public InterfaceFixture Interface = null!;
        public FloatingTextController Controller = null!;
        public SceneObject Template = null!;
        public readonly List<string> Events = new();
    }

    private static PooledFixture LoadPooled(EngineHarness harness)
    {
        var pooled = new PooledFixture();
        pooled.Interface = new InterfaceFixture(harness).Load(f =>
        {
            var template = new SceneObject("PooledWord", f.Templates.Transform);
            var rect = template.AddComponent<RectLayout>();
            var label = template.AddComponent<TextLabel>();
            var display = template.AddComponent<TextDisplayProviderBasicText>();
            // No line ties the provider to the label; Reset is called once the label is in place,
            // and the tests read spawned words back from that TextLabel.
            display.Reset();
            var positioning = template.AddComponent<GenericPositioningController>();
            positioning.MyRectTransform = rect;
            positioning.MyTransform = template.Transform;
            // Linear, so the distance covered is proportional to time.
            positioning.PositionLerpCurve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
            // The template itself must not move; only the texts spawned from it run.
            positioning.Enabled = false;
            pooled.Template = template;

            pooled.Controller = new SceneObject("FloatingTextController").AddComponent<FloatingTextController>();
            pooled.Controller.ScreenSpaceCanvasRectTransform = f.Canvas.RectLayout;
            pooled.Controller.DefaultScreenSpaceFloatingTextTemplate = template;
            pooled.Controller.DefaultScreenSpaceParentRectTransform = f.MiddleRoot;
            pooled.Controller.OnFloatingTextStarted.AddListener(p => pooled.Events.Add("Started"));
            pooled.Controller.OnFloatingTextCompleted.AddListener(p => pooled.Events.Add("Completed"));
        });
        harness.Step();
        return pooled;
    }

    [Fact]
    public void Pooled_FollowsMovingStartAndEndTransforms_ThenGoesBackToThePoolForReuse()
    {
        using var harness = new EngineHarness();
        var pooled = LoadPooled(harness);
        var start = InterfaceFixture.Rect(pooled.Interface.Canvas.Transform, "Start", new Vector2(-100f, 0f));
        var end = InterfaceFixture.Rect(pooled.Interface.Canvas.Transform, "End", new Vector2(100f, 0f));

        var text = pooled.Controller.SpawnScreenSpaceFloatingText("+1", start, end)!;
        Assert.Equal("+1", text.GetComponent<TextLabel>()!.Text);
        harness.StepSeconds(0.5f);
        // Both ends move to 200 above the middle during the flight, so Y must become 680 however
        // far the text has got. Positions read only at the start would leave it at 480.
        end.AnchoredPosition = new Vector2(100f, 200f);
        start.AnchoredPosition = new Vector2(-100f, 200f);
        harness.Step();
        Assert.InRange(text.Transform.Position.Y, 679f, 681f);
        harness.StepSeconds(0.6f);

        Assert.Equal(new[] { "Started", "Completed" }, pooled.Events);
        Assert.False(text.SceneObject.ActiveSelf);
        Assert.False(text.Enabled);

        // The finished text waits inactive in the pool, and the next spawn must take that same
        // instance and give it the new word.
        var again = pooled.Controller.SpawnScreenSpaceFloatingText("+2", new Vector3(10f, 10f, 0f))!;
        Assert.Same(text, again);
        Assert.Equal("+2", again.GetComponent<TextLabel>()!.Text);
    }

    [Fact]
    public void Pooled_OffsetFromStart_EndsAtStartPlusDelta_EvenWithAnEndPosition()
    {
        using var harness = new EngineHarness();
        var pooled = LoadPooled(harness);

        // The flag asks for an end relative to the start, so (100, 100) + (0, 50) wins over the
        // end position (900, 900).
        var text = pooled.Controller.SpawnScreenSpaceFloatingTextFull("x", null, null, null, null, new Vector3(100f, 100f, 0f), null,
            new Vector3(900f, 900f, 0f), null, true, new Vector3(0f, 50f, 0f))!;
        harness.StepSeconds(1.1f);
        // Read before the next spawn, which may take the same instance back out of the pool.
        Assert.Equal(new Vector3(100f, 150f, 0f), text.Transform.Position);

        // The default travel is a quarter of the canvas height.
        var defaultText = pooled.Controller.SpawnScreenSpaceFloatingText("y", new Vector3(100f, 100f, 0f))!;
        harness.StepSeconds(1.1f);
        // The canvas is 960 high, so the text rises by 240, from 100 to 340.
        Assert.Equal(new Vector3(100f, 340f, 0f), defaultText.Transform.Position);
    }

    [Fact]
    public void ClearAllTexts_ReturnsEveryRunningTextAtOnce_EachCompletingOnce()
    {
        using var harness = new EngineHarness();
        var pooled = LoadPooled(harness);
        for (int i = 0; i < 3; i++) pooled.Controller.SpawnScreenSpaceFloatingText("t" + i, new Vector3(10f * i, 0f, 0f));
        harness.Step();

        pooled.Controller.ClearAllTexts();
        // Longer than a full flight, so a text still running after the clear would complete again
        // and push the count past 3.
        harness.StepSeconds(1.5f);

        Assert.Equal(3, pooled.Events.Count(e => e == "Completed"));
        Assert.Empty(SceneManager.FindAll<GenericPositioningController>());
        // Cleared texts are kept as children of the pool, ready for reuse.
        Assert.Equal(3, Pool.Instance.MyTransform!.ChildCount);
    }
}

/*
 * Plays the floating text component in a stepped scene and checks where it travels, how it is
 * coloured and scaled, and when it reports completion. The Text helper clones the fixture's
 * switched-off word template and applies a test's settings while the clone is still disabled.
 * Setting Enabled to true then starts the animation, the harness moves time on, and the test reads
 * the transform, colours and recorded events. The tests of SetStartingColors and SetText call
 * those methods directly and leave the component disabled.
 */
using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Testing;
using Quorvant.Engine.UI;
using Quorvant.HypFramework.UI;

namespace Quorvant.Tests.UI;

public class FloatingTextTests
{
    /// <summary>
    /// The clone starts disabled because the template is, so a caller can finish its setup and add
    /// listeners before enabling it. DestroyOnComplete is turned off before configure runs: the
    /// object can then be inspected after completion, and a test that needs destruction can turn it
    /// back on.
    /// </summary>
    private static FloatingText Text(InterfaceFixture fixture, Vector2 localPosition, Action<FloatingText>? configure = null)
    {
        var spawned = EngineObject.Instantiate(fixture.Spawner.FloatingTextWordTemplate!, fixture.MiddleRoot.Transform);
        spawned.Transform.LocalPosition = new Vector3(localPosition, 0f);
        var text = spawned.GetComponent<FloatingText>()!;
        text.DestroyOnComplete = false;
        configure?.Invoke(text);
        return text;
    }

    /// <summary>
    /// Runs from opaque red at 0 to blue with alpha 0 at 1, so both the colour keys and the alpha
    /// keys show which end was applied.
    /// </summary>
    private static Gradient RedToBlue()
    {
        var gradient = new Gradient();
        gradient.SetKeys(new[] { new GradientColorKey(Color.Red, 0f), new GradientColorKey(Color.Blue, 1f) },
            new[] { new GradientAlphaKey(1f, 0f), new GradientAlphaKey(0f, 1f) });
        return gradient;
    }

    [Fact]
    public void DefaultText_TravelsOneUnitUp_AndEndsWithTheGradientsLastColourAndScale()
    {
        using var harness = new EngineHarness();
        var fixture = new InterfaceFixture(harness).Load();
        harness.Step();
        var text = Text(fixture, new Vector2(10f, 20f), t =>
        {
            t.Gradient = RedToBlue();
            // The curve below ends at 0.5, and 2 × 0.5 = 1 gives the final scale of one.
            t.ScaleAmplitude = 2f;
            t.ScaleCurve = AnimationCurve.Linear(0f, 1f, 1f, 0.5f);
        });
        var completions = new List<string>();
        // A list rather than a flag, so a second completion would fail the test as well.
        text.OnCompletedSafe.AddListener(t => completions.Add("safe"));

        text.Enabled = true;
        // No step has run since enabling, so enabling itself must apply the gradient's first
        // colour.
        Assert.Equal(Color.Red, text.GraphicsToColor[0].Color);
        harness.StepSeconds(0.5f);
        Assert.Empty(completions);
        // Half of the one-second linear travel puts Y near 20 + 0.5; the margin allows for whole
        // frames.
        Assert.InRange(text.Transform.LocalPosition.Y, 20.4f, 20.6f);
        // 0.5 + 0.55 = 1.05 s, just past the template's duration.
        harness.StepSeconds(0.55f);

        Assert.Equal(new[] { "safe" }, completions);
        Assert.Equal(new Vector3(10f, 21f, 0f), text.Transform.LocalPosition);
        Assert.Equal(new Color(0f, 0f, 1f, 0f), text.GraphicsToColor[0].Color);
        Assert.Equal(Vector3.One, text.Transform.LocalScale);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void PausedGame_CompletesOnlyOnUnscaledTime(bool useUnscaledTime, bool completes)
    {
        using var harness = new EngineHarness();
        var fixture = new InterfaceFixture(harness).Load();
        harness.Step();
        var text = Text(fixture, Vector2.Zero, t => t.UseUnscaledTime = useUnscaledTime);
        bool completed = false;
        text.OnCompletedSafe.AddListener(_ => completed = true);
        Time.TimeScale = 0f;

        text.Enabled = true;
        // Longer than the one-second duration in real time, while game time gains nothing at a
        // scale of 0.
        harness.StepSeconds(1.1f);

        Assert.Equal(completes, completed);
    }

    /// <summary>
    /// The expected pair is the travel scaled to length 1 with X and Y exchanged: (0, 100) gives
    /// (1, 0). The diagonal case gives 0.7071 for both, so it checks the scaling but cannot show
    /// the exchange.
    /// </summary>
    [Theory]
    [InlineData(0f, 100f, 1f, 0f)]
    [InlineData(100f, 100f, 0.70710677f, 0.70710677f)]
    [InlineData(100f, 0f, 0f, 1f)]
    public void Jitter_PushesAlongTheTravelWithItsComponentsSwapped(float travelX, float travelY, float expectedX, float expectedY)
    {
        using var harness = new EngineHarness();
        var fixture = new InterfaceFixture(harness).Load();
        harness.Step();
        var text = Text(fixture, Vector2.Zero, t =>
        {
            t.PositionOffset = new Vector3(travelX, travelY, 0f);
            t.ShouldTweenPosition = true;
            // A flat zero curve holds the travel at its start, which leaves the jitter as the
            // whole of the measured position.
            t.PositionCurve = AnimationCurve.Constant(0f, 1f, 0f);
            t.UseNormalJitter = true;
            t.UseJitterAmplitudeAsScreenPercentage = false;
            // Equal ends fix the amplitude at 10, and the constant curve of 1 below applies it in
            // full.
            t.JitterAmplitudeRange = new Vector2(10f, 10f);
            t.NormalJitterCurvesList.Add(AnimationCurve.Constant(0f, 1f, 1f));
        });

        text.Enabled = true;

        // Read without a step, so the jitter must already be applied when the component is
        // enabled.
        var position = text.Transform.LocalPosition;
        Assert.Equal(10f * expectedX, position.X, 3);
        Assert.Equal(10f * expectedY, position.Y, 3);
    }

    [Fact]
    public void TweenPositionOff_StaysInPlace_AndLandsOnTheCurvesEndOnCompletion()
    {
        using var harness = new EngineHarness();
        var fixture = new InterfaceFixture(harness).Load();
        harness.Step();
        var text = Text(fixture, new Vector2(5f, 5f), t =>
        {
            t.ShouldTweenPosition = false;
            t.PositionOffset = new Vector3(0f, 50f, 0f);
            // The curve stops at 0.5, so completion lands at 5 + 50 × 0.5 = 30 rather than at the
            // full offset of 55.
            t.PositionCurve = AnimationCurve.Linear(0f, 0f, 1f, 0.5f);
        });

        text.Enabled = true;
        // Still short of the one-second duration; the later 0.2 s brings the total to 1.1 s and
        // completes it.
        harness.StepSeconds(0.9f);
        Assert.Equal(new Vector3(5f, 5f, 0f), text.Transform.LocalPosition);
        harness.StepSeconds(0.2f);

        Assert.Equal(new Vector3(5f, 30f, 0f), text.Transform.LocalPosition);
    }

    [Fact]
    public void EndOverride_TravelsInWorldSpaceFromTheSpawnPoint()
    {
        using var harness = new EngineHarness();
        var fixture = new InterfaceFixture(harness).Load();
        harness.Step();
        var text = Text(fixture, new Vector2(-100f, -200f), t =>
        {
            t.ShouldOverrideEndPosition = true;
            t.OverrideEndPosition = new Vector3(500f, 900f, 0f);
        });
        // Taken before enabling, as the travel is measured from this world position and not from
        // the local (-100, -200).
        var start = text.Transform.Position;

        text.Enabled = true;
        harness.StepSeconds(0.5f);
        var halfway = text.Transform.Position;
        harness.StepSeconds(0.6f);

        Assert.Equal(new Vector3(170f, 280f, 0f), start);
        // The midpoint is (170 + 500) / 2 = 335, with 15 units of room on either side.
        Assert.InRange(halfway.X, 320f, 350f);
        Assert.Equal(new Vector3(500f, 900f, 0f), text.Transform.Position);
    }

    [Fact]
    public void Completion_RaisesSafeThenSceneEvent_BeforeTheObjectIsDestroyed()
    {
        using var harness = new EngineHarness();
        var fixture = new InterfaceFixture(harness).Load();
        harness.Step();
        var text = Text(fixture, Vector2.Zero, t => t.DestroyOnComplete = true);
        var order = new List<string>();
        // The destroyed flag is read inside the listeners, because after the steps it could not
        // tell what held when each event was raised.
        text.OnCompletedSafe.AddListener(t => order.Add("safe:" + t.IsDestroyed));
        text.OnCompleted.AddListener(() => order.Add("scene:" + text.IsDestroyed));

        text.Enabled = true;
        harness.StepSeconds(1.1f);

        Assert.Equal(new[] { "safe:False", "scene:False" }, order);
        Assert.False(text.SceneObject.IsAlive());
    }

    [Fact]
    public void SetStartingColors_RecoloursEveryKey_AndEffectsKeepTheirOwnColourWithTheNewAlpha()
    {
        using var harness = new EngineHarness();
        var fixture = new InterfaceFixture(harness).Load();
        var text = Text(fixture, Vector2.Zero, t => t.Gradient = RedToBlue());
        var outline = text.SceneObject.AddComponent<Outline>();
        outline.EffectColor = new Color(0.1f, 0.2f, 0.3f, 1f);
        text.BaseMeshEffectToColorAlpha.Add(outline);

        text.SetStartingColors(new Color(0f, 1f, 0f, 0.4f));

        // The gradient takes the new green but keeps its own alpha keys, 1 and 0; the passed 0.4
        // goes to the graphics and the effects instead.
        Assert.Equal(new Color(0f, 1f, 0f, 1f), text.Gradient.Evaluate(0f));
        Assert.Equal(new Color(0f, 1f, 0f, 0f), text.Gradient.Evaluate(1f));
        Assert.Equal(new Color(0f, 1f, 0f, 0.4f), text.GraphicsToColor[0].Color);
        Assert.Equal(new Color(0.1f, 0.2f, 0.3f, 0.4f), outline.EffectColor);
    }

    [Fact]
    public void SetText_PrefersTheBasicLabel_AndDoesNothingWithoutLabels()
    {
        using var harness = new EngineHarness();
        var fixture = new InterfaceFixture(harness).Load();
        var text = Text(fixture, Vector2.Zero);
        var rich = text.SceneObject.AddComponent<RichTextLabel>();
        text.RichText = rich;

        text.SetText("+5");
        Assert.Equal("+5", text.Text!.Text);
        Assert.Equal(string.Empty, rich.Text);

        // With both labels set the basic one wins; clearing it is what sends the next text to the
        // rich label.
        text.Text = null;
        text.SetText("<b>7</b>");
        Assert.Equal("<b>7</b>", rich.Text);

        text.RichText = null;
        text.SetText("ignored");
        // Text is null by now, but the same label is still listed in GraphicsToColor and can be
        // read there. It must hold "+5" from the first call.
        Assert.Equal("+5", text.GraphicsToColor[0] is TextLabel label ? label.Text : null);
    }
}

/*
 * Checks a looping light colour tween by running it in a simulated engine and reading the light's
 * colour after a known number of frames. The constructor opens a scene in the harness, Build puts
 * a Light and the loop on one object, and the test then steps the harness. xUnit makes a new
 * instance of the class for every test, so the harness is fresh each time and Dispose closes it
 * afterwards.
 */
using Quorvant.Engine;
using Quorvant.Engine.Rendering;
using Quorvant.Engine.Testing;
using Quorvant.HypFramework.Colors;

namespace Quorvant.Tests.Colors;

public sealed class LightColorTweenLoopEffectTests : IDisposable
{
    /// <summary>
    /// A step is a quarter of a second, so four steps make one second; the expected colours below
    /// depend on this value.
    /// </summary>
    private readonly EngineHarness _harness = new() { DeltaTime = 0.25f };

    public LightColorTweenLoopEffectTests() => _harness.CreateScene();

    public void Dispose() => _harness.Dispose();

    private static (Light Light, LightColorTweenLoopEffect Loop) Build(Action<LightColorTweenLoopEffect> setup)
    {
        var obj = new SceneObject("Light");
        // The object stays inactive until setup has run, because the loop can start itself on
        // enable and must find its fields already set.
        obj.SetActive(false);
        var light = obj.AddComponent<Light>();
        var loop = obj.AddComponent<LightColorTweenLoopEffect>();
        loop.Light = light;
        setup(loop);
        obj.SetActive(true);
        return (light, loop);
    }

    // A two-second loop from black to white, started on enable.
    private static Light BlackToWhiteLoop() => Build(l =>
    {
        l.ExecuteInEnable = true;
        l.UseGradient = false;
        l.Duration = 2f;
        l.StartColor = Color.Black;
        l.EndColor = Color.White;
    }).Light;

    [Fact]
    public void Loop_BlendsStartToEnd_AndStartsAgainEachCycle()
    {
        var light = BlackToWhiteLoop();
        Assert.Equal(Color.Black, light.Color);

        // 4 x 0.25 s is 1 s, half of the two-second loop, which gives grey 0.5.
        _harness.Step(4);
        Assert.True(Color.Approximately(new Color(0.5f, 0.5f, 0.5f), light.Color, 1e-4f));

        // Another second completes the cycle. The expected colour is black, not white, because the
        // loop has wrapped back to its start.
        _harness.Step(4);
        Assert.True(Color.Approximately(Color.Black, light.Color, 1e-4f));
    }

    [Fact]
    public void Loop_WithoutLight_LogsOnceAndRunsNothing()
    {
        var (_, loop) = Build(l => l.ExecuteInEnable = true);
        // Build has already enabled the loop with a light, so the light is removed and the
        // component switched off and on to take the enable path again without one. The three steps
        // then show that the error is not repeated per frame.
        loop.Light = null;
        loop.Enabled = false;

        loop.Enabled = true;
        _harness.Step(3);

        Assert.Equal(new[] { "LightColorTweenLoopEffect - no Light to colour on \"Light\"" }, _harness.LogSink.Errors);
    }

    [Fact]
    public void Loop_OfZeroDuration_HoldsTheEndColour()
    {
        var (light, _) = Build(l =>
        {
            l.ExecuteInEnable = true;
            l.UseGradient = false;
            l.Duration = 0f;
            l.StartColor = Color.Black;
            l.EndColor = Color.Red;
        });

        // With no duration to divide the elapsed time by, the loop must settle on the end colour,
        // which is compared exactly.
        _harness.Step(2);

        Assert.Equal(Color.Red, light.Color);
    }

    [Fact]
    public void Loop_ReadsGradient_WhenUseGradient()
    {
        var (light, _) = Build(l =>
        {
            // UseGradient and Duration keep their defaults. Two steps are 0.5 s, and the half-way
            // mix of red and blue fits a default duration of one second.
            l.ExecuteInEnable = true;
            l.Gradient = HypFramework.Core.GradientUtilityHyp.GradFromColors(Color.Red, Color.Blue, 0f, 1f);
            l.Curve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
        });

        _harness.Step(2);

        Assert.True(Color.Approximately(new Color(0.5f, 0f, 0.5f), light.Color, 1e-4f));
    }

    [Fact]
    public void Disable_StopsEveryLoopAndSetsCustomColour()
    {
        var (light, loop) = Build(l =>
        {
            l.UseGradient = false;
            // Both ends are red, so a loop that outlives the disable would show as red instead of
            // green.
            l.StartColor = Color.Red;
            l.EndColor = Color.Red;
            l.CustomColorOnDisable = Color.Green;
        });
        loop.Execute();
        // The second call matters: a component that remembered just its latest loop would leave
        // another one running after the disable.
        loop.Execute();

        loop.Enabled = false;
        _harness.Step(3);

        Assert.Equal(Color.Green, light.Color);
    }

    [Fact]
    public void Execute_DerivesOpaqueDarkerEnd_FromLightColour()
    {
        var (light, loop) = Build(l =>
        {
            l.UseCachedColorAsStart = true;
            l.UseDarkerStartColorAsEnd = true;
            l.DarkerColorValue = 0.5f;
        });
        // Set after activation, so Execute has to read the light's colour at the time of the call.
        light.Color = new Color(1f, 0f, 0f, 0.5f);

        loop.Execute();

        Assert.Equal(new Color(1f, 0f, 0f, 0.5f), loop.StartColor);
        // Red is 1 x 0.5 = 0.5. Alpha is not scaled but becomes 1, while the start colour keeps
        // the light's 0.5.
        Assert.Equal(new Color(0.5f, 0f, 0f, 1f), loop.EndColor);
    }

    [Fact]
    public void Loop_Freezes_AtTimeScaleZero()
    {
        var light = BlackToWhiteLoop();
        // Half a second in, the colour is a quarter of the way to white, so a restart would be
        // noticed as well as further progress.
        _harness.Step(2);
        Color before = light.Color;

        Time.TimeScale = 0f;
        _harness.Step(4);

        Assert.Equal(before, light.Color);
    }
}

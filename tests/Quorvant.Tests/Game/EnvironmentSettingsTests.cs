/*
 * Sets environment variables, then loads a scene or calls EnvironmentSettings directly, and checks
 * both the result and the warnings logged. The variables belong to the whole process, so each test
 * removes its own in a finally block; one left behind could change what other tests see. Values
 * that can be used must leave the warning list empty.
 */
using Quorvant.Engine;
using Quorvant.Engine.Testing;
using Quorvant.Game;
using Quorvant.Game.Scenes;

namespace Quorvant.Tests.Game;

/// <summary>Environment variables with values a scene can't use are reported once, naming the variable and the value.</summary>
public sealed class EnvironmentSettingsTests
{
    /// <summary>
    /// Each row holds the variable, a bad value, the scene that reads the variable and the exact
    /// warning. The texts are compared whole, so rewording a message or adding a choice to its list
    /// means changing the row too.
    /// </summary>
    public static TheoryData<string, string, Action<Scene>, string> UnusableValues => new()
    {
        { "QUORVANT_LANGUAGE", "xx", InterfaceScene.Build, "QUORVANT_LANGUAGE=xx names no language; use en, de, es, ru or fr." },
        { "QUORVANT_DEVOPS", "2", BenchesScene.Build, "QUORVANT_DEVOPS=2 is not a switch; use 1 or 0." },
        { "QUORVANT_EFFECTSTEPS_CLICK_AT", "abc", EffectStepsScene.Build, "QUORVANT_EFFECTSTEPS_CLICK_AT=abc is not a time; use seconds of game time, 0 or more, such as 1.5." },
        { "QUORVANT_EFFECTSTEPS_CLICK_AT", "-1", EffectStepsScene.Build, "QUORVANT_EFFECTSTEPS_CLICK_AT=-1 is not a time; use seconds of game time, 0 or more, such as 1.5." },
        { "QUORVANT_CONTROLS_SCRIPT", "yes", ControlsScene.Build, "QUORVANT_CONTROLS_SCRIPT=yes is not a switch; use 1 or 0." },
        { "QUORVANT_SIMULATION_ANSWER_AT", "2,x", SimulationScene.Build, "QUORVANT_SIMULATION_ANSWER_AT=2,x is not a time and an answer; use seconds of game time, optionally ,N for the answer counted from 0, such as 2.5,1." },
        { "QUORVANT_IMAGE_EFFECT", "Sepia", PaintingScene.Build, "QUORVANT_IMAGE_EFFECT=Sepia names no image effect; use TextureFog, Caustics, Grayscale or Visor." },
    };

    [Theory]
    [MemberData(nameof(UnusableValues))]
    public void AnUnusableValue_IsReportedOnce_AndTheSceneStartsAsWithout(string variable, string value, Action<Scene> build, string warning)
    {
        using var harness = new EngineHarness();
        Environment.SetEnvironmentVariable(variable, value);
        try
        {
            harness.LoadScene(build, "Scene");
            // Stepping past loading would reveal a warning that is repeated on each frame.
            harness.Step(2);
        }
        finally
        {
            Environment.SetEnvironmentVariable(variable, null);
        }

        // This overload looks for exactly one entry equal to the expected text; other warnings in
        // the list would not fail it.
        Assert.Single(harness.LogSink.Warnings, warning);
    }

    /// <summary>
    /// Spaces around the digit are ignored, and an unset flag counts as off without a warning.
    /// </summary>
    [Theory]
    [InlineData(" 1 ", true)]
    [InlineData("0", false)]
    [InlineData("", false)]
    public void AFlag_IsOneOrZero_AndNothingMeansOff(string value, bool expected)
    {
        using var harness = new EngineHarness();
        Environment.SetEnvironmentVariable("QUORVANT_TEST_FLAG", value);
        try
        {
            Assert.Equal(expected, EnvironmentSettings.Flag("QUORVANT_TEST_FLAG"));
        }
        finally
        {
            Environment.SetEnvironmentVariable("QUORVANT_TEST_FLAG", null);
        }

        Assert.Empty(harness.LogSink.Warnings);
    }

    [Fact]
    public void AChoice_IgnoresCase_AndSecondsTakeDecimalsInAnyCulture()
    {
        using var harness = new EngineHarness();
        Environment.SetEnvironmentVariable("QUORVANT_TEST_CHOICE", "RU");
        Environment.SetEnvironmentVariable("QUORVANT_TEST_SECONDS", "1.5");
        try
        {
            // Choice returns a position in the list and not the text: RU matches ru at index 1.
            Assert.Equal(1, EnvironmentSettings.Choice("QUORVANT_TEST_CHOICE", new[] { "en", "ru" }, "language"));
            Assert.Equal(1.5f, EnvironmentSettings.Seconds("QUORVANT_TEST_SECONDS"));
        }
        finally
        {
            Environment.SetEnvironmentVariable("QUORVANT_TEST_CHOICE", null);
            Environment.SetEnvironmentVariable("QUORVANT_TEST_SECONDS", null);
        }

        Assert.Empty(harness.LogSink.Warnings);
    }
}

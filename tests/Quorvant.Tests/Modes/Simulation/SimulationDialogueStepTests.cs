/*
 * Checks the timing and effects of speak, choice, camera and end-level steps by counting frames of
 * 1/8 s through a running chain. Each test lists its steps in the fixture's callback, calls Begin
 * and steps to just before and just after the expected moment. A final End step often serves as
 * the probe: the game is won on the frame in which the step before it finishes. Durations are
 * multiples of the frame length, so changing FRAME or a delay shifts the frame counts below.
 */
using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Rendering;
using Quorvant.HypFramework.Effects;
using Quorvant.Modes.Simulation;
using static Quorvant.Game.Scenes.Simulation.SimulationDialogue;
using R = Quorvant.Modes.Simulation.SimulationChoiceData.ResponseType;

namespace Quorvant.Tests.Modes.Simulation;

/// <summary>The five dialogue steps as a chain runs them, at frames of 1/8 s.</summary>
public class SimulationDialogueStepTests
{
    /// <summary>
    /// Finds the level's chain through the scene by name, so it works only while the fixture's
    /// scene is loaded and holds a level object of that name.
    /// </summary>
    private static CompositeEffect Chain(string level = "Level") => SceneManager.FindObject(level)!.GetComponent<GoToSequenceStepIDEffect>()!.CompositeEffect!;

    /// <summary>
    /// Five characters give 2 + 5 × 0.125 = 2.625 s. Markup counts as well: "&lt;b&gt;Hi&lt;/b&gt;"
    /// is 9 code units and takes 3.125 s, though only two letters show. Null and empty lines last
    /// just the delay.
    /// </summary>
    [Theory]
    [InlineData("Hello", 2.625f)]
    [InlineData("This line has 20 ch.", 4.5f)]
    [InlineData("<b>Hi</b>", 2f + 0.125f * 9f)]
    [InlineData("", 2f)]
    [InlineData(null, 2f)]
    public void Speak_FinishesAfterItsDelayPlusAnEighthOfASecondPerCodeUnit(string? line, float seconds)
    {
        using var f = new SimulationFixture(f =>
        {
            var d = f.Dialogue();
            var speaker = f.Character("Ann", Vector3.Zero);
            // The text is replaced after Say, so the step itself meets the null or empty line
            // whatever Say does with its argument.
            d.Say(speaker, "placeholder", delay: 2f).SpeechText = line;
            d.End(true);
        });
        f.Begin();
        // For 2.625 s this gives 21 frames: still playing after 20, won on the 21st.
        int frames = (int)MathF.Round(seconds / SimulationFixture.FRAME);

        f.Step(frames - 1);
        Assert.True(f.Gameplay.IsInGameplay);
        f.Step();
        Assert.True(f.Gameplay.IsGameWon);
    }

    [Fact]
    public void Speak_ShowsTheLineAsTheCharactersWithItsNameGrey_AndShowsNoBubbleForAnEmptyLine()
    {
        using var f = new SimulationFixture(f =>
        {
            var d = f.Dialogue();
            var speaker = f.Character("Ann", Vector3.Zero);
            d.Say(speaker, "Hi!", delay: 0.5f);
            d.Say(speaker, "", delay: 0.5f);
            d.End(true);
        });
        f.Begin();
        f.Step(4);

        // Four frames are 0.5 s into a line lasting 0.5 + 3 × 0.125 = 0.875 s. FF0000FF is the red
        // the fixture gives its characters.
        Assert.Equal("<size=-10><color=#808080>Ann</color></size>\n<color=#FF0000FF>Hi!</color>", f.Bubble.Text!.Text);
        Assert.True(f.Bubble.IsOpen);
        // This reaches frame 7, where the first line ends. The empty line then runs as step 1 with
        // the bubble closed, and lasts four frames, longer than the two the fade-out needs.
        f.Step(3);
        Assert.Equal(1, Chain().CurrentEffectIndex);
        Assert.False(f.Bubble.IsOpen);
        f.Step(2);
        Assert.Equal(0f, f.Bubble.Alpha);
    }

    [Fact]
    public void Bubble_FadesOutOverAQuarterSecondWhileTheNextStepRuns_AndTheNextLineFadesInFromTransparent()
    {
        using var f = new SimulationFixture(f =>
        {
            var d = f.Dialogue();
            var speaker = f.Character("Ann", Vector3.Zero);
            d.Say(speaker, "One", delay: 0.625f);
            d.Camera(Vector3.Zero, Vector3.UnitZ, 0.5f);
            d.Say(speaker, "Two", delay: 0.625f);
            d.End(true);
        });
        f.Begin();
        f.Step(8); // 0.625 + 3 × 0.125 = 1 s: the first line is done, the camera step runs
        Assert.Equal(1, Chain().CurrentEffectIndex);
        // The fade-out has already had one frame when the next step begins, 0.125 of 0.25 s, so
        // the alpha is 0.5.
        Assert.Equal(1f - SimulationFixture.FRAME / 0.25f, f.Bubble.Alpha, 4);
        f.Step();
        Assert.Equal(0f, f.Bubble.Alpha);

        f.Step(3); // the camera step's half second: the second line opens from 0
        Assert.Equal(2, Chain().CurrentEffectIndex);
        // Fading in takes half a second, twice as long as fading out, so the first frame brings
        // the alpha from 0 to 0.25.
        Assert.Equal(SimulationFixture.FRAME / 0.5f, f.Bubble.Alpha, 4);
        Assert.EndsWith(">Two</color>", f.Bubble.Text!.Text);
    }

    /// <summary>
    /// Speak, question (X → 2, Y → 4), speak, win, speak, loss: X runs 2 and 3 (won), then 4 and 5 with the interface
    /// off (the loss changes nothing); Y runs 4 and 5 only (lost).
    /// </summary>
    [Theory]
    [InlineData(0, "0 1 2 3 4 5", true)]
    [InlineData(1, "0 1 4 5", false)]
    public void Choice_RunsTheChosenBranchAndTheListFromThere(int answer, string expectedSteps, bool won)
    {
        var journal = new List<string>();
        using var f = new SimulationFixture(f =>
        {
            var d = f.Dialogue();
            var speaker = f.Character("Ann", Vector3.Zero);
            var steps = new List<SequenceEffectBase> { d.Say(speaker, "Go", delay: 0f) };
            var ask = d.Ask(Answer("X", R.Correct), Answer("Y", R.Incorrect));
            steps.Add(ask);
            steps.Add(d.Say(speaker, "X!", delay: 0f));
            steps.Add(d.End(true));
            steps.Add(d.Say(speaker, "Y!", delay: 0f));
            steps.Add(d.End(false));
            ask.Choices[0].NextEffect = steps[2];
            ask.Choices[1].NextEffect = steps[4];
            for (int i = 0; i < steps.Count; i++)
            {
                // Each listener needs a string of its own: a lambda that captured the loop
                // variable would read its final value when the step runs later.
                string index = i.ToString(System.Globalization.CultureInfo.InvariantCulture);
                steps[i].OnPreExecute.AddListener(() => journal.Add(index));
            }
        });
        f.Begin();
        Assert.True(f.Harness.StepUntil(() => f.Buttons.IsAcceptingAnswer));

        f.Buttons.ChoiceButtons[answer].OnClick();
        // The question is already answered, so a click on the other button must change nothing; a
        // second branch would show up in the journal.
        f.Buttons.ChoiceButtons[1 - answer].OnClick();
        // Each two-character line with no delay lasts 0.25 s, so 20 frames are enough for either
        // branch to reach the end of the list.
        f.Step(20);

        Assert.Equal(expectedSteps, string.Join(" ", journal));
        Assert.Equal(won, f.Gameplay.IsGameWon);
        Assert.Equal(!won, f.Gameplay.IsGameLost);
        Assert.False(f.Bubble.Canvas!.Enabled);
    }

    [Fact]
    public void Camera_FinishesAfterItsDelay_WhileTheCameraMovesOnToTheMarkForItsWholeDuration()
    {
        var from = new Vector3(-2f, 1f, -4f);
        var to = new Vector3(2f, 1.5f, -3f);
        using var f = new SimulationFixture(f =>
        {
            var d = f.Dialogue();
            // The first mark has no previous mark, so the camera cuts to it. The second names it
            // as its start and pans for 2 s, while its step holds the chain for only 0.5 s.
            var start = d.Camera(from, Vector3.Zero, 0f);
            d.Camera(to, new Vector3(0f, 1f, 0f), 0.5f, 2f, start);
            d.End(true);
        });
        f.Begin();
        Assert.Equal(from, f.Camera.Transform.Position);

        f.Step(); // the first mark's wait of 0 lasts a frame; the pan starts
        // The pan's step waits four frames, so the game is still running after three and won on
        // the fourth.
        f.Step(3);
        Assert.True(f.Gameplay.IsInGameplay);
        f.Step();
        Assert.True(f.Gameplay.IsGameWon);
        // The pan belongs to the camera and not to the chain, so it keeps going after the dialogue
        // has ended.
        Assert.NotEqual(to, f.Camera.Transform.Position);
        f.Step(10); // 1.875 s into the pan
        Assert.NotEqual(to, f.Camera.Transform.Position);
        f.Step(2);
        Assert.Equal(to, f.Camera.Transform.Position);
        Assert.True(Rotations.ApproximatelyEqual(Rotations.LookRotation(new Vector3(0f, 1f, 0f) - to), f.Camera.Transform.Rotation));
    }

    [Fact]
    public void Camera_WithoutAPreviousMarkCutsToItsMark_AndRemovesACameraPlacedOnTheMark()
    {
        var mark = new Vector3(3f, 2f, -1f);
        using var f = new SimulationFixture(f =>
        {
            var d = f.Dialogue();
            d.Camera(mark, Vector3.Zero, 1f).SceneObject.AddComponent<Camera>();
            d.End(true);
        });
        // Checked before Begin: the camera component is gone once the scene is loaded and has run
        // a frame, without the step being executed.
        Assert.Null(SceneManager.FindObject("00 Cut")!.GetComponent<Camera>());

        f.Begin();
        Assert.Equal(mark, f.Camera.Transform.Position);
    }

    [Fact]
    public void EndLevel_AsTheLastStep_EndsTheLevelAndFinishesTheDialogue()
    {
        bool finished = false;
        using var f = new SimulationFixture(f => f.Dialogue().End(false));
        // The chain exists once the fixture is built but has not started, so a listener added here
        // is in time for its end.
        Chain().OnExecuted.AddListener(_ => finished = true);

        f.Begin();

        Assert.True(f.Gameplay.IsGameLost);
        Assert.True(finished);
    }

    [Fact]
    public void EndLevel_WithTheLossRefused_LogsTheRefusal_AndTheDialogueGoesOn()
    {
        using var f = new SimulationFixture(f =>
        {
            var d = f.Dialogue();
            d.End(false);
            d.End(true);
        });
        f.Gameplay.OverridePreventLose = true;

        f.Begin();

        Assert.Contains("GameOver() - OverridePreventLose is true", f.Harness.LogSink.Errors);
        // With a step left after the refused loss, the chain runs it instead of asking a question
        // again, all within Begin.
        Assert.True(f.Gameplay.IsGameWon);
    }
}

/*
 * Runs small dialogues with a missing link, a refused loss or a loop, and checks both the logged
 * message and the state the game is left in. Each test builds its steps in the fixture's callback,
 * starts them with Begin and, where there is a question, waits in AskedAndShown before clicking.
 * Clicks call OnClick directly, and the chain runs on inside that call until a step waits. Many
 * assertions therefore follow a click or Begin with no frame between them.
 */
using System.Numerics;
using Quorvant.Modes.Simulation;
using static Quorvant.Game.Scenes.Simulation.SimulationDialogue;
using R = Quorvant.Modes.Simulation.SimulationChoiceData.ResponseType;

namespace Quorvant.Tests.Modes.Simulation;

/// <summary>Dialogues that the steps as first written could not finish: each ends the level, or says why it cannot.</summary>
public class SimulationDialogueMendTests
{
    private static void AskedAndShown(SimulationFixture f)
    {
        // Both conditions are needed: a question can accept answers inside the very click that
        // opened it, before the buttons have had a frame to fade in.
        Assert.True(f.Harness.StepUntil(() => f.Buttons.IsAcceptingAnswer && f.Buttons.Alpha >= 1f), "no question is shown");
    }

    [Fact]
    public void FollowUpQuestion_OpenedByTheAnswerInsideTheClick_IsShownAndTakesItsAnswer()
    {
        using var f = new SimulationFixture(f =>
        {
            var d = f.Dialogue();
            var first = d.Ask(Answer("Go on", R.NotSpecified), Answer("Stop", R.Incorrect));
            var second = d.Ask(Answer("Win", R.Correct), Answer("Lose", R.Incorrect));
            var win = d.End(true);
            var lose = d.End(false);
            // Answers are linked after all steps exist, since a question's targets come later in
            // the list than the question itself.
            first.Choices[0].NextEffect = second;
            first.Choices[1].NextEffect = lose;
            second.Choices[0].NextEffect = win;
            second.Choices[1].NextEffect = lose;
        });
        f.Begin();
        AskedAndShown(f);

        f.Buttons.ChoiceButtons[0].OnClick();
        // No frame has passed since the click, so the second question must have opened within it.
        // The same button objects are reused, and button 0 now has to carry the second question's
        // first answer.
        Assert.True(f.Buttons.IsAcceptingAnswer);
        Assert.Equal("Win", f.Buttons.ChoiceButtons[0].Data!.Text);
        AskedAndShown(f);
        f.Buttons.ChoiceButtons[0].OnClick();

        Assert.True(f.Gameplay.IsGameWon);
    }

    [Fact]
    public void RefusedLoss_EndingTheDialogue_IsLogged_AndTheLastQuestionIsAskedAgain()
    {
        using var f = new SimulationFixture(f =>
        {
            var d = f.Dialogue();
            var ask = d.Ask(Answer("Right", R.Correct), Answer("Wrong", R.Incorrect));
            var win = d.End(true);
            var lose = d.End(false);
            ask.Choices[0].NextEffect = win;
            ask.Choices[1].NextEffect = lose;
        });
        // Set before the dialogue starts, so the loss step finds the refusal in place.
        f.Gameplay.OverridePreventLose = true;
        f.Begin();
        AskedAndShown(f);

        f.Buttons.ChoiceButtons[1].OnClick();

        // The loss is the last step in the list, so nothing follows its refusal; without the
        // repeated question the level would stay in gameplay with no way to end.
        Assert.True(f.Gameplay.IsInGameplay);
        Assert.Contains("SimulationLevelController on \"Level\" - the loss was refused and the dialogue has ended; asking the last question again", f.Harness.LogSink.Warnings);
        Assert.True(f.Buttons.IsAcceptingAnswer);
        AskedAndShown(f);
        f.Buttons.ChoiceButtons[0].OnClick();
        Assert.True(f.Gameplay.IsGameWon);
    }

    [Fact]
    public void AnswerWithoutANextStep_IsLogged_AndTheDialogueGoesOnAfterTheQuestion()
    {
        using var f = new SimulationFixture(f =>
        {
            var d = f.Dialogue();
            // The answer's NextEffect is left unset, so the chain has to fall through to the step
            // after the question, which is the win.
            d.Ask(Answer("Nowhere", R.NotSpecified));
            d.End(true);
        });
        f.Begin();
        AskedAndShown(f);

        f.Buttons.ChoiceButtons[0].OnClick();

        Assert.Contains(f.Harness.LogSink.Errors, e => e.Contains("answer 0 (\"Nowhere\") has no next step"));
        Assert.True(f.Gameplay.IsGameWon);
    }

    [Theory]
    [InlineData("no answers")]
    [InlineData("no next step")]
    public void QuestionWithoutAnswers_AndJumpWithoutATarget_AreLogged_AndTheDialogueGoesOn(string fault)
    {
        using var f = new SimulationFixture(f =>
        {
            var d = f.Dialogue();
            // The case text picks the broken step and is also the wording expected in the log
            // after "has".
            if (fault == "no answers") d.Ask();
            else d.JumpTo(null);
            d.End(true);
        });

        f.Begin();

        // Neither the broken step nor the win waits, so the whole dialogue has run by the time
        // Begin returns.
        Assert.Contains(f.Harness.LogSink.Errors, e => e.Contains("has " + fault));
        Assert.True(f.Gameplay.IsGameWon);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void JumpsThatComeBackWithoutAWait_AreRefusedWithAnError(bool throughAnotherJump)
    {
        using var f = new SimulationFixture(f =>
        {
            var d = f.Dialogue();
            // A jump cannot name itself while it is being made, so it starts without a target. It
            // then points either to itself or to a second jump that points back to it.
            var first = d.JumpTo(null);
            first.NextEffect = throughAnotherJump ? d.JumpTo(first) : first;
            d.End(true);
        });

        f.Begin();

        Assert.Contains(f.Harness.LogSink.Errors, e => e.Contains("leads back to itself without a wait; the jump is refused"));
        // Unlike a jump without a target, a refused loop does not go on to the next step, so the
        // win after it is not reached.
        Assert.True(f.Gameplay.IsInGameplay);
    }

    [Fact]
    public void SpeakWithALineButNoCharacter_FailsNamingTheField()
    {
        // The character is cleared only after Say has named the step's object, which is why the
        // expected message still contains "Ann".
        using var f = new SimulationFixture(f => f.Dialogue().Say(f.Character("Ann", Vector3.Zero), "Hi").Character = null);

        // Makes the harness log an exception thrown in a hook instead of passing it on to the
        // test, so the entry can be examined.
        f.Harness.ThrowOnHookException = false;
        f.Begin();

        var error = Assert.Single(f.Harness.LogSink.Entries, e => e.Exception is not null).Exception!;
        Assert.Contains("SimulationSequenceSpeakEffect on \"00 Say Ann\": Character is not set.", error.ToString());
    }
}

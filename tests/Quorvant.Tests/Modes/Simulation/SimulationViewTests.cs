/*
 * Checks the timing and visible state of the simulation mode's camera, speech bubble and answer
 * buttons. A new SimulationFixture in each test supplies the scene, and f.Step advances it by
 * frames of 1/8 s, so the expected numbers are frame counts turned into fractions of a duration.
 * Transitions and fades apply their first frame inside the call that starts them, so after n steps
 * n + 1 frames have passed. Tests that need gameplay, such as those that click answers, call
 * f.Play before they open the buttons.
 */
using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.UI;
using Quorvant.Modes.Simulation;
using static Quorvant.Game.Scenes.Simulation.SimulationDialogue;
using Mode = Quorvant.Modes.Simulation.SimulationChoiceButton.ColorSchemeChangeMode;
using R = Quorvant.Modes.Simulation.SimulationChoiceData.ResponseType;

namespace Quorvant.Tests.Modes.Simulation;

/// <summary>The camera's transitions, the views' fades and the answer buttons, at frames of 1/8 s.</summary>
public class SimulationViewTests
{
    /// <summary>
    /// Expected colour of a button's ReleasedMainImage while no judgement recolours it; the two
    /// below are for a correct and an incorrect answer.
    /// </summary>
    private static readonly Color OwnMain = new(0.93f, 0.92f, 1f);
    private static readonly Color CorrectMain = new(71f / 255f, 1f, 132f / 255f);
    private static readonly Color IncorrectMain = new(1f, 71f / 255f, 101f / 255f);

    [Fact]
    public void Camera_JumpsToTheInitialPose_ThenEasesToTheTarget_EndingExactlyOnIt()
    {
        using var f = new SimulationFixture();
        var from = new Vector3(0f, 1f, -8f);
        var to = new Vector3(8f, 1f, -8f);
        var turned = Rotations.Euler(0f, 90f, 0f);

        f.Camera.Transition(from, Quaternion.Identity, to, turned, 2f, null);
        // The call itself already runs one frame: t = 0.125 / 2 = 0.0625 eases to about 0.0112, so
        // X stands near 0.09 and not at the initial 0.
        Assert.Equal(from + (to - from) * Ease(0.125f / 2f), f.Camera.Transform.Position);

        f.Step(3);
        Assert.Equal(0.15625f * 8f, f.Camera.Transform.Position.X, 4); // 3 × 0.25² − 2 × 0.25³ of the way after 0.5 s
        f.Step(4);
        // Eight frames, counting the one inside the call, make 1 s: t = 0.5 eases to 0.5, half of
        // the 8 units.
        Assert.Equal(4f, f.Camera.Transform.Position.X, 4);
        // Seventeen frames make 2.125 s, past the duration of 2 s, so the position must equal the
        // target with neither overshoot nor a rounding rest.
        f.Step(9);
        Assert.Equal(to, f.Camera.Transform.Position);
        Assert.True(Rotations.ApproximatelyEqual(turned, f.Camera.Transform.Rotation));
    }

    /// <summary>
    /// Smoothstep, with zero slope at both ends: Ease(0.25) = 0.15625 and Ease(0.5) = 0.5. It does
    /// not clamp, so t has to lie between 0 and 1.
    /// </summary>
    private static float Ease(float t) => 3f * t * t - 2f * t * t * t;

    [Fact]
    public void View_FadesFromItsFixedEnd_AndSwitchesPointerBlockingOnlyWhenAFadeEnds()
    {
        using var f = new SimulationFixture();
        var view = f.Bubble;
        var group = view.GetComponent<CanvasGroup>()!;

        view.Open(0.5f);
        // One frame of 0.125 s out of 0.5 s gives a quarter. Pointer blocking still has its closed
        // value, since it changes when the fade ends.
        Assert.Equal(0.25f, view.Alpha, 4);
        Assert.False(group.BlocksRaycasts);
        f.Step(4);
        Assert.Equal(1f, view.Alpha);
        Assert.True(group.BlocksRaycasts);

        // Opening a view that is fully open must not restart the fade, which would drop alpha back
        // to 0.25.
        view.Open(0.5f);
        Assert.Equal(1f, view.Alpha);

        view.Close(0.25f);
        Assert.Equal(0.5f, view.Alpha, 4);
        Assert.True(group.BlocksRaycasts);
        // The view is half closed here, yet the new fade starts from 0 and not from the current
        // 0.5: one frame gives 0.125 / 0.5 = 0.25.
        view.Open(0.5f);
        Assert.Equal(0.25f, view.Alpha, 4);
    }

    [Fact]
    public void View_OnAnInactiveObject_OpensAndClosesAtOnce()
    {
        using var f = new SimulationFixture();
        var view = f.Bubble;
        var group = view.GetComponent<CanvasGroup>()!;
        // With the object inactive, the duration is ignored: alpha and pointer blocking reach
        // their end values inside the call, so no frame is stepped below.
        view.SceneObject.SetActive(false);

        view.Open(0.5f);
        Assert.Equal(1f, view.Alpha);
        Assert.True(group.BlocksRaycasts);
        view.Close(0.5f);
        Assert.Equal(0f, view.Alpha);
        Assert.False(group.BlocksRaycasts);
    }

    [Fact]
    public void ViewController_ClosesTheViewsForALevel_AndEnablesThemFromGameStartToGameStopButNotWhilePaused()
    {
        using var f = new SimulationFixture();
        // Opened beforehand so that the alpha of 0 after Play shows that the level start closed
        // the bubble, not that it had been shut from the beginning.
        f.Bubble.Open(0f);

        f.Play();
        Assert.True(f.Bubble.Canvas!.Enabled);
        Assert.True(f.Buttons.Canvas!.Enabled);
        // Canvas and alpha are separate switches: during gameplay the canvas is enabled although
        // the closed view is fully transparent.
        Assert.Equal(0f, f.Bubble.Alpha);
        f.States.Paused.ChangeToThisState();
        Assert.False(f.Bubble.Canvas.Enabled);
        f.States.Gameplay.ChangeToThisState();
        Assert.True(f.Bubble.Canvas.Enabled);
        f.Gameplay.GameWon();
        Assert.False(f.Buttons.Canvas.Enabled);
    }

    [Fact]
    public void Buttons_OneForEachAnswerInOrderUnderTheTemplatesParent_TheTemplateHidden()
    {
        using var f = new SimulationFixture();
        var template = f.Buttons.ChoiceButtonTemplate!;

        f.Buttons.Open(new[] { Answer("A", R.Correct), Answer("B", R.Incorrect), Answer("C", R.NotSpecified) }, (_, _) => { });
        f.Step();

        Assert.False(template.SceneObject.ActiveSelf);
        Assert.Equal(new[] { "A", "B", "C" }, f.Buttons.ChoiceButtons.Select(b => b.Text!.Text));
        Assert.All(f.Buttons.ChoiceButtons, b => Assert.Same(template.Transform.Parent, b.Transform.Parent));
        // Screen Y grows upwards, so falling centre values mean that the first answer stands at
        // the top.
        var tops = f.Buttons.ChoiceButtons.Select(b => b.GetComponent<RectLayout>()!.ScreenRect.Center.Y).ToArray();
        Assert.True(tops[0] > tops[1] && tops[1] > tops[2]);
    }

    /// <summary>The released body's colour after the press and again after the click (or a release off the button).</summary>
    [Theory]
    [InlineData(Mode.OnClick, R.Correct, true, "own", "correct")]
    [InlineData(Mode.OnClick, R.Incorrect, true, "own", "incorrect")]
    [InlineData(Mode.OnClick, R.NotSpecified, true, "own", "own")]
    [InlineData(Mode.None, R.Correct, true, "own", "own")]
    [InlineData(Mode.OnButtonDown, R.Incorrect, true, "incorrect", "incorrect")]
    [InlineData(Mode.OnButtonDown, R.Incorrect, false, "incorrect", "own")]
    [InlineData(Mode.OnButtonDown, R.NotSpecified, true, "own", "own")]
    [InlineData(Mode.OnButtonDownForceCorrectColorScheme, R.Incorrect, true, "correct", "correct")]
    public void Button_RecoloursByItsModeAndTheAnswersJudgement(Mode mode, R response, bool releaseOnButton, string whilePressed, string afterwards)
    {
        using var f = new SimulationFixture();
        // The mode is set on the template before Open, because the buttons are made from it and
        // behave by its mode.
        f.Buttons.ChoiceButtonTemplate!.ChangeMode = mode;
        int selected = 0;
        f.Play();
        f.Buttons.Open(new[] { Answer("Only", response) }, (_, _) => selected++);
        f.Step(5);
        var button = f.Buttons.ChoiceButtons[0];
        var center = button.GetComponent<RectLayout>()!.ScreenRect.Center;

        f.Harness.InputSource.MousePosition = center;
        f.Harness.InputSource.PressMouseButton(0);
        f.Step();
        // Checked while the mouse button is still held, which separates the modes: the
        // OnButtonDown ones have recoloured by now, OnClick still shows the own colour.
        Assert.Equal(Named(whilePressed), button.ReleasedMainImage!.Color);
        // A release away from the button is no click: the colour put on by the press goes back to
        // the button's own, and the selection callback stays uncalled.
        if (!releaseOnButton) f.Harness.InputSource.MousePosition = new Vector2(2f, 2f);
        f.Harness.InputSource.ReleaseMouseButton(0);
        f.Step();

        Assert.Equal(Named(afterwards), button.ReleasedMainImage.Color);
        Assert.Equal(releaseOnButton ? 1 : 0, selected);
    }

    /// <summary>
    /// Turns the colour words of the test rows into colours. Words other than the two judgements, a
    /// misspelt one included, fall through to the own colour.
    /// </summary>
    private static Color Named(string scheme) => scheme switch
    {
        "correct" => CorrectMain,
        "incorrect" => IncorrectMain,
        _ => OwnMain,
    };

    [Fact]
    public void Buttons_TakeOnlyTheFirstAnswer_ALaterClickRecoloursItsButtonButSelectsNothing()
    {
        using var f = new SimulationFixture();
        var picked = new List<int>();
        f.Play();
        f.Buttons.Open(new[] { Answer("A", R.Correct), Answer("B", R.Incorrect) }, (index, _) => picked.Add(index));
        f.Step(5);

        f.Buttons.ChoiceButtons[0].OnClick();
        // The second click comes before the view has faded out, so its button still reacts and
        // turns to the incorrect colour, but the callback has been used up by the first answer.
        f.Buttons.ChoiceButtons[1].OnClick();

        Assert.Equal(new[] { 0 }, picked);
        Assert.Equal(IncorrectMain, f.Buttons.ChoiceButtons[1].ReleasedMainImage!.Color);
        Assert.False(f.Buttons.IsAcceptingAnswer);
        // Taking an answer also closes the view; 0.75 s is enough for that fade to reach 0.
        f.Step(6);
        Assert.Equal(0f, f.Buttons.Alpha);
    }

    [Fact]
    public void SpeechBubble_WritesTheNameGreyAndSmallerBeforeTheLineFeed_AndTheLineInTheSpeechColour()
    {
        using var f = new SimulationFixture();
        var speaker = f.Character("Red", Vector3.Zero);

        Assert.Equal("<size=-10><color=#808080>Red</color></size>\n<color=#FF0000FF>Stop!</color>", SimulationSpeechBubbleView.Format("Stop!", speaker));
        // The colour is read when Format runs and written as RRGGBBAA, alpha included. An empty
        // line still gets its colour tag.
        speaker.SpeechColor = new Color(0f, 0f, 0f, 1f);
        Assert.Contains("<color=#000000FF>", SimulationSpeechBubbleView.Format("", speaker));
    }

    [Theory]
    [InlineData(SimulationSpeechBubbleView.ArrowDirection.Left, true, false)]
    [InlineData(SimulationSpeechBubbleView.ArrowDirection.Right, false, true)]
    [InlineData(SimulationSpeechBubbleView.ArrowDirection.None, false, false)]
    [InlineData((SimulationSpeechBubbleView.ArrowDirection)7, false, false)]
    public void SpeechBubble_ShowsTheArrowOnTheSideAsked_AndSkipsAMissingOne(SimulationSpeechBubbleView.ArrowDirection direction, bool left, bool right)
    {
        using var f = new SimulationFixture();
        var arrowLeft = new SceneObject("Arrow Left", f.Bubble.Transform);
        var arrowRight = new SceneObject("Arrow Right", f.Bubble.Transform);
        f.Bubble.ArrowLeft = arrowLeft;
        f.Bubble.ArrowRight = arrowRight;

        // A value outside the enum, such as 7, counts as no direction and hides both arrows.
        f.Bubble.ShowArrow(direction);
        Assert.Equal(left, arrowLeft.ActiveSelf);
        Assert.Equal(right, arrowRight.ActiveSelf);

        f.Bubble.ArrowRight = null;
        // Asking for a missing arrow must not throw and must still hide the other one. The Left
        // row proves the latter, since its left arrow was showing until this call.
        f.Bubble.ShowArrow(SimulationSpeechBubbleView.ArrowDirection.Right);
        Assert.False(arrowLeft.ActiveSelf);
    }
}

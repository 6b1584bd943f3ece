/*
 * Plays the real dialogue scene from its menu and inspects its level templates, to show that the
 * content can be finished and is staged properly. OpenAtLevel stores the level index and loads the
 * scene, a tap starts the game, and Answer waits for a question and clicks a button by name.
 * PlayCheckingSpeakers instead answers by index along a given path, and
 * OnEveryBranch_EachLineIsSpokenWithItsSpeakerOnScreen extends those paths until the answers are
 * exhausted. Frame limits on the waits turn a dialogue that hangs into a failure.
 */
using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Animation;
using Quorvant.Engine.Rendering;
using Quorvant.Engine.Testing;
using Quorvant.Game;
using Quorvant.Game.Scenes;
using Quorvant.Game.Scenes.Simulation;
using Quorvant.HypFramework.Core;
using Quorvant.HypFramework.Effects;
using Quorvant.HypFramework.Levels;
using Quorvant.Modes.Simulation;
using static Quorvant.Tests.ScenePlayer;

namespace Quorvant.Tests.Modes.Simulation;

/// <summary>Plays the executable's dialogue scene with the mouse, and walks every level's dialogue.</summary>
public class SimulationSceneTests
{
    /// <summary>
    /// The screen point tapped in the menu to start the game.
    /// </summary>
    private static readonly Vector2 MIDDLE = new(270f, 480f);

    /// <summary>The index of each of the scene's eight levels.</summary>
    public static TheoryData<int> EveryLevel => new(Enumerable.Range(0, 8));

    [Fact]
    public void Scene_IsListed()
    {
        Assert.Contains(SimulationScene.NAME, SceneCatalog.Names);
    }

    [Fact]
    public void Player_WinsTheFirstLevelWithTheRightAnswer_ThenLosesTheSecondWithAWrongOne()
    {
        using var harness = new EngineHarness();
        harness.LoadScene(SimulationScene.Build, SimulationScene.NAME);
        harness.Step();
        // Looked up while the cast is still active, and the reference is kept to check that
        // starting the game switches it off.
        var menuCast = SceneManager.FindObject("Menu Cast")!;
        Assert.True(menuCast.ActiveSelf);
        Tap(harness, MIDDLE);
        Assert.True(GameplayManager.Instance!.IsInGameplay);
        Assert.False(menuCast.ActiveSelf);
        Assert.Equal("Level 1", SceneManager.FindFirst<SimulationMainController>()!.CurrentLevel!.SceneObject.Name);

        Answer(harness, "Answer 0");
        // The closing steps after an answer take time, so the win is awaited for up to 900 frames.
        Assert.True(harness.StepUntil(() => GameplayManager.Instance.IsGameWon, 900));
        Click(harness, "Next levelButton");
        harness.Step(2);
        Assert.True(GameplayManager.Instance.IsInGameplay);
        Assert.Equal("Level 2", SceneManager.FindFirst<SimulationMainController>()!.CurrentLevel!.SceneObject.Name);

        Answer(harness, "Answer 1");
        Assert.True(harness.StepUntil(() => GameplayManager.Instance.IsGameLost, 900));
        Assert.Empty(harness.LogSink.Errors);
        // Only warnings with this prefix are accepted; one from the dialogue or the controller
        // fails the test.
        Assert.All(harness.LogSink.Warnings, warning => Assert.StartsWith("ZUN - ", warning));
    }

    /// <summary>Every wrong answer of the scene's levels is followed by more steps (a jump, the closing shot) before the dialogue ends.</summary>
    [Theory]
    [InlineData(0, "Answer 1", "Answer 0", false)]
    [InlineData(2, "Answer 2", "Answer 0", false)]
    [InlineData(0, "Answer 1", "Answer 0", true)]
    public void RefusedLoss_InTheScenesOwnLevel_IsLogged_AndTheQuestionIsAskedAgain_SoTheLevelCanStillBeWon(int levelIndex, string wrong, string right, bool byLevelIndex)
    {
        using var harness = new EngineHarness();
        // The scene must be loaded first, as the gameplay manager's Instance is read straight
        // after.
        OpenAtLevel(harness, levelIndex);
        var gameplay = GameplayManager.Instance!;
        if (byLevelIndex)
        {
            // The first levels protected, as other modes do.
            LevelManager.Instance!.MaxLevelIndexToPreventGameOver = levelIndex;
            // The limit is the level's own index and the loss must be refused there, so the
            // condition covers the limit itself and not just the levels below it.
            gameplay.GameOverPreventConditionList.Add(gameplay.SceneObject.AddComponent<GameOverPreventConditionLevelIndex>());
        }
        else
        {
            // The other way to refuse a loss. It also logs an error, which is why that message is
            // expected below only when the level index is not used.
            gameplay.OverridePreventLose = true;
        }

        Tap(harness, MIDDLE);

        Answer(harness, wrong);
        // Only the end of the message is compared, because it begins with the name of the level's
        // object.
        Assert.True(harness.StepUntil(() => harness.LogSink.Warnings.Any(w => w.EndsWith("the loss was refused and the dialogue has ended; asking the last question again")), 900),
            "the refused loss left the level without a question");
        Assert.True(gameplay.IsInGameplay);
        if (!byLevelIndex) Assert.Contains("GameOver() - OverridePreventLose is true", harness.LogSink.Errors);

        // The question asked again is the one just answered wrongly, so the right answer's button
        // name still applies.
        Answer(harness, right);
        Assert.True(harness.StepUntil(() => gameplay.IsGameWon, 900));
    }

    /// <summary>A wave, a cheer or talking hands last for the line (Level 7's Lena waves her first line).</summary>
    [Theory]
    [MemberData(nameof(EveryLevel))]
    public void WhenTheFirstQuestionIsAsked_EveryCharacterIsBackInTheirOwnPose(int levelIndex)
    {
        using var harness = new EngineHarness();
        OpenAtLevel(harness, levelIndex);
        Tap(harness, MIDDLE);
        var view = SimulationChoiceButtonsView.Instance!;

        // The long limit leaves room for all the lines spoken before the first question.
        Assert.True(harness.StepUntil(() => view.IsAcceptingAnswer, 1800), "no question was asked");

        var characters = SceneManager.FindFirst<SimulationMainController>()!.CurrentLevel!.SceneObject.GetComponentsInChildren<SimulationCharacter>();
        // Each character is compared with its own default animation, since one may sit while
        // another stands. The pose must have returned by the time the question opens, with no
        // extra frames allowed.
        Assert.All(characters, character => Assert.True(character.GetComponent<Animator>()!.GetCurrentAnimatorStateInfo(0).IsName(character.DefaultAnimation!.Name),
            character.DisplayName + " is not back in " + character.DefaultAnimation.Name));
    }

    /// <summary>
    /// The number after the comma is the answer's index, counted from 0. Answer 1 exists and loses
    /// the level; 9 is outside 0 to 1, so it is reported and the question stays open.
    /// </summary>
    [Theory]
    [InlineData("2,1", null)]
    [InlineData("2,9", "QUORVANT_SIMULATION_ANSWER_AT=2,9 names answer 9, but the question has 2 answers; use an answer from 0 to 1.")]
    public void ScriptedAnswer_ClicksTheNamedAnswer_OrReportsOnceThatTheQuestionHasNoSuchAnswer(string setting, string? warning)
    {
        using var harness = new EngineHarness();
        // The variable belongs to the whole process, so it is set just before the scene loads and
        // cleared in the finally block, or later tests would inherit the scripted answer.
        Environment.SetEnvironmentVariable(ScriptedAnswer.VARIABLE, setting);
        try
        {
            harness.LoadScene(SimulationScene.Build, SimulationScene.NAME);
            // The result is not checked here because the loss is expected in only one case. With
            // answer 9 the wait runs through all 1200 frames, which gives a repeated warning time
            // to show up.
            harness.StepUntil(() => GameplayManager.Instance!.IsGameLost, 1200);
        }
        finally
        {
            Environment.SetEnvironmentVariable(ScriptedAnswer.VARIABLE, null);
        }

        var warnings = harness.LogSink.Warnings.Where(w => !w.StartsWith("ZUN - ")).ToList();
        if (warning is null)
        {
            Assert.True(GameplayManager.Instance!.IsGameLost);
            Assert.Empty(warnings);
        }
        else
        {
            // Comparing with a one-element list proves that the warning came once and that no
            // other came with it.
            Assert.Equal(new[] { warning }, warnings);
            Assert.True(SimulationChoiceButtonsView.Instance!.IsAcceptingAnswer);
        }
    }

    [Fact]
    public void EveryLevel_HasTwoOrThreeCharacters_AndADialogueWhoseEveryAnswerLeadsToAStepAndEveryPathEndsTheLevel_TheLevelsUsingEveryButtonMode()
    {
        using var harness = new EngineHarness();
        harness.LoadScene(SimulationScene.Build, SimulationScene.NAME);
        var levels = SceneManager.FindFirst<LevelManager>(true)!.LevelDataManager!.LevelData;

        Assert.True(levels.Count >= 8);
        // A set keeps each mode once, so its size equals the number of enum values only if the
        // levels between them use all the modes.
        var modes = new HashSet<SimulationChoiceButton.ColorSchemeChangeMode>();
        foreach (var asset in levels)
        {
            var template = ((LevelDataTemplateSO)asset).LevelData.Template!;
            modes.Add(template.GetComponent<AnswerColorMode>()!.Mode);
            // The templates are examined without being played, so inactive characters are included
            // in the count.
            Assert.InRange(template.GetComponentsInChildren<SimulationCharacter>(true).Length, 2, 3);
            var sequencer = template.GetComponent<GoToSequenceStepIDEffect>()!;
            var steps = sequencer.CompositeEffect!.SequenceEffectList;
            // The walk below begins at index 0, which matches the game only if the sequencer
            // starts at the first step too.
            Assert.Same(steps[0], sequencer.SequenceEffectBase);
            DialogueWalk.AssertEveryPathEndsTheLevel(template.Name, steps);
        }

        Assert.Equal(Enum.GetValues<SimulationChoiceButton.ColorSchemeChangeMode>().Length, modes.Count);
    }

    /// <summary>
    /// Plays the level along every answer (and every answer of a follow-up question), and a second into each line
    /// looks for the speaker's face: it must be on screen, so the player sees the line's expression.
    /// </summary>
    [Theory]
    [MemberData(nameof(EveryLevel))]
    public void OnEveryBranch_EachLineIsSpokenWithItsSpeakerOnScreen(int levelIndex)
    {
        // Searches the answers breadth first, starting with no fixed answers. If that run meets
        // one question with two answers, the paths [0] and [1] are queued; each then meets no
        // question beyond its own length and adds nothing.
        var paths = new Queue<List<int>>();
        paths.Enqueue(new List<int>());
        while (paths.TryDequeue(out var path))
        {
            var answerCounts = PlayCheckingSpeakers(levelIndex, path);
            // The run met no question beyond those the path already answers, so there is nothing
            // to branch on.
            if (answerCounts.Count <= path.Count) continue;
            // Only the first question past the path is branched on. Later ones may differ with the
            // answer given here, so they are found when the longer path is played.
            for (int answer = 0; answer < answerCounts[path.Count]; answer++) paths.Enqueue(new List<int>(path) { answer });
        }
    }

    /// <summary>Answers the level's questions as <paramref name="path"/> says (then answer 0) and returns how many answers each question had.</summary>
    private static List<int> PlayCheckingSpeakers(int levelIndex, List<int> path)
    {
        using var harness = new EngineHarness { DeltaTime = 0.1f };
        OpenAtLevel(harness, levelIndex);
        Tap(harness, MIDDLE);
        var level = SceneManager.FindFirst<SimulationMainController>()!.CurrentLevel!;
        var characters = level.SceneObject.GetComponentsInChildren<SimulationCharacter>();
        var bubble = SimulationSpeechBubbleView.Instance!.Text!;
        var view = SimulationChoiceButtonsView.Instance!;
        var camera = Camera.Main!;
        var answerCounts = new List<int>();
        var given = new List<int>();
        // Text already in the bubble counts as seen, so checking starts with the first change.
        string line = bubble.Text;
        float lineOpened = 0f;
        bool lookedAtSpeaker = true;
        // At 0.1 s a frame the limit is 100 s of play; the assertion after the loop tells a
        // finished level from one that hit the limit.
        for (int frame = 0; frame < 1000 && GameplayManager.Instance!.IsInGameplay; frame++)
        {
            harness.Step();
            if (bubble.Text != line)
            {
                (line, lineOpened, lookedAtSpeaker) = (bubble.Text, Time.GameTime, false);
            }
            else if (!lookedAtSpeaker && Time.GameTime - lineOpened >= 1f)
            {
                // Marked before the checks so that each line is examined once, one second in, when
                // the camera has had time to move.
                lookedAtSpeaker = true;
                // The bubble's first line holds the speaker's formatted name, so formatting an
                // empty line for each character gives the header to compare. Exactly one must
                // match, which requires names that differ within a level.
                var speaker = Assert.Single(characters, c => line.Split('\n')[0] == SimulationSpeechBubbleView.Format("", c).Split('\n')[0]);
                // Viewport coordinates run from 0 to 1 across the screen, and Z is positive in
                // front of the camera. The limits of 0.05 and 0.95 keep the face off the very
                // edge.
                var face = camera.WorldToViewportPoint(speaker.AnimatorHandler!.MeshWithBlendShapes!.Transform.Position);
                Assert.True(face.Z > 0f && face.X is > 0.05f and < 0.95f && face.Y is > 0.05f and < 0.95f,
                    "Level " + (levelIndex + 1) + ", answers [" + string.Join(",", given) + "]: " + speaker.DisplayName + " says \"" + line.Split('\n')[1] + "\" off screen at " + face);
            }

            if (!view.IsAcceptingAnswer) continue;
            // Read before the count is added, this is the index of the current question. With the
            // path [1], question 0 gets answer 1 and any later question gets answer 0.
            int question = answerCounts.Count;
            answerCounts.Add(view.ChoiceButtons.Count);
            given.Add(question < path.Count ? path[question] : 0);
            // The direct call needs no mouse and no wait for the fade-in. The answers given so far
            // are kept for the failure message.
            view.ChoiceButtons[given[^1]].OnClick();
        }

        Assert.False(GameplayManager.Instance!.IsInGameplay, "the level did not end");
        return answerCounts;
    }

    /// <summary>Opens the scene's menu with <paramref name="levelIndex"/> stored as the level to play.</summary>
    private static void OpenAtLevel(EngineHarness harness, int levelIndex)
    {
        // Stored before the scene loads, so that the scene starts with this level.
        Preferences.SetInt(LevelManager.PPKey_CurrentLevel, levelIndex);
        harness.LoadScene(SimulationScene.Build, SimulationScene.NAME);
        harness.Step();
    }

    /// <summary>Waits until the question is fully shown (it takes clicks from then on), then clicks the named answer.</summary>
    private static void Answer(EngineHarness harness, string button)
    {
        var view = SimulationChoiceButtonsView.Instance!;
        Assert.True(harness.StepUntil(() => view.IsAcceptingAnswer && view.Alpha >= 1f, 1800), "no question was asked");
        // One more frame runs with the question fully shown before the mouse is used, because
        // unlike a direct OnClick the click has to reach the button through the interface.
        harness.Step();
        Click(harness, button);
    }
}

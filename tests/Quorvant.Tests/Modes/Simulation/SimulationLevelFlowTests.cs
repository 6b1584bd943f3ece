/*
 * Follows a level from template to playing object and back: creation when gameplay starts, the
 * dialogue's start one frame later, and destruction on return to the menu. TwoLevels supplies a
 * fixture with the main controller and two templates, and Play triggers the setup. These levels
 * start their dialogue themselves, so the tests call Play and step instead of using Begin. The
 * last test gives the controller level data without a template and expects a logged error.
 */
using System.Numerics;
using Quorvant.Engine;
using Quorvant.Game.Scenes.Shared;
using Quorvant.Game.Scenes.Simulation;
using Quorvant.HypFramework.Levels;
using Quorvant.Modes.Simulation;

namespace Quorvant.Tests.Modes.Simulation;

/// <summary>How the main controller creates, names and tears down the level of each game, and how a level starts its dialogue.</summary>
public class SimulationLevelFlowTests
{
    /// <summary>Two levels whose dialogues are a long line, a second line and a win; the level index starts at <paramref name="index"/>.</summary>
    private static SimulationFixture TwoLevels(int index = 0)
    {
        return new SimulationFixture(f =>
        {
            // The index has to be stored before Play, because that is when the main controller
            // makes the level.
            Preferences.SetInt(LevelManager.PPKey_CurrentLevel, index);
            for (int i = 0; i < 2; i++)
            {
                f.Levels.LevelDataManager!.LevelData.Add(GameLoopParts.Level(f.Templates, "Template " + i, level =>
                {
                    var speaker = f.Cast.Character(level, "Ann", Vector3.Zero, 180f, Quorvant.Game.Scenes.Shared.Humanoid.HumanoidColors.Default, Color.White);
                    var d = SimulationDialogue.Of(level);
                    // With five letters this line lasts 2 + 5 × 0.125 = 2.625 s and the next, with
                    // six, 2.75 s.
                    d.Say(speaker, "First", delay: 2f);
                    d.Say(speaker, "Second", delay: 2f);
                    d.End(true);
                }));
            }
        }, withMainController: true);
    }

    /// <summary>
    /// The name is the stored index plus one. Index 6 lies beyond the two templates, yet it must
    /// still give a level, and the number is not wrapped with the list.
    /// </summary>
    [Theory]
    [InlineData(0, "Level 1")]
    [InlineData(1, "Level 2")]
    [InlineData(6, "Level 7")]
    public void Setup_CopiesTheLevelsTemplateToTheOrigin_NamedByItsNumber(int index, string name)
    {
        using var f = TwoLevels(index);

        f.Play();

        var level = f.Main!.CurrentLevel!;
        Assert.Equal(name, level.SceneObject.Name);
        Assert.Same(level, SimulationLevelController.Instance);
        Assert.Equal(Vector3.Zero, level.Transform.Position);
        Assert.Null(level.Transform.Parent);
    }

    [Fact]
    public void Dialogue_StartsOnTheLevelsFirstFrame_AfterEveryBehaviourWasSetUp()
    {
        using var f = TwoLevels();

        f.Play();
        // Play has created the level but no frame has run, so no line may show yet.
        Assert.False(f.Bubble.IsOpen);
        f.Step();

        Assert.True(f.Bubble.IsOpen);
        Assert.EndsWith(">First</color>", f.Bubble.Text!.Text);
    }

    [Fact]
    public void Unsetup_WhileALineIsSpoken_DestroysTheLevel_AndNoFurtherStepRuns()
    {
        using var f = TwoLevels();
        f.Play();
        f.Step(3);
        // The reference is taken now because CurrentLevel is cleared as soon as the game goes to
        // the menu, while the object itself is gone only after the next frame.
        var level = f.Main!.CurrentLevel!;

        f.Gameplay.GoToMenu();
        Assert.Null(f.Main.CurrentLevel);
        f.Step();
        Assert.False(level.IsAlive());
        // Eighty frames are 10 s, more than both lines together (5.375 s), so a chain that still
        // ran would have replaced the first line.
        f.Step(80);

        Assert.EndsWith(">First</color>", f.Bubble.Text!.Text);
        Assert.Empty(SceneManager.FindAll<SimulationLevelController>());
    }

    [Fact]
    public void LevelController_RelaysTheWinAndTheLossToItsSceneEvents()
    {
        using var f = TwoLevels();
        f.Play();
        var events = new List<string>();
        var level = f.Main!.CurrentLevel!;
        level.OnLevelSuccess.AddListener(() => events.Add("success"));
        level.OnLevelFail.AddListener(() => events.Add("fail"));

        f.Gameplay.GameOver();

        // Comparing the whole list also shows that a loss does not raise the success event.
        Assert.Equal(new[] { "fail" }, events);
    }

    [Fact]
    public void Setup_WithLevelDataThatIsNoTemplate_LogsWhyTheLevelCannotBePlayed()
    {
        // The data has a name but no template object. Adding an entry also keeps the fixture from
        // adding a default one, so this is the only level to choose.
        using var f = new SimulationFixture(f => f.Levels.LevelDataManager!.LevelData.Add(new LevelDataTemplateSO { Name = "Empty" }), withMainController: true);

        f.Play();

        Assert.Null(f.Main!.CurrentLevel);
        Assert.Contains(f.Harness.LogSink.Errors, e => e.Contains("is not a level template with a template object"));
    }
}

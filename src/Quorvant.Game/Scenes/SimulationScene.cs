using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Rendering;
using Quorvant.Game.Scenes.Shared;
using Quorvant.Game.Scenes.Shared.Humanoid;
using Quorvant.Game.Scenes.Simulation;
using Quorvant.HypFramework.UI;
using Quorvant.Modes.Simulation;

namespace Quorvant.Game.Scenes;

/// <summary>
/// The dialogue mode: in each level two or three characters talk in a speech bubble while the camera cuts and pans
/// between marks; the player picks one of the answer buttons, and the branch chosen wins or loses the level. Eight
/// levels, played from the menu with a tap; <see cref="ScriptedAnswer.VARIABLE"/> starts a level at once and answers
/// its question at a given time, for screenshots.
/// </summary>
public static class SimulationScene
{
    public const string NAME = "Simulation";

    private static readonly Color BACKGROUND = new(0.55f, 0.68f, 0.82f);

    public static void Build(Scene scene)
    {
        var camera = Stage();
        var templates = new SceneObject("LevelTemplates");
        templates.SetActive(false);
        var cast = SimulationCast.Create();
        var game = TemplateGameStage.Create("Simulation", "Listen, then pick an answer", SimulationLevels.Create(templates, cast).ToList());
        MenuCast(game, cast);
        var main = new SceneObject("SimulationMainController").AddComponent<SimulationMainController>();
        var views = SimulationInterface.Create();
        game.GameplayManager.GameplayBehaviourList.Add(main);
        game.GameplayManager.GameplayBehaviourList.Add(camera);
        game.GameplayManager.GameplayBehaviourList.Add(views);
        if (ScriptedAnswer.TryRead(out float seconds, out int answer))
        {
            var scripted = new SceneObject("Scripted Answer").AddComponent<ScriptedAnswer>();
            scripted.AtSeconds = seconds;
            scripted.AnswerIndex = answer;
            scripted.StartState = game.States.Setup;
        }
    }

    /// <summary>Two characters greeting the player in the menu, hidden once a level starts.</summary>
    private static void MenuCast(TemplateGameStage game, SimulationCast cast)
    {
        var menuCast = new SceneObject("Menu Cast");
        cast.Character(menuCast, "Greeter", new Vector3(-0.55f, 0f, 0f), 160f, HumanoidColors.Default with { Shirt = new Color(0.85f, 0.4f, 0.2f) },
            Color.Black, cast.Wave, cast.Happy);
        cast.Character(menuCast, "Talker", new Vector3(0.55f, 0f, 0f), 200f, HumanoidColors.Default with { Shirt = new Color(0.2f, 0.5f, 0.45f) },
            Color.Black, cast.Talk, cast.Smug);
        var shownInMenu = new GameplayView.UIObjectPerStateData();
        shownInMenu.StateList.Add(game.States.Menu);
        shownInMenu.GoList.Add(menuCast);
        new SceneObject("Menu Scenery").AddComponent<GameplayView>().UIObjectsPerStateList.Add(shownInMenu);
    }

    /// <summary>The room; the main camera carries the mode's camera.</summary>
    private static SimulationCamera Stage()
    {
        SimulationRoom.Create();
        var camera = StageParts.MainCamera(SimulationLevels.WidePosition, SimulationLevels.WideLookAt, 45f, BACKGROUND);
        GameLoopParts.ManageCamera(camera);
        return camera.SceneObject.AddComponent<SimulationCamera>();
    }
}

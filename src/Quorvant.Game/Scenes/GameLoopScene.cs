/*
 * Builds the scene in one pass: stage, level templates, one screen per state, the states, then the
 * gameplay manager, drag input and buttons. The order matters because later steps take objects
 * made by earlier ones: screens go to states, and buttons are bound to states or to the manager.
 * Once Build has returned, control moves through those bindings, each click calling
 * ChangeToThisState on a state or a method of GameplayManager. The Level methods are handed over
 * as delegates that fill a template with shapes, and the Add helpers give the screens their shared
 * colours and translated text.
 */
using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Rendering;
using Quorvant.Engine.UI;
using Quorvant.Game.Demo;
using Quorvant.Game.GameLoop;
using Quorvant.Game.Scenes.Shared;
using Quorvant.HypFramework.Core;
using Quorvant.HypFramework.InputManagers;
using Quorvant.HypFramework.Levels;

namespace Quorvant.Game.Scenes;

/// <summary>
/// The game loop without game content: a menu that starts on a tap, levels of plain shapes that a drag turns, "Win",
/// "Lose" and pause buttons, result screens that lead on to the next level, and the level index kept between runs.
/// </summary>
public static class GameLoopScene
{
    private static readonly Color BACKGROUND = new(0.1f, 0.12f, 0.18f);
    /// <summary>
    /// The fourth component is the opacity; at 0.78 the level stays faintly visible behind the
    /// paused and result screens.
    /// </summary>
    private static readonly Color PANEL = new(0.05f, 0.06f, 0.1f, 0.78f);
    private static readonly Color TEXT = new(0.95f, 0.96f, 1f);
    private static readonly Color WIN = new(0.22f, 0.68f, 0.36f);
    private static readonly Color LOSE = new(0.82f, 0.28f, 0.26f);
    private static readonly Color NEUTRAL = new(0.3f, 0.42f, 0.7f);

    public static void Build(Scene scene)
    {
        StageParts.Ambient(new Color(0.35f, 0.37f, 0.42f));

        // Camera and light.
        var camera = StageParts.MainCamera(new Vector3(0f, 1.6f, -7f), new Vector3(0f, 0.3f, 0f), 50f, BACKGROUND);
        GameLoopParts.ManageCamera(camera);
        StageParts.Sun(Rotations.Euler(40f, 25f, 0f), Color.White, 1.1f);

        // Levels: one template each, kept under an inactive holder so that only their copies run.
        var templates = new SceneObject("LevelTemplates");
        templates.SetActive(false);
        var levelList = new LevelDataManager { Name = "GameLoopLevels" };
        // The list keeps the order of these calls, so "Red Cube" comes first and "Purple Tower"
        // last. The last argument is the method that fills the template, passed without being
        // called here.
        levelList.LevelData.Add(GameLoopParts.Level(templates, "Red Cube", LevelRedCube));
        levelList.LevelData.Add(GameLoopParts.Level(templates, "Green Cylinders", LevelGreenCylinders));
        levelList.LevelData.Add(GameLoopParts.Level(templates, "Blue Spheres", LevelBlueSpheres));
        levelList.LevelData.Add(GameLoopParts.Level(templates, "Gold Ring", LevelGoldRing));
        levelList.LevelData.Add(GameLoopParts.Level(templates, "Purple Tower", LevelPurpleTower));

        var levelManager = new SceneObject("LevelManager").AddComponent<LevelManager>();
        levelManager.LevelDataManager = levelList;

        // Shared by two users: the level loader receives it, and DragSpin turns it. A drag
        // therefore rotates this root, and whatever hangs under it follows, without the level
        // methods knowing about dragging.
        var levelRoot = new SceneObject("Level");

        // The interface: one overlay canvas with a screen per state.
        var canvas = new SceneObject("Interface").AddComponent<Canvas>();
        var menuScreen = InterfaceParts.Screen(canvas, "MenuScreen");
        var gameplayScreen = InterfaceParts.Screen(canvas, "GameplayScreen");
        var pausedScreen = InterfaceParts.Screen(canvas, "PausedScreen");
        var wonScreen = InterfaceParts.Screen(canvas, "WonScreen");
        var lostScreen = InterfaceParts.Screen(canvas, "LostScreen");

        // The game's state machine.
        var states = GameStateSet.Create();
        // Five states get a screen to activate. Setup and post-over get none here; they serve
        // below as targets of the menu tap and of the result buttons.
        states.Menu.ObjectToActivate = menuScreen;
        states.Gameplay.ObjectToActivate = gameplayScreen;
        states.Paused.ObjectToActivate = pausedScreen;
        states.LevelWon.ObjectToActivate = wonScreen;
        states.GameOver.ObjectToActivate = lostScreen;
        var setup = states.Setup;
        var gameplay = states.Gameplay;
        var paused = states.Paused;
        var postOver = states.PostOver;

        // The gameplay driver: the level loader, and a drag that turns the level.
        var gameplayManager = new SceneObject("GameplayManager").AddComponent<GameplayManager>();
        LocalizationParts.Manager();
        GameLoopParts.LevelLoader(gameplayManager, levelRoot);

        // The same instance goes into the manager's behaviour list and to DragSpin. They must
        // share it, since DragSpin would otherwise read an input that the manager does not have in
        // its list.
        var dragInput = new SceneObject("DragInput").AddComponent<GameplayBehaviourInputManagerDraggable>();
        gameplayManager.GameplayBehaviourList.Add(dragInput);
        var dragSpin = levelRoot.AddComponent<DragSpin>();
        dragSpin.Drag = dragInput;
        dragSpin.Target = levelRoot.Transform;

        // Menu: "Tap to play" anywhere outside the interface.
        AddTitle(menuScreen, "Quorvant", new Vector2(0f, 330f), 56f);
        AddLevelLabel(menuScreen, new Vector2(0f, 250f), 34f);
        LocalizationParts.Localize(AddLabel(menuScreen, "Tap to play", new Vector2(0f, -300f), new Vector2(500f, 70f), 40f));
        // Leads to the setup state, not straight to gameplay. The target method is bound by its
        // name, and nameof makes the compiler reject this line if the method is renamed without
        // it.
        menuScreen.AddComponent<TapToStart>().OnTap.AddBinding(setup, nameof(State.ChangeToThisState));

        // Gameplay: the level number, "Win" and "Lose", and pause.
        AddLevelLabel(gameplayScreen, new Vector2(0f, 380f), 36f);
        // Both result buttons call the manager instead of switching to a result state themselves.
        // GridRound reports a finished board through the same GameWon, so a real win condition can
        // replace this button without touching the states.
        AddButton(gameplayScreen, "Win", new Vector2(-120f, -360f), new Vector2(200f, 80f), WIN).OnClick
            .AddBinding(gameplayManager, nameof(GameplayManager.GameWon));
        AddButton(gameplayScreen, "Lose", new Vector2(120f, -360f), new Vector2(200f, 80f), LOSE).OnClick
            .AddBinding(gameplayManager, nameof(GameplayManager.GameOver));
        // Pausing, unlike winning or losing, is a plain change of state and does not pass through
        // the manager.
        AddButton(gameplayScreen, "II", new Vector2(215f, 400f), new Vector2(80f, 80f), NEUTRAL).OnClick
            .AddBinding(paused, nameof(State.ChangeToThisState));

        // Paused: resume, or back to the menu.
        AddBackdrop(pausedScreen);
        AddTitle(pausedScreen, "Paused", new Vector2(0f, 160f), 52f);
        // Returns to the gameplay state directly. Binding this to setup, as the menu tap is, would
        // send a resumed level through setup again.
        AddButton(pausedScreen, "Resume", new Vector2(0f, 0f), new Vector2(280f, 80f), WIN).OnClick
            .AddBinding(gameplay, nameof(State.ChangeToThisState));
        // Leaving for the menu goes through the manager, not through the menu state, because it
        // ends the round as well as changing the screen.
        AddButton(pausedScreen, "Menu", new Vector2(0f, -110f), new Vector2(280f, 80f), NEUTRAL).OnClick
            .AddBinding(gameplayManager, nameof(GameplayManager.GoToMenu));

        // Results: both lead on to post-over, from which the next level is set up.
        AddBackdrop(wonScreen);
        AddTitle(wonScreen, "Level complete!", new Vector2(0f, 160f), 50f);
        AddLevelLabel(wonScreen, new Vector2(0f, 250f), 34f);
        // Kept in a variable, like tryAgain below, because the advert step at the end of Build
        // needs the button too. That step must therefore stay after both result screens are built.
        var nextLevel = AddButton(wonScreen, "Next level", new Vector2(0f, -120f), new Vector2(300f, 84f), WIN);
        nextLevel.OnClick.AddBinding(postOver, nameof(State.ChangeToThisState));

        AddBackdrop(lostScreen);
        AddTitle(lostScreen, "Level failed", new Vector2(0f, 160f), 50f);
        AddLevelLabel(lostScreen, new Vector2(0f, 250f), 34f);
        var tryAgain = AddButton(lostScreen, "Try again", new Vector2(0f, -120f), new Vector2(300f, 84f), LOSE);
        // Bound to the same state as "Next level", so the two buttons differ here only in text and
        // colour; which level follows is not decided by the button.
        tryAgain.OnClick.AddBinding(postOver, nameof(State.ChangeToThisState));

        // Adverts and analytics: paced interstitials after results, rewarded videos on the lost screen, a skip button 8 s into each level.
        PublishingParts.AddWithResults(gameplayManager, nextLevel, tryAgain, lostScreen, skipDelaySeconds: 8f);

        // The full-screen input blocker, made on first use.
        InterfaceParts.RegisterInputBlocker(templates);
    }

    private static void LevelRedCube(SceneObject level)
    {
        var cube = Shape(level, "Cube", PrimitiveType.Cube, new Vector3(0f, 0.3f, 0f), new Color(0.9f, 0.22f, 0.2f));
        cube.Transform.LocalScale = new Vector3(1.3f, 1.3f, 1.3f);
        cube.AddComponent<Spinner>().DegreesPerSecond = new Vector3(15f, 35f, 0f);
    }

    /// <summary>
    /// The cylinders stand at x = -1 and x = 1 and turn about z at 40 and -40 degrees per second,
    /// so they mirror each other.
    /// </summary>
    private static void LevelGreenCylinders(SceneObject level)
    {
        for (int i = 0; i < 2; i++)
        {
            var cylinder = Shape(level, "Cylinder" + i, PrimitiveType.Cylinder, new Vector3(i == 0 ? -1f : 1f, 0.3f, 0f), new Color(0.25f, 0.78f, 0.38f));
            cylinder.Transform.LocalScale = new Vector3(0.7f, 0.7f, 0.7f);
            cylinder.AddComponent<Spinner>().DegreesPerSecond = new Vector3(0f, 0f, i == 0 ? 40f : -40f);
        }
    }

    private static void LevelBlueSpheres(SceneObject level)
    {
        for (int i = 0; i < 3; i++)
        {
            // Gives x = -1.5, 0 and 1.5, a row centred on the level's origin.
            var sphere = Shape(level, "Sphere" + i, PrimitiveType.Sphere, new Vector3(-1.5f + 1.5f * i, 0.3f, 0f), new Color(0.25f, 0.45f, 0.95f));
            sphere.Transform.LocalScale = new Vector3(1.1f, 1.1f, 1.1f);
            // The amplitude grows along the row: 0.3, 0.4, then 0.5.
            sphere.AddComponent<Bobber>().Amplitude = 0.3f + 0.1f * i;
        }
    }

    private static void LevelGoldRing(SceneObject level)
    {
        // The Spinner sits on the level object, not on the capsules, so the ring turns as one
        // about its centre and the capsules keep their places in it.
        level.AddComponent<Spinner>().DegreesPerSecond = new Vector3(0f, 30f, 0f);
        for (int i = 0; i < 6; i++)
        {
            // Splits a full turn into six steps of 60 degrees. With radius 1.6, capsule 0 lands at
            // (1.6, 0.3, 0) and capsule 1 at about (0.8, 0.3, 1.39); an index of 6 would fall on
            // capsule 0 again, so the loop ends at 5.
            float angle = i * MathF.Tau / 6f;
            var capsule = Shape(level, "Capsule" + i, PrimitiveType.Capsule, new Vector3(1.6f * MathF.Cos(angle), 0.3f, 1.6f * MathF.Sin(angle)),
                new Color(0.95f, 0.75f, 0.2f));
            capsule.Transform.LocalScale = new Vector3(0.5f, 0.5f, 0.5f);
        }
    }

    private static void LevelPurpleTower(SceneObject level)
    {
        for (int i = 0; i < 4; i++)
        {
            // The width shrinks upwards: 1.3, 1.05, 0.8, 0.55. A fifth block would still be 0.3
            // wide, but a seventh would come out negative.
            float size = 1.3f - 0.25f * i;
            // The centres lie at y = -0.8, -0.05, 0.7 and 1.45. The step of 0.75 is a little more
            // than the height scale of 0.7, which keeps unit cubes from touching as they turn.
            var block = Shape(level, "Block" + i, PrimitiveType.Cube, new Vector3(0f, -0.8f + 0.75f * i, 0f), new Color(0.62f, 0.3f, 0.85f));
            block.Transform.LocalScale = new Vector3(size, 0.7f, size);
            // Even and odd blocks turn in opposite directions, so neighbours always move against
            // each other.
            block.AddComponent<Spinner>().DegreesPerSecond = new Vector3(0f, i % 2 == 0 ? 25f : -25f, 0f);
        }
    }

    private static SceneObject Shape(SceneObject parent, string name, PrimitiveType type, Vector3 position, Color color)
    {
        var shape = ShapeParts.Primitive(name, type, Vector3.Zero, ShapeParts.Lit(color, 0.5f), parent.Transform);
        // Set as a local position after parenting, so the coordinates in the level methods are
        // relative to the level, wherever its copy is placed.
        shape.Transform.LocalPosition = position;
        return shape;
    }

    private static void AddBackdrop(SceneObject screen) => InterfaceParts.Backdrop(screen, PANEL);

    /// <summary>
    /// Does not translate its text. A caller with fixed wording wraps the result in Localize, as
    /// "Tap to play" does, while the level label leaves its text to LevelNumberLabel.
    /// </summary>
    private static TextLabel AddLabel(SceneObject parent, string text, Vector2 position, Vector2 size, float fontSize) =>
        InterfaceParts.Label(parent, text, position, size, fontSize, TEXT);

    private static void AddTitle(SceneObject parent, string text, Vector2 position, float fontSize) =>
        LocalizationParts.Localize(InterfaceParts.Title(parent, text, position, fontSize, TEXT));

    private static void AddLevelLabel(SceneObject parent, Vector2 position, float fontSize)
    {
        // The box height follows the font at 1.6 times its size, so a 34-point label gets a height
        // of 54.4.
        var label = AddLabel(parent, "Level", position, new Vector2(400f, fontSize * 1.6f), fontSize);
        label.SceneObject.AddComponent<LevelNumberLabel>().Label = label;
    }

    /// <summary>
    /// Localize hands the button back, which lets callers chain OnClick.AddBinding onto the call.
    /// </summary>
    private static Button AddButton(SceneObject parent, string text, Vector2 position, Vector2 size, Color color) =>
        LocalizationParts.Localize(InterfaceParts.Button(parent, text, position, size, color, TEXT));
}

using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.UI;
using Quorvant.Game.GameLoop;
using Quorvant.HypFramework.Core;
using Quorvant.HypFramework.Economy;
using Quorvant.HypFramework.Levels;

namespace Quorvant.Game.Scenes.Shared;

/// <summary>
/// The game around a template scene's levels: the level list, the game states with a screen each (a menu that starts
/// on a tap, the level number and a hint while playing, "Next level" after a win, "Try again" after a loss) and the
/// gameplay manager that the scene adds its level builders to; adverts and analytics as in every mode.
/// </summary>
public sealed class TemplateGameStage
{
    private static readonly Color PANEL = new(0.04f, 0.05f, 0.1f, 0.7f);
    private static readonly Color TEXT = new(0.97f, 0.97f, 1f);
    private static readonly Color WIN = new(0.22f, 0.68f, 0.36f);
    private static readonly Color LOSE = new(0.82f, 0.28f, 0.26f);

    // The menu and play texts stand over the scene itself, light or dark: a dark rim keeps them readable on both.
    private static readonly Color RIM = new(0.05f, 0.06f, 0.12f, 0.85f);

    private TemplateGameStage(GameplayManager gameplayManager, GameStateSet states, SceneObject gameplayScreen)
    {
        GameplayManager = gameplayManager;
        States = states;
        GameplayScreen = gameplayScreen;
    }

    public GameplayManager GameplayManager { get; }

    public GameStateSet States { get; }

    /// <summary>The screen shown while a level is played, for the scene's own readouts.</summary>
    public SceneObject GameplayScreen { get; }

    /// <summary>Stages the game for <paramref name="levels"/>: <paramref name="title"/> on the menu, <paramref name="hint"/> while playing.</summary>
    public static TemplateGameStage Create(string title, string hint, IEnumerable<LevelDataBaseSO> levels)
    {
        var levelList = new LevelDataManager { Name = title + "Levels" };
        levelList.LevelData.AddRange(levels);
        new SceneObject("LevelManager").AddComponent<LevelManager>().LevelDataManager = levelList;

        var canvas = new SceneObject("Interface").AddComponent<Canvas>();
        var menuScreen = InterfaceParts.Screen(canvas, "MenuScreen");
        var gameplayScreen = InterfaceParts.Screen(canvas, "GameplayScreen");
        var wonScreen = InterfaceParts.Screen(canvas, "WonScreen");
        var lostScreen = InterfaceParts.Screen(canvas, "LostScreen");

        var states = GameStateSet.Create();
        states.Menu.ObjectToActivate = menuScreen;
        states.Gameplay.ObjectToActivate = gameplayScreen;
        states.LevelWon.ObjectToActivate = wonScreen;
        states.GameOver.ObjectToActivate = lostScreen;
        var gameplayManager = new SceneObject("GameplayManager").AddComponent<GameplayManager>();
        LocalizationParts.Manager();

        Rimmed(InterfaceParts.Title(menuScreen, title, new Vector2(0f, 330f), 60f, TEXT));
        Rimmed(LevelLabel(menuScreen, new Vector2(0f, 250f)));
        Rimmed(LocalizationParts.Localize(InterfaceParts.Title(menuScreen, "Tap to play", new Vector2(0f, -300f), 42f, TEXT)));
        menuScreen.AddComponent<TapToStart>().OnTap.AddBinding(states.Setup, nameof(State.ChangeToThisState));

        Rimmed(LevelLabel(gameplayScreen, new Vector2(0f, 400f)));
        Rimmed(LocalizationParts.Localize(InterfaceParts.Label(gameplayScreen, hint, new Vector2(0f, -420f), new Vector2(520f, 50f), 28f, TEXT)));

        var nextLevel = Result(wonScreen, "Level complete!", "Next level", WIN, states.PostOver);
        var tryAgain = Result(lostScreen, "Level failed", "Try again", LOSE, states.PostOver);
        PublishingParts.AddWithResults(gameplayManager, nextLevel, tryAgain, lostScreen);

        var templates = new SceneObject("InterfaceTemplates");
        templates.SetActive(false);
        InterfaceParts.RegisterInputBlocker(templates);
        DeveloperOptionsParts.Add();
        return new TemplateGameStage(gameplayManager, states, gameplayScreen);
    }

    /// <summary>The coins: a currency controller and its count on the play screen, in <paramref name="color"/>.</summary>
    public void CoinCount(Color color)
    {
        new SceneObject("CurrencyController").AddComponent<CurrencyController>();
        var coins = Rimmed(InterfaceParts.OnOneLine(InterfaceParts.Title(GameplayScreen, "Coins 0", new Vector2(150f, 330f), 30f, color, 220f)));
        coins.SceneObject.AddComponent<CoinCountLabel>().Label = coins;
    }

    /// <summary>Gives a text over the scene a dark rim.</summary>
    public static TextLabel Rimmed(TextLabel label)
    {
        var rim = label.SceneObject.AddComponent<Outline>();
        rim.EffectColor = RIM;
        rim.EffectDistance = new Vector2(2f, -2f);
        return label;
    }

    private static TextLabel LevelLabel(SceneObject screen, Vector2 position)
    {
        var label = InterfaceParts.Title(screen, "Level", position, 40f, TEXT);
        label.SceneObject.AddComponent<LevelNumberLabel>().Label = label;
        return label;
    }

    private static Button Result(SceneObject screen, string title, string button, Color color, State next)
    {
        InterfaceParts.Backdrop(screen, PANEL);
        LocalizationParts.Localize(InterfaceParts.Title(screen, title, new Vector2(0f, 160f), 50f, TEXT));
        LevelLabel(screen, new Vector2(0f, 250f));
        var result = LocalizationParts.Localize(InterfaceParts.Button(screen, button, new Vector2(0f, -120f), new Vector2(300f, 84f), color, TEXT));
        result.OnClick.AddBinding(next, nameof(State.ChangeToThisState));
        return result;
    }
}

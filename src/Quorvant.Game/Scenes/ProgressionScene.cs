/*
 * Build puts the whole scene together in one pass. It creates an empty Stage, and each builder
 * fills some of its fields and reads those filled earlier, so the order of the calls matters.
 * States and screens come first, then currency, runner and levels, and after them the menu,
 * meters, station, results and feedback. Interface also decides which screens appear in which game
 * state. The helpers at the end make the labels, tiles, frames and coins that the builders share,
 * in the colours declared at the top.
 */
using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Rendering;
using Quorvant.Engine.UI;
using Quorvant.Game.Scenes.Shared;
using Quorvant.HypFramework.Core;
using Quorvant.HypFramework.Economy;
using Quorvant.HypFramework.Levels;
using Quorvant.HypFramework.Tweens;
using Quorvant.HypFramework.UI;

namespace Quorvant.Game.Scenes;

/// <summary>
/// What the player earns, spends and keeps: in the menu the experience level with its unlock, the coin upgrades and
/// the skin shop; in the level a runner crossing score pickups, crates to gather and hazards, with a progress bar,
/// stars and a fever meter filled by taps, and an upgrade station selling stat levels for the wood gathered. A win
/// pays coins and experience, shows the race ranking, and every second win offers a hidden skin as a reward. Coins,
/// upgrades, skins and experience are kept between runs.
/// </summary>
public static partial class ProgressionScene
{
    public const string NAME = "Progression";

    private static readonly Color BACKGROUND = new(0.12f, 0.14f, 0.22f);
    /// <summary>
    /// The alpha of 0.88 lets a little of the scene show through the backdrops.
    /// </summary>
    private static readonly Color PANEL = new(0.05f, 0.06f, 0.12f, 0.88f);
    private static readonly Color TEXT = new(0.95f, 0.96f, 1f);
    private static readonly Color DIM = new(0.68f, 0.72f, 0.84f);
    private static readonly Color GOLD = new(1f, 0.8f, 0.2f);
    private static readonly Color GREEN = new(0.22f, 0.68f, 0.36f);
    private static readonly Color BLUE = new(0.25f, 0.45f, 0.9f);
    private static readonly Color RED = new(0.85f, 0.28f, 0.26f);
    /// <summary>
    /// Shared by the meter backgrounds, the dim star slots, the skip button and the track floor; a
    /// change shows in all of them.
    /// </summary>
    private static readonly Color TRACK = new(0.3f, 0.33f, 0.42f);

    // The meters are read-only bars: their handles are not drawn.
    private static readonly Color NO_HANDLE = new(0f, 0f, 0f, 0f);

    /// <summary>
    /// Static fields are initialised in the order they are written, so GOLD has to stay above this
    /// table, or the Gold skin would get a default colour. Price 0 means owned from the start, and
    /// the first row also gives the runner its colour while the scene is built.
    /// </summary>
    private static readonly (string Id, Color Color, int Price)[] SKINS =
    {
        ("Sky", new Color(0.35f, 0.6f, 1f), 0), ("Mint", new Color(0.3f, 0.85f, 0.6f), 30), ("Coral", new Color(1f, 0.45f, 0.4f), 60),
        ("Gold", GOLD, 120), ("Violet", new Color(0.65f, 0.4f, 1f), 200),
    };

    /// <summary>
    /// The null! marks only silence the compiler: a field is still null until the builder that
    /// fills it has been called.
    /// </summary>
    private sealed class Stage
    {
        public GameStateSet States = null!;
        public GameplayManager Gameplay = null!;
        public Canvas Canvas = null!;
        public SceneObject Templates = null!;
        public SceneObject Menu = null!, TopBar = null!, Play = null!, Won = null!, Lost = null!, ScoreBar = null!;
        public RectLayout FloatingRoot = null!;
        public FloatingTextUI Floating = null!;
        public Sprite Disc = null!;
        public Material Body = null!;
        public SceneObject Runner = null!;
        public StatController RunnerStats = null!;
        public UpgradeController Upgrades = null!;
        public ExperienceLevelController Experience = null!;
        public LivesController Lives = null!;
    }

    /// <summary>
    /// Some of the links that fix the order: Currency and Runner use the floating root from
    /// Interface, UpgradeList and SkinShop use the upgrade controller and body material from
    /// Runner, and UpgradeStation uses the runner's stats.
    /// </summary>
    public static void Build(Scene scene)
    {
        var stage = new Stage();
        GameFlow(stage);
        Interface(stage);
        Currency(stage);
        Runner(stage);
        Levels(stage);
        ExperienceAndUnlocks(stage);
        UpgradeList(stage);
        SkinShop(stage);
        LevelMeters(stage);
        UpgradeStation(stage);
        ResultScreens(stage);
        Rewards(stage);
        Feedback(stage);
        InterfaceParts.RegisterInputBlocker(stage.Templates);
    }

    private static void GameFlow(Stage stage)
    {
        StageParts.Ambient(new Color(0.4f, 0.42f, 0.48f));
        StageParts.Sun(Rotations.Euler(45f, 30f, 0f), Color.White, 1.1f);
        stage.States = GameStateSet.Create();
        new SceneObject("TutorialManager").AddComponent<TutorialManager>().UseTutorial = false;
        stage.Gameplay = new SceneObject("GameplayManager").AddComponent<GameplayManager>();
    }

    private static void Interface(Stage stage)
    {
        stage.Canvas = new SceneObject("Interface").AddComponent<Canvas>();
        stage.Templates = new SceneObject("InterfaceTemplates", stage.Canvas.Transform);
        stage.Templates.AddComponent<RectLayout>();
        // Models for copying are kept under this inactive object, so they are not drawn
        // themselves. They stay switched on individually, so a copy under an active parent can
        // show.
        stage.Templates.SetActive(false);
        // Screens are drawn in the order they are created, so the top bar comes over the menu,
        // result and play screens.
        stage.Menu = InterfaceParts.Screen(stage.Canvas, "MenuScreen");
        stage.Won = InterfaceParts.Screen(stage.Canvas, "WonScreen");
        stage.Lost = InterfaceParts.Screen(stage.Canvas, "LostScreen");
        stage.Play = InterfaceParts.Screen(stage.Canvas, "PlayScreen");
        stage.TopBar = InterfaceParts.Screen(stage.Canvas, "TopBar");
        stage.FloatingRoot = new SceneObject("FloatingTexts", stage.Canvas.Transform).AddComponent<RectLayout>();
        // After the flying texts, so the pickups flying into the score pass behind it.
        stage.ScoreBar = InterfaceParts.Screen(stage.Canvas, "ScoreBar");
        stage.Disc = SpriteParts.Shape("Disc", (u, v) => u * u + v * v <= 1f);

        var states = stage.States;
        var view = new SceneObject("GameplayView").AddComponent<GameplayView>();
        view.UIObjectsPerStateList.Add(Group(stage.Menu, states.Menu));
        // The coins stay visible from the menu through play and both results. In PostOver this is
        // the only group listed here.
        view.UIObjectsPerStateList.Add(Group(stage.TopBar, states.Menu, states.Gameplay, states.LevelWon, states.GameOver, states.PostOver));
        view.UIObjectsPerStateList.Add(Group(stage.Play, states.Gameplay));
        view.UIObjectsPerStateList.Add(Group(stage.ScoreBar, states.Gameplay));
        view.UIObjectsPerStateList.Add(Group(stage.Won, states.LevelWon));
        view.UIObjectsPerStateList.Add(Group(stage.Lost, states.GameOver));

        InterfaceParts.Backdrop(stage.Menu, PANEL);
        InterfaceParts.Title(stage.Menu, "Progression", new Vector2(0f, 400f), 54f, TEXT);
        // Play enters Setup, not Gameplay; no group above lists Setup, so it has no screen of its
        // own.
        InterfaceParts.Button(stage.Menu, "Play", new Vector2(0f, -400f), new Vector2(300f, 90f), GREEN, TEXT).OnClick
            .AddBinding(states.Setup, nameof(State.ChangeToThisState));
        stage.Floating = new SceneObject("FloatingTextUI").AddComponent<FloatingTextUI>();
        stage.Floating.FloatingTextScreenMiddleRoot = stage.FloatingRoot;
    }

    private static void Currency(Stage stage)
    {
        var icon = InterfaceParts.Image(stage.TopBar, "CoinIcon", new Vector2(236f, 448f), new Vector2(34f, 34f), GOLD);
        icon.Sprite = stage.Disc;
        icon.RaycastTarget = false;
        var pulse = icon.SceneObject.AddComponent<RestartableScaleTween>();
        pulse.TargetTransform = icon.Transform;
        // The pulse peaks at 1.35 and ends at 1, the value it began with.
        pulse.Curve = new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(0.4f, 1.35f), new Keyframe(1f, 1f));
        // Right-aligned, so a longer amount grows to the left, away from the icon: the label ends
        // at 130 + 80 = 210 and the icon begins at 236 - 17 = 219.
        var amount = InterfaceParts.OnOneLine(Label(stage.TopBar, "CoinAmount", "0", new Vector2(130f, 448f), new Vector2(160f, 44f), 32f, GOLD, TextAlignment.MiddleRight));

        new SceneObject("CurrencyController").AddComponent<CurrencyController>();
        var coins = new SceneObject("CurrencyVisualController").AddComponent<CurrencyVisualController>();
        coins.RootRectTransform = stage.FloatingRoot;
        // Coins fly to the icon itself, the same object that the pulse scales.
        coins.TargetRectTransform = icon.RectLayout;
        coins.CurrencyAmountText = amount;
        coins.RestartableScaleTweenCurrencyImage = pulse;
        coins.CurrencyFloatingTemplate = Coin(stage, "Coin", false);
        coins.CurrencyWithNumberFloatingTemplate = Coin(stage, "NumberedCoin", true);
        // The numbered coin also serves as the template for floating words, because it has a text
        // to fill; the plain coin has none.
        stage.Floating.FloatingTextWordTemplate = coins.CurrencyWithNumberFloatingTemplate;
    }

    /// <summary>
    /// A screen shown in several states is passed once with all of them, as the top bar is.
    /// </summary>
    private static GameplayView.UIObjectPerStateData Group(SceneObject screen, params State[] shownIn)
    {
        var group = new GameplayView.UIObjectPerStateData();
        group.StateList.AddRange(shownIn);
        group.GoList.Add(screen);
        return group;
    }

    private static TextLabel Label(SceneObject parent, string name, string text, Vector2 position, Vector2 size, float fontSize, Color color, TextAlignment alignment)
    {
        var label = InterfaceParts.Label(parent, text, position, size, fontSize, color);
        // The shared helper is given only the text, so the object name is set here.
        label.Name = name;
        label.Alignment = alignment;
        label.Bold = true;
        return label;
    }

    /// <summary>
    /// The counterpart of Label for views that take a RichTextLabel. It sets every property itself
    /// and is always bold and centred.
    /// </summary>
    private static RichTextLabel Rich(SceneObject parent, string name, string text, Vector2 position, Vector2 size, float fontSize, Color color)
    {
        var label = new SceneObject(name, parent.Transform).AddComponent<RichTextLabel>();
        label.RectLayout.AnchoredPosition = position;
        label.RectLayout.SizeDelta = size;
        label.Text = text;
        label.FontSize = fontSize;
        label.Bold = true;
        label.Alignment = TextAlignment.MiddleCenter;
        label.Color = color;
        // Text must not catch the pointer, since some of these labels lie on a button, such as the
        // one that buys a stride level.
        label.RaycastTarget = false;
        return label;
    }

    /// <summary>A square tile of the shop or reward grid, with an optional caption.</summary>
    private static Image Tile(SceneObject parent, string name, Color color, string caption)
    {
        // Created at the centre; the caller or the layout of its parent moves it into place.
        var tile = InterfaceParts.Image(parent, name, Vector2.Zero, new Vector2(130f, 118f), color);
        // Without a caption no label is made, as for the skin and reward tiles, which add their
        // own contents.
        if (caption.Length > 0) InterfaceParts.Label(tile.SceneObject, caption, Vector2.Zero, new Vector2(130f, 40f), 26f, DIM).Bold = true;
        return tile;
    }

    /// <summary>
    /// Makes a bar, not a border: 110 by 10 units near the lower edge of the tile, and the caller
    /// gets the object to switch on and off.
    /// </summary>
    private static SceneObject Frame(SceneObject tile, string name, Color color)
    {
        var frame = InterfaceParts.Image(tile, name, new Vector2(0f, -42f), new Vector2(110f, 10f), color);
        frame.RaycastTarget = false;
        return frame.SceneObject;
    }

    /// <summary>A switched-off flying coin, with its amount beside it when numbered.</summary>
    private static SceneObject Coin(Stage stage, string name, bool withNumber)
    {
        var template = new SceneObject(name, stage.Templates.Transform);
        template.AddComponent<RectLayout>().SizeDelta = new Vector2(28f, 28f);
        var disc = InterfaceParts.Image(template, "Disc", Vector2.Zero, new Vector2(28f, 28f), GOLD);
        disc.Sprite = stage.Disc;
        disc.RaycastTarget = false;
        var coin = template.AddComponent<FloatingText>();
        // Off in the template, since DestroyOnComplete would remove the object after a finished
        // flight. A copy starts off too and moves only once it is enabled.
        coin.Enabled = false;
        coin.Duration = 0.7f;
        coin.DestroyOnComplete = true;
        // Position eases from 0 to 1 over the flight, while the scale curve below stays at 1, so
        // the coin keeps its size.
        coin.PositionCurve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
        coin.ScaleCurve = AnimationCurve.Constant(0f, 1f, 1f);
        if (withNumber) coin.Text = Label(template, "Amount", "", new Vector2(50f, 0f), new Vector2(80f, 36f), 28f, GOLD, TextAlignment.MiddleLeft);
        return template;
    }
}

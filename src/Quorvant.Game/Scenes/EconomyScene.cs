/*
 * Builds a complete tap-and-swipe game scene in code, with its levels, state-driven screens,
 * score, lives, coins and countdown. Build runs a chain of Add steps that share one EconomyParts
 * object: early steps store the states, screens and labels in it, and later steps read them to
 * wire up managers and views. Small helpers near the end make the repeated pieces, such as labels,
 * progress nodes and floating templates. At run time control flows through bindings and listeners:
 * buttons, the key and taps call the managers, and the views show the result.
 */
using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Rendering;
using Quorvant.Engine.UI;
using Quorvant.Game.Demo;
using Quorvant.Game.Scenes.Economy;
using Quorvant.Game.Scenes.Shared;
using Quorvant.HypFramework.Core;
using Quorvant.HypFramework.Economy;
using Quorvant.HypFramework.InputManagers;
using Quorvant.HypFramework.Levels;
using Quorvant.HypFramework.Tweens;
using Quorvant.HypFramework.UI;

namespace Quorvant.Game.Scenes;

/// <summary>
/// What a level shows and counts: the screens switch per game state (tap to play, the level view, the play screen,
/// win and lose screens), a countdown starts each level, taps score "+10" and send a coin to the counter, the
/// "Lose a life" button (or L) takes a life, a win pays bonus points and coins, and swipes are shown as recognised.
/// Score, best score and coins are kept between runs.
/// </summary>
public static class EconomyScene
{
    private static readonly Color BACKGROUND = new(0.11f, 0.12f, 0.2f);
    private static readonly Color PANEL = new(0.04f, 0.05f, 0.1f, 0.8f);
    private static readonly Color TEXT = new(0.95f, 0.96f, 1f);
    private static readonly Color DIM = new(0.7f, 0.74f, 0.85f);
    private static readonly Color GOLD = new(1f, 0.8f, 0.2f);
    private static readonly Color GOLD_DARK = new(0.45f, 0.3f, 0.02f);
    private static readonly Color WIN = new(0.22f, 0.68f, 0.36f);
    private static readonly Color LOSE = new(0.82f, 0.28f, 0.26f);
    private static readonly Color HEART = new(1f, 0.35f, 0.45f);
    private static readonly Color HEART_LOST = new(0.3f, 0.3f, 0.36f);

    /// <summary>
    /// The order of the steps matters. AddGameLoop creates the states that AddScreens groups by;
    /// AddTopBar creates the coin icon and disc that AddCurrency uses; AddPlay creates the label
    /// for AddTouches; and AddScore reads labels made by the score bar, menu and result steps. A
    /// step moved ahead of its supplier would read null.
    /// </summary>
    public static void Build(Scene scene)
    {
        AddStage();
        var levelTemplates = AddLevels();
        var ui = new EconomyParts();
        AddGameLoop(ui);
        AddScreens(ui);
        AddFloatingTexts(ui);
        AddTopBar(ui);
        AddScoreBar(ui);
        AddMenu(ui);
        AddPlay(ui);
        AddResults(ui);
        AddScore(ui);
        AddCurrency(ui);
        AddCountdown();
        AddTouches(ui);
        InterfaceParts.RegisterInputBlocker(levelTemplates);
    }

    private static void AddStage()
    {
        StageParts.Ambient(new Color(0.35f, 0.37f, 0.42f));
        var camera = StageParts.MainCamera(new Vector3(0f, 0.6f, -8f), new Vector3(0f, 0.2f, 0f), 50f, BACKGROUND);
        GameLoopParts.ManageCamera(camera);
        StageParts.Sun(Rotations.Euler(40f, 25f, 0f), Color.White, 1.1f);
    }

    /// <summary>Levels: one shape each, kept under an inactive holder so that only their copies run; the level and tutorial managers.</summary>
    private static SceneObject AddLevels()
    {
        var levelTemplates = new SceneObject("LevelTemplates");
        // Switched off before the first level is added, so no template is ever active in the
        // scene, not even while it is being built.
        levelTemplates.SetActive(false);
        var levelList = new LevelDataManager { Name = "EconomyLevels" };
        levelList.LevelData.Add(Level(levelTemplates, "Ruby", PrimitiveType.Cube, new Color(0.9f, 0.22f, 0.3f)));
        levelList.LevelData.Add(Level(levelTemplates, "Jade", PrimitiveType.Cylinder, new Color(0.25f, 0.78f, 0.45f)));
        levelList.LevelData.Add(Level(levelTemplates, "Sapphire", PrimitiveType.Sphere, new Color(0.25f, 0.45f, 0.95f)));
        levelList.LevelData.Add(Level(levelTemplates, "Amber", PrimitiveType.Capsule, new Color(0.95f, 0.6f, 0.15f)));
        levelList.LevelData.Add(Level(levelTemplates, "Bonus Gold", PrimitiveType.Cube, GOLD));

        var levels = new SceneObject("LevelManager").AddComponent<LevelManager>();
        levels.LevelDataManager = levelList;
        levels.UseBonusLevels = true;
        new SceneObject("TutorialManager").AddComponent<TutorialManager>().UseTutorial = false;
        return levelTemplates;
    }

    /// <summary>Game states, the gameplay manager and the level loader.</summary>
    private static void AddGameLoop(EconomyParts ui)
    {
        // The states come first because the screen groups and several buttons hold references to
        // these very State objects.
        ui.States = GameStateSet.Create();
        ui.GameplayManager = new SceneObject("GameplayManager").AddComponent<GameplayManager>();
        LocalizationParts.Manager();
        // An empty object handed to the level loader. AddCurrency later hangs the win reward on
        // it, so the coins for a win start from this object's transform.
        ui.LevelRoot = new SceneObject("Level");
        GameLoopParts.LevelLoader(ui.GameplayManager, ui.LevelRoot);
    }

    /// <summary>The interface's screens; later screens draw on top: the result panel dims the level, the bars stay bright above it.</summary>
    private static void AddScreens(EconomyParts ui)
    {
        ui.Canvas = new SceneObject("Interface").AddComponent<Canvas>();
        // The templates' holder sits under the canvas with a layout of its own and is then
        // switched off, so the words and coins built under it stay invisible until copies are
        // made.
        ui.UiTemplates = new SceneObject("InterfaceTemplates", ui.Canvas.Transform);
        ui.UiTemplates.AddComponent<RectLayout>();
        ui.UiTemplates.SetActive(false);

        ui.MenuScreen = InterfaceParts.Screen(ui.Canvas, "MenuScreen");
        ui.ResultScreen = InterfaceParts.Screen(ui.Canvas, "ResultScreen");
        ui.WonScreen = InterfaceParts.Screen(ui.Canvas, "WonScreen");
        ui.LostScreen = InterfaceParts.Screen(ui.Canvas, "LostScreen");
        ui.TopBar = InterfaceParts.Screen(ui.Canvas, "TopBar");
        ui.ScoreBar = InterfaceParts.Screen(ui.Canvas, "ScoreBar");
        ui.PlayScreen = InterfaceParts.Screen(ui.Canvas, "PlayScreen");
        // Created after the screens, so floating words and coins draw above them. The zero size
        // makes it a plain anchor point, 120 above the middle.
        ui.FloatingRoot = Rect(ui.Canvas.SceneObject, "FloatingTexts", new Vector2(0f, 120f), Vector2.Zero);

        // Each group ties one screen to the states that show it, and several can show at once:
        // LevelWon names the top bar, score bar, result and won screens, while GameOver swaps the
        // won screen for the lost one. A new screen needs a group here as well, or the view does
        // not control it.
        var view = new SceneObject("GameplayView").AddComponent<GameplayView>();
        view.UIObjectsPerStateList.Add(Group(ui.MenuScreen, ui.States.Menu));
        view.UIObjectsPerStateList.Add(Group(ui.TopBar, ui.States.Menu, ui.States.Gameplay, ui.States.Paused, ui.States.LevelWon, ui.States.GameOver));
        view.UIObjectsPerStateList.Add(Group(ui.ScoreBar, ui.States.Gameplay, ui.States.Paused, ui.States.LevelWon, ui.States.GameOver));
        // Gameplay alone, without Paused, so the "Lose a life" and "Win" buttons are out of reach
        // during a pause, while both bars stay visible.
        view.UIObjectsPerStateList.Add(Group(ui.PlayScreen, ui.States.Gameplay));
        view.UIObjectsPerStateList.Add(Group(ui.ResultScreen, ui.States.LevelWon, ui.States.GameOver));
        view.UIObjectsPerStateList.Add(Group(ui.WonScreen, ui.States.LevelWon));
        view.UIObjectsPerStateList.Add(Group(ui.LostScreen, ui.States.GameOver));
    }

    /// <summary>Floating texts: praise words pop in the middle, "+N" texts fly to the score (which counts up as they arrive).</summary>
    private static void AddFloatingTexts(EconomyParts ui)
    {
        var floating = new SceneObject("FloatingTextUI").AddComponent<FloatingTextUI>();
        // This word rises by 110 over 1.2 seconds. It also serves as the default for spawns that
        // name no template, such as those of SwipeReadout, whose WordTemplate is left unset.
        floating.FloatingTextWordTemplate = Word(ui.UiTemplates, "Word", 54f, GOLD, 1.2f, new Vector3(0f, 110f, 0f));
        floating.FloatingTextScreenMiddleRoot = ui.FloatingRoot;
        // It has no travel of its own: AddScore gives the view the score label as the target for
        // these texts.
        ui.ScoreWord = Word(ui.UiTemplates, "ScoreWord", 38f, TEXT, 0.75f, Vector3.Zero);

        // The shown score counts up as the "+10" texts arrive.
        ui.ScoreWord.AddComponent<OnDisableRefreshScore>();
    }

    /// <summary>Top bar: level view with its progress nodes, and the coin counter.</summary>
    private static void AddTopBar(EconomyParts ui)
    {
        var levelView = ui.TopBar.AddComponent<LevelView>();
        levelView.PrefixTextLevelKey = "Level";
        levelView.PrefixTextBonusLevelKey = "Bonus level";
        // The prefix is aligned right and the number left, so they meet in the middle: the prefix
        // box ends at -72 + 100 = 28 and the number box starts at 66 - 30 = 36. The gap stays at 8
        // however long the prefix or the number gets, as long as each fits its box.
        levelView.LevelPrefixText = Text(ui.TopBar, "LevelPrefix", "Level", new Vector2(-72f, 436f), new Vector2(200f, 44f), 30f, TEXT, TextAlignment.MiddleRight);
        levelView.LevelText = Text(ui.TopBar, "LevelNumber", "1", new Vector2(66f, 436f), new Vector2(60f, 44f), 30f, TEXT, TextAlignment.MiddleLeft);
        levelView.LevelPrefixText.Bold = true;
        levelView.LevelText.Bold = true;
        // The centres run -64, -32, 0, 32 and 64, a row centred on the screen. The list is filled
        // from left to right, so its index matches the node's place.
        for (int i = 0; i < 5; i++) levelView.LevelAreaNodeList.Add(Node(ui.TopBar, i, new Vector2(-64f + 32f * i, 398f)));

        // A point belongs to the disc when it lies in the unit circle: (0.5, 0.5) sums to 0.5 and
        // is filled, (0.8, 0.8) sums to 1.28 and stays empty. The sprite is shared by the
        // counter's icon and both flying coins.
        ui.Disc = SpriteParts.Shape("Disc", (u, v) => u * u + v * v <= 1f);
        ui.HeartPicture = SpriteParts.Shape("Heart", (u, v) =>
        {
            // The heart is the area where (x² + y² - 1)³ - x²y³ is at most zero. Scaling by 1.25
            // shrinks it to fit the picture and adding 0.2 moves it down. At the centre, u = v =
            // 0, y is 0.2 and a is -0.96, so the cube is negative and the point is filled. On the
            // middle line it runs from v = -0.96, the tip, to 0.64, the notch; the lobes on either
            // side rise higher.
            float x = u * 1.25f;
            float y = v * 1.25f + 0.2f;
            float a = x * x + y * y - 1f;
            return a * a * a - x * x * y * y * y <= 0f;
        });
        ui.CoinIcon = new SceneObject("CoinIcon", ui.TopBar.Transform).AddComponent<Image>();
        ui.CoinIcon.Sprite = ui.Disc;
        ui.CoinIcon.RectLayout.AnchoredPosition = new Vector2(232f, 436f);
        ui.CoinIcon.RectLayout.SizeDelta = new Vector2(38f, 38f);
        ui.CoinIcon.Color = GOLD;
        // Pictures and labels that are pure decoration opt out of raycasts throughout this scene,
        // so that they do not catch a press meant for a button or for the level behind them.
        ui.CoinIcon.RaycastTarget = false;
        Rim(ui.CoinIcon, GOLD_DARK);
        ui.CoinPulse = ui.CoinIcon.SceneObject.AddComponent<RestartableScaleTween>();
        ui.CoinPulse.TargetTransform = ui.CoinIcon.Transform;
        // Swells to 1.35 and comes back to 1. The last key has to equal the resting scale, or the
        // icon would stay enlarged or shrunken after a pulse.
        ui.CoinPulse.Curve = new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(0.4f, 1.35f), new Keyframe(1f, 1f));
        // The box ends at 150 + 55 = 205 and the icon starts at 232 - 19 = 213. With right
        // alignment a longer amount grows to the left, away from the icon.
        ui.CoinLabel = InterfaceParts.OnOneLine(Text(ui.TopBar, "CoinAmount", "0", new Vector2(150f, 436f), new Vector2(110f, 44f), 32f, GOLD, TextAlignment.MiddleRight));
        ui.CoinLabel.Bold = true;
    }

    /// <summary>Score bar: the score and the lives.</summary>
    private static void AddScoreBar(EconomyParts ui)
    {
        var scoreCaption = Text(ui.ScoreBar, "ScoreCaption", "SCORE", new Vector2(0f, 346f), new Vector2(200f, 30f), 22f, DIM, TextAlignment.MiddleCenter);
        scoreCaption.Bold = true;
        ui.ScoreLabel = Text(ui.ScoreBar, "Score", "0", new Vector2(0f, 298f), new Vector2(320f, 72f), 64f, TEXT, TextAlignment.MiddleCenter);
        ui.ScoreLabel.Bold = true;
        var livesView = ui.ScoreBar.AddComponent<LivesView>();
        livesView.LifeNormalColor = HEART;
        livesView.LifeLostColor = HEART_LOST;
        // The hearts stand at x = -236, -198 and -160, with 10 between their 28-wide pictures.
        // They enter the list from left to right, so a heart's index is its place in the row.
        for (int i = 0; i < 3; i++)
        {
            var heart = new SceneObject("Life" + i, ui.ScoreBar.Transform).AddComponent<Image>();
            heart.RectLayout.AnchoredPosition = new Vector2(-236f + 38f * i, 436f);
            heart.RectLayout.SizeDelta = new Vector2(28f, 28f);
            heart.Sprite = ui.HeartPicture;
            heart.Color = HEART;
            heart.RaycastTarget = false;
            livesView.LivesImageList.Add(heart);
        }
    }

    /// <summary>Menu: the title, the best score and "Tap to play" anywhere outside the interface.</summary>
    private static void AddMenu(EconomyParts ui)
    {
        InterfaceParts.Title(ui.MenuScreen, "Quorvant", new Vector2(0f, 250f), 64f, TEXT);
        Text(ui.MenuScreen, "BestCaption", "BEST SCORE", new Vector2(0f, 165f), new Vector2(300f, 34f), 24f, DIM, TextAlignment.MiddleCenter).Bold = true;
        ui.BestMenu = Text(ui.MenuScreen, "BestScore", "0", new Vector2(0f, 121f), new Vector2(300f, 60f), 50f, GOLD, TextAlignment.MiddleCenter);
        ui.BestMenu.Bold = true;
        var tapLabel = LocalizationParts.Localize(InterfaceParts.Title(ui.MenuScreen, "Tap to play", new Vector2(0f, -270f), 44f, TEXT));
        tapLabel.SceneObject.AddComponent<Outline>().EffectColor = new Color(0f, 0f, 0f, 0.6f);
        var tapToPlay = new SceneObject("TapToPlay", ui.MenuScreen.Transform);
        tapToPlay.AddComponent<RectLayout>();
        // The click enters the Setup state, which is not among the menu screen's states; the menu
        // does not start play itself.
        tapToPlay.AddComponent<Button>().OnClick.AddBinding(ui.States.Setup, nameof(State.ChangeToThisState));
        tapToPlay.AddComponent<TapToPlay>().Reset();
    }

    /// <summary>Play: tap and swipe hints, "Lose a life" (or L) and "Win".</summary>
    private static void AddPlay(EconomyParts ui)
    {
        ui.SwipeLabel = Text(ui.PlayScreen, "SwipeLabel", "Tap to score · swipe any way", new Vector2(0f, -300f), new Vector2(500f, 40f), 26f, DIM, TextAlignment.MiddleCenter);
        // One controller serves both the button and the key, so either way of losing a life lowers
        // the same count. It lives outside the canvas, where hiding the play screen does not
        // switch it off.
        ui.Lives = new SceneObject("Lives").AddComponent<LivesController>();
        ui.Lives.SceneObject.AddComponent<LivesBridge>();
        LocalizationParts.Localize(InterfaceParts.Button(ui.PlayScreen, "Lose a life", new Vector2(-128f, -395f), new Vector2(236f, 84f), LOSE, TEXT, 30f)).OnClick
            .AddBinding(ui.Lives, nameof(LivesController.LoseALife));
        // Calls the same GameWon that ends a level, so the listeners on that event, WinReward
        // among them, react just as to any other win.
        LocalizationParts.Localize(InterfaceParts.Button(ui.PlayScreen, "Win", new Vector2(128f, -395f), new Vector2(236f, 84f), WIN, TEXT, 30f)).OnClick
            .AddBinding(ui.GameplayManager, nameof(GameplayManager.GameWon));
        // The component's defaults apply: its key is L and it reacts during gameplay only, so
        // pressing L in the menu or on the result screen costs no life.
        ui.Lives.SceneObject.AddComponent<KeyPressEvent>().OnPressed.AddBinding(ui.Lives, nameof(LivesController.LoseALife));
    }

    /// <summary>Results: a panel with the best score under the won and lost screens.</summary>
    private static void AddResults(EconomyParts ui)
    {
        // Added before the texts, so that it lies behind them. The won and lost screens were
        // created after the result screen and therefore draw their titles and buttons on top of
        // this panel.
        InterfaceParts.Backdrop(ui.ResultScreen, PANEL);
        Text(ui.ResultScreen, "BestCaption", "BEST SCORE", new Vector2(0f, 50f), new Vector2(300f, 34f), 24f, DIM, TextAlignment.MiddleCenter).Bold = true;
        ui.BestResult = Text(ui.ResultScreen, "BestScore", "0", new Vector2(0f, 8f), new Vector2(300f, 56f), 46f, GOLD, TextAlignment.MiddleCenter);
        ui.BestResult.Bold = true;

        LocalizationParts.Localize(InterfaceParts.Title(ui.WonScreen, "Level complete!", new Vector2(0f, 120f), 50f, TEXT));
        // The object rather than its label is kept, because the score view is given something to
        // show and hide as a whole. As a child of the won screen it cannot appear after a lost
        // run, even with a new record.
        ui.NewRecord = LocalizationParts.Localize(InterfaceParts.Title(ui.WonScreen, "New best score!", new Vector2(0f, -40f), 34f, GOLD)).SceneObject;
        // This button and "Try again" both lead to PostOver, so a won and a lost run leave the
        // results by the same route.
        LocalizationParts.Localize(InterfaceParts.Button(ui.WonScreen, "Next level", new Vector2(0f, -170f), new Vector2(300f, 84f), WIN, TEXT)).OnClick
            .AddBinding(ui.States.PostOver, nameof(State.ChangeToThisState));

        LocalizationParts.Localize(InterfaceParts.Title(ui.LostScreen, "Out of lives", new Vector2(0f, 120f), 50f, TEXT));
        LocalizationParts.Localize(InterfaceParts.Button(ui.LostScreen, "Try again", new Vector2(0f, -170f), new Vector2(300f, 84f), LOSE, TEXT)).OnClick
            .AddBinding(ui.States.PostOver, nameof(State.ChangeToThisState));
    }

    /// <summary>Score: the numbers, their bridge to the game flow and their view.</summary>
    private static void AddScore(EconomyParts ui)
    {
        new SceneObject("ScoreManager").AddComponent<ScoreManager>();
        // The same ten that a tap scores in AddTouches; look at both places when the value of a
        // tap changes.
        new SceneObject("ScoreBridge").AddComponent<ScoreBridge>().ScoreDelayedValue = 10;
        // The view brings together pieces from four earlier steps: the floating template, the
        // score bar's label, the menu's best score and the result screen's labels. All of them
        // must exist by now, since the references are copied here and later changes to the parts
        // object would not reach the view.
        var scoreView = new SceneObject("ScoreView").AddComponent<ScoreView>();
        scoreView.HighScoreMenuText = ui.BestMenu;
        scoreView.CurrentScoreGameplay = ui.ScoreLabel;
        scoreView.UseGameplayScoreScalingOnChange = true;
        scoreView.CurrentScoreGameplayTransform = ui.ScoreLabel.Transform;
        // A short swell to 1.25 that ends at 1, so the score label returns to its normal size
        // after each change.
        scoreView.ScoreScalingCurve = new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(0.3f, 1.25f), new Keyframe(1f, 1f));
        scoreView.NewRecordGameOver = ui.NewRecord;
        scoreView.FloatingTextScoreTemplate = ui.ScoreWord;
        scoreView.ScoreFloatingTextTargetTransform = ui.ScoreLabel.RectLayout;
        scoreView.FloatingTextStartOffset = new Vector3(0f, 30f, 0f);
        scoreView.HighScoreGameOver = ui.BestResult;
    }

    /// <summary>Currency: the amount, the counter and its flying coins; a win pays 25.</summary>
    private static void AddCurrency(EconomyParts ui)
    {
        new SceneObject("CurrencyController").AddComponent<CurrencyController>();
        var coins = new SceneObject("CurrencyVisualController").AddComponent<CurrencyVisualController>();
        // Coins fly within the same root as the floating words and head for the coin icon, so
        // moving the icon in AddTopBar moves their destination too.
        coins.RootRectTransform = ui.FloatingRoot;
        coins.TargetRectTransform = ui.CoinIcon.RectLayout;
        coins.CurrencyAmountText = ui.CoinLabel;
        coins.RestartableScaleTweenCurrencyImage = ui.CoinPulse;
        coins.CurrencyFloatingTemplate = Coin(ui.UiTemplates, "Coin", ui.Disc, false);
        coins.CurrencyWithNumberFloatingTemplate = Coin(ui.UiTemplates, "NumberedCoin", ui.Disc, true);
        // Placed on the level root instead of on a level template, so a single effect pays out for
        // whichever level is loaded. WinReward hears the win event and executes it.
        var winCoins = ui.LevelRoot.AddComponent<SpawnCurrencyEffect>();
        winCoins.Transform = ui.LevelRoot.Transform;
        winCoins.Amount = 25;
        ui.LevelRoot.AddComponent<WinReward>().Coins = winCoins;
    }

    /// <summary>The countdown on its own canvas, with a see-through blocker above the rest.</summary>
    private static void AddCountdown()
    {
        var countdownCanvas = new SceneObject("CountdownCanvas").AddComponent<Canvas>();
        // The countdown sorts at 10 and the blocker at 20, so the blocker covers the countdown as
        // well. Both canvases start disabled and are handed to StartCountdownView below; left
        // enabled, the blocker would cover the menu from the start.
        countdownCanvas.SortOrder = 10;
        countdownCanvas.Enabled = false;
        var countdownLabel = new SceneObject("CountdownLabel", countdownCanvas.Transform).AddComponent<TextLabel>();
        countdownLabel.RectLayout.AnchoredPosition = new Vector2(0f, 40f);
        countdownLabel.RectLayout.SizeDelta = new Vector2(520f, 220f);
        countdownLabel.FontSize = 150f;
        countdownLabel.Bold = true;
        countdownLabel.Alignment = TextAlignment.MiddleCenter;
        countdownLabel.Color = GOLD;
        countdownLabel.RaycastTarget = false;
        var countdownShadow = countdownLabel.SceneObject.AddComponent<Shadow>();
        countdownShadow.EffectColor = new Color(0f, 0f, 0f, 0.7f);
        countdownShadow.EffectDistance = new Vector2(5f, -5f);
        var blocker = new SceneObject("CountdownBlocker").AddComponent<Canvas>();
        blocker.SortOrder = 20;
        blocker.Enabled = false;
        var cover = new SceneObject("Cover", blocker.Transform).AddComponent<Image>();
        cover.RectLayout.StretchToParent();
        // Fully transparent, yet its raycast target is left on, unlike the label's above. That is
        // what lets an invisible picture catch presses while its canvas is enabled.
        cover.Color = new Color(0f, 0f, 0f, 0f);
        var countdown = new SceneObject("StartCountdownView").AddComponent<StartCountdownView>();
        countdown.CountdownCanvas = countdownCanvas;
        countdown.BlockInputCanvas = blocker;
        countdown.Text = countdownLabel;
    }

    /// <summary>Touches: taps score, swipes are shown.</summary>
    private static void AddTouches(EconomyParts ui)
    {
        // TapScoring and SwipeReadout both look up this recogniser's instance in their Start and
        // do nothing without one, so the scene needs it even though no reference is passed.
        new SceneObject("SwipeGestureRecognizer").AddComponent<SwipeGestureRecognizer>();
        var tapScoring = new SceneObject("TapScoring").AddComponent<TapScoring>();
        tapScoring.Points = 10;
        // Sitting on the label's own object ties the readout to the play screen: once that screen
        // is hidden, a swipe still updates the text but spawns no word.
        var readout = ui.SwipeLabel.SceneObject.AddComponent<SwipeReadout>();
        readout.Label = ui.SwipeLabel;
        readout.WordRoot = ui.FloatingRoot;
    }

    /// <summary>What the building steps hand on to the later ones, filled in the order the steps run.</summary>
    private sealed class EconomyParts
    {
        /// <summary>
        /// The null! initialisers merely quiet the compiler. Each part is really null until the
        /// step that creates it has run, so a new step may read just the parts set by the steps
        /// before it.
        /// </summary>
        public GameStateSet States { get; set; } = null!;
        public GameplayManager GameplayManager { get; set; } = null!;
        public SceneObject LevelRoot { get; set; } = null!;
        public Canvas Canvas { get; set; } = null!;
        public SceneObject UiTemplates { get; set; } = null!;
        public SceneObject MenuScreen { get; set; } = null!;
        public SceneObject ResultScreen { get; set; } = null!;
        public SceneObject WonScreen { get; set; } = null!;
        public SceneObject LostScreen { get; set; } = null!;
        public SceneObject TopBar { get; set; } = null!;
        public SceneObject ScoreBar { get; set; } = null!;
        public SceneObject PlayScreen { get; set; } = null!;
        public RectLayout FloatingRoot { get; set; } = null!;
        public SceneObject ScoreWord { get; set; } = null!;
        /// <summary>
        /// Both sprites are drawn once in AddTopBar and reused from here: the disc by the flying
        /// coins, the heart by the life pictures.
        /// </summary>
        public Sprite Disc { get; set; } = null!;
        public Sprite HeartPicture { get; set; } = null!;
        public Image CoinIcon { get; set; } = null!;
        public RestartableScaleTween CoinPulse { get; set; } = null!;
        public TextLabel CoinLabel { get; set; } = null!;
        public TextLabel ScoreLabel { get; set; } = null!;
        public TextLabel BestMenu { get; set; } = null!;
        public TextLabel SwipeLabel { get; set; } = null!;
        public LivesController Lives { get; set; } = null!;
        public TextLabel BestResult { get; set; } = null!;
        public SceneObject NewRecord { get; set; } = null!;
    }

    /// <summary>
    /// The callback fills the template object it is given, so levels differ in name, shape and
    /// colour alone. A new level needs one more call in AddLevels.
    /// </summary>
    private static LevelDataTemplateSO Level(SceneObject templates, string name, PrimitiveType type, Color color) =>
        GameLoopParts.Level(templates, name, template =>
        {
            var shape = ShapeParts.Primitive("Shape", type, Vector3.Zero, ShapeParts.Lit(color, 0.6f), template.Transform);
            // Set after parenting, so the offset counts from the template's own origin and the
            // shape keeps its place wherever a copy is put.
            shape.Transform.LocalPosition = new Vector3(0f, -0.55f, 0f);
            shape.Transform.LocalScale = new Vector3(0.85f, 0.85f, 0.85f);
            // At 40 degrees a second a turn about y takes 9 seconds, and at 12 a turn about x
            // takes 30.
            shape.AddComponent<Spinner>().DegreesPerSecond = new Vector3(12f, 40f, 0f);
        });

    /// <summary>
    /// Wraps a single screen, though the data holds lists on both sides. Calling it without states
    /// leaves the state list empty, so the screen would be tied to no state.
    /// </summary>
    private static GameplayView.UIObjectPerStateData Group(SceneObject screen, params State[] shownIn)
    {
        var group = new GameplayView.UIObjectPerStateData();
        group.StateList.AddRange(shownIn);
        group.GoList.Add(screen);
        return group;
    }

    private static RectLayout Rect(SceneObject parent, string name, Vector2 position, Vector2 size)
    {
        var rect = new SceneObject(name, parent.Transform).AddComponent<RectLayout>();
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return rect;
    }

    /// <summary>
    /// The shared label helper is passed neither a name nor an alignment, so both are set
    /// afterwards. The separate name keeps a label recognisable when its text, such as "0", is
    /// replaced during play.
    /// </summary>
    private static TextLabel Text(SceneObject parent, string name, string text, Vector2 position, Vector2 size, float fontSize, Color color,
        TextAlignment alignment)
    {
        var label = InterfaceParts.Label(parent, text, position, size, fontSize, color);
        label.Name = name;
        label.Alignment = alignment;
        return label;
    }

    private static void Rim(Graphic graphic, Color color)
    {
        var outline = graphic.SceneObject.AddComponent<Outline>();
        outline.EffectColor = color;
        outline.EffectDistance = new Vector2(2f, -2f);
    }

    /// <summary>
    /// The node component goes on the background's object, with the fill as its child. A fill of 16
    /// inside 24 leaves a border of 4 on each side, where the selected or deselected colour shows.
    /// </summary>
    private static LevelAreaNode Node(SceneObject parent, int index, Vector2 position)
    {
        var background = new SceneObject("Node" + index, parent.Transform).AddComponent<Image>();
        background.RectLayout.AnchoredPosition = position;
        background.RectLayout.SizeDelta = new Vector2(24f, 24f);
        background.RaycastTarget = false;
        var fill = new SceneObject("Fill", background.Transform).AddComponent<Image>();
        fill.RectLayout.SizeDelta = new Vector2(16f, 16f);
        fill.RaycastTarget = false;
        var node = background.SceneObject.AddComponent<LevelAreaNode>();
        node.BGImage = background;
        node.FillImage = fill;
        node.BGSelectedColor = TEXT;
        node.BGDeselectedColor = new Color(0.35f, 0.38f, 0.5f);
        node.FillActiveColor = WIN;
        node.FillInactiveColor = new Color(0.16f, 0.18f, 0.26f);
        // These calls come last, since the node needs its images and colours before it can show a
        // state. Every node thus starts deselected and unfilled.
        node.SetBGSelected(false);
        node.SetFillActive(false);
        return node;
    }

    /// <summary>A switched-off floating word: it pops up, travels by <paramref name="travel"/> and fades out at the end.</summary>
    private static SceneObject Word(SceneObject templates, string name, float fontSize, Color color, float duration, Vector3 travel)
    {
        var template = new SceneObject(name, templates.Transform);
        var label = template.AddComponent<TextLabel>();
        // The height follows the font at one and a half times its size: 81 for the 54-point word
        // and 57 for the 38-point score text.
        label.RectLayout.SizeDelta = new Vector2(480f, fontSize * 1.5f);
        label.FontSize = fontSize;
        label.Bold = true;
        label.Alignment = TextAlignment.MiddleCenter;
        label.RaycastTarget = false;
        var outline = template.AddComponent<Outline>();
        outline.EffectColor = new Color(0f, 0f, 0f, 0.75f);
        outline.EffectDistance = new Vector2(2f, -2f);

        var text = template.AddComponent<FloatingText>();
        // Switched off in addition to the inactive holder, so a copy taken out of the holder does
        // not start moving until the component is enabled.
        text.Enabled = false;
        text.Duration = duration;
        // The object removes itself when the animation ends. The animation must therefore run on
        // copies; run on the template, it would destroy the pattern for later words.
        text.DestroyOnComplete = true;
        text.Text = label;
        text.PositionOffset = travel;
        text.PositionCurve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
        // Times are fractions of the duration. For the 1.2-second word the overshoot to 1.15 comes
        // at 0.18 seconds and the size settles at 0.36; the 0.75-second score text does the same
        // in about 0.11 and 0.23.
        text.ScaleCurve = new AnimationCurve(new Keyframe(0f, 0.4f), new Keyframe(0.15f, 1.15f), new Keyframe(0.3f, 1f), new Keyframe(1f, 1f));
        text.Gradient = Fade(color);
        // A straight line from 0 to 1 walks through the gradient at an even pace, so the fade
        // takes up the last quarter: from 0.9 seconds on for a 1.2-second word.
        text.ColorCurve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
        text.GraphicsToColor.Add(label);
        // The outline has its own colour, so its alpha has to fade along with the label; otherwise
        // a dark rim would remain around vanished letters.
        text.BaseMeshEffectToColorAlpha.Add(outline);
        return template;
    }

    /// <summary>A switched-off flying coin: a gold disc, with its amount beside it when numbered.</summary>
    private static SceneObject Coin(SceneObject templates, string name, Sprite picture, bool withNumber)
    {
        // The root carries the layout and the animation, while disc and number are children, so
        // both travel and scale as one.
        var template = new SceneObject(name, templates.Transform);
        template.AddComponent<RectLayout>().SizeDelta = new Vector2(30f, 30f);
        var disc = new SceneObject("Disc", template.Transform).AddComponent<Image>();
        disc.Sprite = picture;
        disc.RectLayout.SizeDelta = new Vector2(30f, 30f);
        disc.Color = GOLD;
        disc.RaycastTarget = false;
        Rim(disc, GOLD_DARK);

        var coin = template.AddComponent<FloatingText>();
        coin.Enabled = false;
        coin.Duration = 0.8f;
        coin.DestroyOnComplete = true;
        coin.PositionCurve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
        // The coin starts enlarged at 1.3, reaches its normal size after 0.64 of its 0.8 seconds
        // and shrinks to 0.7 as it arrives at the counter.
        coin.ScaleCurve = new AnimationCurve(new Keyframe(0f, 1.3f), new Keyframe(0.8f, 1f), new Keyframe(1f, 0.7f));
        // Held at 0, the curve stays on the gradient's first key, where alpha is 1. The coin is
        // thus opaque for its whole flight, unlike the words, which use the same kind of gradient
        // but walk through it.
        coin.ColorCurve = AnimationCurve.Constant(0f, 1f, 0f);
        coin.GraphicsToColor.Add(disc);
        coin.Gradient = Fade(GOLD);
        // The plain coin gets no text reference at all. The amount is left empty here, to be
        // filled in on a copy, and it is not among the coloured graphics, so it keeps the gold set
        // below.
        if (withNumber)
        {
            var amount = new SceneObject("Amount", template.Transform).AddComponent<TextLabel>();
            amount.RectLayout.AnchoredPosition = new Vector2(58f, 0f);
            amount.RectLayout.SizeDelta = new Vector2(90f, 40f);
            amount.FontSize = 30f;
            amount.Bold = true;
            amount.Color = GOLD;
            amount.Alignment = TextAlignment.MiddleLeft;
            amount.RaycastTarget = false;
            coin.Text = amount;
        }

        return template;
    }

    /// <summary>
    /// Both colour keys are the same, so alpha is all that changes: 1 up to position 0.75, then a
    /// straight fall to 0 at the end, passing 0.5 at 0.875.
    /// </summary>
    private static Gradient Fade(Color color)
    {
        var gradient = new Gradient();
        gradient.SetKeys(new[] { new GradientColorKey(color, 0f), new GradientColorKey(color, 1f) },
            new[] { new GradientAlphaKey(1f, 0f), new GradientAlphaKey(1f, 0.75f), new GradientAlphaKey(0f, 1f) });
        return gradient;
    }
}

using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Audio;
using Quorvant.Engine.Physics;
using Quorvant.Engine.Rendering;
using Quorvant.Engine.UI;
using Quorvant.Game.Audio;
using Quorvant.Game.Scenes.Progression;
using Quorvant.Game.Scenes.Shared;
using Quorvant.HypFramework.Core;
using Quorvant.HypFramework.Economy;
using Quorvant.HypFramework.Feedback;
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
public static class ProgressionScene
{
    public const string NAME = "Progression";

    private static readonly Color BACKGROUND = new(0.12f, 0.14f, 0.22f);
    private static readonly Color PANEL = new(0.05f, 0.06f, 0.12f, 0.88f);
    private static readonly Color TEXT = new(0.95f, 0.96f, 1f);
    private static readonly Color DIM = new(0.68f, 0.72f, 0.84f);
    private static readonly Color GOLD = new(1f, 0.8f, 0.2f);
    private static readonly Color GREEN = new(0.22f, 0.68f, 0.36f);
    private static readonly Color BLUE = new(0.25f, 0.45f, 0.9f);
    private static readonly Color RED = new(0.85f, 0.28f, 0.26f);
    private static readonly Color TRACK = new(0.3f, 0.33f, 0.42f);

    // The meters are read-only bars: their handles are not drawn.
    private static readonly Color NO_HANDLE = new(0f, 0f, 0f, 0f);

    private static readonly (string Id, Color Color, int Price)[] SKINS =
    {
        ("Sky", new Color(0.35f, 0.6f, 1f), 0), ("Mint", new Color(0.3f, 0.85f, 0.6f), 30), ("Coral", new Color(1f, 0.45f, 0.4f), 60),
        ("Gold", GOLD, 120), ("Violet", new Color(0.65f, 0.4f, 1f), 200),
    };

    private sealed class Stage
    {
        public GameStateSet States = null!;
        public GameplayManager Gameplay = null!;
        public Canvas Canvas = null!;
        public SceneObject Templates = null!;
        public SceneObject Menu = null!, TopBar = null!, Play = null!, Won = null!, Lost = null!;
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
        stage.Templates.SetActive(false);
        stage.Menu = InterfaceParts.Screen(stage.Canvas, "MenuScreen");
        stage.Won = InterfaceParts.Screen(stage.Canvas, "WonScreen");
        stage.Lost = InterfaceParts.Screen(stage.Canvas, "LostScreen");
        stage.Play = InterfaceParts.Screen(stage.Canvas, "PlayScreen");
        stage.TopBar = InterfaceParts.Screen(stage.Canvas, "TopBar");
        stage.FloatingRoot = new SceneObject("FloatingTexts", stage.Canvas.Transform).AddComponent<RectLayout>();
        stage.Disc = SpriteParts.Shape("Disc", (u, v) => u * u + v * v <= 1f);

        var states = stage.States;
        var view = new SceneObject("GameplayView").AddComponent<GameplayView>();
        view.UIObjectsPerStateList.Add(Group(stage.Menu, states.Menu));
        view.UIObjectsPerStateList.Add(Group(stage.TopBar, states.Menu, states.Gameplay, states.LevelWon, states.GameOver, states.PostOver));
        view.UIObjectsPerStateList.Add(Group(stage.Play, states.Gameplay));
        view.UIObjectsPerStateList.Add(Group(stage.Won, states.LevelWon));
        view.UIObjectsPerStateList.Add(Group(stage.Lost, states.GameOver));

        InterfaceParts.Backdrop(stage.Menu, PANEL);
        InterfaceParts.Title(stage.Menu, "Progression", new Vector2(0f, 400f), 54f, TEXT);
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
        pulse.Curve = new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(0.4f, 1.35f), new Keyframe(1f, 1f));
        var amount = Label(stage.TopBar, "CoinAmount", "0", new Vector2(150f, 448f), new Vector2(120f, 44f), 32f, GOLD, TextAlignment.MiddleRight);

        new SceneObject("CurrencyController").AddComponent<CurrencyController>();
        var coins = new SceneObject("CurrencyVisualController").AddComponent<CurrencyVisualController>();
        coins.RootRectTransform = stage.FloatingRoot;
        coins.TargetRectTransform = icon.RectLayout;
        coins.CurrencyAmountText = amount;
        coins.RestartableScaleTweenCurrencyImage = pulse;
        coins.CurrencyFloatingTemplate = Coin(stage, "Coin", false);
        coins.CurrencyWithNumberFloatingTemplate = Coin(stage, "NumberedCoin", true);
        stage.Floating.FloatingTextWordTemplate = coins.CurrencyWithNumberFloatingTemplate;
    }

    private static void Runner(Stage stage)
    {
        stage.Body = ShapeParts.Lit(SKINS[0].Color, 0.6f);
        stage.Runner = new SceneObject("Runner");
        stage.Runner.SetActive(false);
        var body = ShapeParts.Primitive("Body", PrimitiveType.Capsule, new Vector3(0f, 1f, 0f), stage.Body, stage.Runner.Transform);
        body.Transform.LocalScale = new Vector3(0.8f, 0.8f, 0.8f);
        var rigidbody = stage.Runner.AddComponent<Rigidbody>();
        rigidbody.IsKinematic = true;
        var trigger = stage.Runner.AddComponent<BoxCollider>();
        trigger.Size = new Vector3(1f, 2f, 1f);
        trigger.Center = new Vector3(0f, 1f, 0f);

        stage.RunnerStats = stage.Runner.AddComponent<StatController>();
        stage.RunnerStats.ID = "Runner";
        stage.RunnerStats.StatDataSO = new StatDataSO { Name = "RunnerStats", InputDataAreaString = "Speed;4;0;12\nWood;0;0;999" };
        stage.Upgrades = new SceneObject("UpgradeController").AddComponent<UpgradeController>();
        stage.Lives = new SceneObject("Lives").AddComponent<LivesController>();
        stage.Lives.SceneObject.AddComponent<LivesBridge>();

        var runner = stage.Runner.AddComponent<TrackRunner>();
        runner.Stats = stage.RunnerStats;
        runner.Upgrades = stage.Upgrades;
        var contacts = stage.Runner.AddComponent<RunnerContacts>();
        contacts.Stats = stage.RunnerStats;
        contacts.Upgrades = stage.Upgrades;
        contacts.Lives = stage.Lives;
        var pickups = stage.Runner.AddComponent<PickupScoreController>();
        pickups.UseOnTriggerEnter = true;
        pickups.UseCollisionScreenPoint = true;
        pickups.PickupTweenTargetTransform = stage.FloatingRoot;
        pickups.SpawnTime = 0.3f;

        var camera = StageParts.MainCamera(new Vector3(0f, 5f, -7f), new Vector3(0f, 0f, 4f), 55f, BACKGROUND);
        camera.Transform.SetParent(stage.Runner.Transform, true);
        GameLoopParts.ManageCamera(camera);
        stage.Runner.SetActive(true);
    }

    private static void Levels(Stage stage)
    {
        var holder = new SceneObject("LevelTemplates");
        holder.SetActive(false);
        var list = new LevelDataManager { Name = "ProgressionLevels" };
        list.LevelData.Add(GameLoopParts.Level(holder, "Meadow", level => Track(level, 0)));
        list.LevelData.Add(GameLoopParts.Level(holder, "Canyon", level => Track(level, 1)));
        var levels = new SceneObject("LevelManager").AddComponent<LevelManager>();
        levels.LevelDataManager = list;
        var levelRoot = new SceneObject("Level");
        levelRoot.AddComponent<ActionableResourceLevelController>().Reset();
        GameLoopParts.LevelLoader(stage.Gameplay, levelRoot);

        var crate = new SceneObject("CrateTemplate", holder.Transform);
        Crate(crate);
        var respawn = new SceneObject("ResourceRespawn").AddComponent<ActionableResourceRespawnController>();
        respawn._resourceDataList.Add(new ResourceData { ID = "Crate", Template = crate });
        respawn._spawnDelay = 3f;
        stage.Gameplay.GameplayBehaviourList.Add(respawn);
    }

    /// <summary>A 60-unit track: pickups every 4 units, crates and hazards between them, the finish at the end.</summary>
    private static void Track(SceneObject level, int variant)
    {
        StageParts.Floor("Track", new Vector3(0f, -0.05f, 30f), new Vector3(4f, 0.1f, 64f), ShapeParts.Lit(TRACK, 0.3f)).Transform.SetParent(level.Transform, true);
        var finish = ShapeParts.Primitive("Finish", PrimitiveType.Cube, new Vector3(0f, 0.02f, 60f), ShapeParts.Glow(GOLD, GOLD * 0.6f), level.Transform);
        finish.Transform.LocalScale = new Vector3(4f, 0.06f, 0.6f);
        for (int i = 0; i < 13; i++)
        {
            var pickup = ShapeParts.Primitive("Pickup" + i, PrimitiveType.Sphere, new Vector3(0f, 1f, 4f + 4f * i), ShapeParts.Glow(GOLD, GOLD * 0.4f), level.Transform);
            pickup.Transform.LocalScale = new Vector3(0.5f, 0.5f, 0.5f);
            pickup.AddComponent<BoxCollider>().IsTrigger = true;
            pickup.AddComponent<PickupScoreComponent>().ScoreAmount = 5;
        }

        for (int i = 0; i < 3; i++)
        {
            var crate = new SceneObject("Crate" + i, level.Transform);
            crate.Transform.Position = new Vector3(0f, 0f, 10f + 14f * i);
            Crate(crate);
        }

        var hazard = ShapeParts.Primitive("Hazard", PrimitiveType.Cube, new Vector3(0f, 0.3f, 30f + 8f * variant), ShapeParts.Lit(RED, 0.4f), level.Transform);
        hazard.Transform.LocalScale = new Vector3(1.2f, 0.6f, 0.4f);
        hazard.AddComponent<BoxCollider>().IsTrigger = true;
        hazard.AddComponent<Hazard>();
    }

    private static void Crate(SceneObject crate)
    {
        var box = ShapeParts.Primitive("Box", PrimitiveType.Cube, new Vector3(0f, 0.4f, 0f), ShapeParts.Lit(new Color(0.7f, 0.48f, 0.25f), 0.3f), crate.Transform);
        box.Transform.LocalPosition = new Vector3(0f, 0.4f, 0f);
        box.Transform.LocalScale = new Vector3(0.8f, 0.8f, 0.8f);
        box.AddComponent<BoxCollider>().IsTrigger = true;
        var stats = crate.AddComponent<StatController>();
        stats.ID = "Crate";
        stats.StatList.Add(new Stat("Wood", 2f, 0f, 2f));
        var node = crate.AddComponent<ActionableResourceController>();
        node.Reset();
        node.ResourceID = "Crate";
        node.StatController = stats;
    }

    private static void ExperienceAndUnlocks(Stage stage)
    {
        var thresholds = new ExperienceLevelDataManagerSOList();
        thresholds.ExperienceLevelThresholdsList.AddRange(new[] { 100, 150, 200 });
        stage.Experience = new SceneObject("Experience").AddComponent<ExperienceLevelController>();
        stage.Experience.DataManager = thresholds;

        var view = stage.Menu.AddComponent<ExperienceLevelView>();
        view.Controller = stage.Experience;
        Rich(stage.Menu, "LevelCaption", "LEVEL", new Vector2(-200f, 340f), new Vector2(100f, 30f), 22f, DIM);
        view.TextCurrentLevel = Rich(stage.Menu, "CurrentLevel", "1", new Vector2(-200f, 310f), new Vector2(100f, 40f), 34f, TEXT);
        view.TextNextLevel = Rich(stage.Menu, "NextLevel", "2", new Vector2(200f, 310f), new Vector2(100f, 40f), 34f, DIM);
        view.Slider = InterfaceParts.Slider(stage.Menu, "ExperienceBar", new Vector2(0f, 310f), new Vector2(280f, 18f), TRACK, BLUE, NO_HANDLE);
        view.Slider.Interactable = false;

        var content = new LevelUnlockContentDataManager();
        content.DataList.Add(new LevelUnlockContentDataSOTemplate { ID = "Night track", LevelRequirement = 1 });
        content.DataList.Add(new LevelUnlockContentDataSOTemplate { ID = "Comet trail", LevelRequirement = 3 });
        var unlocks = new SceneObject("Unlocks").AddComponent<LevelUnlockContentController>();
        unlocks.ExperienceLevelController = stage.Experience;
        unlocks.Data = content;
        var label = InterfaceParts.Label(stage.Menu, "UnlockText", new Vector2(0f, 268f), new Vector2(480f, 36f), 26f, GOLD);
        label.Name = "UnlockText";
        var reveal = label.SceneObject.AddComponent<UnlockReveal>();
        reveal.Unlocks = unlocks;
        reveal.Label = label;
        reveal.Pop = label.SceneObject.AddComponent<RestartableScaleTween>();
        reveal.Pop.TargetTransform = label.Transform;
        reveal.Pop.Curve = new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(0.3f, 1.4f), new Keyframe(1f, 1f));
    }

    private static void UpgradeList(Stage stage)
    {
        var data = new UpgradeDataManager();
        data.UpgradeDataList.Add(Upgrade("Speed", "Speed", (0, 1f), (20, 1.2f), (40, 1.4f), (80, 1.6f)));
        data.UpgradeDataList.Add(Upgrade("CoinValue", "Coin value", (0, 1f), (30, 2f), (90, 3f)));
        stage.Upgrades.Data = data;

        InterfaceParts.Label(stage.Menu, "UPGRADES", new Vector2(0f, 215f), new Vector2(300f, 30f), 24f, DIM).Bold = true;
        var view = stage.Menu.AddComponent<UpgradeView>();
        view.Controller = stage.Upgrades;
        view.Canvas = stage.Canvas;
        for (int i = 0; i < 2; i++) view.ItemViewList.Add(UpgradeRow(stage, i, new Vector2(0f, 160f - 80f * i)));
    }

    private static UpgradeItemView UpgradeRow(Stage stage, int index, Vector2 position)
    {
        var row = InterfaceParts.Image(stage.Menu, "UpgradeRow" + index, position, new Vector2(480f, 70f), new Color(0.16f, 0.18f, 0.28f));
        var item = row.SceneObject.AddComponent<UpgradeItemView>();
        item.UpgradeRoot = InterfaceParts.Image(row.SceneObject, "Highlight", Vector2.Zero, new Vector2(492f, 82f), new Color(1f, 0.8f, 0.2f, 0.35f)).SceneObject;
        item.UpgradeRoot.Transform.SetSiblingIndex(0);
        item.UpgradeRoot.SetActive(false);
        item.DisplayTitleText = Rich(row.SceneObject, "Title", "", new Vector2(-140f, 12f), new Vector2(190f, 34f), 28f, TEXT);
        item.CurrentUpgradeIndexText = Rich(row.SceneObject, "Level", "", new Vector2(-140f, -18f), new Vector2(190f, 26f), 20f, DIM);
        var buy = InterfaceParts.Button(row.SceneObject, "Buy", new Vector2(150f, 0f), new Vector2(150f, 56f), GREEN, TEXT, 26f);
        buy.SceneObject.Name = "BuyUpgrade" + index;
        item.PurchaseButton = buy;
        item.NextIndexPriceText = Rich(row.SceneObject, "Price", "", new Vector2(30f, 0f), new Vector2(80f, 34f), 28f, GOLD);
        var coin = InterfaceParts.Image(row.SceneObject, "PriceCoin", new Vector2(-20f, 0f), new Vector2(24f, 24f), GOLD);
        coin.Sprite = stage.Disc;
        item.PriceCoinObject = coin.SceneObject;
        return item;
    }

    private static void SkinShop(Stage stage)
    {
        var looks = new SkinDataManagerSO();
        var sale = new SkinPurchaseDataManagerSO();
        var swatch = SpriteParts.Shape("Swatch", (u, v) => u * u + v * v <= 1f);
        foreach (var (id, color, price) in SKINS)
        {
            looks.SkinDataList.Add(new ColorSkin { ID = id, BodyColor = color });
            sale.SkinDataList.Add(new SkinData { ID = id, Price = price, IsPrepurchased = price == 0, PreviewSprite = swatch });
        }

        var info = stage.Runner.AddComponent<RunnerSkinInfo>();
        info.Body = stage.Body;
        var runtime = new SceneObject("SkinRuntimeManager").AddComponent<SkinRuntimeManager>();
        runtime.SkinInfo = info;
        runtime.SkinDataManager = looks;

        var shopCanvas = new SceneObject("SkinShop").AddComponent<Canvas>();
        shopCanvas.SortOrder = 2;
        InterfaceParts.Label(shopCanvas.SceneObject, "SKINS", new Vector2(0f, -10f), new Vector2(300f, 30f), 24f, DIM).Bold = true;
        var grid = new SceneObject("SkinGrid", shopCanvas.Transform).AddComponent<RectLayout>();
        grid.AnchoredPosition = new Vector2(-160f, -90f);
        grid.SceneObject.AddComponent<SkinGridLayout>().Spacing = new Vector2(160f, 130f);
        var column = new SceneObject("SkinColumn", stage.Templates.Transform).AddComponent<RectLayout>();

        var shop = new SceneObject("SkinRuntimePurchaseManager").AddComponent<SkinRuntimePurchaseManager>();
        shop.SkinPurchaseDataManager = sale;
        shop.SkinCanvas = shopCanvas;
        shop.RootScrollTransform = grid;
        shop.VerticalGroupTemplate = column;
        shop.SkinButtonUITemplate = SkinButton(stage);
        shop.SkinButtonUIDummyComingSoonTemplate = Tile(stage.Templates, "ComingSoon", new Color(0.2f, 0.22f, 0.3f), "Soon").SceneObject;
        stage.Menu.AddComponent<MenuShop>();
    }

    private static SkinButtonUI SkinButton(Stage stage)
    {
        var tile = Tile(stage.Templates, "SkinButton", new Color(0.18f, 0.2f, 0.3f), string.Empty);
        var button = tile.SceneObject.AddComponent<SkinButtonUI>();
        button.PurchaseButton = tile.SceneObject.AddComponent<Button>();
        button.SelectedRoot = Frame(tile.SceneObject, "Selected", GREEN);
        button.PurchasedRoot = Frame(tile.SceneObject, "Owned", BLUE);
        button.UnpurchasedRoot = InterfaceParts.Image(tile.SceneObject, "ForSale", new Vector2(0f, -38f), new Vector2(110f, 30f), new Color(0f, 0f, 0f, 0.5f)).SceneObject;
        button.PriceText = InterfaceParts.Label(button.UnpurchasedRoot, "Price", Vector2.Zero, new Vector2(110f, 30f), 24f, Color.White);
        button.PriceText.Bold = true;
        button.PreviewImage = InterfaceParts.Image(tile.SceneObject, "Preview", new Vector2(0f, 8f), new Vector2(64f, 64f), Color.White);
        button.PreviewImage.RaycastTarget = false;
        var swatch = tile.SceneObject.AddComponent<SkinSwatch>();
        swatch.Target = button.PreviewImage;
        swatch.ShopButton = button;
        return button;
    }

    private static void LevelMeters(Stage stage)
    {
        var progress = new SceneObject("Progress").AddComponent<ProgressController>();
        progress.ProgressPointValues.AddRange(new[] { 0.33f, 0.66f });
        progress.ProgressPointsPassed.AddRange(new[] { false, false });
        progress.SceneObject.AddComponent<ProgressBridge>();
        var bar = stage.Play.AddComponent<ProgressView>();
        bar.ProgressSlider = InterfaceParts.Slider(stage.Play, "ProgressBar", new Vector2(0f, 380f), new Vector2(400f, 22f), TRACK, GREEN, NO_HANDLE);
        bar.ProgressSlider.Interactable = false;
        bar.ProgressText = InterfaceParts.Label(stage.Play, "ProgressPercent", new Vector2(0f, 345f), new Vector2(200f, 30f), 24f, TEXT);
        bar.UseSmoothedProgressDisplay = true;
        foreach (float point in new[] { 0.33f, 0.66f, 1f })
        {
            var star = InterfaceParts.Image(stage.Play, "Point", new Vector2(-200f + 400f * point, 380f), new Vector2(22f, 22f), GOLD);
            star.Sprite = stage.Disc;
            star.RaycastTarget = false;
        }

        var stars = new SceneObject("Stars").AddComponent<CompletionStarsController>();
        var starsView = stage.Won.AddComponent<CompletionStarsView>();
        for (int i = 0; i < 3; i++)
        {
            var star = InterfaceParts.Image(stage.Won, "Star" + i, new Vector2(-80f + 80f * i, 230f), new Vector2(60f, 60f), GOLD);
            star.Sprite = stage.Disc;
            starsView.StarImageList.Add(star);
        }

        new SceneObject("Fever").AddComponent<FeverManager>().FeverDuration = 3f;
        var fever = stage.Play.AddComponent<TapFever>();
        fever.Meter = InterfaceParts.Slider(stage.Play, "FeverMeter", new Vector2(0f, -380f), new Vector2(300f, 20f), TRACK, RED, NO_HANDLE);
        fever.Meter.Interactable = false;
        InterfaceParts.Label(stage.Play, "Tap for fever!", new Vector2(0f, -345f), new Vector2(400f, 30f), 24f, DIM);
        var score = Label(stage.Play, "Score", "0", new Vector2(0f, 300f), new Vector2(200f, 50f), 44f, TEXT, TextAlignment.MiddleCenter);
        new SceneObject("TransformCache").AddComponent<TransformCacheController>().Register(PickupScoreController.SCORE_TARGET_ID, score.RectLayout);
        new SceneObject("ScoreManager").AddComponent<ScoreManager>();
        new SceneObject("ScoreBridge").AddComponent<ScoreBridge>();
        new SceneObject("ScoreView").AddComponent<ScoreView>().CurrentScoreGameplay = score;

        var win = stage.Runner.AddComponent<WinProgress>();
        win.Stars = stars;
    }

    private static void UpgradeStation(Stage stage)
    {
        var zone = ShapeParts.Primitive("UpgradeStation", PrimitiveType.Cube, new Vector3(0f, 0.05f, 50f), ShapeParts.Glow(BLUE, BLUE * 0.5f), null);
        zone.Transform.LocalScale = new Vector3(4f, 0.1f, 2f);
        zone.AddComponent<BoxCollider>().IsTrigger = true;
        var station = zone.AddComponent<StatUpgradeController>();
        station._title = "Upgrade station";
        station._payingStatController = stage.RunnerStats;
        station._canShow = true;
        station._statUpgradeDataSO = new StatUpgradeDataSO
        {
            Name = "StationLevels",
            InputDataAreaString = "Wood;-2;CurrentValue;Speed;1;CurrentValue\nWood;-4;CurrentValue;Speed;1;CurrentValue\nWood;-6;CurrentValue;Speed;2;CurrentValue\n-\n",
        };
        station._upgradeDataList.Add(new StatUpgradeController.UpgradeData { DisplayTitle = "Stride", DisplaySubtitle = "Run faster", StatControllerID = "Runner" });

        var canvas = new SceneObject("StationPanel").AddComponent<Canvas>();
        canvas.SortOrder = 5;
        var panel = canvas.SceneObject;
        InterfaceParts.Image(panel, "Panel", new Vector2(0f, 0f), new Vector2(480f, 330f), PANEL);
        var view = panel.AddComponent<StatUpgradeView>();
        view._upgradeController = station;
        view._canvas = canvas;
        view._titleText = Rich(panel, "StationTitle", "", new Vector2(0f, 120f), new Vector2(440f, 44f), 34f, TEXT);
        view._closeButton = InterfaceParts.Button(panel, "Run on", new Vector2(0f, -110f), new Vector2(220f, 70f), BLUE, TEXT, 28f);
        var wood = panel.AddComponent<SingleStatView>();
        wood.ID = "Wood";
        wood.Text = Rich(panel, "Wood", "0", new Vector2(160f, 120f), new Vector2(120f, 40f), 28f, GOLD);
        var woodView = panel.AddComponent<StatView>();
        woodView._statController = stage.RunnerStats;
        woodView._singleStatViewList.Add(wood);

        var row = new SceneObject("StrideRow", panel.Transform).AddComponent<StatUpgradeSingleItemView>();
        row._titleText = Rich(row.SceneObject, "Title", "", new Vector2(-130f, 45f), new Vector2(200f, 34f), 28f, TEXT);
        row._subtitleText = Rich(row.SceneObject, "Subtitle", "", new Vector2(-130f, 15f), new Vector2(200f, 26f), 20f, DIM);
        row._currentAmountText = Rich(row.SceneObject, "Amount", "", new Vector2(-130f, -15f), new Vector2(200f, 26f), 20f, DIM);
        row._changeText = Rich(row.SceneObject, "Change", "", new Vector2(20f, 30f), new Vector2(80f, 34f), 28f, GREEN);
        var buy = InterfaceParts.Image(row.SceneObject, "BuyStride", new Vector2(140f, 30f), new Vector2(140f, 60f), GREEN);
        row._purchaseButton = buy.SceneObject.AddComponent<Button>();
        row._purchaseText = Rich(buy.SceneObject, "BuyText", "Buy", Vector2.Zero, new Vector2(140f, 60f), 26f, TEXT);
        row._priceRootSceneObject = new SceneObject("PriceRoot", row.Transform);
        row._priceRootSceneObject.AddComponent<RectLayout>();
        row._priceText = Rich(row._priceRootSceneObject, "Price", "", new Vector2(20f, -5f), new Vector2(120f, 28f), 22f, GOLD);

        var runner = stage.Runner.GetComponent<TrackRunner>()!;
        station.OnOpen.AddBinding(runner, nameof(TrackRunner.Hold));
        station.OnClose.AddBinding(runner, nameof(TrackRunner.Release));
    }

    private static void ResultScreens(Stage stage)
    {
        InterfaceParts.Backdrop(stage.Won, PANEL);
        InterfaceParts.Title(stage.Won, "Level complete!", new Vector2(0f, 320f), 48f, TEXT);
        var board = stage.Won.AddComponent<RaceLeaderboardManagerUI>();
        board.DataProvider = stage.Won.AddComponent<RaceBots>();
        for (int i = 0; i < 4; i++)
        {
            var rowCanvas = new SceneObject("Rank" + i, stage.Won.Transform);
            rowCanvas.AddComponent<RectLayout>().AnchoredPosition = new Vector2(0f, 120f - 60f * i);
            var element = rowCanvas.AddComponent<RaceLeaderboardElementUI>();
            var mark = new SceneObject("PlayerMark", rowCanvas.Transform).AddComponent<Canvas>();
            InterfaceParts.Image(mark.SceneObject, "Mark", Vector2.Zero, new Vector2(320f, 50f), new Color(0.22f, 0.68f, 0.36f, 0.5f));
            mark.Enabled = false;
            element.PlayerSelectionCanvas = mark;
            Label(rowCanvas, "Place", (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture) + ".", new Vector2(-120f, 0f), new Vector2(60f, 40f), 30f, DIM, TextAlignment.MiddleRight);
            element.NameText = Label(rowCanvas, "Name", "-", new Vector2(20f, 0f), new Vector2(200f, 40f), 30f, TEXT, TextAlignment.MiddleLeft);
        }

        InterfaceParts.Button(stage.Won, "Next", new Vector2(0f, -250f), new Vector2(300f, 90f), GREEN, TEXT).OnClick
            .AddBinding(stage.States.PostOver, nameof(State.ChangeToThisState));
        InterfaceParts.Backdrop(stage.Lost, PANEL);
        InterfaceParts.Title(stage.Lost, "Out of lives", new Vector2(0f, 120f), 48f, TEXT);
        InterfaceParts.Button(stage.Lost, "Try again", new Vector2(0f, -150f), new Vector2(300f, 90f), RED, TEXT).OnClick
            .AddBinding(stage.States.PostOver, nameof(State.ChangeToThisState));
    }

    private static void Rewards(Stage stage)
    {
        var canvas = new SceneObject("RewardScreen").AddComponent<Canvas>();
        canvas.SortOrder = 8;
        InterfaceParts.Backdrop(canvas.SceneObject, PANEL);
        InterfaceParts.Title(canvas.SceneObject, "Pick a reward!", new Vector2(0f, 260f), 48f, GOLD);
        var rewards = canvas.SceneObject.AddComponent<PostGameplayRewardManager>();
        rewards.RewardChoiceCanvas = canvas;
        rewards.ApplyRewardedSkin = true;
        for (int i = 0; i < 3; i++)
        {
            var tile = Tile(canvas.SceneObject, "Reward" + i, new Color(0.2f, 0.24f, 0.4f), string.Empty);
            tile.RectLayout.AnchoredPosition = new Vector2(-160f + 160f * i, 60f);
            var view = tile.SceneObject.AddComponent<RewardButtonView>();
            view.Button = tile.SceneObject.AddComponent<Button>();
            view.Button.OnClick.AddBinding(view, nameof(RewardButtonView.Click));
            view.HiddenImage = InterfaceParts.Image(tile.SceneObject, "Hidden", Vector2.Zero, new Vector2(70f, 70f), GOLD);
            view.HiddenImage.Sprite = stage.Disc;
            view.HiddenImage.RaycastTarget = false;
            InterfaceParts.Label(view.HiddenImage.SceneObject, "?", Vector2.Zero, new Vector2(70f, 70f), 48f, new Color(0.3f, 0.2f, 0f)).Bold = true;
            view.RevealedImage = InterfaceParts.Image(tile.SceneObject, "Revealed", Vector2.Zero, new Vector2(70f, 70f), Color.White);
            view.RevealedImage.RaycastTarget = false;
            var swatch = tile.SceneObject.AddComponent<SkinSwatch>();
            swatch.Target = view.RevealedImage;
            swatch.Rewards = rewards;
            swatch.RewardButton = view;
            rewards.RewardButtonsList.Add(view);
        }

        rewards.SkipButton = InterfaceParts.Button(canvas.SceneObject, "Skip", new Vector2(0f, -200f), new Vector2(260f, 80f), TRACK, TEXT);
        rewards.ContinueButton = InterfaceParts.Button(canvas.SceneObject, "Continue", new Vector2(0f, -200f), new Vector2(260f, 80f), GREEN, TEXT);
    }

    private static void Feedback(Stage stage)
    {
        var audio = new SceneObject("AudioManager").AddComponent<AudioManager>();
        audio.AudioSourceMusic = new SceneObject("Music", audio.Transform).AddComponent<AudioSource>();
        audio.AudioSourceEffects = new SceneObject("Effects", audio.Transform).AddComponent<AudioSource>();
        new SceneObject("VibrationManager").AddComponent<VibrationManager>();
        var sounds = new SceneObject("AudioBridge").AddComponent<AudioBridge>();
        sounds.SFXGameStart.Clip = SynthesizedClips.Whoosh();
        sounds.SFXGameWon.Clip = SynthesizedClips.Chord("Won", 523f, 659f, 784f);
        sounds.SFXGameWonPerfect.Clip = SynthesizedClips.Chord("Perfect", 523f, 659f, 784f, 1047f);
        sounds.SFXOnLifeLost.Clip = SynthesizedClips.Pluck("LifeLost", 180f);
        sounds.SFXGameOver.Clip = SynthesizedClips.Chord("Over", 220f, 262f);
        sounds.SFXDifferenceProgress.Clip = SynthesizedClips.Pop();
        new SceneObject("VibrationBridge").AddComponent<VibrationBridge>();

        // The ring under the runner flashes red when a life is lost.
        var ringMaterial = ShapeParts.Unlit(new Color(1f, 1f, 1f));
        var ring = ShapeParts.Primitive("LivesRing", PrimitiveType.Cylinder, new Vector3(0f, 0.02f, 0f), ringMaterial, stage.Runner.Transform);
        ring.Transform.LocalScale = new Vector3(1.4f, 0.02f, 1.4f);
        var blink = new SceneObject("LivesBlink").AddComponent<ColorRuntimeBridgeLives>();
        blink.BlinkingDuration = 0.4f;
        blink.AddExtraBlinkSet(ringMaterial, RED, new Color(1f, 1f, 1f));
    }
    private static UpgradeDataSOFloat Upgrade(string id, string title, params (int Price, float Factor)[] levels)
    {
        var upgrade = new UpgradeDataSOFloat { ID = id, DisplayTitle = title, Name = id };
        foreach (var (price, factor) in levels) upgrade.DataList.Add(new UpgradeDataFloat { Price = price, Factor = factor });
        return upgrade;
    }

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
        label.Name = name;
        label.Alignment = alignment;
        label.Bold = true;
        return label;
    }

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
        label.RaycastTarget = false;
        return label;
    }

    /// <summary>A square tile of the shop or reward grid, with an optional caption.</summary>
    private static Image Tile(SceneObject parent, string name, Color color, string caption)
    {
        var tile = InterfaceParts.Image(parent, name, Vector2.Zero, new Vector2(130f, 118f), color);
        if (caption.Length > 0) InterfaceParts.Label(tile.SceneObject, caption, Vector2.Zero, new Vector2(130f, 40f), 26f, DIM).Bold = true;
        return tile;
    }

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
        coin.Enabled = false;
        coin.Duration = 0.7f;
        coin.DestroyOnComplete = true;
        coin.PositionCurve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
        coin.ScaleCurve = AnimationCurve.Constant(0f, 1f, 1f);
        if (withNumber) coin.Text = Label(template, "Amount", "", new Vector2(50f, 0f), new Vector2(80f, 36f), 28f, GOLD, TextAlignment.MiddleLeft);
        return template;
    }
}

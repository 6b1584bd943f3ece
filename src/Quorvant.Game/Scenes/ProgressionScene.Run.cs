/*
 * Assembles the playable part of the scene. Runner makes the player object with its stats, lives,
 * contacts and camera; Levels registers two tracks and the crate respawn; LevelMeters puts
 * progress, fever and score over the play screen; UpgradeStation sells speed for wood. The run's
 * economy meets in one StatController on the runner, which the movement, the contacts and the
 * station all hold. Runner therefore has to be called before UpgradeStation, which also fetches
 * the TrackRunner from it. Names such as Wood, Speed, Runner and Crate link the parts as plain
 * strings, so a renamed one must be changed everywhere.
 */
using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Physics;
using Quorvant.Engine.Rendering;
using Quorvant.Engine.UI;
using Quorvant.Game.Scenes.Progression;
using Quorvant.Game.Scenes.Shared;
using Quorvant.HypFramework.Core;
using Quorvant.HypFramework.Economy;
using Quorvant.HypFramework.Levels;

namespace Quorvant.Game.Scenes;

/// <summary>The run: the runner, the tracks with their pickups, crates and hazard, the meters over the track and the upgrade station.</summary>
public static partial class ProgressionScene
{
    private static void Runner(Stage stage)
    {
        // The runner starts in the colour of the first SKINS row, the free one.
        stage.Body = ShapeParts.Lit(SKINS[0].Color, 0.6f);
        stage.Runner = new SceneObject("Runner");
        // Inactive while components are added and their fields set, so none of them starts with
        // missing references. The last line of the method switches the runner on.
        stage.Runner.SetActive(false);
        var body = ShapeParts.Primitive("Body", PrimitiveType.Capsule, new Vector3(0f, 1f, 0f), stage.Body, stage.Runner.Transform);
        body.Transform.LocalScale = new Vector3(0.8f, 0.8f, 0.8f);
        var rigidbody = stage.Runner.AddComponent<Rigidbody>();
        // Kinematic, so forces and gravity do not move the runner, while its contacts with
        // triggers can still be reported.
        rigidbody.IsKinematic = true;
        var trigger = stage.Runner.AddComponent<BoxCollider>();
        trigger.Size = new Vector3(1f, 2f, 1f);
        // With a height of 2 and its centre at 1, the box reaches from the ground to 2, which
        // takes in the pickups floating at height 1.
        trigger.Center = new Vector3(0f, 1f, 0f);

        stage.RunnerStats = stage.Runner.AddComponent<StatController>();
        stage.RunnerStats.ID = "Runner";
        // One stat per line, the name followed by its numbers. The station data and the wood
        // counter refer to Speed and Wood by these names.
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
        // Collected pickups fly under the floating root, which Interface places before the score
        // bar in drawing order.
        pickups.PickupTweenTargetTransform = stage.FloatingRoot;
        pickups.SpawnTime = 0.3f;

        var camera = StageParts.MainCamera(new Vector3(0f, 5f, -7f), new Vector3(0f, 0f, 4f), 55f, BACKGROUND);
        // The true keeps the camera's world placement as it becomes a child, so it follows the
        // runner from 5 units up and 7 behind.
        camera.Transform.SetParent(stage.Runner.Transform, true);
        GameLoopParts.ManageCamera(camera);
        stage.Runner.SetActive(true);
    }

    private static void Levels(Stage stage)
    {
        var holder = new SceneObject("LevelTemplates");
        // The tracks and the crate below are only models to copy; the inactive parent keeps them
        // from being drawn or run.
        holder.SetActive(false);
        var list = new LevelDataManager { Name = "ProgressionLevels" };
        // The second argument of Track is the variant, which only moves the hazard.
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
        // The same ID that Crate writes into ResourceID; change both together.
        respawn._resourceDataList.Add(new ResourceData { ID = "Crate", Template = crate });
        respawn._spawnDelay = 3f;
        stage.Gameplay.GameplayBehaviourList.Add(respawn);
    }

    /// <summary>A 60-unit track: pickups every 4 units, crates and hazards between them, the finish at the end.</summary>
    private static void Track(SceneObject level, int variant)
    {
        // Centred at z 30 with a length of 64, the floor runs from -2 to 62 and leaves 2 units
        // beyond the start and the finish. Its top lies at -0.05 + 0.05 = 0, the ground level for
        // everything else.
        StageParts.Floor("Track", new Vector3(0f, -0.05f, 30f), new Vector3(4f, 0.1f, 64f), ShapeParts.Lit(TRACK, 0.3f)).Transform.SetParent(level.Transform, true);
        var finish = ShapeParts.Primitive("Finish", PrimitiveType.Cube, new Vector3(0f, 0.02f, 60f), ShapeParts.Glow(GOLD, GOLD * 0.6f), level.Transform);
        finish.Transform.LocalScale = new Vector3(4f, 0.06f, 0.6f);
        // Thirteen pickups from z 4 to 4 + 4 * 12 = 52. At 5 points each, a track holds 65 points
        // before any bonus.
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
            // Crates stand at z 10, 24 and 38.
            crate.Transform.Position = new Vector3(0f, 0f, 10f + 14f * i);
            Crate(crate);
        }

        // The hazard stands at z 30 in variant 0 and at 38 in variant 1.
        var hazard = ShapeParts.Primitive("Hazard", PrimitiveType.Cube, new Vector3(0f, 0.3f, 30f + 8f * variant), ShapeParts.Lit(RED, 0.4f), level.Transform);
        hazard.Transform.LocalScale = new Vector3(1.2f, 0.6f, 0.4f);
        hazard.AddComponent<BoxCollider>().IsTrigger = true;
        hazard.AddComponent<Hazard>();
    }

    /// <summary>
    /// Used for the crates on the tracks and for the respawn template, so a respawned crate has the
    /// same shape, wood and ID as a placed one.
    /// </summary>
    private static void Crate(SceneObject crate)
    {
        var box = ShapeParts.Primitive("Box", PrimitiveType.Cube, new Vector3(0f, 0.4f, 0f), ShapeParts.Lit(new Color(0.7f, 0.48f, 0.25f), 0.3f), crate.Transform);
        // A local position puts the box on its own crate wherever that stands. 0.4 is half the box
        // height of 0.8, so its base rests on the ground.
        box.Transform.LocalPosition = new Vector3(0f, 0.4f, 0f);
        box.Transform.LocalScale = new Vector3(0.8f, 0.8f, 0.8f);
        box.AddComponent<BoxCollider>().IsTrigger = true;
        var stats = crate.AddComponent<StatController>();
        stats.ID = "Crate";
        // The stat name has to match the Wood stat of the runner.
        stats.StatList.Add(new Stat("Wood", 2f, 0f, 2f));
        var node = crate.AddComponent<ActionableResourceController>();
        // Called before the two fields below are set, so nothing that Reset writes can replace
        // them.
        node.Reset();
        node.ResourceID = "Crate";
        node.StatController = stats;
    }

    private static void LevelMeters(Stage stage)
    {
        var progress = new SceneObject("Progress").AddComponent<ProgressController>();
        progress.ProgressPointValues.AddRange(new[] { 0.33f, 0.66f });
        // One flag for each value above, in the same order; the two lists must keep the same
        // length.
        progress.ProgressPointsPassed.AddRange(new[] { false, false });
        progress.SceneObject.AddComponent<ProgressBridge>();
        var bar = stage.Play.AddComponent<ProgressView>();
        bar.ProgressSlider = InterfaceParts.Slider(stage.Play, "ProgressBar", new Vector2(0f, 380f), new Vector2(400f, 22f), TRACK, GREEN, NO_HANDLE);
        bar.ProgressSlider.Interactable = false;
        bar.ProgressText = InterfaceParts.Label(stage.Play, "ProgressPercent", new Vector2(0f, 345f), new Vector2(200f, 30f), 24f, TEXT);
        bar.UseSmoothedProgressDisplay = true;
        foreach (float point in new[] { 0.33f, 0.66f, 1f })
        {
            // The bar is 400 wide around 0, so a point p lies at -200 + 400 * p: 0.33 gives -68,
            // 0.66 gives 64 and 1 gives 200. The mark at 1 is the end of the bar and has no entry
            // in the point lists.
            var star = InterfaceParts.Image(stage.Play, "Point", new Vector2(-200f + 400f * point, 380f), new Vector2(22f, 22f), GOLD);
            star.Sprite = stage.Disc;
            star.RaycastTarget = false;
        }

        new SceneObject("Fever").AddComponent<FeverManager>().FeverDuration = 3f;
        var fever = stage.Play.AddComponent<TapFever>();
        fever.Meter = InterfaceParts.Slider(stage.Play, "FeverMeter", new Vector2(0f, -380f), new Vector2(300f, 20f), TRACK, RED, NO_HANDLE);
        fever.Meter.Interactable = false;
        InterfaceParts.Label(stage.Play, "Tap for fever!", new Vector2(0f, -345f), new Vector2(400f, 30f), 24f, DIM);
        // Top left, opposite the coins: the middle of the screen is where the track ends.
        var score = Label(stage.ScoreBar, "Score", "0", new Vector2(-160f, 448f), new Vector2(180f, 50f), 40f, TEXT, TextAlignment.MiddleLeft);
        // Registers the score label under the pickup controller's own constant, so the flying
        // pickups can look up their destination by that key.
        new SceneObject("TransformCache").AddComponent<TransformCacheController>().Register(PickupScoreController.SCORE_TARGET_ID, score.RectLayout);
        new SceneObject("ScoreManager").AddComponent<ScoreManager>();
        new SceneObject("ScoreBridge").AddComponent<ScoreBridge>();
        new SceneObject("ScoreView").AddComponent<ScoreView>().CurrentScoreGameplay = score;
    }

    private static void UpgradeStation(Stage stage)
    {
        // It has no parent, so it belongs to no track template and a single station serves both
        // levels. It covers z 49 to 51, ahead of the finish at 60.
        var zone = ShapeParts.Primitive("UpgradeStation", PrimitiveType.Cube, new Vector3(0f, 0.05f, 50f), ShapeParts.Glow(BLUE, BLUE * 0.5f), null);
        zone.Transform.LocalScale = new Vector3(4f, 0.1f, 2f);
        zone.AddComponent<BoxCollider>().IsTrigger = true;
        var station = zone.AddComponent<StatUpgradeController>();
        station._title = "Upgrade station";
        station._payingStatController = stage.RunnerStats;
        station._canShow = true;
        // Each level line pairs a change of Wood with a change of Speed. The three levels take 2,
        // 4 and 6 wood, 12 in all, and add 1, 1 and 2 to Speed.
        station._statUpgradeDataSO = new StatUpgradeDataSO
        {
            Name = "StationLevels",
            InputDataAreaString = "Wood;-2;CurrentValue;Speed;1;CurrentValue\nWood;-4;CurrentValue;Speed;1;CurrentValue\nWood;-6;CurrentValue;Speed;2;CurrentValue\n-\n",
        };
        // "Runner" is the ID given to the runner's stats, so the speed goes to the same controller
        // that pays the wood.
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
        // The StatView below supplies the runner's stats; this ID picks the one to display.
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
        // The price has a root of its own, so it can be hidden as a whole while the button stays.
        row._priceRootSceneObject = new SceneObject("PriceRoot", row.Transform);
        row._priceRootSceneObject.AddComponent<RectLayout>();
        row._priceText = Rich(row._priceRootSceneObject, "Price", "", new Vector2(20f, -5f), new Vector2(120f, 28f), 22f, GOLD);

        // Runner adds this component, which is what the null-forgiving mark relies on.
        var runner = stage.Runner.GetComponent<TrackRunner>()!;
        // Hold and Release belong together: without the second binding the runner would stay held
        // after the panel closes.
        station.OnOpen.AddBinding(runner, nameof(TrackRunner.Hold));
        station.OnClose.AddBinding(runner, nameof(TrackRunner.Release));
    }
}

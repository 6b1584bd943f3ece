/*
 * Builds a small demo scene in which a director plays three levels with empty templates. Build
 * first lays out the view, then makes the templates, the level list and the state machine, and
 * finally the behaviours, the manager that lists them and the director. The objects are tied
 * together by direct references: the slow-motion controller and the pillar switch go into the
 * manager's list, while the director and the HUD share one parent object for the coins. Pillar
 * makes the columns that the switch chooses from.
 */
using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Rendering;
using Quorvant.Game.Scenes.Services;
using Quorvant.Game.Scenes.Shared;
using Quorvant.HypFramework.Core;
using Quorvant.HypFramework.Levels;
using Quorvant.HypFramework.Movement;

namespace Quorvant.Game.Scenes;

/// <summary>
/// The loop services at work: the game loop plays short levels by itself; pooled coins are thrown up, fall and return
/// to the pool (and any still out go back at each teardown); each win is marked by a slow-motion moment; a pillar per
/// level is switched by the level index, and a first-level sign only shows before level 2.
/// </summary>
public static class ServicesScene
{
    public static void Build(Scene scene)
    {
        StageParts.Ambient(new Color(0.45f, 0.5f, 0.62f), new Color(0.28f, 0.29f, 0.33f), new Color(0.15f, 0.13f, 0.12f));
        RenderSettings.Fog = false;

        new SceneObject("Frame Rate").AddComponent<LimitTargetFramerate>();

        StageParts.MainCamera(new Vector3(0f, 2.2f, -9f), new Vector3(0f, 1f, 0f), 55f, new Color(0.1f, 0.12f, 0.19f));
        StageParts.Sun(Rotations.Euler(45f, 25f, 0f), new Color(1f, 0.96f, 0.9f), 1.1f);
        StageParts.Floor("Floor", new Vector3(0f, -1.5f, 1f), new Vector3(1.2f, 1f, 0.8f), ShapeParts.Lit(new Color(0.24f, 0.28f, 0.36f), 0.1f));

        // Templates live under an inactive holder, so the pool's copies start inactive.
        var templates = new SceneObject("Templates");
        templates.SetActive(false);
        var coin = ShapeParts.Primitive("Coin", PrimitiveType.Cylinder, Vector3.Zero, ShapeParts.Glow(new Color(0.95f, 0.75f, 0.15f), new Color(0.5f, 0.35f, 0f)));
        coin.Transform.SetParent(templates.Transform, false);
        coin.Transform.LocalScale = new Vector3(0.35f, 0.04f, 0.35f);
        // A quarter turn about X points the thin cylinder's axis along Z, so its round face is
        // turned to the camera at z = -9.
        coin.Transform.LocalRotation = Rotations.Euler(90f, 0f, 0f);
        coin.AddComponent<FallingCoin>();
        coin.AddComponent<OnUnsetupDespawnToPool>();

        var levelData = new LevelDataManager { Name = "ServicesLevels" };
        for (int i = 0; i < 3; i++)
        {
            var level = new LevelDataTemplateSO { Name = "ServicesLevel" + i };
            // The level template has no content of its own; what changes from level to level are
            // the pillars and the sign, which stand outside it.
            level.LevelData.Template = new SceneObject("Level" + i, templates.Transform);
            levelData.LevelData.Add(level);
        }

        var levels = new SceneObject("LevelManager").AddComponent<LevelManager>();
        levels.LevelDataManager = levelData;

        // The result can be dropped because Create has already registered the states with the
        // GameLogic object and made the menu the initial one.
        GameStateSet.Create();

        var timeSlow = new SceneObject("TimeSlow").AddComponent<TimeSlowGameplayController>();
        // The curve stays at 0 until 0.8 and reaches 1 at the end. Read as a blend across
        // TimeScaleRange, time runs at 0.08 for the first four fifths and then climbs back to 1.
        timeSlow.SlowdownDataList.Add(new SlowdownData
        {
            ID = "Win",
            LerpCurve = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.8f, 0f), new Keyframe(1f, 1f)),
            Duration = 1f,
            ResetOnEnd = true,
            TimeScaleRange = new Vector2(0.08f, 1f),
        });

        var pillars = new SceneObject("Level Pillars");
        var pillarSwitch = pillars.AddComponent<LevelBasedEnableObject>();
        // List order matters: red, green and blue stand for level indices 0, 1 and 2, so a fourth
        // level would need a fourth entry here.
        pillarSwitch.SceneObjectList.Add(Pillar("Red Pillar", PrimitiveType.Cube, new Color(0.9f, 0.22f, 0.2f), pillars.Transform));
        pillarSwitch.SceneObjectList.Add(Pillar("Green Pillar", PrimitiveType.Cylinder, new Color(0.25f, 0.8f, 0.35f), pillars.Transform));
        pillarSwitch.SceneObjectList.Add(Pillar("Blue Pillar", PrimitiveType.Capsule, new Color(0.25f, 0.45f, 0.95f), pillars.Transform));
        var menuSign = ShapeParts.Primitive("Menu Sign", PrimitiveType.Sphere, new Vector3(-0.7f, 0.2f, 1.5f), ShapeParts.Lit(new Color(0.7f, 0.7f, 0.75f), 0.3f));
        pillarSwitch.MenuEnabledSceneObject = menuSign;

        var firstLevelSign = ShapeParts.Primitive("First Level Sign", PrimitiveType.Cube, new Vector3(-1.7f, -1.1f, 0f), ShapeParts.Glow(new Color(0.9f, 0.4f, 0.85f), new Color(0.45f, 0.1f, 0.4f)));
        firstLevelSign.Transform.LocalScale = new Vector3(0.6f, 0.6f, 0.6f);
        // The switching component sits on its own object, so turning the sign off does not turn
        // off the component that controls it.
        var firstLevelOnly = new SceneObject("First Level Only").AddComponent<ChangeActiveAfterLevelX>();
        firstLevelOnly.Go = firstLevelSign;
        firstLevelOnly.LevelIndexThreshold = 1;

        var manager = new SceneObject("GameplayManager").AddComponent<GameplayManager>();
        manager.GameplayBehaviourList.Add(timeSlow);
        manager.GameplayBehaviourList.Add(pillarSwitch);

        var coins = new SceneObject("Coins");
        var spawnPoint = new SceneObject("Coin Spawn Point");
        spawnPoint.Transform.Position = new Vector3(1.1f, -0.6f, 1f);

        var director = new SceneObject("Services Demo").AddComponent<ServicesDemoDirector>();
        director.LevelSeconds = 0.3f;
        director.CoinTemplate = coin.Transform;
        director.CoinParent = coins.Transform;
        director.SpawnPoint = spawnPoint.Transform;

        new SceneObject("HUD").AddComponent<ServicesHud>().CoinParent = coins.Transform;
    }

    private static SceneObject Pillar(string name, PrimitiveType type, Color color, Transform parent)
    {
        // The pillars share one spot and would overlap if shown together, so each starts inactive
        // and waits for the switch.
        var pillar = ShapeParts.Primitive(name, type, new Vector3(-0.7f, 0.5f, 1.5f), ShapeParts.Lit(color, 0.6f));
        pillar.Transform.SetParent(parent, true);
        // The cube gets twice the Y scale of the others, 3.6 against 1.8, which evens out the
        // heights where a cylinder or capsule is two units tall at scale 1 and a cube one.
        pillar.Transform.LocalScale = new Vector3(1.2f, type == PrimitiveType.Cube ? 3.6f : 1.8f, 1.2f);
        pillar.SetActive(false);
        return pillar;
    }
}

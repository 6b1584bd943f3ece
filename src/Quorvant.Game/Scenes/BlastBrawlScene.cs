using System.Numerics;
using Quorvant.DeveloperOptions;
using Quorvant.Engine;
using Quorvant.Engine.Audio;
using Quorvant.Game.Audio;
using Quorvant.Game.Scenes.BlastBrawl;
using Quorvant.Game.Scenes.Shared;
using Quorvant.HypFramework.Core;
using Quorvant.HypFramework.Economy;
using Quorvant.HypFramework.Effects;
using Quorvant.HypFramework.Feedback;
using Quorvant.HypFramework.Levels;
using Quorvant.Modes.BlastBrawl;

namespace Quorvant.Game.Scenes;

/// <summary>
/// The rocket duel: a side-view arena (the camera looks along +z, world +x is screen right) with the player's blue
/// brawler on the left and the computer's red one on the right. Dragging anywhere aims the launcher while time slows;
/// releasing fires, and the recoil pushes the shooter. Blasts push, stun, dismember and hurt by distance; walls shield,
/// glass shatters, bombs, spikes and lava wait in later arenas. The first to lose all health loses. Wins pay coins
/// and fill the unlock gauge: every fifth level a new helmet or rocket. Ten arenas, repeated up to level 50.
/// </summary>
public static class BlastBrawlScene
{
    public const string NAME = "BlastBrawl";

    /// <summary>Coins a won duel pays.</summary>
    public const int WIN_COINS = 25;

    public static void Build(Scene scene) => Build(BlastBrawlArenas.Create);

    /// <summary>The scene with the level list that <paramref name="levels"/> makes (arena templates under the given inactive holder).</summary>
    public static Handles Build(Func<SceneObject, BlastBrawlTemplates, LevelDataManager> levels)
    {
        BlastBrawlLayers.Apply();
        StageParts.Ambient(new Color(0.62f, 0.64f, 0.75f), new Color(0.45f, 0.44f, 0.5f), new Color(0.25f, 0.22f, 0.26f));
        new SceneObject("Frame Rate").AddComponent<LimitTargetFramerate>();
        var camera = AddCameraAndLights();
        var templates = BlastBrawlTemplates.Create(camera);
        var game = AddGameLoop(templates, levels);
        var results = BlastBrawlInterface.Build(game.Controller, game.States, game.Gameplay);
        AddEconomyAndFeedback();
        AddPublishing(game.Gameplay, results);
        InterfaceParts.RegisterInputBlocker(templates.Holder);
        AddDeveloperOptions();
        AddScriptedShot();
        return new Handles(game.States, game.Gameplay, game.Controller, templates);
    }

    /// <summary>The camera in front of the arena looking along +z at its middle; a sun from the upper left and a fill light.</summary>
    private static Engine.Rendering.Camera AddCameraAndLights()
    {
        var camera = StageParts.MainCamera(new Vector3(0f, 5f, -15f), new Vector3(0f, 5f, 0f), 56f, new Color(0.12f, 0.12f, 0.18f));
        GameLoopParts.ManageCamera(camera);
        StageParts.Sun(Rotations.Euler(35f, 30f, 0f), new Color(1f, 0.96f, 0.9f), 1.05f);
        StageParts.Sun(Rotations.Euler(20f, -40f, 0f), new Color(0.7f, 0.8f, 1f), 0.35f).SceneObject.Name = "Fill Light";
        return camera;
    }

    /// <summary>Levels, game states, the joystick and the duel's controller in the driver's list.</summary>
    private static Handles AddGameLoop(BlastBrawlTemplates templates, Func<SceneObject, BlastBrawlTemplates, LevelDataManager> levels)
    {
        var arenas = new SceneObject("Arenas");
        arenas.SetActive(false);
        var levelManager = new SceneObject("LevelManager").AddComponent<LevelManager>();
        levelManager.LevelDataManager = levels(arenas, templates);
        var states = GameStateSet.Create();

        var joystick = JoystickParts.Create();
        var controller = new SceneObject("BlastBrawl").AddComponent<BlastBrawl_GameController>();
        controller.JoystickManager = joystick;

        var gameplay = new SceneObject("GameplayManager").AddComponent<GameplayManager>();
        gameplay.GameplayBehaviourList.Add(controller);
        gameplay.GameplayBehaviourList.Add(joystick);
        return new Handles(states, gameplay, controller, templates);
    }

    /// <summary>Coins (each win pays <see cref="WIN_COINS"/>), sounds and haptics.</summary>
    private static void AddEconomyAndFeedback()
    {
        var economy = new SceneObject("Economy");
        economy.AddComponent<CurrencyController>();
        var pay = economy.AddComponent<AddCurrencyEffect>();
        pay.CurrencyAmount = WIN_COINS;
        economy.AddComponent<WinLoseGameEventEffect>().OnWin.AddBinding(pay, nameof(AddCurrencyEffect.Execute));

        var feedback = new SceneObject("Feedback");
        feedback.AddComponent<VibrationManager>();
        var audio = feedback.AddComponent<AudioManager>();
        var effects = feedback.AddComponent<AudioSource>();
        effects.PlayOnAwake = false;
        audio.AudioSourceEffects = effects;
    }

    /// <summary>Adverts and analytics: the result buttons lead on through the advert manager; the loss offers rewarded videos.</summary>
    private static void AddPublishing(GameplayManager gameplay, BlastBrawlInterface.ResultButtons results)
    {
        var ads = PublishingParts.Add(gameplay, skipPlace: BlastBrawlInterface.SkipButton);
        PublishingParts.ContinueThroughAdverts(ads, results.Next, results.Leave, results.TryAgain);
        PublishingParts.AddGameOverRewardButtons(ads, results.LostScreen, new Vector2(0f, -330f));
    }

    /// <summary>The hidden developer options with the duel's page.</summary>
    private static void AddDeveloperOptions()
    {
        var controller = DeveloperOptionsParts.Add(null, BlastBrawlDeveloperOptions.Create());
        controller.SceneObject.AddComponent<BlastBrawlDeveloperOptionsBridge>().FeatureID = BlastBrawlDeveloperOptions.FEATURE_ID;
    }

    /// <summary>With QUORVANT_BLASTBRAWL_SHOT set ("explosion" or "win"), a scripted shot for pictures.</summary>
    private static void AddScriptedShot()
    {
        int mode = EnvironmentSettings.Choice(BlastBrawlShot.VARIABLE, BlastBrawlShot.MODES, "scripted shot");
        if (mode < 0) return;
        new SceneObject("Scripted Shot").AddComponent<BlastBrawlShot>().Mode = BlastBrawlShot.MODES[mode];
    }

    /// <summary>What tests and callers reach the built scene by.</summary>
    public sealed record Handles(GameStateSet States, GameplayManager Gameplay, BlastBrawl_GameController Controller, BlastBrawlTemplates Templates);
}

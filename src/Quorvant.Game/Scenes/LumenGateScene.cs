using System.Numerics;
using Quorvant.DeveloperOptions;
using Quorvant.Engine;
using Quorvant.Engine.Audio;
using Quorvant.Engine.Physics;
using Quorvant.Engine.Rendering;
using Quorvant.Game.Audio;
using Quorvant.Game.Scenes.LumenGate;
using Quorvant.Game.Scenes.Shared;
using Quorvant.HypFramework.Colors;
using Quorvant.HypFramework.Core;
using Quorvant.HypFramework.Economy;
using Quorvant.HypFramework.Feedback;
using Quorvant.HypFramework.InputManagers;
using Quorvant.HypFramework.Levels;
using Quorvant.HypFramework.Movement;
using Quorvant.HypFramework.UI;
using Quorvant.Modes.LumenGate;

namespace Quorvant.Game.Scenes;

/// <summary>
/// The glass-ring mode: rings of glass figures stand on a glass turntable (stacked rings on the figures below); a
/// cannon on the camera side fires a ball every two seconds; dragging sideways turns the rings; hit figures fly off
/// towards the camera; the level is won, in slow motion, when no figure is left on the turntable. Screens per state,
/// score with par bonus, best score and level kept between runs, four palettes, sounds and haptics.
/// </summary>
public static partial class LumenGateScene
{
    public const string NAME = "LumenGate";

    /// <summary>Turntable radius: the check volume's, so a figure pushed off its edge is out of the level.</summary>
    public const float TURNTABLE_RADIUS = 2.5f;

    /// <summary>Height of the ball's line: the middle of the bottom figures.</summary>
    public const float BALL_HEIGHT = LumenGateLevels.FIGURE_HEIGHT / 2f;

    private const float FIGURE_RADIUS = 0.28f;
    private const float BALL_RADIUS = 0.2f;

    // The ball is drawn larger than it collides, with a glow and a long trail, so the eye can follow it in flight.
    private const float BALL_DRAWN_RADIUS = 0.28f;

    private static readonly Color TEXT = new(1f, 1f, 1f);
    private static readonly Color DIM_TEXT = new(1f, 1f, 1f, 0.8f);
    private static readonly Color PANEL = new(0.06f, 0.05f, 0.14f, 0.62f);
    private static readonly Color ACCENT = new(1f, 0.62f, 0.25f);
    private static readonly Color NEUTRAL = new(0.25f, 0.3f, 0.55f, 0.9f);
    private static readonly Color DARK = new(0.05f, 0.05f, 0.1f);

    public static void Build(Scene scene)
    {
        SetLighting();
        new SceneObject("Frame Rate").AddComponent<LimitTargetFramerate>();
        var materials = SharedMaterials.Create();
        var background = AddCameraAndLights();
        var ringCenter = AddTurntable(materials);
        var cannon = AddCannon(materials, out var spawnPoint);
        var templates = new SceneObject("Templates");
        templates.SetActive(false);
        var glassTemplate = GlassTemplate(templates.Transform, materials.Glass, materials.EyeWhite, materials.Eye);
        var ballTemplate = BallTemplate(templates.Transform, materials.Ball, out var ballTrail);
        var game = AddGameLoop(ringCenter, cannon, spawnPoint, glassTemplate, ballTemplate);
        var ui = BuildInterface(game.States, game.Gameplay, MenuFigures(materials.Glass, materials.EyeWhite, materials.Eye));
        AddPalettes(materials, background, ballTrail, ui);
        AddScore(ui);
        AddFeedback(game, spawnPoint, glassTemplate);
        AddPublishing(game, ui);
        InterfaceParts.RegisterInputBlocker(templates);
        AddDeveloperOptions(materials, ringCenter);
    }

    private static void SetLighting()
    {
        RenderSettings.AmbientMode = AmbientMode.Trilight;
        RenderSettings.AmbientSkyColor = new Color(0.62f, 0.62f, 0.72f);
        RenderSettings.AmbientEquatorColor = new Color(0.42f, 0.4f, 0.48f);
        RenderSettings.AmbientGroundColor = new Color(0.2f, 0.18f, 0.24f);
        RenderSettings.Fog = false;
    }

    /// <summary>Camera on the cannon's side, framing the rings from above; the background band behind everything; two lights.</summary>
    private static LineRenderer AddCameraAndLights()
    {
        var camera = new SceneObject("Main Camera") { Tag = Camera.MAIN_CAMERA_TAG }.AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 5f, 9.8f);
        camera.Transform.LookAt(new Vector3(0f, 1f, 0f));
        camera.FieldOfView = 52f;
        camera.MinimumFramedAspect = StageParts.PORTRAIT_ASPECT;
        camera.ClearFlags = CameraClearFlags.SolidColor;
        camera.ClearColor = new Color(0.3f, 0.25f, 0.45f);
        var cameraManager = new SceneObject("CameraManager").AddComponent<CameraManager>();
        cameraManager.Camera = camera;
        cameraManager.CameraTransform = camera.Transform;

        var background = new SceneObject("Background").AddComponent<LineRenderer>();
        background.SharedMaterial = new Material("Unlit/Transparent") { Name = "Background", RenderQueue = 2600 };
        background.StartWidth = 90f;
        background.EndWidth = 90f;
        background.SetPositions(new[] { new Vector3(0f, -90f, -30f), new Vector3(0f, 34f, -30f) });

        var sun = new SceneObject("Sun").AddComponent<Light>();
        sun.Type = LightType.Directional;
        sun.Transform.Rotation = Rotations.Euler(42f, -28f, 0f) * Rotations.Euler(0f, 180f, 0f);
        sun.Color = new Color(1f, 0.96f, 0.9f);
        sun.Intensity = 1.05f;
        var backLight = new SceneObject("Back Light").AddComponent<Light>();
        backLight.Type = LightType.Directional;
        backLight.Transform.Rotation = Rotations.Euler(25f, 20f, 0f);
        backLight.Color = new Color(0.75f, 0.85f, 1f);
        backLight.Intensity = 0.45f;
        return background;
    }

    /// <summary>
    /// The turntable: a glass disc the bottom figures stand on, turning with the rings, on a pedestal, with a glowing
    /// track round its rim. Its collider is a still disc of the same size (a disc is the same at any angle).
    /// </summary>
    private static SceneObject AddTurntable(SharedMaterials materials)
    {
        var ringCenter = new SceneObject("RingCenter");
        var turntable = ShapeParts.Primitive("Turntable", PrimitiveType.Cylinder, new Vector3(0f, -0.1f, 0f), materials.Ring, ringCenter.Transform);
        turntable.Transform.LocalScale = new Vector3(2f * TURNTABLE_RADIUS, 0.1f, 2f * TURNTABLE_RADIUS);
        for (int i = 0; i < 12; i++)
        {
            float angle = i * MathF.Tau / 12f;
            var stud = ShapeParts.Primitive("Stud" + i, PrimitiveType.Sphere,
                new Vector3((TURNTABLE_RADIUS - 0.12f) * MathF.Cos(angle), -0.02f, (TURNTABLE_RADIUS - 0.12f) * MathF.Sin(angle)),
                i % 3 == 0 ? materials.CannonTop : materials.Cannon, ringCenter.Transform);
            stud.Transform.LocalScale = new Vector3(0.14f, 0.08f, 0.14f);
        }

        var turntableCollider = new SceneObject("Turntable Collider");
        turntableCollider.Transform.Position = new Vector3(0f, -0.1f, 0f);
        turntableCollider.Transform.LocalScale = turntable.Transform.LocalScale;
        turntableCollider.AddComponent<MeshCollider>().Mesh = PrimitiveMeshes.Create(PrimitiveType.Cylinder);

        var pedestal = ShapeParts.Primitive("Pedestal", PrimitiveType.Cylinder, new Vector3(0f, -4.2f, 0f), materials.Pedestal);
        pedestal.Transform.LocalScale = new Vector3(1.3f, 4f, 1.3f);
        var collar = ShapeParts.Primitive("Pedestal Collar", PrimitiveType.Cylinder, new Vector3(0f, -0.32f, 0f), materials.Cannon);
        collar.Transform.LocalScale = new Vector3(2.2f, 0.12f, 2.2f);
        return ringCenter;
    }

    /// <summary>The cannon on the camera side, aimed along −z at the bottom figures, and the floor track.</summary>
    private static SceneObject AddCannon(SharedMaterials materials, out SceneObject spawnPoint)
    {
        var cannon = new SceneObject("Cannon");
        cannon.Transform.Position = new Vector3(0f, BALL_HEIGHT, 4.6f);
        var barrel = ShapeParts.Primitive("Barrel", PrimitiveType.Cylinder, cannon.Transform.Position, materials.Cannon, cannon.Transform);
        barrel.Transform.LocalRotation = Rotations.Euler(90f, 0f, 0f);
        barrel.Transform.LocalScale = new Vector3(0.55f, 0.55f, 0.55f);
        var muzzle = ShapeParts.Primitive("Muzzle Ring", PrimitiveType.Cylinder, cannon.Transform.Position + new Vector3(0f, 0f, -0.55f),
            materials.CannonTop, cannon.Transform);
        muzzle.Transform.LocalRotation = Rotations.Euler(90f, 0f, 0f);
        muzzle.Transform.LocalScale = new Vector3(0.64f, 0.05f, 0.64f);
        var cannonBase = ShapeParts.Primitive("Cannon Base", PrimitiveType.Cube, cannon.Transform.Position + new Vector3(0f, -0.32f, 0.2f),
            materials.Cannon, cannon.Transform);
        cannonBase.Transform.LocalScale = new Vector3(0.8f, 0.22f, 1f);
        spawnPoint = new SceneObject("Ball Spawn Point", cannon.Transform);
        spawnPoint.Transform.Position = cannon.Transform.Position + new Vector3(0f, 0f, -0.7f);
        var track = ShapeParts.Primitive("Floor Track", PrimitiveType.Cylinder, new Vector3(0f, -0.2f, 0f), materials.FloorTrack);
        track.Transform.LocalScale = new Vector3(2f * TURNTABLE_RADIUS + 0.14f, 0.025f, 2f * TURNTABLE_RADIUS + 0.14f);
        return cannon;
    }

    /// <summary>Levels, game states, the rings' input and the three gameplay managers.</summary>
    private static GameParts AddGameLoop(SceneObject ringCenter, SceneObject cannon, SceneObject spawnPoint, SceneObject glassTemplate, SceneObject ballTemplate)
    {
        var levelManager = new SceneObject("LevelManager").AddComponent<LevelManager>();
        levelManager.LevelDataManager = LumenGateLevels.Create();
        var states = GameStateSet.Create();
        new SceneObject("Pool").AddComponent<Pool>();

        var horizontalInput = ringCenter.AddComponent<HorizontalPositionInput>();
        horizontalInput.CanUseInput = false;
        horizontalInput.TouchInputSpeed = -0.4f;
        horizontalInput.KeyboardInputSpeed = -120f;
        var ringController = ringCenter.AddComponent<LumenGateRingController>();
        ringController.Input = horizontalInput;
        ringController.TransformToRotate = ringCenter.Transform;

        var glassManager = new SceneObject("LumenGateGlassManager").AddComponent<LumenGateGlassManager>();
        glassManager.GlassTemplate = glassTemplate;
        glassManager.RingCenterTransform = ringCenter.Transform;
        glassManager.TimeScaleSlowCurve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);

        var cannonManager = cannon.AddComponent<LumenGateCannonManager>();
        cannonManager.BallTemplate = ballTemplate;
        cannonManager.SpawnPositionTransform = spawnPoint.Transform;
        cannonManager.InitialDelay = 0.6f;

        var inputManager = new SceneObject("LumenGateInputManager").AddComponent<LumenGateInputManager>();
        inputManager.HorizontalPositionInput = horizontalInput;

        var gameplayManager = new SceneObject("GameplayManager").AddComponent<GameplayManager>();
        LocalizationParts.Manager();
        gameplayManager.GameplayBehaviourList.Add(glassManager);
        gameplayManager.GameplayBehaviourList.Add(cannonManager);
        gameplayManager.GameplayBehaviourList.Add(inputManager);
        return new GameParts(states, gameplayManager, cannonManager);
    }

    /// <summary>Colours: four palettes, two levels each, applied to the shared materials, the band, the trail and the titles.</summary>
    private static void AddPalettes(SharedMaterials materials, LineRenderer background, SetTrailColor ballTrail, InterfaceRefs ui)
    {
        var colorRuntime = new SceneObject("ColorRuntimeManager").AddComponent<ColorRuntimeManager>();
        colorRuntime.ColorDataManager = LumenGatePalettes.Create();
        var applier = colorRuntime.SceneObject.AddComponent<SceneColorInfoMono_LumenGate>();
        applier.BackgroundLineRenderer = background;
        applier.BallTemplateTrailRenderer = ballTrail;
        applier.BallMaterial = materials.Ball;
        applier.CannonMaterial = materials.Cannon;
        applier.GlassMaterial = materials.Glass;
        applier.RingMaterial = materials.Ring;
        applier.CannonTopMaterial = materials.CannonTop;
        applier.FloorTrackMaterial = materials.FloorTrack;
        applier.UIGraphicsList.AddRange(ui.Tinted);
        colorRuntime.SceneColorInfoBaseMono = applier;
        colorRuntime.SceneObject.AddComponent<ColorRuntimeBridgeLevels>().ColorDataPerLevelsCount = 2;
    }

    /// <summary>Score: a point per figure knocked out (shown once its "+N" reaches the score), a par bonus at the win; the best score is kept.</summary>
    private static void AddScore(InterfaceRefs ui)
    {
        var score = new SceneObject("Score");
        var scoreManager = score.AddComponent<ScoreManager>();
        ui.PointsTemplate.GetComponent<FloatingText>()!.OnCompleted.AddBinding(scoreManager, nameof(ScoreManager.SetDiplayScoreToCurrentScore));
        score.AddComponent<ScoreBridge>();
        var scoreBridge = score.AddComponent<ScoreBridgeLumenGate>();
        scoreBridge.ScreenCenterPositionReferenceTransform = ui.ScoreOrigin;
        var scoreView = score.AddComponent<ScoreView>();
        scoreView.HighScoreMenuText = ui.BestScoreMenu;
        scoreView.HighScoreGameOver = ui.BestScoreWon;
        scoreView.CurrentScoreGameplay = ui.Score;
        scoreView.UseGameplayScoreScalingOnChange = true;
        scoreView.CurrentScoreGameplayTransform = ui.Score.Transform;
        scoreView.ScoreScalingCurve = new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(0.35f, 1.35f), new Keyframe(1f, 1f));
        scoreView.NewRecordGameOver = ui.NewRecord;
        scoreView.FloatingTextScoreTemplate = ui.PointsTemplate;
        scoreView.ScoreFloatingTextTargetTransform = ui.PointsTarget;
        var floatingTexts = score.AddComponent<FloatingTextUI>();
        floatingTexts.FloatingTextWordTemplate = ui.PointsTemplate;
        floatingTexts.FloatingTextScreenMiddleRoot = ui.FloatingRoot;
    }

    /// <summary>The hidden developer options with the mode's page (ball interval, ring speed, slow motion, cannon colour) and its feature sets.</summary>
    private static void AddDeveloperOptions(SharedMaterials materials, SceneObject ringCenter)
    {
        var controller = DeveloperOptionsParts.Add(LumenGateDeveloperOptions.CreateFeatureSets(), LumenGateDeveloperOptions.Create());
        var bridge = controller.SceneObject.AddComponent<LumenGateDeveloperOptionsBridge>();
        bridge.FeatureID = LumenGateDeveloperOptions.FEATURE_ID;
        bridge.RingController = ringCenter.GetComponent<LumenGateRingController>();
        bridge.CannonMaterial = materials.Cannon;
        LumenGateDeveloperOptions.AddVariants(controller.SceneObject, materials.Cannon, ringCenter);
    }

    /// <summary>Adverts and analytics: an interstitial after every third finished level, a rewarded skip button 20 s into each level.</summary>
    private static void AddPublishing(GameParts game, InterfaceRefs ui)
    {
        var ads = PublishingParts.Add(game.Gameplay);
        PublishingParts.ContinueThroughAdverts(ads, ui.NextLevel, ui.TryAgain);
    }

    /// <summary>Haptics, sounds and bursts.</summary>
    private static void AddFeedback(GameParts game, SceneObject spawnPoint, SceneObject glassTemplate)
    {
        var feedback = new SceneObject("Feedback");
        feedback.AddComponent<VibrationManager>();
        feedback.AddComponent<LumenGateVibrationBridge>();
        var audio = feedback.AddComponent<AudioManager>();
        var effectsSource = feedback.AddComponent<AudioSource>();
        effectsSource.PlayOnAwake = false;
        audio.AudioSourceEffects = effectsSource;
        var shotSound = Sound(feedback, "Shot Sound", SynthesizedClips.Pop(), 0.8f);
        game.Cannon.OnBallFired.AddBinding(shotSound, nameof(PlayAudioEffect.Play));
        var knockSound = Sound(feedback, "Knock Sound", SynthesizedClips.Pluck("Clink", 1318.51f), 0.55f);
        glassTemplate.GetComponent<LumenGateGlass>()!.OnCollideWithBall.AddBinding(knockSound, nameof(PlayAudioEffect.Play));
        var winSound = Sound(feedback, "Win Sound", SynthesizedClips.Chord("Win", 523.25f, 659.25f, 783.99f, 1046.5f), 0.9f);
        game.States.LevelWon.OnStart.AddBinding(winSound, nameof(PlayAudioEffect.Play));
        var tapSound = Sound(feedback, "Tap Sound", SynthesizedClips.Click(), 0.7f);
        game.States.Setup.OnStart.AddBinding(tapSound, nameof(PlayAudioEffect.Play));
        LumenGateBursts.Add(game.Cannon, spawnPoint.Transform, glassTemplate.GetComponent<LumenGateGlass>()!, game.States.LevelWon, new Vector3(0f, 0.5f, 0f));
    }

    private static PlayAudioEffect Sound(SceneObject owner, string name, AudioClip clip, float volumeScale)
    {
        var player = new SceneObject(name, owner.Transform).AddComponent<PlayAudioEffect>();
        player.Clip = clip;
        player.VolumeScale = volumeScale;
        return player;
    }

    /// <summary>What the interface, the score and the feedback hook into.</summary>
    private sealed record GameParts(GameStateSet States, GameplayManager Gameplay, LumenGateCannonManager Cannon);
}

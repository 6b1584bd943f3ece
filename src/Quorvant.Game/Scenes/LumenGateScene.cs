using System.Numerics;
using Quorvant.DeveloperOptions;
using Quorvant.Engine;
using Quorvant.Engine.Audio;
using Quorvant.Engine.Physics;
using Quorvant.Engine.Rendering;
using Quorvant.Engine.UI;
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
public static class LumenGateScene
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

    /// <summary>
    /// A glass figure: a transparent cylinder with a box body under gravity, and a face (two eyes, a mouth that opens
    /// while the figure is loose) that turns inside it to watch the ball.
    /// </summary>
    private static SceneObject GlassTemplate(Transform parent, Material glass, Material white, Material dark)
    {
        var figure = FigureLook("Glass Figure", parent, glass, white, dark, out var faceObject, out var mouth);
        figure.AddComponent<BoxCollider>().Size = new Vector3(1.8f * FIGURE_RADIUS, LumenGateLevels.FIGURE_HEIGHT, 1.8f * FIGURE_RADIUS);
        var body = figure.AddComponent<Rigidbody>();
        body.AngularDrag = 0.2f;
        var glassFigure = figure.AddComponent<LumenGateGlass>();
        glassFigure.MyTransform = figure.Transform;
        glassFigure.MyRigidbody = body;
        glassFigure.ForceRange = new Vector2(11f, 16f);
        glassFigure.RotationRange = new Vector2(3f, 8f);

        var face = faceObject.AddComponent<LumenGateFaceController>();
        face.MyTransform = faceObject.Transform;
        face.MyGlass = glassFigure;
        face.MouthTransform = mouth;
        mouth.LocalScale = face.MouthLocalScaleRooted;
        glassFigure.RotateScript = face;
        return figure;
    }

    /// <summary>Three figures that greet the player on the empty turntable while the menu shows.</summary>
    private static SceneObject MenuFigures(Material glass, Material white, Material dark)
    {
        var group = new SceneObject("Menu Figures");
        float[] angles = { 200f, 270f, 340f };
        for (int i = 0; i < angles.Length; i++)
        {
            float radians = angles[i] * EngineMath.DEGREES_TO_RADIANS;
            var figure = FigureLook("Menu Figure" + i, group.Transform, glass, white, dark, out var face, out var mouth);
            figure.Transform.Position = new Vector3(1.1f * MathF.Cos(radians), BALL_HEIGHT, -1.1f * MathF.Sin(radians));
            face.Transform.LocalRotation = Rotations.Euler(0f, (angles[i] - 270f) * -0.35f, 0f);
            mouth.LocalScale = i == 1 ? new Vector3(0.16f, 0f, 0.16f) : new Vector3(0.1f, 0f, 0.1f);
        }

        return group;
    }

    /// <summary>The look of a figure: the glass body on <paramref name="name"/>'s own object and its face as a child.</summary>
    private static SceneObject FigureLook(string name, Transform parent, Material glass, Material white, Material dark,
        out SceneObject faceObject, out Transform mouth)
    {
        var figure = new SceneObject(name, parent);
        figure.AddComponent<MeshFilter>().SharedMesh = ScaledCylinder(2f * FIGURE_RADIUS, LumenGateLevels.FIGURE_HEIGHT);
        figure.AddComponent<MeshRenderer>().SharedMaterial = glass;

        faceObject = new SceneObject("Face", figure.Transform);
        for (int side = -1; side <= 1; side += 2)
        {
            var eyeObject = ShapeParts.Primitive(side < 0 ? "Left Eye" : "Right Eye", PrimitiveType.Sphere, Vector3.Zero, white, faceObject.Transform);
            eyeObject.Transform.LocalPosition = new Vector3(0.1f * side, 0.12f, FIGURE_RADIUS - 0.025f);
            eyeObject.Transform.LocalScale = new Vector3(0.11f, 0.135f, 0.07f);
            var pupil = ShapeParts.Primitive("Pupil", PrimitiveType.Sphere, Vector3.Zero, dark, eyeObject.Transform);
            pupil.Transform.LocalPosition = new Vector3(0f, -0.08f, 0.42f);
            pupil.Transform.LocalScale = new Vector3(0.58f, 0.5f, 0.5f);
        }

        var mouthObject = ShapeParts.Primitive("Mouth", PrimitiveType.Cylinder, Vector3.Zero, dark, faceObject.Transform);
        mouthObject.Transform.LocalPosition = new Vector3(0f, -0.06f, FIGURE_RADIUS + 0.003f);
        mouthObject.Transform.LocalRotation = Rotations.Euler(90f, 0f, 0f);
        mouth = mouthObject.Transform;
        return figure;
    }

    /// <summary>
    /// A ball with its collider, a fading trail and its flight; light, so a figure it hits is barely pushed along. Its mesh
    /// and trail are drawn wider than the collider.
    /// </summary>
    private static SceneObject BallTemplate(Transform parent, Material material, out SetTrailColor trailColor)
    {
        var ball = new SceneObject("Ball", parent);
        ball.AddComponent<SphereCollider>().Radius = BALL_RADIUS;
        var body = ball.AddComponent<Rigidbody>();
        body.UseGravity = false;
        body.Mass = 0.02f;
        body.CollisionDetectionMode = CollisionDetectionMode.ContinuousDynamic;
        var flight = ball.AddComponent<LumenGateBall>();
        flight.MyRigidbody = body;

        var mesh = ShapeParts.Primitive("Ball Mesh", PrimitiveType.Sphere, Vector3.Zero, material, ball.Transform);
        mesh.Transform.LocalScale = new Vector3(2f * BALL_DRAWN_RADIUS, 2f * BALL_DRAWN_RADIUS, 2f * BALL_DRAWN_RADIUS);

        var trail = ball.AddComponent<TrailRenderer>();
        trail.SharedMaterial = new Material("Unlit/Transparent") { Name = "Ball Trail", RenderQueue = 3100 };
        trail.Time = 0.4f;
        trail.MinVertexDistance = 0.12f;
        trail.StartWidth = 1.8f * BALL_DRAWN_RADIUS;
        trail.EndWidth = 0.02f;
        trailColor = ball.AddComponent<SetTrailColor>();
        trailColor.Trail = trail;
        return ball;
    }

    /// <summary>The primitive cylinder at a given size, with its normals kept true to the new proportions.</summary>
    private static Mesh ScaledCylinder(float diameter, float height)
    {
        var mesh = PrimitiveMeshes.Create(PrimitiveType.Cylinder);
        var scale = new Vector3(diameter, height / 2f, diameter);
        var vertices = mesh.Vertices;
        var normals = mesh.Normals;
        for (int i = 0; i < vertices.Length; i++) vertices[i] *= scale;
        for (int i = 0; i < normals.Length; i++) normals[i] = Vectors.Normalized(normals[i] / scale);
        mesh.Vertices = vertices;
        mesh.Normals = normals;
        mesh.RecalculateBounds();
        mesh.Name = "Glass Figure";
        return mesh;
    }

    private static PlayAudioEffect Sound(SceneObject owner, string name, AudioClip clip, float volumeScale)
    {
        var player = new SceneObject(name, owner.Transform).AddComponent<PlayAudioEffect>();
        player.Clip = clip;
        player.VolumeScale = volumeScale;
        return player;
    }

    /// <summary>What the rest of the scene wires to: score labels, the points' start and template, the tinted titles.</summary>
    /// <summary>The materials the templates and scenery share; the palettes recolour them.</summary>
    private sealed class SharedMaterials
    {
        public required Material Glass { get; init; }
        public required Material Ring { get; init; }
        public required Material Ball { get; init; }
        public required Material Cannon { get; init; }
        public required Material CannonTop { get; init; }
        public required Material FloorTrack { get; init; }
        public required Material Eye { get; init; }
        public required Material EyeWhite { get; init; }
        public required Material Pedestal { get; init; }

        public static SharedMaterials Create()
        {
            var glass = ShapeParts.Lit(Color.White, 0.95f);
            glass.Name = "Glass";
            glass.RenderQueue = 3000;
            glass.SetColor("_rimColor", new Color(0.85f, 0.97f, 1f, 0.9f));
            glass.SetFloat("_rimFactor", 2.2f);
            var ring = ShapeParts.Lit(Color.White, 0.6f);
            ring.Name = "Ring";
            ring.SetColor("_rimColor", new Color(1f, 1f, 1f, 0.35f));
            var ball = ShapeParts.Lit(Color.White, 0.8f);
            ball.Name = "Ball";
            var cannon = ShapeParts.Lit(Color.White, 0.5f);
            cannon.Name = "Cannon";
            cannon.SetColor("_rimColor", new Color(1f, 1f, 1f, 0.25f));
            var cannonTop = ShapeParts.Unlit(Color.White);
            cannonTop.Name = "CannonTop";
            var floorTrack = ShapeParts.Unlit(Color.White);
            floorTrack.Name = "FloorTrack";
            return new SharedMaterials
            {
                Glass = glass,
                Ring = ring,
                Ball = ball,
                Cannon = cannon,
                CannonTop = cannonTop,
                FloorTrack = floorTrack,
                Eye = ShapeParts.Unlit(DARK),
                EyeWhite = ShapeParts.Unlit(new Color(0.98f, 0.98f, 1f)),
                Pedestal = ShapeParts.Lit(new Color(0.16f, 0.15f, 0.24f), 0.3f),
            };
        }
    }

    /// <summary>What the interface, the score and the feedback hook into.</summary>
    private sealed record GameParts(GameStateSet States, GameplayManager Gameplay, LumenGateCannonManager Cannon);

    private sealed class InterfaceRefs
    {
        public TextLabel Score = null!;
        public TextLabel BestScoreMenu = null!;
        public TextLabel BestScoreWon = null!;
        public SceneObject NewRecord = null!;
        public SceneObject PointsTemplate = null!;
        public RectLayout FloatingRoot = null!;
        public RectLayout PointsTarget = null!;
        public Transform ScoreOrigin = null!;
        public List<Graphic> Tinted = new();
        public Button NextLevel = null!;
        public Button TryAgain = null!;
    }

    private static InterfaceRefs BuildInterface(GameStateSet states, GameplayManager gameplayManager, SceneObject menuScenery)
    {
        var refs = new InterfaceRefs();
        var canvas = new SceneObject("Interface").AddComponent<Canvas>();
        var view = canvas.SceneObject.AddComponent<GameplayView>();
        var sceneryRecord = new GameplayView.UIObjectPerStateData();
        sceneryRecord.StateList.Add(states.Menu);
        sceneryRecord.GoList.Add(menuScenery);
        view.UIObjectsPerStateList.Add(sceneryRecord);

        // Later groups draw on top: the level and score badges stay readable over the result panels.
        var menu = Group(canvas, view, "MenuScreen", states.Menu);
        var hud = Group(canvas, view, "GameplayScreen", states.Gameplay);
        var paused = Group(canvas, view, "PausedScreen", states.Paused);
        var won = Group(canvas, view, "WonScreen", states.LevelWon);
        var lost = Group(canvas, view, "LostScreen", states.GameOver);
        var levelBadge = Group(canvas, view, "LevelBadge", states.Menu, states.Gameplay, states.LevelWon, states.Paused);
        var scoreBadge = Group(canvas, view, "ScoreBadge", states.Gameplay, states.LevelWon, states.Paused);

        // The level number with its prefix.
        var levelView = levelBadge.AddComponent<LevelView>();
        levelView.PrefixTextLevelKey = "LEVEL";
        levelView.PrefixTextBonusLevelKey = "BONUS";
        levelView.LevelPrefixText = Top(InterfaceParts.Label(levelBadge, "LEVEL", new Vector2(-84f, -58f), new Vector2(160f, 40f), 30f, DIM_TEXT));
        levelView.LevelPrefixText.Alignment = TextAlignment.MiddleRight;
        // Any level number stays on one line: a long one is drawn smaller.
        levelView.LevelText = Top(InterfaceParts.Label(levelBadge, "1", new Vector2(96f, -58f), new Vector2(180f, 52f), 44f, TEXT));
        levelView.LevelText.Alignment = TextAlignment.MiddleLeft;
        levelView.LevelText.Bold = true;
        InterfaceParts.OnOneLine(levelView.LevelText);

        // Score during play and on the result.
        var scoreCaption = Top(LocalizationParts.Localize(InterfaceParts.Label(scoreBadge, "SCORE", new Vector2(0f, -108f), new Vector2(200f, 30f), 22f, DIM_TEXT)));
        refs.Tinted.Add(scoreCaption);
        refs.Score = Top(InterfaceParts.Title(scoreBadge, "0", new Vector2(0f, -146f), 46f, TEXT, 240f));
        // The "+N" texts end just below the score, faded out, and fly beneath the result panels.
        var pointsTarget = new SceneObject("Points Target", scoreBadge.Transform).AddComponent<RectLayout>();
        pointsTarget.AnchorMin = pointsTarget.AnchorMax = new Vector2(0.5f, 1f);
        pointsTarget.AnchoredPosition = new Vector2(0f, -216f);
        refs.PointsTarget = pointsTarget;
        refs.FloatingRoot = new SceneObject("Floating Texts", canvas.Transform).AddComponent<RectLayout>();
        refs.FloatingRoot.Transform.SetSiblingIndex(hud.Transform.GetSiblingIndex() + 1);
        var origin = new SceneObject("Points Origin", canvas.Transform).AddComponent<RectLayout>();
        origin.AnchoredPosition = new Vector2(0f, 40f);
        refs.ScoreOrigin = origin.Transform;
        refs.PointsTemplate = PointsTemplate(canvas);

        // Menu.
        InterfaceParts.Backdrop(menu, new Color(0f, 0f, 0f, 0.18f)).RaycastTarget = false;
        var title = InterfaceParts.Title(menu, "LUMEN GATE", new Vector2(0f, 250f), 62f, TEXT);
        refs.Tinted.Add(title);
        LocalizationParts.Localize(InterfaceParts.Label(menu, "Turn the rings, knock out every glass figure", new Vector2(0f, 192f), new Vector2(500f, 34f), 22f, DIM_TEXT));
        LocalizationParts.Localize(InterfaceParts.Label(menu, "BEST", new Vector2(0f, 130f), new Vector2(200f, 30f), 22f, DIM_TEXT));
        refs.BestScoreMenu = InterfaceParts.Title(menu, "0", new Vector2(0f, 94f), 40f, TEXT, 240f);
        var play = LocalizationParts.Localize(InterfaceParts.Button(menu, "TAP TO PLAY", new Vector2(0f, -350f), new Vector2(340f, 90f), ACCENT, TEXT, 36f));
        play.OnClick.AddBinding(states.Setup, nameof(State.ChangeToThisState));
        menu.AddComponent<TapToPlay>().Reset();

        // Play: the ball count against par (top right, out of the way of the balls and the "+N" texts rising up the middle), a hint, pause.
        var balls = InterfaceParts.OnOneLine(InterfaceParts.Label(hud, "BALLS 0 / PAR 0", new Vector2(-105f, -52f), new Vector2(190f, 30f), 22f, DIM_TEXT));
        balls.RectLayout.AnchorMin = balls.RectLayout.AnchorMax = new Vector2(1f, 1f);
        balls.Alignment = TextAlignment.MiddleRight;
        hud.AddComponent<BallCountLabel>().Label = balls;
        var hint = LocalizationParts.Localize(InterfaceParts.Label(hud, "Drag sideways to turn the rings", new Vector2(0f, 24f), new Vector2(460f, 30f), 22f, DIM_TEXT));
        hint.RectLayout.AnchorMin = hint.RectLayout.AnchorMax = new Vector2(0.5f, 0f);
        var pause = InterfaceParts.Button(hud, "II", new Vector2(48f, -52f), new Vector2(64f, 64f), NEUTRAL, TEXT, 28f);
        pause.GetComponent<RectLayout>()!.AnchorMin = pause.GetComponent<RectLayout>()!.AnchorMax = new Vector2(0f, 1f);
        pause.OnClick.AddBinding(states.Paused, nameof(State.ChangeToThisState));

        // Paused.
        InterfaceParts.Backdrop(paused, PANEL);
        LocalizationParts.Localize(InterfaceParts.Title(paused, "Paused", new Vector2(0f, 120f), 52f, TEXT));
        LocalizationParts.Localize(InterfaceParts.Button(paused, "Resume", new Vector2(0f, -10f), new Vector2(280f, 80f), ACCENT, TEXT)).OnClick
            .AddBinding(states.Gameplay, nameof(State.ChangeToThisState));
        LocalizationParts.Localize(InterfaceParts.Button(paused, "Menu", new Vector2(0f, -110f), new Vector2(280f, 80f), NEUTRAL, TEXT)).OnClick
            .AddBinding(gameplayManager, nameof(GameplayManager.GoToMenu));

        // Won.
        InterfaceParts.Backdrop(won, PANEL);
        LocalizationParts.Localize(InterfaceParts.Title(won, "Level complete!", new Vector2(0f, 120f), 50f, TEXT));
        refs.NewRecord = LocalizationParts.Localize(InterfaceParts.Title(won, "New best score!", new Vector2(0f, 56f), 30f, ACCENT)).SceneObject;
        LocalizationParts.Localize(InterfaceParts.Label(won, "BEST", new Vector2(0f, -6f), new Vector2(200f, 30f), 22f, DIM_TEXT));
        refs.BestScoreWon = InterfaceParts.Title(won, "0", new Vector2(0f, -42f), 40f, TEXT, 240f);
        refs.NextLevel = LocalizationParts.Localize(InterfaceParts.Button(won, "Next level", new Vector2(0f, -170f), new Vector2(300f, 86f), ACCENT, TEXT));
        refs.NextLevel.OnClick.AddBinding(states.PostOver, nameof(State.ChangeToThisState));

        // Lost: the mode has no loss, but the state exists.
        InterfaceParts.Backdrop(lost, PANEL);
        LocalizationParts.Localize(InterfaceParts.Title(lost, "Level failed", new Vector2(0f, 120f), 50f, TEXT));
        refs.TryAgain = LocalizationParts.Localize(InterfaceParts.Button(lost, "Try again", new Vector2(0f, -120f), new Vector2(300f, 86f), ACCENT, TEXT));
        refs.TryAgain.OnClick.AddBinding(states.PostOver, nameof(State.ChangeToThisState));
        return refs;
    }

    /// <summary>A full-screen group that <paramref name="view"/> shows while the game is in one of <paramref name="shownIn"/>.</summary>
    private static SceneObject Group(Canvas canvas, GameplayView view, string name, params State[] shownIn)
    {
        var group = InterfaceParts.Screen(canvas, name);
        var record = new GameplayView.UIObjectPerStateData();
        record.StateList.AddRange(shownIn);
        record.GoList.Add(group);
        view.UIObjectsPerStateList.Add(record);
        return group;
    }

    /// <summary>Anchors a label to the top middle of its screen (its position counts down from the top edge).</summary>
    private static TextLabel Top(TextLabel label)
    {
        var position = label.RectLayout.AnchoredPosition;
        label.RectLayout.AnchorMin = label.RectLayout.AnchorMax = new Vector2(0.5f, 1f);
        label.RectLayout.AnchoredPosition = position;
        return label;
    }

    /// <summary>
    /// The "+N" text: it rises from where the figures fell to just below the score in real time (the win slows the game
    /// down), fading out over its last part so that it is gone as it arrives.
    /// </summary>
    private static SceneObject PointsTemplate(Canvas canvas)
    {
        var holder = new SceneObject("Text Templates", canvas.Transform);
        holder.SetActive(false);
        var label = InterfaceParts.Title(holder, "+1", Vector2.Zero, 40f, ACCENT, 160f);
        label.SceneObject.Name = "Points Text";
        var floating = label.SceneObject.AddComponent<FloatingText>();
        floating.Text = label;
        floating.Duration = 0.6f;
        floating.UseUnscaledTime = true;
        floating.DestroyOnComplete = true;
        floating.PositionCurve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
        floating.ScaleCurve = new AnimationCurve(new Keyframe(0f, 0.6f), new Keyframe(0.25f, 1.25f), new Keyframe(1f, 0.8f));
        floating.Gradient = new Gradient();
        floating.Gradient.SetKeys(
            new[] { new GradientColorKey(ACCENT, 0f), new GradientColorKey(TEXT, 1f) },
            new[] { new GradientAlphaKey(1f, 0f), new GradientAlphaKey(1f, 0.55f), new GradientAlphaKey(0f, 1f) });
        floating.ColorCurve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
        floating.GraphicsToColor.Add(label);
        floating.Enabled = false;
        return label.SceneObject;
    }
}

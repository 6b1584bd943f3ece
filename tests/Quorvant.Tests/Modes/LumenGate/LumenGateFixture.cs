/*
 * Builds a playable LumenGate scene in code for tests and exposes its parts as properties. A test
 * fills Levels and the options, calls Load, then Play to leave the menu, and Continue after a win.
 * Load hands Build to the harness, and Build creates the camera, templates, levels, game states,
 * ring, managers and cannon in one pass, wiring them by reference. Configure runs as its last
 * step, so a test can change or add to the scene while it is still being loaded. The component
 * properties hold null until Load has run.
 */
using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Physics;
using Quorvant.Engine.Rendering;
using Quorvant.Engine.Testing;
using Quorvant.HypFramework.Core;
using Quorvant.HypFramework.InputManagers;
using Quorvant.HypFramework.Levels;
using Quorvant.Modes.LumenGate;

namespace Quorvant.Tests.Modes.LumenGate;

/// <summary>
/// A small glass-ring scene: the game loop with the glass manager, the cannon and the input gate in the driver's
/// list, a camera on +z looking at the rings, a static floor disc under the ring centre, a figure template (box body
/// with gravity, a face and a mouth) and a ball template. Options are set before <see cref="Load"/>.
/// </summary>
internal sealed class LumenGateFixture
{
    /// <summary>
    /// Sets the size of the figure's collider and also the usual spawn height: half of it, 0.4,
    /// puts the base of a figure at the floor's top, y = 0.
    /// </summary>
    public const float FIGURE_HEIGHT = 0.8f;
    public const float FIGURE_WIDTH = 0.5f;

    public LumenGateFixture(EngineHarness harness)
    {
        Harness = harness;
    }

    public EngineHarness Harness { get; }

    /// <summary>The levels, in order; one ring of four figures by default.</summary>
    public List<LevelDataSerializable_LumenGate> Levels { get; } = new();

    /// <summary>
    /// Read once while the scene is built, so a change after Load does not reach the cannon.
    /// </summary>
    public bool Autofire { get; set; }

    public Vector3 CameraPosition { get; set; } = new(0f, 4f, 14f);

    /// <summary>Runs inside the builder after every object exists.</summary>
    public Action<LumenGateFixture>? Configure { get; set; }

    public GameLogic Logic { get; private set; } = null!;
    public GameplayManager Manager { get; private set; } = null!;
    public LevelManager LevelManager { get; private set; } = null!;
    public LumenGateGlassManager Glass { get; private set; } = null!;
    public LumenGateCannonManager Cannon { get; private set; } = null!;
    public LumenGateInputManager InputGate { get; private set; } = null!;
    public HorizontalPositionInput HorizontalInput { get; private set; } = null!;
    public LumenGateRingController RingController { get; private set; } = null!;
    public Transform RingCenter { get; private set; } = null!;
    public Camera Camera { get; private set; } = null!;
    public SceneObject GlassTemplate { get; private set; } = null!;
    public SceneObject BallTemplate { get; private set; } = null!;

    /// <summary>
    /// Makes a level whose ideal ball count is par. The arguments of a ring are radius, height,
    /// figure count and first angle in degrees. With no rings the level has no figures, which lets
    /// a test reach the win without a shot.
    /// </summary>
    public static LevelDataSerializable_LumenGate Level(int par, params GlassSpawnData[] rings)
    {
        var level = new LevelDataSerializable_LumenGate { IdealBallCount = par };
        level.GlassSpawnDataList.AddRange(rings);
        return level;
    }

    public LumenGateFixture Load()
    {
        // The default goes into the same Levels list that tests read, and only when they added
        // nothing: four figures at radius 1.5, starting at angle 0.
        if (Levels.Count == 0) Levels.Add(Level(1, new GlassSpawnData(1.5f, FIGURE_HEIGHT / 2f, 4, 0f)));
        Harness.LoadScene(_ => Build());
        return this;
    }

    /// <summary>Menu → setup → gameplay.</summary>
    public void Play() => Logic.ChangeState<GameStateSetup>();

    /// <summary>After a win: result → post-over, then the frame in which the next level is set up.</summary>
    public void Continue()
    {
        // The state change alone is not enough: the next level is set up in the following frame,
        // so the step belongs to this call.
        Logic.ChangeState<GameStatePostOver>();
        Harness.Step();
    }

    private void Build()
    {
        var camera = new SceneObject("Main Camera") { Tag = Camera.MAIN_CAMERA_TAG }.AddComponent<Camera>();
        camera.Transform.Position = CameraPosition;
        camera.Transform.LookAt(new Vector3(0f, 0.8f, 0f));
        camera.FieldOfView = 50f;
        Camera = camera;
        var cameraManager = new SceneObject("CameraManager").AddComponent<CameraManager>();
        cameraManager.Camera = camera;
        cameraManager.CameraTransform = camera.Transform;

        var templates = new SceneObject("Templates");
        // The parent is switched off before the templates are created under it, which keeps them
        // out of play, while their own active flags stay untouched for the copies made from them.
        templates.SetActive(false);
        GlassTemplate = CreateGlassTemplate(templates.Transform);
        BallTemplate = CreateBallTemplate(templates.Transform);

        var levelList = new LevelDataManager();
        // Assets keep the order of Levels, so CurrentLevelIndex = 1 selects the second level a
        // test added.
        for (int i = 0; i < Levels.Count; i++)
        {
            var asset = new LevelDataSO_LumenGate { Name = "Level" + i, LevelDataSerializable = Levels[i] };
            levelList.LevelData.Add(asset);
        }

        LevelManager = new SceneObject("LevelManager").AddComponent<LevelManager>();
        LevelManager.LevelDataManager = levelList;

        var logicObject = new SceneObject("GameLogic");
        Logic = logicObject.AddComponent<GameLogic>();
        foreach (var type in Core.GameLoopFixture.GameStateTypes)
        {
            var state = (State)new SceneObject(type.Name, logicObject.Transform).AddComponent(type);
            Logic.States.Add(state);
            // The menu is the initial state, which is why a loaded scene does not begin a level
            // until Play is called.
            if (type == typeof(GameStateMenu)) Logic.InitialState = state;
        }

        var floor = new SceneObject("Floor");
        // The box is 0.2 high and centred at -0.1, so its top lies at y = 0. It reaches 3 units
        // from the centre on x and z, and has no Rigidbody, so it stays put under the figures.
        floor.Transform.Position = new Vector3(0f, -0.1f, 0f);
        floor.AddComponent<BoxCollider>().Size = new Vector3(6f, 0.2f, 6f);

        // This one transform is the parent of the placed figures, the object the ring controller
        // turns and the holder of the horizontal input, so rotating it carries the resting figures
        // along.
        RingCenter = new SceneObject("RingCenter").Transform;
        HorizontalInput = RingCenter.SceneObject.AddComponent<HorizontalPositionInput>();
        HorizontalInput.CanUseInput = false;
        RingController = RingCenter.SceneObject.AddComponent<LumenGateRingController>();
        RingController.Input = HorizontalInput;
        RingController.TransformToRotate = RingCenter;

        Glass = new SceneObject("GlassManager").AddComponent<LumenGateGlassManager>();
        Glass.GlassTemplate = GlassTemplate;
        Glass.RingCenterTransform = RingCenter;
        // A straight curve makes the slow motion fall evenly, which the tests of the win rely on
        // when they check values partway down the ramp.
        Glass.TimeScaleSlowCurve = AnimationCurve.Linear(0f, 0f, 1f, 1f);

        var spawnPoint = new SceneObject("BallSpawn").Transform;
        // The ball starts at the mid-height of a standing figure and at x = 0, in line with a
        // figure placed at 90 degrees.
        spawnPoint.Position = new Vector3(0f, FIGURE_HEIGHT / 2f, 7f);
        Cannon = new SceneObject("Cannon").AddComponent<LumenGateCannonManager>();
        Cannon.Autofire = Autofire;
        Cannon.BallTemplate = BallTemplate;
        Cannon.SpawnPositionTransform = spawnPoint;

        InputGate = new SceneObject("InputManager").AddComponent<LumenGateInputManager>();
        InputGate.HorizontalPositionInput = HorizontalInput;

        Manager = new SceneObject("GameplayManager").AddComponent<GameplayManager>();
        Manager.GameplayBehaviourList.Add(Glass);
        Manager.GameplayBehaviourList.Add(Cannon);
        Manager.GameplayBehaviourList.Add(InputGate);

        Configure?.Invoke(this);
    }

    private static SceneObject CreateGlassTemplate(Transform parent)
    {
        var glass = new SceneObject("Glass", parent);
        glass.AddComponent<MeshFilter>().SharedMesh = PrimitiveMeshes.Create(PrimitiveType.Cube);
        glass.AddComponent<MeshRenderer>();
        glass.AddComponent<BoxCollider>().Size = new Vector3(FIGURE_WIDTH, FIGURE_HEIGHT, FIGURE_WIDTH);
        var body = glass.AddComponent<Rigidbody>();
        var figure = glass.AddComponent<LumenGateGlass>();
        figure.MyTransform = glass.Transform;
        figure.MyRigidbody = body;

        var faceObject = new SceneObject("Face", glass.Transform);
        var face = faceObject.AddComponent<LumenGateFaceController>();
        // Figure and face refer to each other, so both links have to be set here: the face gets
        // its figure, and the figure gets the face as its RotateScript.
        face.MyTransform = faceObject.Transform;
        face.MyGlass = figure;
        var mouth = new SceneObject("Mouth", faceObject.Transform);
        // Half the figure width puts the mouth on the +z side of the collider, slightly below the
        // middle of the face.
        mouth.Transform.LocalPosition = new Vector3(0f, -0.1f, FIGURE_WIDTH / 2f);
        face.MouthTransform = mouth.Transform;
        figure.RotateScript = face;
        return glass;
    }

    private static SceneObject CreateBallTemplate(Transform parent)
    {
        var ballObject = new SceneObject("Ball", parent);
        ballObject.AddComponent<MeshFilter>().SharedMesh = PrimitiveMeshes.Create(PrimitiveType.Sphere);
        ballObject.AddComponent<MeshRenderer>();
        ballObject.AddComponent<SphereCollider>().Radius = 0.2f;
        var body = ballObject.AddComponent<Rigidbody>();
        // Without gravity the ball does not drop on its way from z = 7 to the ring.
        body.UseGravity = false;
        body.Mass = 0.02f;
        // Continuous detection keeps a fast, small ball from passing through a figure between two
        // physics steps.
        body.CollisionDetectionMode = CollisionDetectionMode.Continuous;
        var ball = ballObject.AddComponent<LumenGateBall>();
        ball.MyRigidbody = body;
        return ballObject;
    }
}

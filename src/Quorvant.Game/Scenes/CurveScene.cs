/*
 * Assembles the curve runner's scene in one pass. Build sets up light and floor, makes the road,
 * gem and barrier templates under an inactive holder, and creates the game stage from levels that
 * use those roads. It then wires a level controller, the runner with its mover and a CurveRound
 * joining the two into the stage's gameplay behaviours. During play the steering input feeds the
 * mover, while trigger contacts and the track's end call back into the game, so the stage has to
 * exist before the barrier and the runner are built.
 */
using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Physics;
using Quorvant.Engine.Rendering;
using Quorvant.Game.Demo;
using Quorvant.Game.Scenes.Curve;
using Quorvant.Game.Scenes.Shared;
using Quorvant.Game.Scenes.Shared.Humanoid;
using Quorvant.HypFramework.Economy;
using Quorvant.HypFramework.Effects;
using Quorvant.HypFramework.InputManagers;
using Quorvant.HypFramework.Core;
using Quorvant.Modes.Templates;

namespace Quorvant.Game.Scenes;

/// <summary>
/// The curve runner: a character is carried along a winding Bezier road built from each level's table and is
/// steered across its three lanes by dragging (or A/D, ←/→). Coloured gems give coins, coloured barriers end the run;
/// reaching the road's end (with a short run-out) wins.
/// </summary>
public static class CurveScene
{
    public const string NAME = "Curve";

    /// <summary>
    /// Feeds both the level's SpawnWidth and the road width in Roads, so changing it moves the
    /// pieces and the asphalt edge together.
    /// </summary>
    public const float SPAWN_WIDTH = 4f;
    public const float RUN_SPEED = 12f;

    /// <summary>
    /// The runner is put on this layer and the barrier's trigger filters on it; if the two
    /// differed, the runner would pass through barriers without ending the run.
    /// </summary>
    private const int PLAYER_LAYER = 13;

    private static readonly Color SKY = new(0.98f, 0.75f, 0.55f);
    private static readonly Color SAND = new(0.93f, 0.8f, 0.58f);
    private static readonly Color ROAD = new(0.32f, 0.3f, 0.4f);
    private static readonly Color GOLD = new(1f, 0.8f, 0.2f);

    public static void Build(Scene scene)
    {
        StageParts.Ambient(new Color(0.7f, 0.64f, 0.62f), new Color(0.55f, 0.5f, 0.5f), new Color(0.35f, 0.3f, 0.28f));
        StageParts.Sun(Rotations.Euler(45f, 30f, 0f), new Color(1f, 0.95f, 0.85f), 1.1f);
        StageParts.Floor("Sand", new Vector3(0f, -0.05f, 60f), new Vector3(12f, 1f, 20f), ShapeParts.Lit(SAND, 0.1f));

        var templates = new SceneObject("CurveTemplates");
        // Switched off before the templates are added beneath it, so that roads, gems and barriers
        // stay dormant and serve as patterns to copy.
        templates.SetActive(false);
        var roads = Roads(templates);
        var stage = TemplateGameStage.Create("Curve", "Drag or ←/→ to change lanes", CurveLevels.Create(roads));

        var level = new SceneObject("CurveLevel").AddComponent<GenericCurveLevelController>();
        level.SpawnWidth = SPAWN_WIDTH;
        level.DebugLogInvalidCharacters = true;
        level.IgnoredCharactersList.Add(string.Empty);
        level.ColorDataList.Add(Colour("r", new Color(0.95f, 0.3f, 0.3f)));
        level.ColorDataList.Add(Colour("g", new Color(0.3f, 0.85f, 0.4f)));
        level.ColorDataList.Add(Colour("b", new Color(0.3f, 0.5f, 0.98f)));
        level.ColorDataList.Add(Colour("y", new Color(1f, 0.85f, 0.2f)));
        level.LevelPieceList.Add(new GenericStraightRunnerLevelSerializableData { ID = "Gem", Template = Gem(templates) });
        level.LevelPieceList.Add(new GenericStraightRunnerLevelSerializableData { ID = "Wall", Template = Barrier(templates, stage.GameplayManager) });

        var mover = Runner(stage.GameplayManager);
        var round = mover.SceneObject.AddComponent<CurveRound>();
        round.Level = level;
        round.Mover = mover;
        // The level is listed ahead of the round, because the round's Setup hands that level to
        // the mover, which needs a built road to start on. Keep this order when adding behaviours.
        stage.GameplayManager.GameplayBehaviourList.Add(level);
        stage.GameplayManager.GameplayBehaviourList.Add(round);
        new SceneObject("MenuRoad").AddComponent<CurveMenuRoad>();

        stage.CoinCount(GOLD);
    }

    /// <summary>Three winding roads the levels take in turn.</summary>
    private static SceneObject[] Roads(SceneObject templates)
    {
        var asphalt = ShapeParts.Lit(ROAD, 0.25f);
        // 4 + 2.4 gives a road 6.4 wide, which leaves 1.2 of asphalt beyond the spawn width on
        // either side.
        float width = SPAWN_WIDTH + 2.4f;
        // Within each road z rises from waypoint to waypoint, as CurveRoads needs for a forward
        // heading. Two neighbours with the same x, such as (0, 0) and (0, 20), give a straight
        // stretch, so all but Zigzag open straight.
        return new[]
        {
            CurveRoads.Road(templates, "Sway", asphalt, width, new(0f, 0f), new(0f, 20f), new(6f, 50f), new(-4f, 85f), new(0f, 115f)),
            CurveRoads.Road(templates, "Zigzag", asphalt, width, new(0f, 0f), new(-6f, 30f), new(6f, 60f), new(-6f, 90f), new(0f, 120f), new(0f, 135f)),
            CurveRoads.Road(templates, "Bend", asphalt, width, new(0f, 0f), new(0f, 25f), new(10f, 70f), new(10f, 100f), new(-2f, 140f)),
        };
    }

    private static GenericCurveColorData Colour(string id, Color color) => new() { ID = id, Color = color };

    /// <summary>
    /// The runner: a kinematic body that the curve mover carries along the road, a facing object turned along it with
    /// the character, and a centred rig on the road's middle carrying the camera.
    /// </summary>
    private static GenericCurveMovementController Runner(GameplayManager gameplayManager)
    {
        var runner = new SceneObject("Runner") { Layer = PLAYER_LAYER };
        var body = runner.AddComponent<Rigidbody>();
        // Kinematic, because the mover sets the position itself and physics forces must not push
        // the runner off the road. The body still takes part in trigger contacts with gems and
        // barriers.
        body.IsKinematic = true;
        var collider = runner.AddComponent<BoxCollider>();
        // Half of the 1.8 height is 0.9, so this centre puts the bottom of the box at the runner's
        // feet, y = 0.
        collider.Center = new Vector3(0f, 0.9f, 0f);
        collider.Size = new Vector3(0.6f, 1.8f, 0.6f);
        runner.AddComponent<CurrencyPickupTrigger>();

        var facing = new SceneObject("Facing", runner.Transform);
        var humanoid = HumanoidParts.Create("Character", Vector3.Zero, Quaternion.Identity, HumanoidColors.Default with { Shirt = new Color(0.9f, 0.35f, 0.6f) }, parent: facing.Transform);
        humanoid.Root.Transform.LocalPosition = Vector3.Zero;
        humanoid.Animator.SetFloat(HumanoidController.SPEED, 1f);

        var rig = new SceneObject("CameraRig");
        // The pose passed here is a placeholder: once the camera hangs under the rig, the local
        // position and rotation below replace it, placing it 7 above and 8 behind the rig.
        var camera = StageParts.MainCamera(Vector3.Zero, Vector3.UnitZ, 55f, SKY);
        camera.Transform.Parent = rig.Transform;
        camera.Transform.LocalPosition = new Vector3(0f, 7f, -8f);
        camera.Transform.LocalRotation = Rotations.Euler(32f, 0f, 0f);
        GameLoopParts.ManageCamera(camera);

        var mover = runner.AddComponent<GenericCurveMovementController>();
        mover._curveAlignedTransformCenteredPosition = rig.Transform;
        mover._curveAlignedTransformRotation = facing.Transform;
        // The speed after the finish line equals the running speed, so the runner crosses it
        // without a jump. At 12 units a second the constant half second covers 6 units before the
        // one-second slowdown begins.
        mover._initialUnitSpeed = RUN_SPEED;
        mover._movementSpeedAfterFinishLine = RUN_SPEED;
        mover._movementTimeAfterFinishLineConstant = 0.5f;
        mover._movementTimeAfterFinishLineSlowdownToStop = 1f;
        // The binding names its method as text, and nameof makes the compiler catch a rename that
        // would otherwise break it.
        mover.OnReachTrackEnd.AddBinding(gameplayManager, nameof(GameplayManager.GameWon));

        var input = runner.AddComponent<HorizontalPositionInput>();
        input.TouchInputSpeed = 0.0014f;
        input.KeyboardInputSpeed = 0.8f;
        // Steering travels from the input through this relay to the mover's MoveDeltaXLocal, so
        // the input component needs no knowledge of the mover.
        var steering = runner.AddComponent<SteeringRelay>();
        steering.SteeringInput = input;
        steering.OnSteer.AddBinding(mover, nameof(GenericCurveMovementController.MoveDeltaXLocal));
        return mover;
    }

    /// <summary>A spinning gem in its cell's colour, worth one coin.</summary>
    private static SceneObject Gem(SceneObject templates)
    {
        var gem = new SceneObject("Gem", templates.Transform);
        var stone = ShapeParts.Primitive("Stone", PrimitiveType.Cube, new Vector3(0f, 0.8f, 0f), ShapeParts.Glow(Color.White, new Color(0.2f, 0.2f, 0.2f), 0.9f), gem.Transform);
        stone.Transform.LocalRotation = Rotations.Euler(45f, 0f, 45f);
        stone.Transform.LocalScale = new Vector3(0.55f, 0.55f, 0.55f);
        stone.AddComponent<Spinner>().DegreesPerSecond = new Vector3(0f, 90f, 0f);
        // The tint works on the stone's renderer, while the component sits on the gem's root next
        // to the trigger. The null-forgiving mark relies on Primitive having added a MeshRenderer.
        gem.AddComponent<CurveColorTint>().Renderers.Add(stone.GetComponent<MeshRenderer>()!);
        var trigger = gem.AddComponent<SphereCollider>();
        trigger.IsTrigger = true;
        trigger.Center = new Vector3(0f, 0.8f, 0f);
        // A cube of side 0.55 reaches about 0.48 from its centre to a corner, so a sphere of 0.5
        // around the same centre encloses the stone at any angle of its spin.
        trigger.Radius = 0.5f;
        gem.AddComponent<CurrencyPickupController>().UseFloatingText = false;
        return gem;
    }

    /// <summary>A barrier in its cell's colour across one lane; touching it ends the run.</summary>
    private static SceneObject Barrier(SceneObject templates, GameplayManager gameplayManager)
    {
        var barrier = new SceneObject("Barrier", templates.Transform);
        var block = ShapeParts.Primitive("Block", PrimitiveType.Cube, new Vector3(0f, 0.6f, 0f), ShapeParts.Lit(Color.White, 0.4f), barrier.Transform);
        // The trigger box below repeats these numbers and the same centre; change both together,
        // or the visible block and the area that ends the run drift apart.
        block.Transform.LocalScale = new Vector3(1.3f, 1.2f, 0.4f);
        barrier.AddComponent<CurveColorTint>().Renderers.Add(block.GetComponent<MeshRenderer>()!);
        var trigger = barrier.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Center = new Vector3(0f, 0.6f, 0f);
        trigger.Size = new Vector3(1.3f, 1.2f, 0.4f);
        var touch = barrier.AddComponent<TriggerEnterSceneEvent>();
        touch.UseLayerMaskFilter = true;
        // The filter is a bit mask, not a layer number: 1 << 13 sets bit 13 alone, so objects on
        // other layers do not end the run.
        touch.LayerMaskFilter = 1 << PLAYER_LAYER;
        touch.TriggerEnterEvent.AddBinding(gameplayManager, nameof(GameplayManager.GameOver));
        return barrier;
    }
}

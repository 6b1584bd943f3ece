/*
 * Assembles the runner's scene in code: Build makes the stage, character, camera, finish line and
 * piece templates and wires them to the mode's controllers. The result of one helper feeds the
 * next: the stage's GameplayManager goes to whatever wins or loses a level, the character's
 * transform to the camera and the endless coins. Pieces are built once, as templates under an
 * inactive object. Three behaviours on the manager's list (level builder, round and endless coins)
 * then carry the work of each level. The class itself holds only constants and colours.
 */
using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Physics;
using Quorvant.Engine.Rendering;
using Quorvant.Game.Demo;
using Quorvant.Game.Scenes.Runner;
using Quorvant.Game.Scenes.Shared;
using Quorvant.Game.Scenes.Shared.Humanoid;
using Quorvant.HypFramework.Core;
using Quorvant.HypFramework.Economy;
using Quorvant.HypFramework.Effects;
using Quorvant.HypFramework.InputManagers;
using Quorvant.HypFramework.Movement;
using Quorvant.Modes.Templates;

namespace Quorvant.Game.Scenes;

/// <summary>
/// The straight runner: a character runs forward along a road built from each level's lane table and is steered
/// sideways by dragging (or A/D, ←/→). Coins are collected, crates and cones end the run, ramps and raised rows lift
/// it; crossing the finish line wins, and past it the road goes on with endless coins.
/// </summary>
public static class RunnerScene
{
    public const string NAME = "Runner";

    /// <summary>
    /// Width of one lane: three lanes around x = 0 have their middles at -1.6, 0 and 1.6 and make a
    /// road 4.8 wide. Tiles, steering range, stripe and endless coins follow this value, but the
    /// finish posts, the finish trigger and SideX are plain numbers to be checked by hand when it
    /// changes.
    /// </summary>
    public const float LANE_SIZE = 1.6f;
    public const float ROW_LENGTH = 4f;
    /// <summary>
    /// At 8 units a second a row of 4 units passes in half a second, which sets how much time the
    /// player has between two table columns.
    /// </summary>
    public const float RUN_SPEED = 8f;

    /// <summary>
    /// The layers are bit positions, shifted into masks where they are used. OutcomeOnTouch reacts
    /// only to the player layer, and the character's ground ray sees only the road layer.
    /// </summary>
    private const int PLAYER_LAYER = 10;
    private const int ROAD_LAYER = 11;

    private static readonly Color SKY = new(0.55f, 0.78f, 0.95f);
    private static readonly Color ROAD = new(0.36f, 0.38f, 0.45f);
    private static readonly Color GRASS = new(0.42f, 0.72f, 0.38f);
    private static readonly Color GOLD = new(1f, 0.8f, 0.2f);
    private static readonly Color CRATE = new(0.85f, 0.35f, 0.25f);

    /// <summary>
    /// The order matters: the stage comes first because the finish line, crates and cones bind to
    /// its GameplayManager, and the runner comes before the camera and the endless coins, which
    /// need its visual.
    /// </summary>
    public static void Build(Scene scene)
    {
        StageParts.Ambient(new Color(0.62f, 0.66f, 0.72f), new Color(0.5f, 0.52f, 0.55f), new Color(0.3f, 0.32f, 0.3f));
        StageParts.Sun(Rotations.Euler(50f, -30f, 0f), new Color(1f, 0.97f, 0.9f), 1.1f);
        StageParts.Floor("Grass", new Vector3(0f, -3.05f, 60f), new Vector3(8f, 1f, 30f), ShapeParts.Lit(GRASS, 0.1f));

        var stage = TemplateGameStage.Create("Runner", "Drag or ←/→ to steer", RunnerLevels.Create());
        // Switched off before the first child is added, so that no template shows or runs in the
        // scene itself.
        var templates = new SceneObject("PieceTemplates");
        templates.SetActive(false);

        var runner = Runner(out var movement, out var visual, out var animator);
        FollowCamera(visual);
        var finish = FinishLine(stage.GameplayManager);

        var level = new SceneObject("RunnerLevel").AddComponent<GenericStraightRunnerLevelController>();
        level.LevelRootTransform = new SceneObject("Road").Transform;
        level.FinishLineTransform = finish.Transform;
        level.LaneSize = LANE_SIZE;
        level.QuantSize = ROW_LENGTH;
        level.FinishLineUnitOffsetAfterLastContent = 12f;
        // The first line of a table is taken as row heights, not as a lane. At 0.5 per step, the
        // value 4 in the last table raises the road by 2 units.
        level.UseFirstLaneDataAsHeight = true;
        level.HeightPerQuant = 0.5f;
        level.ShouldSpawnFloor = true;
        level.FloorTemplate = RoadTile(templates);
        level.SideObjectTemplate = Tree(templates);
        level.SideObjectSpacing = 8f;
        level.SideX = 4f;
        level.UseCheckIDSettings = true;
        // These IDs have to match the letters in RunnerLevels.Tables; "_" has no entry because it
        // marks open road. A new kind of piece needs both a letter there and an entry here.
        level.LevelPieceList.Add(Piece("C", Coin(templates, "Coin")));
        level.LevelPieceList.Add(Piece("X", Crate(templates, stage.GameplayManager)));
        level.LevelPieceList.Add(Piece("P", Cone(templates, stage.GameplayManager)));
        level.LevelPieceList.Add(Piece("R", Ramp(templates)));

        // StartPosition keeps its default, the zero vector, so each Setup puts the body back at
        // the origin.
        var round = runner.AddComponent<RunnerRound>();
        round.Body = runner.GetComponent<Rigidbody>();
        round.Movement = movement;
        round.Animator = animator;

        var beyond = new SceneObject("BeyondFinish").AddComponent<LevelScopedCopy>();
        beyond.Template = EndlessCoins(templates, visual, runner.Transform);

        // The level builder stands ahead of the endless coins because their copy is meant to be
        // made after the level was built.
        stage.GameplayManager.GameplayBehaviourList.Add(level);
        stage.GameplayManager.GameplayBehaviourList.Add(round);
        stage.GameplayManager.GameplayBehaviourList.Add(beyond);

        stage.CoinCount(GOLD);
    }

    /// <summary>The runner: a kinematic body on the player layer, steered by the horizontal input, with a character that walks on the ground.</summary>
    private static SceneObject Runner(out GenericStraightRunnerMovementController movement, out Transform visual, out Engine.Animation.Animator animator)
    {
        var runner = new SceneObject("Runner") { Layer = PLAYER_LAYER };
        var body = runner.AddComponent<Rigidbody>();
        // Kinematic, so the body is moved by code and not by gravity or collisions.
        body.IsKinematic = true;
        var collider = runner.AddComponent<BoxCollider>();
        // Spans 0.2 to 4.2 above the body. GroundFollower lifts the character but not the body, so
        // the box must be tall enough to reach pieces on raised rows: on a road 2 units up, a
        // coin's trigger lies between 2.35 and 3.25.
        collider.Center = new Vector3(0f, 2.2f, 0f);
        collider.Size = new Vector3(0.6f, 4f, 0.6f);
        runner.AddComponent<CurrencyPickupTrigger>();

        movement = runner.AddComponent<GenericStraightRunnerMovementController>();
        movement._speed = RUN_SPEED;
        // The range ends at the middles of the outer lanes, half a lane short of the road's edges.
        movement._xRange = new Vector2(-LANE_SIZE, LANE_SIZE);

        var input = runner.AddComponent<HorizontalPositionInput>();
        input.TouchInputSpeed = 0.012f;
        input.KeyboardInputSpeed = 6f;
        var steering = runner.AddComponent<SteeringRelay>();
        steering.SteeringInput = input;
        steering.OnSteer.AddBinding(movement, nameof(GenericStraightRunnerMovementController.Move));

        var humanoid = HumanoidParts.Create("Character", Vector3.Zero, Quaternion.Identity, HumanoidColors.Default with { Shirt = new Color(0.2f, 0.5f, 0.95f) });
        // The character is an object apart from the body: the follower copies the body's x and z
        // to it and eases its height towards the ground, so steps in the road don't jolt it.
        var follower = humanoid.Root.AddComponent<GroundFollower>();
        follower.Body = runner.Transform;
        follower.Visual = humanoid.Root.Transform;
        // The ray starts 20 units above the body and would meet the runner's own box first if the
        // mask let it; with the road layer alone it finds tiles and ramps.
        follower.Ground = 1 << ROAD_LAYER;
        visual = humanoid.Root.Transform;
        animator = humanoid.Animator;
        return runner;
    }

    /// <summary>The camera behind and above the character, following it forward and up but not sideways.</summary>
    private static void FollowCamera(Transform visual)
    {
        var camera = StageParts.MainCamera(new Vector3(0f, 5.5f, -7.5f), new Vector3(0f, 0.5f, 6f), 55f, SKY);
        GameLoopParts.ManageCamera(camera);
        var follow = camera.SceneObject.AddComponent<TransformOffsetFollowController>();
        follow.FollowMode = TransformOffsetFollowController.FollowType.YZ;
        // Follows the character and not the body, since only the character takes on the height of
        // the ground.
        follow.SourceTransform = visual;
        follow.TargetFollowTransformsList.Add(camera.Transform);
    }

    /// <summary>The finish line the level builder moves behind the content: an arch whose trigger wins the level.</summary>
    private static SceneObject FinishLine(GameplayManager gameplayManager)
    {
        var finish = new SceneObject("FinishLine");
        var white = ShapeParts.Lit(Color.White, 0.4f);
        // Runs for side -1 and 1, which puts the posts at x = -2.8 and 2.8, just outside the
        // road's edges at 2.4.
        for (int side = -1; side <= 1; side += 2)
        {
            var post = ShapeParts.Primitive("Post", PrimitiveType.Cube, new Vector3(side * 2.8f, 1.5f, 0f), white, finish.Transform);
            post.Transform.LocalScale = new Vector3(0.25f, 3f, 0.25f);
        }

        var banner = ShapeParts.Primitive("Banner", PrimitiveType.Cube, new Vector3(0f, 3f, 0f), ShapeParts.Glow(GOLD, GOLD * 0.4f), finish.Transform);
        banner.Transform.LocalScale = new Vector3(5.8f, 0.6f, 0.2f);
        var stripe = ShapeParts.Primitive("Stripe", PrimitiveType.Cube, new Vector3(0f, 0.02f, 0f), white, finish.Transform);
        stripe.Transform.LocalScale = new Vector3(3f * LANE_SIZE, 0.05f, 0.6f);

        var trigger = finish.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        // Reaches 3 units to each side and from 0 to 4 in height, wider than the road, so the
        // runner can't steer past it.
        trigger.Center = new Vector3(0f, 2f, 0f);
        trigger.Size = new Vector3(6f, 4f, 0.5f);
        OutcomeOnTouch(finish, gameplayManager, nameof(GameplayManager.GameWon));
        return finish;
    }

    /// <summary>Makes a touch of the runner on the object's trigger end the level through <paramref name="outcome"/>.</summary>
    private static void OutcomeOnTouch(SceneObject obj, GameplayManager gameplayManager, string outcome)
    {
        var touch = obj.AddComponent<TriggerEnterSceneEvent>();
        touch.UseLayerMaskFilter = true;
        touch.LayerMaskFilter = 1 << PLAYER_LAYER;
        // The method is bound by its name; callers pass nameof, so a rename in GameplayManager
        // shows up at compile time.
        touch.TriggerEnterEvent.AddBinding(gameplayManager, outcome);
    }

    private static GenericStraightRunnerLevelSerializableData Piece(string id, SceneObject template) =>
        new() { ID = id, Template = template, RequiresFloor = true };

    /// <summary>One lane's tile of road, a solid block whose top is the row's height.</summary>
    private static SceneObject RoadTile(SceneObject templates)
    {
        var tile = new SceneObject("RoadTile", templates.Transform);
        // Centred 1.5 below the tile's origin with a height of 3, so its top lies at 0 and the
        // tile can be placed directly at the row's height.
        var block = ShapeParts.Primitive("Block", PrimitiveType.Cube, new Vector3(0f, -1.5f, 0f), ShapeParts.Lit(ROAD, 0.2f), tile.Transform);
        block.Transform.LocalScale = new Vector3(LANE_SIZE, 3f, ROW_LENGTH);
        block.Layer = ROAD_LAYER;
        block.AddComponent<BoxCollider>();
        // Raised slightly so it doesn't flicker against the block's top. At half the row's length
        // it leaves gaps, and successive tiles show a dashed line.
        var line = ShapeParts.Primitive("Line", PrimitiveType.Cube, new Vector3(0f, 0.01f, 0f), ShapeParts.Unlit(new Color(0.85f, 0.86f, 0.9f)), tile.Transform);
        line.Transform.LocalScale = new Vector3(0.06f, 0.01f, ROW_LENGTH * 0.5f);
        return tile;
    }

    /// <summary>
    /// Scenery only: it gets no outcome trigger and isn't on the road layer.
    /// </summary>
    private static SceneObject Tree(SceneObject templates)
    {
        var tree = new SceneObject("Tree", templates.Transform);
        var trunk = ShapeParts.Primitive("Trunk", PrimitiveType.Cylinder, new Vector3(0f, 0.6f, 0f), ShapeParts.Lit(new Color(0.5f, 0.33f, 0.2f), 0.1f), tree.Transform);
        trunk.Transform.LocalScale = new Vector3(0.3f, 0.6f, 0.3f);
        var crown = ShapeParts.Primitive("Crown", PrimitiveType.Sphere, new Vector3(0f, 1.8f, 0f), ShapeParts.Lit(new Color(0.2f, 0.55f, 0.28f), 0.2f), tree.Transform);
        crown.Transform.LocalScale = new Vector3(1.4f, 1.6f, 1.4f);
        return tree;
    }

    /// <summary>A spinning coin the runner picks up for one coin.</summary>
    private static SceneObject Coin(SceneObject templates, string name)
    {
        var coin = new SceneObject(name, templates.Transform);
        var disc = ShapeParts.Primitive("Disc", PrimitiveType.Cylinder, new Vector3(0f, 0.8f, 0f), ShapeParts.Glow(GOLD, GOLD * 0.3f, 0.8f), coin.Transform);
        // Tips the flat disc onto its edge, so that the spin around the upright axis shows its
        // faces in turn.
        disc.Transform.LocalRotation = Rotations.Euler(0f, 0f, 90f);
        disc.Transform.LocalScale = new Vector3(0.7f, 0.08f, 0.7f);
        coin.AddComponent<Spinner>().DegreesPerSecond = new Vector3(0f, 120f, 0f);
        var trigger = coin.AddComponent<SphereCollider>();
        trigger.IsTrigger = true;
        trigger.Center = new Vector3(0f, 0.8f, 0f);
        trigger.Radius = 0.45f;
        coin.AddComponent<CurrencyPickupController>().UseFloatingText = false;
        return coin;
    }

    /// <summary>
    /// The trigger has the same centre and size as the visible box, which rests on the road from 0
    /// to 1.1. Being a trigger, it reports the touch without blocking the runner, and the touch
    /// calls GameOver.
    /// </summary>
    private static SceneObject Crate(SceneObject templates, GameplayManager gameplayManager)
    {
        var crate = new SceneObject("Crate", templates.Transform);
        var box = ShapeParts.Primitive("Box", PrimitiveType.Cube, new Vector3(0f, 0.55f, 0f), ShapeParts.Lit(CRATE, 0.3f), crate.Transform);
        box.Transform.LocalScale = new Vector3(1.1f, 1.1f, 1.1f);
        var trigger = crate.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Center = new Vector3(0f, 0.55f, 0f);
        trigger.Size = new Vector3(1.1f, 1.1f, 1.1f);
        OutcomeOnTouch(crate, gameplayManager, nameof(GameplayManager.GameOver));
        return crate;
    }

    /// <summary>A striped cone that shifts itself to its lane's outer side when built.</summary>
    private static SceneObject Cone(SceneObject templates, GameplayManager gameplayManager)
    {
        var cone = new SceneObject("Cone", templates.Transform);
        // Body, band, trigger and offset effect share this child, so what is seen and what is hit
        // shift together while the cone's root stays where it was placed.
        var shifted = new SceneObject("Shifted", cone.Transform);
        var body = ShapeParts.Primitive("Body", PrimitiveType.Cylinder, new Vector3(0f, 0.45f, 0f), ShapeParts.Lit(new Color(1f, 0.5f, 0.1f), 0.3f), shifted.Transform);
        body.Transform.LocalScale = new Vector3(0.55f, 0.45f, 0.55f);
        var band = ShapeParts.Primitive("Band", PrimitiveType.Cylinder, new Vector3(0f, 0.55f, 0f), ShapeParts.Lit(Color.White, 0.3f), shifted.Transform);
        band.Transform.LocalScale = new Vector3(0.58f, 0.08f, 0.58f);
        var trigger = shifted.AddComponent<SphereCollider>();
        trigger.IsTrigger = true;
        trigger.Center = new Vector3(0f, 0.45f, 0f);
        trigger.Radius = 0.35f;
        OutcomeOnTouch(shifted, gameplayManager, nameof(GameplayManager.GameOver));
        shifted.AddComponent<GenericStraightRunnerOffsetEffect>()._offset = 0.4f;
        return cone;
    }

    /// <summary>A ramp the runner goes up and over.</summary>
    private static SceneObject Ramp(SceneObject templates)
    {
        var ramp = new SceneObject("Ramp", templates.Transform);
        var slope = ShapeParts.Primitive("Slope", PrimitiveType.Cube, new Vector3(0f, 0.35f, 0f), ShapeParts.Lit(new Color(0.95f, 0.85f, 0.3f), 0.3f), ramp.Transform);
        // Over a length of 3.6, a tilt of 12 degrees puts the slab's ends about 0.37 below and
        // above its centre at 0.35, so it climbs from road level to roughly 0.7.
        slope.Transform.LocalRotation = Rotations.Euler(-12f, 0f, 0f);
        slope.Transform.LocalScale = new Vector3(LANE_SIZE * 0.9f, 0.2f, ROW_LENGTH * 0.9f);
        // Without the road layer the ground ray would pass through the slope and the character
        // would walk through the ramp.
        slope.Layer = ROAD_LAYER;
        slope.AddComponent<BoxCollider>();
        return ramp;
    }

    /// <summary>The endless spawner of coins past the finish line, made for each level.</summary>
    private static SceneObject EndlessCoins(SceneObject templates, Transform source, Transform runner)
    {
        // Stays idle under the inactive templates; LevelScopedCopy makes a copy of it in Setup and
        // destroys that copy in Unsetup.
        var spawner = new SceneObject("EndlessCoins", templates.Transform).AddComponent<GenericStraightRunnerInfiniteLaneObjectGenerationController>();
        spawner._sourceTransform = source;
        spawner._objectTemplate = Coin(templates, "EndlessCoin");
        spawner._laneSpacing = LANE_SIZE;
        // Length 1 and gap 3 add up to 4, the same as ROW_LENGTH.
        spawner._objectTemplateLength = 1f;
        spawner._offsetBetweenObjects = 3f;
        return spawner.SceneObject;
    }
}

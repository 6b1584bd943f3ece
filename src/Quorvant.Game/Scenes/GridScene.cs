using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Physics;
using Quorvant.Engine.Rendering;
using Quorvant.Game.Scenes.Grid;
using Quorvant.Game.Scenes.Shared;
using Quorvant.HypFramework.InputManagers;
using Quorvant.Modes.Templates;

namespace Quorvant.Game.Scenes;

/// <summary>
/// The grid: a ball slides across a board built from each level's lane table, swiped (or sent with the arrow keys)
/// in four directions until it meets a wall or the board's edge, painting every cell it goes over. A level is won
/// when the whole board is painted.
/// </summary>
public static class GridScene
{
    public const string NAME = "Grid";

    private const int WALL_LAYER = 12;

    private static readonly Color BACKGROUND = new(0.16f, 0.13f, 0.26f);
    private static readonly Color CELL = new(0.86f, 0.86f, 0.92f);
    private static readonly Color PAINT = new(1f, 0.38f, 0.55f);
    private static readonly Color WALL = new(0.3f, 0.26f, 0.48f);
    private static readonly Color BALL = new(1f, 0.85f, 0.3f);

    public static void Build(Scene scene)
    {
        StageParts.Ambient(new Color(0.6f, 0.6f, 0.68f), new Color(0.45f, 0.44f, 0.5f), new Color(0.25f, 0.22f, 0.3f));
        StageParts.Sun(Rotations.Euler(60f, -40f, 0f), Color.White, 1f);
        BoardCamera();
        StageParts.Floor("Plate", new Vector3(0f, -0.21f, 3f), new Vector3(1.1f, 1f, 0.9f), ShapeParts.Lit(new Color(0.22f, 0.19f, 0.34f), 0.2f));

        var stage = TemplateGameStage.Create("Grid", "Swipe or use the arrows to paint", GridLevels.Create());
        var templates = new SceneObject("CellTemplates");
        templates.SetActive(false);

        var board = new SceneObject("GridLevel").AddComponent<GenericGridLevelController>();
        board.LevelRootTransform = new SceneObject("Board").Transform;
        board.LaneSize = 1f;
        board.QuantSize = 1f;
        board.UseCheckIDSettings = true;
        board.CheckIDIgnoreList.Clear();
        var painted = ShapeParts.Lit(PAINT, 0.5f);
        board.LevelPieceList.Add(Piece(".", Cell(templates, "Cell", painted, false)));
        board.LevelPieceList.Add(Piece("S", Cell(templates, "Start", painted, true)));
        board.LevelPieceList.Add(Piece("#", Wall(templates)));

        var round = Ball(board);
        stage.GameplayManager.GameplayBehaviourList.Add(board);
        stage.GameplayManager.GameplayBehaviourList.Add(round);

        new SceneObject("SwipeGestureRecognizer").AddComponent<SwipeGestureRecognizer>();
        new SceneObject("ArrowKeys").AddComponent<ArrowKeySwipes>();
    }

    /// <summary>Above the board, tilted a little: rows run left to right on screen, lanes top to bottom.</summary>
    private static void BoardCamera()
    {
        var camera = StageParts.MainCamera(new Vector3(5f, 14.5f, 3f), new Vector3(0f, 0f, 3f), 50f, BACKGROUND);
        camera.Transform.Rotation = Rotations.LookRotation(new Vector3(-5f, -14.5f, 0f), new Vector3(-1f, 0f, 0f));
        GameLoopParts.ManageCamera(camera);
    }

    private static GenericStraightRunnerLevelSerializableData Piece(string id, SceneObject template) => new() { ID = id, Template = template };

    /// <summary>A flat cell that takes <paramref name="painted"/> when the ball goes over it.</summary>
    private static SceneObject Cell(SceneObject templates, string name, Material painted, bool isStart)
    {
        var cell = new SceneObject(name, templates.Transform);
        var tile = ShapeParts.Primitive("Tile", PrimitiveType.Cube, new Vector3(0f, -0.1f, 0f), ShapeParts.Lit(CELL, 0.3f), cell.Transform);
        tile.Transform.LocalScale = new Vector3(0.94f, 0.2f, 0.94f);
        var paint = cell.AddComponent<PaintCell>();
        paint.Renderer = tile.GetComponent<MeshRenderer>();
        paint.PaintedMaterial = painted;
        paint.IsStart = isStart;
        return cell;
    }

    /// <summary>A raised block on the wall layer; its trigger stops the ball's slides.</summary>
    private static SceneObject Wall(SceneObject templates)
    {
        var wall = new SceneObject("Wall", templates.Transform) { Layer = WALL_LAYER };
        var block = ShapeParts.Primitive("Block", PrimitiveType.Cube, new Vector3(0f, 0.3f, 0f), ShapeParts.Lit(WALL, 0.4f), wall.Transform);
        block.Transform.LocalScale = new Vector3(0.94f, 0.8f, 0.94f);
        wall.AddComponent<BoxCollider>();
        wall.AddComponent<WallCell>().SetupCollider();
        return wall;
    }

    /// <summary>The ball: a kinematic body slid by the grid mover, played by the grid player, put on the start cell each level.</summary>
    private static GridRound Ball(GenericGridLevelController board)
    {
        var ball = new SceneObject("Ball");
        var body = ball.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        var sphere = ShapeParts.Primitive("Sphere", PrimitiveType.Sphere, new Vector3(0f, 0.32f, 0f), ShapeParts.Glow(BALL, BALL * 0.25f, 0.8f), ball.Transform);
        sphere.Transform.LocalScale = new Vector3(0.64f, 0.64f, 0.64f);
        var mover = ball.AddComponent<GenericGridMovementController>();
        mover._playerMoveSpeed = 14f;
        mover.MoveCurve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
        mover._delayBeforeNextMove = 0.05f;
        var player = ball.AddComponent<GenericGridPlayerController>();
        player._obstacleLayer = 1 << WALL_LAYER;

        var round = ball.AddComponent<GridRound>();
        round.Level = board;
        round.Player = player;
        round.Mover = mover;
        round.Body = body;
        return round;
    }
}

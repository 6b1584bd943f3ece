/*
 * Builds small grid levels from lane tables, slides a player over them by swipes, and checks where
 * it stops and which cells are told, and when. Board prepares the piece templates, level
 * controller, swipe recogniser and player; its Start then builds the grid, places the player and
 * discards the passes noted so far. Cells report to a static list in NotingCell, which tests read
 * after advancing the harness clock. Cell coordinates are (lane, row).
 */
using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Physics;
using Quorvant.HypFramework.InputManagers;
using Quorvant.Modes.Templates;

namespace Quorvant.Tests.Modes.Templates;

public class GridTests
{
    /// <summary>A cell that notes when the player passed it.</summary>
    private sealed class NotingCell : GridElementBase
    {
        /// <summary>
        /// Static because the level fills the grid with clones of the templates, so a test holds no
        /// reference to the cells that get called. Boards share the list, so the Board constructor
        /// and Start both clear it.
        /// </summary>
        public static readonly List<(IntVector2 Cell, float Time)> Passes = new();

        public override void OnInteract() => Passes.Add((ElementCordinate, Time.GameTime));
    }

    private sealed class Board : IDisposable
    {
        public Board(string table)
        {
            NotingCell.Passes.Clear();
            Fixture = new TemplateFixture();
            Fixture.LaneLevel(table);
            Level = new SceneObject("Board").AddComponent<GenericGridLevelController>();
            Level.LevelRootTransform = new SceneObject("Root").Transform;
            Level.LevelPieceList.Add(Cell("."));
            var wall = Cell("W");
            // Apart from its ID, the wall differs from the open cell only by this collider, which
            // is in place before SetupCollider runs.
            wall.Template!.AddComponent<BoxCollider>();
            wall.Template.GetComponent<NotingCell>()!.SetupCollider();
            Level.LevelPieceList.Add(wall);
            // This piece gets no NotingCell, so its clone has no grid element and its cell stays
            // null in the grid.
            Level.LevelPieceList.Add(Fixture.Piece("Bare"));
            new SceneObject("Swipes").AddComponent<SwipeGestureRecognizer>();

            var player = new SceneObject("Player");
            player.AddComponent<Rigidbody>().IsKinematic = true;
            Mover = player.AddComponent<GenericGridMovementController>();
            Player = player.AddComponent<GenericGridPlayerController>();
        }

        public TemplateFixture Fixture { get; }

        public GenericGridLevelController Level { get; }

        public GenericGridMovementController Mover { get; }

        public GenericGridPlayerController Player { get; }

        /// <summary>
        /// The grid must exist before the player can be placed on it, and the transform and the
        /// logical cell must name the same place. Passes noted during this start phase are cleared
        /// last, so a test sees only those of its own swipes.
        /// </summary>
        public void Start(IntVector2 at)
        {
            Level.Setup();
            Player.Transform.Position = Level.CellPosition(at);
            Player.Setup(at);
            Player.CanMove = true;
            Fixture.Harness.Step();
            NotingCell.Passes.Clear();
        }

        public void Dispose() => Fixture.Dispose();

        private GenericStraightRunnerLevelSerializableData Cell(string id)
        {
            var piece = Fixture.Piece(id);
            piece.Template!.AddComponent<NotingCell>().GridElementTypeID = id;
            return piece;
        }
    }

    /// <summary>
    /// Lanes are 1 apart and centred on x 0, rows are 4 apart in z: cell (1, 2) lies at (0, 0, 8).
    /// Of the 15 cells, W and Bare leave 13 open ones.
    /// </summary>
    [Fact]
    public void Setup_BuildsTheBoardByLaneAndRow_WarnsAboutPiecesWithoutACell_AndListsCellsByKind()
    {
        using var board = new Board(".;.;.;.;.\n.;W;.;Bare;.\n.;.;.;.;.");

        board.Level.Setup();

        Assert.Equal((3, 5), (board.Level.LaneCount, board.Level.RowCount));
        Assert.Equal(new Vector3(0f, 0f, 8f), board.Level.Grid[1, 2]!.Transform.Position);
        Assert.Equal(new Vector3(-1f, 0f, 16f), board.Level.Grid[0, 4]!.Transform.Position);
        Assert.Equal(new IntVector2(1, 1), board.Level.FindAllTilesOfType("W").Single().ElementCordinate);
        Assert.Equal(13, board.Level.FindAllTilesOfType(".").Count);
        Assert.Null(board.Level.Grid[1, 3]);
        Assert.Equal(5, board.Level.FindMaxGridHeight());
        Assert.Equal(new[] { "Grid element \"Bare(Clone)\" has no GridElementBase component" }, board.Fixture.Harness.LogSink.Warnings);
    }

    /// <summary>
    /// A child's coordinate is the main cell plus its offset: (1, 1) + (1, 0) = (2, 1) for right.
    /// The count of three shows that no other cell is written.
    /// </summary>
    [Fact]
    public void MultiCellElement_CoversItsChildCells_WithShiftedCoordinates()
    {
        using var fixture = new TemplateFixture();
        var board = new GridElementBase?[3, 3];
        var main = new SceneObject("Main").AddComponent<NotingCell>();
        var right = new SceneObject("Right", main.Transform).AddComponent<NotingCell>();
        var up = new SceneObject("Up", main.Transform).AddComponent<NotingCell>();
        main.IsMultipleBlockElement = true;
        main.BlocksToOverride.Add(new ChildBlock { GridElementComponent = right, ElementCordinateOffset = new IntVector2(1, 0) });
        main.BlocksToOverride.Add(new ChildBlock { GridElementComponent = up, ElementCordinateOffset = new IntVector2(0, 1) });
        main.ElementCordinate = new IntVector2(1, 1);

        main.SetupMultipleBlockElement(board);

        Assert.Same(main, board[1, 1]);
        Assert.Same(right, board[2, 1]);
        Assert.Same(up, board[1, 2]);
        Assert.Equal(new IntVector2(2, 1), right.ElementCordinate);
        Assert.Equal(3, board.Cast<GridElementBase?>().Count(cell => cell is not null));
    }

    /// <summary>
    /// Three steps of 0.2 s start at 0, 0.2 and 0.4 s, and a cell is told when the step towards it
    /// starts. The slide itself is over at 0.6 s, but the pause keeps the state at Moving past 0.7
    /// s.
    /// </summary>
    [Fact]
    public void Swipe_SlidesToTheCellBeforeTheObstacle_TellingEachCellOneStepApart_ThenIdlesAfterThePause()
    {
        using var board = new Board(".;.;.;.;W;.");
        board.Level.QuantSize = 1f;
        board.Start(IntVector2.Zero);
        float start = Time.GameTime;
        var stops = new List<SwipeDirection>();
        board.Mover.OnMovementStopDirection.AddListener(stops.Add);

        board.Player.OnSwipeCallback(SwipeDirection.Right);
        // Arrives while the first slide runs and must be dropped; the stop list holding Right
        // alone confirms it.
        board.Player.OnSwipeCallback(SwipeDirection.Left);

        Assert.Equal(GridPlayerStateEnum.Moving, board.Player.CurrentPlayerState);
        board.Fixture.Harness.StepSeconds(0.7f);
        Assert.Equal(GridPlayerStateEnum.Moving, board.Player.CurrentPlayerState);
        board.Fixture.Harness.StepSeconds(0.1f);

        Assert.Equal(GridPlayerStateEnum.Idle, board.Player.CurrentPlayerState);
        Assert.Equal(new IntVector2(0, 3), board.Player.CurrentCoordinates);
        Assert.Equal(new Vector3(0f, 0f, 3f), board.Player.Transform.Position);
        Assert.Equal(new[] { new IntVector2(0, 1), new IntVector2(0, 2), new IntVector2(0, 3) }, NotingCell.Passes.Select(pass => pass.Cell));
        // Rounded to the nearest 0.05 s, because a pass can only be noted on a frame and may be
        // slightly off the exact time.
        Assert.Equal(new[] { 0f, 0.2f, 0.4f }, NotingCell.Passes.Select(pass => MathF.Round((pass.Time - start) * 20f) / 20f));
        Assert.Equal(new[] { SwipeDirection.Right }, stops);
    }

    /// <summary>
    /// Left and Right change the row, Up and Down the lane. From (1, 1) on 3 lanes of 4 rows, Right
    /// ends at row 3 and Down at lane 2, the highest indices.
    /// </summary>
    [Theory]
    [InlineData(SwipeDirection.Right, 1, 3)]
    [InlineData(SwipeDirection.Down, 2, 1)]
    [InlineData(SwipeDirection.Up, 0, 1)]
    [InlineData(SwipeDirection.Left, 1, 0)]
    public void Swipe_WithNothingInTheWay_StopsOnTheBoardsLastCell(SwipeDirection direction, int lane, int row)
    {
        using var board = new Board(".;.;.;.\n.;.;.;.\n.;.;.;.");
        board.Start(new IntVector2(1, 1));

        board.Player.OnSwipeCallback(direction);
        board.Fixture.Harness.StepSeconds(1f);

        Assert.Equal(new IntVector2(lane, row), board.Player.CurrentCoordinates);
        Assert.Equal(board.Level.CellPosition(new IntVector2(lane, row)), board.Player.Transform.Position);
    }

    [Fact]
    public void Swipe_IntoAnAdjacentObstacle_StaysButStillFinishes_AndIsIgnoredWhenSwitchedOffOrAfterUnsetup()
    {
        using var board = new Board(".;W;.");
        board.Start(IntVector2.Zero);
        int finishes = 0;
        board.Mover.OnMovementFinish.AddListener(() => finishes++);

        board.Player.OnSwipeCallback(SwipeDirection.Right);
        board.Fixture.Harness.StepSeconds(0.3f);
        board.Player.CanMove = false;
        board.Player.OnSwipeCallback(SwipeDirection.Right);
        // Switched back on so that the flag set above cannot be what stops the last swipe, which
        // comes through the recogniser's event after Unsetup.
        board.Player.CanMove = true;
        board.Player.Unsetup();
        SwipeGestureRecognizer.Instance!.OnSwipeCompleted.Invoke(SwipeDirection.Right);
        board.Fixture.Harness.StepSeconds(0.3f);

        Assert.Equal(1, finishes);
        Assert.Equal(IntVector2.Zero, board.Player.CurrentCoordinates);
        Assert.Equal(GridPlayerStateEnum.Idle, board.Player.CurrentPlayerState);
        Assert.Empty(NotingCell.Passes);
    }
}

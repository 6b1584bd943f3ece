using System.Numerics;
using Quorvant.Engine;

namespace Quorvant.Modes.Templates;

/// <summary>
/// Builds a flat board from the current lane level with the straight runner's pieces, spacing and floors: every
/// piece carries a <see cref="GridElementBase"/> stored in <see cref="Grid"/> at [lane, row]. No height lane, finish
/// line or side objects.
/// </summary>
public class GenericGridLevelController : GenericStraightRunnerLevelController
{
    /// <summary>The board, [lane, row]; cells where no element was placed hold none.</summary>
    public GridElementBase?[,] Grid = new GridElementBase?[0, 0];

    public int LaneCount => Grid.GetLength(0);

    public int RowCount => Grid.GetLength(1);

    public override void Setup()
    {
        var lanes = ReadLevelLanes();
        if (lanes is null) return;
        var pieces = BuildPieceDictionary();
        Grid = new GridElementBase?[lanes.Count, LongestLane(lanes)];

        for (int l = 0; l < lanes.Count; l++)
        {
            for (int i = 0; i < lanes[l].Count; i++)
            {
                var created = BuildCell(lanes[l][i], pieces, LanePosition(l, lanes.Count, 0f, i));
                if (created is not null) PlaceOnBoard(created, l, i);
            }
        }
    }

    /// <summary>The length of the longest lane of the current level.</summary>
    public int FindMaxGridHeight()
    {
        var lanes = ReadLevelLanes();
        return lanes is null ? 0 : LongestLane(lanes);
    }

    /// <summary>The board's elements of that kind, lane by lane and row by row (an element covering several cells once per cell).</summary>
    public List<GridElementBase> FindAllTilesOfType(string elementID)
    {
        var found = new List<GridElementBase>();
        for (int l = 0; l < LaneCount; l++)
        {
            for (int i = 0; i < RowCount; i++)
            {
                if (Grid[l, i] is { } element && element.GridElementTypeID == elementID) found.Add(element);
            }
        }

        return found;
    }

    public bool IsOnBoard(IntVector2 cell) => cell.X >= 0 && cell.Y >= 0 && cell.X < LaneCount && cell.Y < RowCount;

    /// <summary>The element at the cell, or none (also off the board).</summary>
    public GridElementBase? ElementAt(IntVector2 cell) => IsOnBoard(cell) ? Grid[cell.X, cell.Y] : null;

    /// <summary>Where the board puts a cell (the board standing at the world origin).</summary>
    public Vector3 CellPosition(IntVector2 cell) => LanePosition(cell.X, LaneCount, 0f, cell.Y);

    private void PlaceOnBoard(SceneObject created, int lane, int row)
    {
        var element = created.GetComponent<GridElementBase>();
        if (element is null)
        {
            Log.Warning("Grid element \"" + created.Name + "\" has no GridElementBase component", this);
            return;
        }

        element.ElementCordinate = new IntVector2(lane, row);
        if (element.IsMultipleBlockElement) element.SetupMultipleBlockElement(Grid);
        else Grid[lane, row] = element;
    }
}

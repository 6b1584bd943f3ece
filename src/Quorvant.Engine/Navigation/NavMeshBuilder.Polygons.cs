/*
 * Turns the kept spans of a walkable grid into flat, axis-aligned rectangular polygons and links
 * those that touch. The work takes two passes: the first grows rectangles and writes each one's id
 * into grid.Polygon, the second reads those ids along the rectangles' sides to find neighbours. A
 * negative entry there marks a span as still free, and one number serves as rectangle id, list
 * index and polygon index. Spans must be dropped from grid.Kept before the merge, as it decides
 * which ones get an id.
 */
using System.Numerics;

namespace Quorvant.Engine.Navigation;

public static partial class NavMeshBuilder
{
    /// <summary>
    /// Greedy rectangles: from the first free span in grid order, a run is grown along x and then whole rows along z,
    /// taking free kept spans whose height lies within a tolerance of the first one's. Each rectangle is one polygon at
    /// the mean height of its spans.
    /// </summary>
    private static NavMeshPolygon[] MergeIntoPolygons(WalkableGrid grid, NavMeshBuildSettings settings)
    {
        // Heights are compared with the first span's, not from cell to cell, so a slope is cut
        // into strips. With a climb of 0.4 and cells of 0.25 this is 0.0625: ground rising 0.025
        // per cell puts 0, 0.025 and 0.05 in one rectangle, and 0.075 starts the next.
        float tolerance = Math.Min(settings.AgentClimb, grid.CellSize) * 0.25f;
        var rectangles = new List<CellRectangle>();
        for (int z = 0; z < grid.Depth; z++)
        {
            for (int x = 0; x < grid.Width; x++)
            {
                for (int span = grid.FirstSpan(x, z); span < grid.EndSpan(x, z); span++)
                {
                    // A cell can hold several spans at different heights, and each free one starts
                    // a rectangle of its own.
                    if (!grid.Kept[span] || grid.Polygon[span] >= 0) continue;
                    rectangles.Add(GrowRectangle(grid, x, z, grid.Height(span), tolerance, rectangles.Count));
                }
            }
        }

        var polygons = new NavMeshPolygon[rectangles.Count];
        for (int i = 0; i < rectangles.Count; i++) polygons[i] = new NavMeshPolygon(i, rectangles[i].Corners(grid));
        // Links need the ids of the finished first pass; a neighbour not yet claimed would read as
        // no neighbour.
        for (int i = 0; i < rectangles.Count; i++) AddLinks(grid, rectangles[i], polygons[i]);
        return polygons;
    }

    private static CellRectangle GrowRectangle(WalkableGrid grid, int x0, int z0, float height, float tolerance, int id)
    {
        int x1 = x0;
        while (FreeSpan(grid, x1 + 1, z0, height, tolerance) >= 0) x1++;
        // A row is taken whole or not at all, which keeps the shape a rectangle.
        int z1 = z0;
        while (RowIsFree(grid, x0, x1, z1 + 1, height, tolerance)) z1++;

        float sum = 0f;
        for (int z = z0; z <= z1; z++)
        {
            for (int x = x0; x <= x1; x++)
            {
                // Gives the span that growing accepted, since marking one cell leaves the others
                // unchanged; it is therefore not −1.
                int span = FreeSpan(grid, x, z, height, tolerance);
                grid.Polygon[span] = id;
                sum += grid.Height(span);
            }
        }
        return new CellRectangle(id, x0, z0, x1, z1, sum / ((x1 - x0 + 1) * (z1 - z0 + 1)));
    }

    private static bool RowIsFree(WalkableGrid grid, int x0, int x1, int z, float height, float tolerance)
    {
        for (int x = x0; x <= x1; x++)
            if (FreeSpan(grid, x, z, height, tolerance) < 0) return false;
        return true;
    }

    /// <summary>A kept span of cell (x, z) in no polygon yet, within <paramref name="tolerance"/> of <paramref name="height"/>; −1 when none.</summary>
    private static int FreeSpan(WalkableGrid grid, int x, int z, float height, float tolerance)
    {
        // Only the upper bounds are tested because growth starts inside the grid and goes towards
        // larger x and z.
        if (x >= grid.Width || z >= grid.Depth) return -1;
        for (int span = grid.FirstSpan(x, z); span < grid.EndSpan(x, z); span++)
            if (grid.Kept[span] && grid.Polygon[span] < 0 && MathF.Abs(grid.Height(span) - height) <= tolerance) return span;
        return -1;
    }

    /// <summary>Walks the cells just outside each side of the rectangle and adds one link per run of cells connected to the same neighbour polygon.</summary>
    private static void AddLinks(WalkableGrid grid, CellRectangle rectangle, NavMeshPolygon polygon)
    {
        AddSideLinks(grid, rectangle, polygon, new Vector3(-1f, 0f, 0f));
        AddSideLinks(grid, rectangle, polygon, new Vector3(1f, 0f, 0f));
        AddSideLinks(grid, rectangle, polygon, new Vector3(0f, 0f, -1f));
        AddSideLinks(grid, rectangle, polygon, new Vector3(0f, 0f, 1f));
    }

    private static void AddSideLinks(WalkableGrid grid, CellRectangle rectangle, NavMeshPolygon polygon, Vector3 outward)
    {
        bool alongZ = outward.X != 0f;
        int first = alongZ ? rectangle.Z0 : rectangle.X0;
        int last = alongZ ? rectangle.Z1 : rectangle.X1;
        int fixedInside = alongZ ? (outward.X < 0f ? rectangle.X0 : rectangle.X1) : (outward.Z < 0f ? rectangle.Z0 : rectangle.Z1);
        int fixedOutside = fixedInside + (int)(alongZ ? outward.X : outward.Z);
        // An index gives a cell's lower edge, so sides facing + add one cell: with origin 0 and
        // cells of 0.25, X0 = 2 puts the border at 0.5 and X1 = 3 at 1.
        float border = (alongZ ? grid.Origin.X : grid.Origin.Z) + (fixedInside + (outward.X + outward.Z > 0f ? 1 : 0)) * grid.CellSize;

        int runNeighbour = -1;
        int runStart = first;
        // The extra turn at last + 1 has neighbour −1 and so closes a run that reaches the end.
        // Neighbours 4, 4, −1, 7 from cell 0 give links to 4 over [0, 2) and to 7 over [3, 4).
        for (int along = first; along <= last + 1; along++)
        {
            int neighbour = -1;
            if (along <= last)
            {
                int inside = alongZ ? grid.SpanOfPolygon(fixedInside, along, rectangle.Id) : grid.SpanOfPolygon(along, fixedInside, rectangle.Id);
                int outside = alongZ ? grid.Connected(fixedOutside, along, grid.Height(inside)) : grid.Connected(along, fixedOutside, grid.Height(inside));
                // A span dropped by erosion has no id, so it breaks the run just as a missing one
                // does.
                neighbour = outside >= 0 ? grid.Polygon[outside] : -1;
            }
            if (neighbour == runNeighbour) continue;
            if (runNeighbour >= 0) polygon.AddLink(Link(grid, runNeighbour, runStart, along, border, alongZ, polygon.Height, outward));
            runNeighbour = neighbour;
            runStart = along;
        }
    }

    private static NavMeshPolygonLink Link(WalkableGrid grid, int neighbour, int from, int to, float border, bool alongZ, float height, Vector3 outward)
    {
        float start = (alongZ ? grid.Origin.Z : grid.Origin.X) + from * grid.CellSize;
        // The end index is the first cell past the run, whose lower edge is where the run stops.
        float end = (alongZ ? grid.Origin.Z : grid.Origin.X) + to * grid.CellSize;
        return alongZ
            ? new NavMeshPolygonLink(neighbour, new Vector3(border, height, start), new Vector3(border, height, end), outward)
            : new NavMeshPolygonLink(neighbour, new Vector3(start, height, border), new Vector3(end, height, border), outward);
    }

    /// <summary>A rectangle of cells, both corners included, and its height.</summary>
    private readonly record struct CellRectangle(int Id, int X0, int Z0, int X1, int Z1, float Height)
    {
        /// <summary>World corners, ordered so the fan of triangles over them faces up.</summary>
        public Vector3[] Corners(WalkableGrid grid)
        {
            float minX = grid.Origin.X + X0 * grid.CellSize;
            // X1 and Z1 are included, hence the + 1: cells 2 to 5 of 0.25 reach from 0.5 to 1.5.
            float maxX = grid.Origin.X + (X1 + 1) * grid.CellSize;
            float minZ = grid.Origin.Z + Z0 * grid.CellSize;
            float maxZ = grid.Origin.Z + (Z1 + 1) * grid.CellSize;
            return new[] { new Vector3(minX, Height, minZ), new Vector3(minX, Height, maxZ), new Vector3(maxX, Height, maxZ), new Vector3(maxX, Height, minZ) };
        }
    }
}

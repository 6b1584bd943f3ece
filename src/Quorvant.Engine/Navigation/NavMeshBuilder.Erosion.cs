namespace Quorvant.Engine.Navigation;

public static partial class NavMeshBuilder
{
    private const int AXIS_STEP = 2;
    private const int DIAGONAL_STEP = 3;

    /// <summary>The neighbours a forward sweep has passed, as offsets to subtract: left, below, below-left, below-right.</summary>
    private static readonly (int X, int Z, int Step)[] _sweptNeighbours =
        { (1, 0, AXIS_STEP), (0, 1, AXIS_STEP), (1, 1, DIAGONAL_STEP), (-1, 1, DIAGONAL_STEP) };

    /// <summary>
    /// Drops every span closer than <paramref name="radius"/> to the edge of the walkable ground. The distance from the
    /// edge is a chamfer distance in half cells (2 per straight step, 3 per diagonal one) from the spans that miss a
    /// straight neighbour, found in one forward and one backward sweep.
    /// </summary>
    private static void Erode(WalkableGrid grid, float radius)
    {
        if (radius <= 0f) return;
        var distance = new int[grid.SpanCount];
        for (int z = 0; z < grid.Depth; z++)
        {
            for (int x = 0; x < grid.Width; x++)
            {
                for (int span = grid.FirstSpan(x, z); span < grid.EndSpan(x, z); span++)
                {
                    float height = grid.Height(span);
                    bool border = grid.Connected(x - 1, z, height) < 0 || grid.Connected(x + 1, z, height) < 0
                        || grid.Connected(x, z - 1, height) < 0 || grid.Connected(x, z + 1, height) < 0;
                    distance[span] = border ? 0 : int.MaxValue / 2;
                }
            }
        }

        for (int z = 0; z < grid.Depth; z++)
        {
            for (int x = 0; x < grid.Width; x++)
                Relax(grid, distance, x, z, 1);
        }

        for (int z = grid.Depth - 1; z >= 0; z--)
        {
            for (int x = grid.Width - 1; x >= 0; x--)
                Relax(grid, distance, x, z, -1);
        }

        float needed = radius * 2f / grid.CellSize - 1e-3f;
        for (int span = 0; span < grid.SpanCount; span++)
            if (distance[span] < needed) grid.Kept[span] = false;
    }

    /// <summary>Lowers each span's distance through the neighbours already swept: those behind it for a forward sweep (<paramref name="sign"/> 1), ahead of it for a backward one (−1).</summary>
    private static void Relax(WalkableGrid grid, int[] distance, int x, int z, int sign)
    {
        for (int span = grid.FirstSpan(x, z); span < grid.EndSpan(x, z); span++)
        {
            float height = grid.Height(span);
            int best = distance[span];
            foreach (var (dx, dz, step) in _sweptNeighbours)
                best = Math.Min(best, Through(grid, distance, x - dx * sign, z - dz * sign, height, step));
            distance[span] = best;
        }
    }

    private static int Through(WalkableGrid grid, int[] distance, int x, int z, float height, int step)
    {
        int neighbour = grid.Connected(x, z, height);
        return neighbour < 0 ? int.MaxValue / 2 : distance[neighbour] + step;
    }
}

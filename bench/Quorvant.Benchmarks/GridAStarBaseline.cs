using System.Numerics;

namespace Quorvant.Benchmarks;

/// <summary>
/// The plain way to path-find on a level: a grid of walkable cells made by marking each obstacle's rectangle, grown by
/// the agent radius, and 8-neighbour A* over the cells with the octile distance as heuristic. Its buffers are reused.
/// </summary>
internal sealed class GridAStarBaseline
{
    private static readonly (int X, int Z, float Cost)[] _neighbours =
    {
        (1, 0, 1f), (-1, 0, 1f), (0, 1, 1f), (0, -1, 1f),
        (1, 1, MathF.Sqrt(2f)), (1, -1, MathF.Sqrt(2f)), (-1, 1, MathF.Sqrt(2f)), (-1, -1, MathF.Sqrt(2f)),
    };

    private readonly bool[] _walkable;
    private readonly float[] _cost;
    private readonly int[] _stamp;
    private readonly PriorityQueue<int, float> _open = new();
    private int _search;

    private GridAStarBaseline(int side, float cellSize, Vector2 origin)
    {
        Side = side;
        CellSize = cellSize;
        Origin = origin;
        _walkable = new bool[side * side];
        _cost = new float[side * side];
        _stamp = new int[side * side];
        Array.Fill(_walkable, true);
    }

    public int Side { get; }

    public float CellSize { get; }

    public Vector2 Origin { get; }

    /// <summary>A square grid of <paramref name="size"/> metres centred on the origin, with every cell touching an obstacle grown by <paramref name="radius"/> blocked.</summary>
    public static GridAStarBaseline FromRectangles(IReadOnlyList<Vector4> rectangles, float size, float cellSize, float radius)
    {
        int side = (int)MathF.Ceiling(size / cellSize);
        var grid = new GridAStarBaseline(side, cellSize, new Vector2(-size * 0.5f));
        foreach (var rectangle in rectangles)
        {
            var (x0, z0) = grid.Cell(new Vector2(rectangle.X - radius, rectangle.Y - radius));
            var (x1, z1) = grid.Cell(new Vector2(rectangle.Z + radius, rectangle.W + radius));
            for (int z = z0; z <= z1; z++)
            {
                for (int x = x0; x <= x1; x++)
                    grid._walkable[z * side + x] = false;
            }
        }
        return grid;
    }

    public bool IsWalkable(Vector2 point)
    {
        var (x, z) = Cell(point);
        return _walkable[z * Side + x];
    }

    /// <summary>The cost of the cheapest way between the cells of two points, in metres; infinity when there is none.</summary>
    public float FindPath(Vector2 from, Vector2 to)
    {
        _search++;
        _open.Clear();
        var (sx, sz) = Cell(from);
        var (gx, gz) = Cell(to);
        int start = sz * Side + sx;
        int goal = gz * Side + gx;
        _stamp[start] = _search;
        _cost[start] = 0f;
        _open.Enqueue(start, Heuristic(sx, sz, gx, gz));
        while (_open.TryDequeue(out int current, out float priority))
        {
            int cx = current % Side;
            int cz = current / Side;
            if (current == goal) return _cost[goal] * CellSize;
            if (priority > _cost[current] + Heuristic(cx, cz, gx, gz) + 1e-4f) continue;
            foreach (var (dx, dz, step) in _neighbours)
            {
                int nx = cx + dx;
                int nz = cz + dz;
                if (nx < 0 || nz < 0 || nx >= Side || nz >= Side) continue;
                int next = nz * Side + nx;
                if (!_walkable[next] || !_walkable[cz * Side + nx] || !_walkable[nz * Side + cx]) continue;
                float cost = _cost[current] + step;
                if (_stamp[next] == _search && cost >= _cost[next]) continue;
                _stamp[next] = _search;
                _cost[next] = cost;
                _open.Enqueue(next, cost + Heuristic(nx, nz, gx, gz));
            }
        }
        return float.PositiveInfinity;
    }

    private static float Heuristic(int x, int z, int gx, int gz)
    {
        int dx = Math.Abs(x - gx);
        int dz = Math.Abs(z - gz);
        return Math.Max(dx, dz) + (MathF.Sqrt(2f) - 1f) * Math.Min(dx, dz);
    }

    private (int X, int Z) Cell(Vector2 point)
    {
        int x = (int)MathF.Floor((point.X - Origin.X) / CellSize);
        int z = (int)MathF.Floor((point.Y - Origin.Y) / CellSize);
        return (Math.Clamp(x, 0, Side - 1), Math.Clamp(z, 0, Side - 1));
    }
}

using System.Numerics;

namespace Quorvant.Engine.Navigation;

/// <summary>
/// The sampled ground of a bake: a grid of square cells over the bounds in x-z, each holding the heights of the
/// walkable surfaces found in its column (several where ground lies above ground). A surface of one cell and one of a
/// neighbouring cell connect when their heights differ by at most the agent's climb.
/// </summary>
internal sealed class WalkableGrid
{
    private readonly int[] _cellStart;
    private readonly List<float> _heights = new();
    private int _filledCells;

    public WalkableGrid(Vector3 origin, float cellSize, int width, int depth, float climb)
    {
        Origin = origin;
        CellSize = cellSize;
        Width = width;
        Depth = depth;
        Climb = climb;
        _cellStart = new int[width * depth + 1];
    }

    /// <summary>The lowest x-z corner of cell (0, 0).</summary>
    public Vector3 Origin { get; }

    public float CellSize { get; }

    public int Width { get; }

    public int Depth { get; }

    public float Climb { get; }

    public int SpanCount => _heights.Count;

    /// <summary>Whether each span is still walkable after erosion; filled by the builder.</summary>
    public bool[] Kept { get; private set; } = Array.Empty<bool>();

    /// <summary>The polygon each span went into, −1 for none; filled by the builder.</summary>
    public int[] Polygon { get; private set; } = Array.Empty<int>();

    public Vector3 CellCenter(int x, int z) => new(Origin.X + (x + 0.5f) * CellSize, 0f, Origin.Z + (z + 0.5f) * CellSize);

    /// <summary>Adds the next cell's spans, cells in order (x fastest, then z).</summary>
    public void AddCell(List<float> heights)
    {
        _heights.AddRange(heights);
        _filledCells++;
        _cellStart[_filledCells] = _heights.Count;
    }

    /// <summary>Called once every cell is added: every span starts kept and in no polygon.</summary>
    public void Complete()
    {
        Kept = new bool[_heights.Count];
        Array.Fill(Kept, true);
        Polygon = new int[_heights.Count];
        Array.Fill(Polygon, -1);
    }

    public int FirstSpan(int x, int z) => _cellStart[z * Width + x];

    public int EndSpan(int x, int z) => _cellStart[z * Width + x + 1];

    public float Height(int span) => _heights[span];

    /// <summary>The kept span of cell (x, z) connected to a span at <paramref name="height"/> (the nearest in height); −1 when none.</summary>
    public int Connected(int x, int z, float height)
    {
        if (x < 0 || z < 0 || x >= Width || z >= Depth) return -1;
        int best = -1;
        float bestDifference = Climb;
        for (int span = FirstSpan(x, z); span < EndSpan(x, z); span++)
        {
            float difference = MathF.Abs(_heights[span] - height);
            if (!Kept[span] || difference > bestDifference) continue;
            best = span;
            bestDifference = difference;
        }
        return best;
    }

    /// <summary>The span of cell (x, z) in <paramref name="polygon"/>; −1 when none.</summary>
    public int SpanOfPolygon(int x, int z, int polygon)
    {
        for (int span = FirstSpan(x, z); span < EndSpan(x, z); span++)
            if (Polygon[span] == polygon) return span;
        return -1;
    }
}

using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Particles;
using Quorvant.HypFramework.Core;

namespace Quorvant.HypFramework.Feedback;

/// <summary>
/// Fills a flat x-y grid with square particles: the whole area between <see cref="MinXYLimits"/> and
/// <see cref="MaxXYLimits"/>, or only the cells whose centres lie inside a polygon (given as vertices and triangles),
/// optionally on a grid fitted to the polygon's bounds.
/// </summary>
public class ParticleSystemSpawnInGrid : Behaviour
{
    public Vector2 MinXYLimits = new(-10f, -10f);
    public Vector2 MaxXYLimits = new(10f, 10f);
    public int ParticleCountPerAxis = 10;
    public bool UseMinMaxOfDiscardedArea;
    public float MinCubeSize = 1f;
    public int MaxCubesInAxis = 20;
    public ParticleSystem? PS;

    public void SpawnInFullArea() => SpawnGrid(MinXYLimits, (MaxXYLimits.X - MinXYLimits.X) / ParticleCountPerAxis, ParticleCountPerAxis, null, null);

    public void OnSurfaceDiscardedListener(List<Vector2> vertices, int[] indices)
    {
        if (vertices.Count == 0) return;
        if (!UseMinMaxOfDiscardedArea)
        {
            SpawnGrid(MinXYLimits, (MaxXYLimits.X - MinXYLimits.X) / ParticleCountPerAxis, ParticleCountPerAxis, vertices, indices);
            return;
        }

        Vector2 min = new(float.MaxValue), max = new(-float.MaxValue);
        foreach (var v in vertices)
        {
            min = Vector2.Min(min, v);
            max = Vector2.Max(max, v);
        }

        float extent = MathF.Max(max.X - min.X, max.Y - min.Y);
        int count = Math.Min(MaxCubesInAxis, (int)MathF.Ceiling(extent / MinCubeSize));
        if (count <= 0) return;
        SpawnGrid(min, extent / count, count, vertices, indices);
    }

    private void SpawnGrid(Vector2 min, float cell, int count, List<Vector2>? area, int[]? indices)
    {
        for (int i = 0; i < count; i++)
        {
            for (int j = 0; j < count; j++)
            {
                var point = new Vector2(cell / 2f + cell * i + min.X, cell / 2f + cell * j + min.Y);
                if (area is not null && !MeshUtilityHyp.IsPositionInArea(point, area, indices!)) continue;
                PS!.Emit(new ParticleEmitOverrides { StartSize = cell, Position = new Vector3(point, 0f) }, 1);
            }
        }
    }
}

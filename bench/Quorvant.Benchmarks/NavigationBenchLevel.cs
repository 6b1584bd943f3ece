using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Navigation;
using Quorvant.Engine.Physics;

namespace Quorvant.Benchmarks;

/// <summary>
/// The level both navigation benchmarks use: a 100 × 100 m floor with 200 boxes of 1 to 4 m across and 2 m high at
/// fixed random places, baked (and sampled by the grid baseline) in cells of 0.5 m.
/// </summary>
internal static class NavigationBenchLevel
{
    public const float SIZE = 100f;
    public const int OBSTACLES = 200;
    public const float CELL_SIZE = 0.5f;

    public static Bounds Bounds => new(new Vector3(0f, 1.5f, 0f), new Vector3(SIZE, 5f, SIZE));

    public static NavMeshBuildSettings Settings => new() { CellSize = CELL_SIZE };

    /// <summary>Builds the floor and the obstacles in the active scene; returns each obstacle's x-z rectangle (min x, min z, max x, max z).</summary>
    public static List<Vector4> Build()
    {
        var floor = new SceneObject("Floor");
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>().Size = new Vector3(SIZE, 1f, SIZE);

        var random = new Random(7);
        var rectangles = new List<Vector4>();
        for (int i = 0; i < OBSTACLES; i++)
        {
            var size = new Vector3(1f + (float)random.NextDouble() * 3f, 2f, 1f + (float)random.NextDouble() * 3f);
            float x = ((float)random.NextDouble() - 0.5f) * (SIZE - 8f);
            float z = ((float)random.NextDouble() - 0.5f) * (SIZE - 8f);
            var obstacle = new SceneObject("Obstacle");
            obstacle.Transform.Position = new Vector3(x, 1f, z);
            obstacle.AddComponent<BoxCollider>().Size = size;
            rectangles.Add(new Vector4(x - size.X * 0.5f, z - size.Z * 0.5f, x + size.X * 0.5f, z + size.Z * 0.5f));
        }
        Physics.SyncTransforms();
        return rectangles;
    }
}

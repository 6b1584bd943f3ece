using System.Numerics;

namespace Quorvant.Engine.Tests.Navigation;

using Quorvant.Engine.Navigation;
using Quorvant.Engine.Physics;
using Quorvant.Engine.Tests.Physics;

/// <summary>A 10 × 10 m floor around the origin (top at y = 0) and helpers to wall it and bake it with the default agent.</summary>
internal sealed class NavigationLevel : IDisposable
{
    public const float HALF = 5f;

    public NavigationLevel()
    {
        World = new PhysicsWorld();
        Floor = new SceneObject("Floor");
        Floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        Floor.AddComponent<BoxCollider>().Size = new Vector3(2f * HALF, 1f, 2f * HALF);
    }

    public PhysicsWorld World { get; }

    public SceneObject Floor { get; }

    public NavMeshBuildSettings Settings { get; } = new();

    /// <summary>The bake box: the floor, from 1 m below to 4 m above its top.</summary>
    public static Bounds Bounds => new(new Vector3(0f, 1.5f, 0f), new Vector3(2f * HALF, 5f, 2f * HALF));

    /// <summary>A box standing on the floor, <paramref name="size"/> across, its base centre at (x, 0, z).</summary>
    public SceneObject Block(float x, float z, Vector3 size, string name = "Block", int layer = 0)
    {
        var block = new SceneObject(name) { Layer = layer };
        block.Transform.Position = new Vector3(x, size.Y * 0.5f, z);
        block.AddComponent<BoxCollider>().Size = size;
        return block;
    }

    /// <summary>A wall across the floor along x at z = 0, from the left edge to x = <paramref name="endX"/>.</summary>
    public SceneObject WallAcross(float endX)
    {
        float length = endX + HALF;
        return Block(-HALF + length * 0.5f, 0f, new Vector3(length, 2.5f, 0.5f), "Wall");
    }

    public NavMeshData Bake(int layerMask = Physics.ALL_LAYERS) => NavMeshBuilder.Build(Settings, Bounds, layerMask);

    public NavMeshData BakeAndAdd(int layerMask = Physics.ALL_LAYERS)
    {
        var data = Bake(layerMask);
        NavMesh.AddNavMeshData(data);
        return data;
    }

    public NavMeshAgent Agent(Vector3 position, string name = "Agent")
    {
        var agentObject = new SceneObject(name);
        agentObject.Transform.Position = position;
        return agentObject.AddComponent<NavMeshAgent>();
    }

    /// <summary>True when some polygon's x-z holds the point at about its height.</summary>
    public static bool OnMesh(NavMeshData data, float x, float z, float y = 0f) => data.FindPolygon(new Vector3(x, y, z), 0.3f) is not null;

    public void Dispose() => World.Dispose();
}

using System.Numerics;
using Quorvant.Engine.Debug;
using Quorvant.Engine.Physics;

namespace Quorvant.Engine.Navigation;

/// <summary>
/// A navigation surface of the scene: the box it bakes in (around its object's position, not turned), the layers whose
/// colliders it bakes from and the agent settings. Its data is added to <see cref="NavMesh"/> while it is enabled.
/// With debug drawing on it outlines its polygons in cyan.
/// </summary>
public sealed class NavMeshSurface : Behaviour, IDebugDrawn
{
    [NonSerialized] private NavMeshDataInstance? _instance;

    public NavMeshBuildSettings Settings = new();

    /// <summary>Layers whose colliders are baked; default every layer.</summary>
    public int LayerMask = Physics.Physics.ALL_LAYERS;

    /// <summary>Centre of the bake box, offset from the object's world position.</summary>
    public Vector3 Center;

    /// <summary>Full size of the bake box in metres; default (20, 10, 20).</summary>
    public Vector3 Size = new(20f, 10f, 20f);

    /// <summary>The baked data, set by <see cref="BuildNavMesh"/> or by hand.</summary>
    public NavMeshData? NavMeshData;

    /// <summary>The box baked in, in world space.</summary>
    public Bounds BakeBounds => new(Transform.Position + Center, Size);

    /// <summary>Bakes from the colliders as they are now and replaces this surface's data in the navigation mesh.</summary>
    public void BuildNavMesh()
    {
        var data = NavMeshBuilder.Build(Settings, BakeBounds, LayerMask);
        RemoveData();
        NavMeshData = data;
        if (IsActiveAndEnabled) AddData();
    }

    /// <summary>Adds <see cref="NavMeshData"/> to the navigation mesh (nothing when there is none).</summary>
    public void AddData()
    {
        if (NavMeshData is not null) _instance = NavMesh.AddNavMeshData(NavMeshData, this);
    }

    /// <summary>Takes this surface's data out of the navigation mesh.</summary>
    public void RemoveData()
    {
        _instance?.Remove();
        _instance = null;
    }

    public void DrawDebug()
    {
        if (NavMeshData is null) return;
        DebugDraw.Color = new Color(0.2f, 0.9f, 1f);
        var lift = new Vector3(0f, 0.03f, 0f);
        foreach (var polygon in NavMeshData.Polygons)
        {
            var vertices = polygon.Vertices;
            for (int i = 0; i < vertices.Count; i++) DebugDraw.Line(vertices[i] + lift, vertices[(i + 1) % vertices.Count] + lift);
        }
    }

    protected override void OnEnable() => AddData();

    protected override void OnDisable() => RemoveData();
}

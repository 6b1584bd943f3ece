using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Navigation;
using Quorvant.Engine.Rendering;

namespace Quorvant.Game.Scenes.Spawners;

/// <summary>Draws a surface's baked polygons as a flat mesh just above the ground, built on the first frame.</summary>
public sealed class NavMeshView : Behaviour
{
    public NavMeshSurface? Surface;

    protected override void Start()
    {
        var data = Surface!.NavMeshData;
        if (data is null) return;
        var vertices = new List<Vector3>();
        var triangles = new List<int>();
        data.Triangulate(vertices, triangles);
        var mesh = new Mesh("Baked Navigation");
        mesh.SetVertices(vertices);
        mesh.SetTriangles(triangles, 0);
        mesh.RecalculateNormals();
        GetComponent<MeshFilter>()!.SharedMesh = mesh;
    }
}

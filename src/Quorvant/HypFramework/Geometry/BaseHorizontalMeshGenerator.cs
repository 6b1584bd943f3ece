using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Physics2D;
using Quorvant.Engine.Rendering;

namespace Quorvant.HypFramework.Geometry;

/// <summary>
/// A flat strip in the x-y plane (2D ground): the top edge that a subclass supplies, in world coordinates, filled
/// straight down to <see cref="MinY"/>, optionally with a 2D polygon collider of the same outline. With the top edge
/// running towards +x the strip faces −z, towards a camera that looks along +z. Texture coordinates are world x and
/// y (one repeat per unit). Built by <see cref="Generate"/> into <see cref="MyMesh"/>, which lives with this
/// component and is destroyed with it.
/// </summary>
public abstract class BaseHorizontalMeshGenerator : Behaviour
{
    public MeshFilter? MyMeshFilter;
    /// <summary>Also set path 0 of <see cref="MyPolygonCollider"/> to the strip's outline.</summary>
    public bool UsePolygonCollider;
    public PolygonCollider2D? MyPolygonCollider;
    /// <summary>y of the strip's bottom edge, in world units.</summary>
    public float MinY = -10f;
    public bool UseUVs = true;
    public Mesh? MyMesh;

    [NonSerialized] private Vector3[]? _vertices;
    [NonSerialized] private int[]? _indices;
    [NonSerialized] private Vector2[]? _uvs;

    /// <summary>Takes the mesh filter and the 2D polygon collider on the same object.</summary>
    public override void Reset()
    {
        MyMeshFilter = GetComponent<MeshFilter>();
        MyPolygonCollider = GetComponent<PolygonCollider2D>();
    }

    protected override void Awake()
    {
        MyMeshFilter ??= GetComponent<MeshFilter>();
        MyPolygonCollider ??= GetComponent<PolygonCollider2D>();
    }

    /// <summary>The strip's top edge as an ordered list of 2D world points.</summary>
    protected abstract List<Vector2> GeneratePointList_Internal();

    /// <summary>Rebuilds the strip (and the collider's outline) from the top edge as it is now.</summary>
    public void Generate()
    {
        if (MyMesh is null)
        {
            MyMesh = new Mesh();
            MyMeshFilter ??= GetComponent<MeshFilter>();
            if (MyMeshFilter is not null) MyMeshFilter.SharedMesh = MyMesh;
        }

        List<Vector2> points = GeneratePointList_Internal();
        BuildMesh(points);
        ShapeCollider(points);
    }

    protected override void OnDestroy()
    {
        if (MyMeshFilter.IsAlive()) MyMeshFilter.SharedMesh = null;
        if (MyMesh is not null) Destroy(MyMesh);
    }

    private void BuildMesh(List<Vector2> points)
    {
        int n = points.Count;
        var vertices = Reuse(ref _vertices, 2 * n);
        var indices = Reuse(ref _indices, 6 * Math.Max(n - 1, 0));
        Vector2[]? uvs = UseUVs ? Reuse(ref _uvs, 2 * n) : null;
        for (int i = 0; i < n; i++)
        {
            Vector2 p = points[i];
            vertices[i] = new Vector3(p.X, p.Y, 0f);
            vertices[n + i] = new Vector3(p.X, MinY, 0f);
            if (uvs is not null)
            {
                uvs[i] = p;
                uvs[n + i] = new Vector2(p.X, MinY);
            }
        }

        for (int j = 0; j < n - 1; j++)
        {
            int at = 6 * j;
            indices[at] = j;
            indices[at + 1] = j + 1;
            indices[at + 2] = n + j;
            indices[at + 3] = n + j;
            indices[at + 4] = j + 1;
            indices[at + 5] = n + j + 1;
        }

        var mesh = MyMesh!;
        mesh.Clear();
        mesh.Vertices = vertices;
        mesh.SetTriangles(indices, 0);
        if (uvs is not null) mesh.Uv = uvs;
        mesh.RecalculateBounds();
    }

    private void ShapeCollider(List<Vector2> points)
    {
        if (!UsePolygonCollider || !MyPolygonCollider.IsAlive() || points.Count == 0) return;
        var outline = new Vector2[points.Count + 2];
        for (int i = 0; i < points.Count; i++) outline[i] = points[i];
        outline[points.Count] = new Vector2(points[^1].X, MinY);
        outline[points.Count + 1] = new Vector2(points[0].X, MinY);
        MyPolygonCollider.SetPath(0, outline);
    }

    private static T[] Reuse<T>(ref T[]? cache, int length)
    {
        if (cache is null || cache.Length != length) cache = new T[length];
        return cache;
    }
}

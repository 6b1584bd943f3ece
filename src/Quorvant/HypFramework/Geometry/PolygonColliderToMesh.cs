using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Physics;
using Quorvant.Engine.Physics2D;
using Quorvant.Engine.Rendering;

namespace Quorvant.HypFramework.Geometry;

/// <summary>
/// Turns path 0 of a 2D polygon collider into 3D meshes in the object's local space (a point (x, y) becomes
/// (x, y, 0)): a flat fill, a prism of the outline for a mesh collider, and a framed band with depth around the
/// outline for display and for a second collider. For a counter-clockwise path the band lies outside the polygon and
/// every face of band and prism faces out. Each filter or collider that receives a new mesh has its previous one
/// destroyed. Outlines of any length work: the 2D collider splits long ones into pieces the 2D library takes.
/// </summary>
public class PolygonColliderToMesh : Behaviour
{
    public const string FILL_MESH_NAME = "Generated From PolygonCollider";
    public const string OUTLINE_MESH_NAME = "Outline generated from PolygonCollider";
    private const float SMALLEST_FLOAT = 1.4e-45f;

    public PolygonCollider2D? PolygonCollider;
    public bool UseFill = true;
    public MeshFilter? MeshFilterFill;
    public bool UseMeshColliderFill;
    public MeshCollider? MeshColliderFill;
    public float OutlineZMin = -2.5f;
    public float OutlineZMax;
    public bool UseOutline;
    public MeshFilter? MeshFilterOutline;
    public bool UseMeshColliderOutline;
    public MeshCollider? MeshColliderOutline;
    public float MaxMergeVertexDist = 3f;
    public float OutlineThickness = 0.5f;
    public float ZThickness = 1f;
    public bool CreateMeshOnEnable;

    /// <summary>Takes the polygon collider and the mesh filter of its own object.</summary>
    public override void Reset()
    {
        PolygonCollider = GetComponent<PolygonCollider2D>();
        MeshFilterFill = GetComponent<MeshFilter>();
    }

    protected override void OnEnable()
    {
        if (CreateMeshOnEnable) CreateMesh();
    }

    /// <summary>Builds what the settings ask for; nothing without a polygon collider.</summary>
    public void CreateMesh()
    {
        if (PolygonCollider is null) return;
        Vector2[] path = PolygonCollider.GetPath(0);
        if (UseFill && MeshFilterFill is not null) BuildFill(path);
        if (UseOutline && MeshFilterOutline is not null) BuildOutline(path);
    }

    private void BuildFill(Vector2[] path)
    {
        int n = path.Length;
        int[] triangles = PolygonTriangulation.Triangulate(path);
        var flat = new Vector3[n];
        for (int i = 0; i < n; i++) flat[i] = new Vector3(path[i], 0f);
        var fill = new Mesh(FILL_MESH_NAME) { Vertices = flat };
        fill.SetTriangles(triangles, 0);
        fill.RecalculateNormals();
        Assign(MeshFilterFill!, fill);

        if (!UseMeshColliderFill || MeshColliderFill is null) return;
        var prism = new Vector3[2 * n];
        for (int i = 0; i < n; i++)
        {
            prism[i] = new Vector3(path[i], OutlineZMin);
            prism[n + i] = new Vector3(path[i], OutlineZMax);
        }

        var indices = new List<int>(6 * n + 2 * triangles.Length);
        indices.AddRange(triangles);
        for (int i = triangles.Length - 1; i >= 0; i--) indices.Add(n + triangles[i]);
        for (int l = 0; l < n; l++)
        {
            int c = (l + 1) % n;
            indices.AddRange(new[] { l, c, n + l, n + l, c, n + c });
        }

        var solid = new Mesh(string.Empty) { Vertices = prism };
        solid.SetTriangles(indices, 0);
        Assign(MeshColliderFill, solid);
    }

    private void BuildOutline(Vector2[] path)
    {
        int n = path.Length;
        var inner = new Vector3[n];
        var outer = new Vector3[n];
        for (int i = 0; i < n; i++)
        {
            Vector3 p = new(path[i], 0f);
            Vector3 previous = new(path[(i + n - 1) % n], 0f), next = new(path[(i + 1) % n], 0f);
            Vector3 n1 = Vectors.Normalized(Vector3.Cross(p - previous, Vectors.Forward));
            Vector3 n2 = Vectors.Normalized(Vector3.Cross(next - p, Vectors.Forward));
            Vector3 bisector = Vectors.Normalized(n1 + n2);
            float d = Vector3.Dot(bisector, n1);
            float merge = MaxMergeVertexDist;
            if (MathF.Abs(d) >= SMALLEST_FLOAT) merge = MathF.Min(merge, 1f / d);
            inner[i] = p;
            outer[i] = p + bisector * (merge * OutlineThickness);
        }

        var h = new Vector3(0f, 0f, ZThickness / 2f);
        var vertices = new Vector3[12 * n];
        var indices = new int[24 * n];
        for (int k = 0; k < n; k++)
        {
            int next = (k + 1) % n;
            vertices[k] = inner[k] - h;
            vertices[n + k] = outer[k] - h;
            vertices[2 * n + k] = inner[k] + h;
            vertices[3 * n + k] = outer[k] + h;
            int q = 4 * n + 4 * k, r = 8 * n + 4 * k;
            vertices[q] = outer[k] - h; vertices[q + 1] = outer[k] + h; vertices[q + 2] = outer[next] - h; vertices[q + 3] = outer[next] + h;
            vertices[r] = inner[k] - h; vertices[r + 1] = inner[k] + h; vertices[r + 2] = inner[next] - h; vertices[r + 3] = inner[next] + h;
            int[] faces =
            {
                k, next, n + k, n + k, next, n + next,
                2 * n + k, 3 * n + k, 2 * n + next, 2 * n + next, 3 * n + k, 3 * n + next,
                q, q + 2, q + 1, q + 1, q + 2, q + 3,
                r, r + 1, r + 2, r + 2, r + 1, r + 3,
            };
            faces.CopyTo(indices, 24 * k);
        }

        var band = new Mesh(OUTLINE_MESH_NAME) { Vertices = vertices };
        band.SetTriangles(indices, 0);
        band.RecalculateNormals();
        Assign(MeshFilterOutline!, band);
        if (UseMeshColliderOutline && MeshColliderOutline is not null) Assign(MeshColliderOutline, band);
    }

    private static void Assign(MeshFilter filter, Mesh mesh)
    {
        if (filter.SharedMesh is not null && filter.SharedMesh != mesh) Destroy(filter.SharedMesh);
        filter.SharedMesh = mesh;
    }

    private static void Assign(MeshCollider collider, Mesh mesh)
    {
        if (collider.Mesh is not null && collider.Mesh != mesh) Destroy(collider.Mesh);
        collider.Mesh = mesh;
    }
}

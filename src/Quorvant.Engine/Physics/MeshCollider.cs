using System.Numerics;
using Jitter2.Collision.Shapes;
using Quorvant.Engine.Rendering;

namespace Quorvant.Engine.Physics;

/// <summary>
/// A triangle-mesh collider for static scenery and kinematic bodies (a dynamic body ignores it, with a warning).
/// Triangles collide and are hit by queries on their front side, where (b − a) × (c − a) points. Re-assign
/// <see cref="Mesh"/> after editing the mesh (a collider switched on again takes the mesh as it is then).
/// </summary>
public sealed class MeshCollider : Collider
{
    private Mesh? _mesh;

    [NonSerialized] private int[] _triangleOfShape = Array.Empty<int>();
    [NonSerialized] private Vector3[] _vertices = Array.Empty<Vector3>();
    [NonSerialized] private Vector2[] _uvs = Array.Empty<Vector2>();
    [NonSerialized] private int[] _indices = Array.Empty<int>();
    [NonSerialized] private int _madeFromVersion = NO_MESH;

    private const int NO_MESH = -1;

    /// <summary>The mesh whose triangles collide; null collides with nothing.</summary>
    public Mesh? Mesh
    {
        get => _mesh;
        set { _mesh = value; MarkChanged(); }
    }

    /// <summary>The version of the live mesh, or <see cref="NO_MESH"/>.</summary>
    private int MeshVersion => _mesh.IsAlive() ? _mesh.Version : NO_MESH;

    private protected override bool MadeShapesOutdated => MeshVersion != _madeFromVersion;

    private protected override void CreateShapes(in ShapeFrame frame, List<RigidBodyShape> into)
    {
        _madeFromVersion = MeshVersion;
        _triangleOfShape = Array.Empty<int>();
        if (!_mesh.IsAlive() || _mesh.VertexCount == 0) return;

        _vertices = _mesh.Vertices;
        _uvs = _mesh.Uv;
        _indices = _mesh.Triangles;
        var placed = new Vector3[_vertices.Length];
        for (int i = 0; i < placed.Length; i++) placed[i] = frame.ToBody(_vertices[i]);

        // Degenerate triangles are left out; the library's triangle indices map back to the mesh's.
        var kept = new List<int>(_indices.Length);
        var triangleOfShape = new List<int>(_indices.Length / 3);
        for (int t = 0; t + 2 < _indices.Length; t += 3)
        {
            int a = _indices[t], b = _indices[t + 1], c = _indices[t + 2];
            if ((uint)a >= placed.Length || (uint)b >= placed.Length || (uint)c >= placed.Length) continue;
            if (Vector3.Cross(placed[b] - placed[a], placed[c] - placed[a]).LengthSquared() < 1e-16f) continue;
            kept.Add(a);
            kept.Add(b);
            kept.Add(c);
            triangleOfShape.Add(t / 3);
        }
        if (kept.Count == 0) return;

        TriangleMesh mesh;
        try
        {
            mesh = TriangleMesh.Create<Vector3>(placed, kept.ToArray(), false);
        }
        catch (TriangleMesh.DegenerateTriangleException)
        {
            Log.Warning($"MeshCollider on '{Name}': the mesh has near-degenerate triangles and does not collide.", this);
            return;
        }
        _triangleOfShape = triangleOfShape.ToArray();
        for (int i = 0; i < _triangleOfShape.Length; i++) into.Add(new ColliderTriangleShape(this, mesh, i));
    }

    /// <summary>The mesh triangle of a library triangle shape, or −1.</summary>
    internal int MeshTriangleOf(int shapeIndex) => (uint)shapeIndex < (uint)_triangleOfShape.Length ? _triangleOfShape[shapeIndex] : -1;

    /// <summary>The UV interpolated at a world point on a mesh triangle; zero without UVs.</summary>
    internal Vector2 TextureCoordAt(int meshTriangle, Vector3 worldPoint)
    {
        int t = meshTriangle * 3;
        if (meshTriangle < 0 || t + 2 >= _indices.Length) return Vector2.Zero;
        int ia = _indices[t], ib = _indices[t + 1], ic = _indices[t + 2];
        if (_uvs.Length != _vertices.Length) return Vector2.Zero;

        var p = Transform.InverseTransformPoint(worldPoint);
        Vector3 a = _vertices[ia], b = _vertices[ib], c = _vertices[ic];
        Vector3 v0 = b - a, v1 = c - a, v2 = p - a;
        float d00 = Vector3.Dot(v0, v0), d01 = Vector3.Dot(v0, v1), d11 = Vector3.Dot(v1, v1);
        float d20 = Vector3.Dot(v2, v0), d21 = Vector3.Dot(v2, v1);
        float denominator = d00 * d11 - d01 * d01;
        if (MathF.Abs(denominator) < 1e-20f) return _uvs[ia];
        float v = (d11 * d20 - d01 * d21) / denominator;
        float w = (d00 * d21 - d01 * d20) / denominator;
        float u = 1f - v - w;
        return _uvs[ia] * u + _uvs[ib] * v + _uvs[ic] * w;
    }
}

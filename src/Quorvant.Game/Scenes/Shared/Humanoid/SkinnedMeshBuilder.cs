using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Rendering;

namespace Quorvant.Game.Scenes.Shared.Humanoid;

/// <summary>
/// Gathers basic shapes into one mesh for a skinned renderer: each shape is placed by a matrix, coloured through its
/// vertex colours and weighted to bones by a function of its vertex positions. Round shapes are built with the detail
/// their size needs, and the vertices a shape repeats only for its texture seams and poles are merged (the mesh has no
/// texture coordinates), so there is less to skin and draw. Parts are remembered by name so blend shapes can move them.
/// </summary>
public sealed class SkinnedMeshBuilder
{
    // Vertices of a unit shape closer than this (in position and in normal) are one vertex.
    private const float POSITION_STEP = 1e-4f;
    private const float NORMAL_STEP = 1e-3f;

    private readonly List<Vector3> _vertices = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<Color> _colors = new();
    private readonly List<BoneWeight> _weights = new();
    private readonly List<int> _triangles = new();
    private readonly Dictionary<string, (int Start, int Count)> _parts = new();

    public IReadOnlyList<Vector3> Vertices => _vertices;

    /// <summary>Adds a shape under <paramref name="part"/>, weighted per vertex (given in the mesh's space); <paramref name="detail"/> applies to spheres and capsules.</summary>
    public void Add(string part, PrimitiveType shape, Matrix4x4 placement, Color color, Func<Vector3, BoneWeight> weight, ShapeDetail detail)
    {
        var mesh = shape switch
        {
            PrimitiveType.Sphere => PrimitiveMeshes.CreateSphere(detail.Segments, detail.Rings),
            PrimitiveType.Capsule => PrimitiveMeshes.CreateCapsule(detail.Segments, detail.Rings),
            _ => PrimitiveMeshes.Create(shape),
        };
        Matrix4x4.Invert(placement, out var inverse);
        var normalMatrix = Matrix4x4.Transpose(inverse);
        int start = _vertices.Count;
        var vertices = mesh.Vertices;
        var normals = mesh.Normals;
        var merged = new Dictionary<(Vector3 Position, Vector3 Normal), int>();
        var indexOf = new int[vertices.Length];
        for (int i = 0; i < vertices.Length; i++)
        {
            var key = (Snap(vertices[i], POSITION_STEP), Snap(normals[i], NORMAL_STEP));
            if (merged.TryGetValue(key, out int same))
            {
                indexOf[i] = same;
                continue;
            }

            var position = Vector3.Transform(vertices[i], placement);
            indexOf[i] = merged[key] = _vertices.Count;
            _vertices.Add(position);
            _normals.Add(Vectors.Normalized(Vector3.TransformNormal(normals[i], normalMatrix)));
            _colors.Add(color);
            _weights.Add(weight(position));
        }
        foreach (int index in mesh.Triangles) _triangles.Add(indexOf[index]);
        _parts[part] = (start, _vertices.Count - start);
        EngineObject.DestroyImmediate(mesh);
    }

    /// <summary>A capsule between two points of the mesh's space, <paramref name="radius"/> thick (scaled by <paramref name="depth"/> front to back).</summary>
    public void AddCapsule(string part, Vector3 from, Vector3 to, float radius, Color color, Func<Vector3, BoneWeight> weight, ShapeDetail detail, float depth = 1f)
    {
        float length = Vector3.Distance(from, to);
        var scale = Matrix4x4.CreateScale(radius * 2f, length * 0.5f + radius * 0.5f, radius * 2f * depth);
        var turn = Matrix4x4.CreateFromQuaternion(Rotations.FromToRotation(Vectors.Up, to - from));
        Add(part, PrimitiveType.Capsule, scale * turn * Matrix4x4.CreateTranslation((from + to) * 0.5f), color, weight, detail);
    }

    /// <summary>A sphere or box of a size (diameters along x, y, z) centred on a point of the mesh's space.</summary>
    public void AddShape(string part, PrimitiveType shape, Vector3 center, Vector3 size, Color color, Func<Vector3, BoneWeight> weight, ShapeDetail detail) =>
        Add(part, shape, Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(center), color, weight, detail);

    /// <summary>The first vertex and the vertex count of a part.</summary>
    public (int Start, int Count) Part(string part) => _parts[part];

    private static Vector3 Snap(Vector3 value, float step) =>
        new(MathF.Round(value.X / step) * step, MathF.Round(value.Y / step) * step, MathF.Round(value.Z / step) * step);

    public Mesh Build(string name, bool skinned)
    {
        var mesh = new Mesh(name) { Vertices = _vertices.ToArray(), Normals = _normals.ToArray(), Colors = _colors.ToArray() };
        mesh.SetTriangles(_triangles.ToArray(), 0);
        if (skinned) mesh.BoneWeights = _weights.ToArray();
        return mesh;
    }
}

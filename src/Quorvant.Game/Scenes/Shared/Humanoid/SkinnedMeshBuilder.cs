using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Rendering;

namespace Quorvant.Game.Scenes.Shared.Humanoid;

/// <summary>
/// Gathers basic shapes into one mesh for a skinned renderer: each shape is placed by a matrix, coloured through its
/// vertex colours and weighted to bones by a function of its vertex positions. Parts are remembered by name so blend
/// shapes can move them.
/// </summary>
public sealed class SkinnedMeshBuilder
{
    private readonly List<Vector3> _vertices = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<Color> _colors = new();
    private readonly List<BoneWeight> _weights = new();
    private readonly List<int> _triangles = new();
    private readonly Dictionary<string, (int Start, int Count)> _parts = new();

    public IReadOnlyList<Vector3> Vertices => _vertices;

    /// <summary>Adds a shape under <paramref name="part"/>, weighted per vertex (given in the mesh's space).</summary>
    public void Add(string part, PrimitiveType shape, Matrix4x4 placement, Color color, Func<Vector3, BoneWeight> weight)
    {
        var mesh = PrimitiveMeshes.Create(shape);
        Matrix4x4.Invert(placement, out var inverse);
        var normalMatrix = Matrix4x4.Transpose(inverse);
        int start = _vertices.Count;
        var vertices = mesh.Vertices;
        var normals = mesh.Normals;
        for (int i = 0; i < vertices.Length; i++)
        {
            var position = Vector3.Transform(vertices[i], placement);
            _vertices.Add(position);
            _normals.Add(Vectors.Normalized(Vector3.TransformNormal(normals[i], normalMatrix)));
            _colors.Add(color);
            _weights.Add(weight(position));
        }
        foreach (int index in mesh.Triangles) _triangles.Add(start + index);
        _parts[part] = (start, vertices.Length);
        EngineObject.DestroyImmediate(mesh);
    }

    /// <summary>A capsule between two points of the mesh's space, <paramref name="radius"/> thick (scaled by <paramref name="depth"/> front to back).</summary>
    public void AddCapsule(string part, Vector3 from, Vector3 to, float radius, Color color, Func<Vector3, BoneWeight> weight, float depth = 1f)
    {
        float length = Vector3.Distance(from, to);
        var scale = Matrix4x4.CreateScale(radius * 2f, length * 0.5f + radius * 0.5f, radius * 2f * depth);
        var turn = Matrix4x4.CreateFromQuaternion(Rotations.FromToRotation(Vectors.Up, to - from));
        Add(part, PrimitiveType.Capsule, scale * turn * Matrix4x4.CreateTranslation((from + to) * 0.5f), color, weight);
    }

    /// <summary>A sphere or box of a size (diameters along x, y, z) centred on a point of the mesh's space.</summary>
    public void AddShape(string part, PrimitiveType shape, Vector3 center, Vector3 size, Color color, Func<Vector3, BoneWeight> weight) =>
        Add(part, shape, Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(center), color, weight);

    /// <summary>The first vertex and the vertex count of a part.</summary>
    public (int Start, int Count) Part(string part) => _parts[part];

    public Mesh Build(string name, bool skinned)
    {
        var mesh = new Mesh(name) { Vertices = _vertices.ToArray(), Normals = _normals.ToArray(), Colors = _colors.ToArray() };
        mesh.SetTriangles(_triangles.ToArray(), 0);
        if (skinned) mesh.BoneWeights = _weights.ToArray();
        return mesh;
    }
}

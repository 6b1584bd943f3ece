using System.Numerics;

namespace Quorvant.Engine.Rendering;

/// <summary>
/// Builds the basic shapes as new meshes with normals and UVs, every triangle facing outwards. Sizes, centred on the
/// origin: cube 1 unit; sphere 1 unit across; cylinder and capsule 2 units tall (along y) and 1 across; plane
/// 10 × 10 units in the xz plane facing up (+y); quad 1 × 1 unit in the xy plane facing back (−z, towards a camera
/// in front of it that looks along +z). Spheres and capsules are 24 segments around and 16 rings from pole to pole
/// unless built with another detail (fewer for small parts, which look the same with less to draw).
/// </summary>
public static class PrimitiveMeshes
{
    private const int ROUND_SEGMENTS = 24;
    private const int SPHERE_RINGS = 16;
    private const int PLANE_CELLS = 10;

    public static Mesh Create(PrimitiveType type) => type switch
    {
        PrimitiveType.Cube => CreateCube(),
        PrimitiveType.Sphere => CreateSphere(),
        PrimitiveType.Cylinder => CreateCylinder(),
        PrimitiveType.Capsule => CreateCapsule(),
        PrimitiveType.Plane => CreatePlane(),
        PrimitiveType.Quad => CreateQuad(),
        _ => throw new ArgumentOutOfRangeException(nameof(type), type, "Unknown primitive."),
    };

    public static Mesh CreateCube()
    {
        var builder = new Builder();
        Vector3[] normals = [Vectors.Right, Vectors.Left, Vectors.Up, Vectors.Down, Vectors.Forward, Vectors.Back];
        foreach (var n in normals)
        {
            // Two axes across the face; corners at ±0.5 along each.
            Vector3 u = MathF.Abs(n.Y) > 0.5f ? Vectors.Right : Vector3.Cross(Vectors.Up, n);
            Vector3 v = Vector3.Cross(n, u);
            int a = builder.Add(n * 0.5f - u * 0.5f - v * 0.5f, n, new Vector2(0f, 0f));
            int b = builder.Add(n * 0.5f + u * 0.5f - v * 0.5f, n, new Vector2(1f, 0f));
            int c = builder.Add(n * 0.5f + u * 0.5f + v * 0.5f, n, new Vector2(1f, 1f));
            int d = builder.Add(n * 0.5f - u * 0.5f + v * 0.5f, n, new Vector2(0f, 1f));
            builder.Quad(a, b, c, d, n);
        }

        return builder.Build("Cube");
    }

    /// <summary>A sphere of <paramref name="segments"/> around (at least 3) and <paramref name="rings"/> from pole to pole (at least 2).</summary>
    public static Mesh CreateSphere(int segments = ROUND_SEGMENTS, int rings = SPHERE_RINGS)
    {
        CheckDetail(segments, rings);
        var builder = new Builder();
        AddSphereBand(builder, Vector3.Zero, 0, rings, rings, segments, 1f, 0f);
        return builder.Build("Sphere");
    }

    public static Mesh CreateCylinder()
    {
        var builder = new Builder();
        const float radius = 0.5f;
        int first = -1;
        for (int i = 0; i <= ROUND_SEGMENTS; i++)
        {
            float u = i / (float)ROUND_SEGMENTS;
            Vector3 n = Around(u);
            int bottom = builder.Add(n * radius + Vectors.Down, n, new Vector2(u, 0f));
            builder.Add(n * radius + Vectors.Up, n, new Vector2(u, 1f));
            if (i > 0)
            {
                builder.Quad(first, bottom, bottom + 1, first + 1, Vector3.Normalize(Around(u - 0.5f / ROUND_SEGMENTS)));
            }

            first = bottom;
        }

        AddCap(builder, 1f, radius);
        AddCap(builder, -1f, radius);
        return builder.Build("Cylinder");
    }

    /// <summary>
    /// A capsule of <paramref name="segments"/> around (at least 3) and <paramref name="rings"/> over its two end caps
    /// together (an even number, at least 2).
    /// </summary>
    public static Mesh CreateCapsule(int segments = ROUND_SEGMENTS, int rings = SPHERE_RINGS)
    {
        CheckDetail(segments, rings);
        if (rings % 2 != 0)
        {
            throw new ArgumentOutOfRangeException(nameof(rings), rings, "A capsule's rings are split between its two caps, so they must be even.");
        }

        var builder = new Builder();
        int half = rings / 2;
        // Top hemisphere around y = 0.5, a straight band, bottom hemisphere around y = −0.5.
        AddSphereBand(builder, new Vector3(0f, 0.5f, 0f), 0, half, rings, segments, 1f, 0.75f);
        AddSphereBand(builder, new Vector3(0f, -0.5f, 0f), half, rings, rings, segments, 0.25f, 0f);
        int top = builder.Count;
        for (int i = 0; i <= segments; i++)
        {
            float u = i / (float)segments;
            Vector3 n = Around(u);
            builder.Add(n * 0.5f + new Vector3(0f, 0.5f, 0f), n, new Vector2(u, 0.75f));
            builder.Add(n * 0.5f - new Vector3(0f, 0.5f, 0f), n, new Vector2(u, 0.25f));
            if (i > 0)
            {
                int a = top + (i - 1) * 2;
                builder.Quad(a, a + 1, a + 3, a + 2, Around(u - 0.5f / segments));
            }
        }

        return builder.Build("Capsule");
    }

    public static Mesh CreatePlane()
    {
        var builder = new Builder();
        const float size = 10f;
        for (int z = 0; z <= PLANE_CELLS; z++)
        {
            for (int x = 0; x <= PLANE_CELLS; x++)
            {
                float u = x / (float)PLANE_CELLS;
                float v = z / (float)PLANE_CELLS;
                builder.Add(new Vector3((u - 0.5f) * size, 0f, (v - 0.5f) * size), Vectors.Up, new Vector2(u, v));
            }
        }

        int row = PLANE_CELLS + 1;
        for (int z = 0; z < PLANE_CELLS; z++)
        {
            for (int x = 0; x < PLANE_CELLS; x++)
            {
                int a = z * row + x;
                builder.Quad(a, a + 1, a + row + 1, a + row, Vectors.Up);
            }
        }

        return builder.Build("Plane");
    }

    public static Mesh CreateQuad()
    {
        var builder = new Builder();
        Vector3 n = Vectors.Back;
        int a = builder.Add(new Vector3(-0.5f, -0.5f, 0f), n, new Vector2(0f, 0f));
        int b = builder.Add(new Vector3(0.5f, -0.5f, 0f), n, new Vector2(1f, 0f));
        int c = builder.Add(new Vector3(0.5f, 0.5f, 0f), n, new Vector2(1f, 1f));
        int d = builder.Add(new Vector3(-0.5f, 0.5f, 0f), n, new Vector2(0f, 1f));
        builder.Quad(a, b, c, d, n);
        return builder.Build("Quad");
    }

    // A unit direction in the xz plane, u turns (0 → +x, a quarter → +z).
    private static Vector3 Around(float u)
    {
        float angle = u * MathF.Tau;
        return new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle));
    }

    private static void CheckDetail(int segments, int rings)
    {
        if (segments < 3) throw new ArgumentOutOfRangeException(nameof(segments), segments, "A round shape needs at least 3 segments.");
        if (rings < 2) throw new ArgumentOutOfRangeException(nameof(rings), rings, "A round shape needs at least 2 rings.");
    }

    // Rings fromRing..toRing of a sphere of radius 0.5 split into totalRings from the top pole down.
    private static void AddSphereBand(Builder builder, Vector3 center, int fromRing, int toRing, int totalRings, int segments, float vTop, float vBottom)
    {
        int start = builder.Count;
        int columns = segments + 1;
        for (int ring = fromRing; ring <= toRing; ring++)
        {
            float polar = ring / (float)totalRings * MathF.PI;
            float t = (ring - fromRing) / (float)Math.Max(1, toRing - fromRing);
            for (int i = 0; i <= segments; i++)
            {
                float u = i / (float)segments;
                Vector3 n = Around(u) * MathF.Sin(polar) + Vectors.Up * MathF.Cos(polar);
                builder.Add(center + n * 0.5f, n, new Vector2(u, EngineMath.LerpUnclamped(vTop, vBottom, t)));
            }
        }

        for (int ring = 0; ring < toRing - fromRing; ring++)
        {
            for (int i = 0; i < segments; i++)
            {
                int a = start + ring * columns + i;
                int below = a + columns;
                Vector3 outward = builder.Position(a) + builder.Position(a + 1) + builder.Position(below) + builder.Position(below + 1) - 4f * center;
                builder.Quad(a, a + 1, below + 1, below, outward);
            }
        }
    }

    private static void AddCap(Builder builder, float y, float radius)
    {
        var n = new Vector3(0f, y, 0f);
        int centre = builder.Add(n, n, new Vector2(0.5f, 0.5f));
        for (int i = 0; i <= ROUND_SEGMENTS; i++)
        {
            Vector3 d = Around(i / (float)ROUND_SEGMENTS);
            builder.Add(d * radius + n, n, new Vector2(0.5f + d.X * 0.5f, 0.5f + d.Z * 0.5f));
            if (i > 0)
            {
                builder.Triangle(centre, centre + i, centre + i + 1, n);
            }
        }
    }

    private sealed class Builder
    {
        private readonly List<Vector3> _vertices = new();
        private readonly List<Vector3> _normals = new();
        private readonly List<Vector2> _uv = new();
        private readonly List<int> _indices = new();

        public int Count => _vertices.Count;

        public Vector3 Position(int index) => _vertices[index];

        public int Add(Vector3 position, Vector3 normal, Vector2 uv)
        {
            _vertices.Add(position);
            _normals.Add(Vectors.Normalized(normal));
            _uv.Add(uv);
            return _vertices.Count - 1;
        }

        // Two triangles over a, b, c, d (around the quad in either direction), turned to face along outward.
        public void Quad(int a, int b, int c, int d, Vector3 outward)
        {
            Triangle(a, b, c, outward);
            Triangle(a, c, d, outward);
        }

        // Adds the triangle so that it faces along outward; drops triangles without area (at the poles).
        public void Triangle(int a, int b, int c, Vector3 outward)
        {
            Vector3 face = Vector3.Cross(_vertices[b] - _vertices[a], _vertices[c] - _vertices[a]);
            if (face.LengthSquared() < 1e-12f)
            {
                return;
            }

            if (Vector3.Dot(face, outward) < 0f)
            {
                (b, c) = (c, b);
            }

            _indices.Add(a);
            _indices.Add(b);
            _indices.Add(c);
        }

        public Mesh Build(string name)
        {
            var mesh = new Mesh(name);
            mesh.SetVertices(_vertices);
            mesh.SetNormals(_normals);
            mesh.SetUvs(_uv);
            mesh.SetTriangles(_indices, 0);
            mesh.RecalculateBounds();
            return mesh;
        }
    }
}

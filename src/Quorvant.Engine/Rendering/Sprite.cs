using System.Numerics;

namespace Quorvant.Engine.Rendering;

/// <summary>
/// A rectangle of a texture drawn as a flat picture. <see cref="Rect"/> is in texture pixels from the bottom-left;
/// <see cref="Pivot"/> is the point the sprite hangs from, normalised within the rect ((0.5, 0.5) is its centre);
/// <see cref="PixelsPerUnit"/> texture pixels make one world unit. Its geometry is a quad over the rect unless
/// <see cref="OverrideGeometry"/> gave it triangles of its own.
/// </summary>
public sealed class Sprite : EngineObject
{
    private Vector2[] _vertices;
    private ushort[] _triangles = { 0, 1, 2, 0, 2, 3 };

    private Sprite(Texture2D texture, Rect rect, Vector2 pivot, float pixelsPerUnit)
    {
        Texture = texture;
        Rect = rect;
        Pivot = pivot;
        PixelsPerUnit = pixelsPerUnit;
        Name = texture.Name;
        Vector2 min = -Pivot * Size, max = min + Size;
        _vertices = new[] { min, new Vector2(max.X, min.Y), max, new Vector2(min.X, max.Y) };
    }

    public Texture2D Texture { get; }

    /// <summary>The area of <see cref="Texture"/> in pixels from its bottom-left corner.</summary>
    public Rect Rect { get; }

    /// <summary>Normalised within <see cref="Rect"/>: (0, 0) bottom-left, (1, 1) top-right.</summary>
    public Vector2 Pivot { get; }

    public float PixelsPerUnit { get; }

    /// <summary>Size in world units (local to a renderer with scale 1).</summary>
    public Vector2 Size => Rect.Size / PixelsPerUnit;

    /// <summary>The sprite's area in local space: the pivot at the origin, z = 0.</summary>
    public Bounds Bounds
    {
        get
        {
            Vector2 size = Size;
            Vector2 center = (new Vector2(0.5f, 0.5f) - Pivot) * size;
            return new Bounds(new Vector3(center, 0f), new Vector3(size, 0f));
        }
    }

    /// <summary>The area of the texture the sprite's pixels come from; the same as <see cref="Rect"/> (sprites are not packed).</summary>
    public Rect TextureRect => Rect;

    /// <summary>Where <see cref="TextureRect"/> starts within <see cref="Rect"/>: always zero.</summary>
    public Vector2 TextureRectOffset => Vector2.Zero;

    /// <summary>The geometry's corners in local units (the pivot at the origin).</summary>
    public Vector2[] Vertices => (Vector2[])_vertices.Clone();

    /// <summary>Three indices into <see cref="Vertices"/> per triangle.</summary>
    public ushort[] Triangles => (ushort[])_triangles.Clone();

    internal ReadOnlySpan<Vector2> VertexSpan => _vertices;

    internal ReadOnlySpan<ushort> TriangleSpan => _triangles;

    /// <summary>Whether <see cref="OverrideGeometry"/> replaced the quad.</summary>
    public bool HasCustomGeometry { get; private set; }

    /// <summary>
    /// Replaces the geometry: <paramref name="vertices"/> in pixels within <see cref="Rect"/> (from its bottom-left
    /// corner, each inside it) and triangles indexing them, three per triangle.
    /// </summary>
    public void OverrideGeometry(Vector2[] vertices, ushort[] triangles)
    {
        ArgumentNullException.ThrowIfNull(vertices);
        ArgumentNullException.ThrowIfNull(triangles);
        foreach (var v in vertices)
        {
            if (v.X < 0f || v.Y < 0f || v.X > Rect.Width || v.Y > Rect.Height)
            {
                throw new ArgumentException($"The vertex {v} lies outside the sprite's {Rect.Width} × {Rect.Height} rect.", nameof(vertices));
            }
        }

        if (triangles.Length % 3 != 0) throw new ArgumentException("The index count must be a multiple of 3.", nameof(triangles));
        foreach (var index in triangles)
        {
            if (index >= vertices.Length) throw new ArgumentException($"Index {index} is out of range for {vertices.Length} vertices.", nameof(triangles));
        }

        var local = new Vector2[vertices.Length];
        for (int i = 0; i < local.Length; i++) local[i] = (vertices[i] - Pivot * Rect.Size) / PixelsPerUnit;
        _vertices = local;
        _triangles = (ushort[])triangles.Clone();
        HasCustomGeometry = true;
    }

    /// <summary>A sprite over <paramref name="rect"/> of <paramref name="texture"/> (pixels); the rect must lie inside the texture.</summary>
    public static Sprite Create(Texture2D texture, Rect rect, Vector2 pivot, float pixelsPerUnit = 100f)
    {
        ArgumentNullException.ThrowIfNull(texture);
        if (rect.Width <= 0f || rect.Height <= 0f || rect.XMin < 0f || rect.YMin < 0f || rect.XMax > texture.Width || rect.YMax > texture.Height)
        {
            throw new ArgumentException($"The sprite rect {rect} must lie inside the {texture.Width} × {texture.Height} texture.", nameof(rect));
        }

        if (!(pixelsPerUnit > 0f))
        {
            throw new ArgumentOutOfRangeException(nameof(pixelsPerUnit), pixelsPerUnit, "Pixels per unit must be positive.");
        }

        return new Sprite(texture, rect, pivot, pixelsPerUnit);
    }

    /// <summary>A sprite over the whole texture, hanging from its centre.</summary>
    public static Sprite Create(Texture2D texture, float pixelsPerUnit = 100f) =>
        Create(texture, new Rect(0f, 0f, texture.Width, texture.Height), new Vector2(0.5f, 0.5f), pixelsPerUnit);
}

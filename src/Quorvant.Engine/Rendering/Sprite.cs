using System.Numerics;

namespace Quorvant.Engine.Rendering;

/// <summary>
/// A rectangle of a texture drawn as a flat picture. <see cref="Rect"/> is in texture pixels from the bottom-left;
/// <see cref="Pivot"/> is the point the sprite hangs from, normalised within the rect ((0.5, 0.5) is its centre);
/// <see cref="PixelsPerUnit"/> texture pixels make one world unit.
/// </summary>
public sealed class Sprite : EngineObject
{
    private Sprite(Texture2D texture, Rect rect, Vector2 pivot, float pixelsPerUnit)
    {
        Texture = texture;
        Rect = rect;
        Pivot = pivot;
        PixelsPerUnit = pixelsPerUnit;
        Name = texture.Name;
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

namespace Quorvant.Engine.Rendering;

/// <summary>
/// Draws a <see cref="Sprite"/> in the object's local xy plane, seen from either side, tinted by <see cref="Color"/>.
/// Sprites draw after opaque meshes, ordered by <see cref="Renderer.SortingOrder"/> and then back to front.
/// </summary>
public sealed class SpriteRenderer : Renderer
{
    public Sprite? Sprite { get; set; }

    /// <summary>Multiplies the sprite's pixels. Default white.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Mirrors the picture left to right about the pivot.</summary>
    public bool FlipX { get; set; }

    /// <summary>Mirrors the picture top to bottom about the pivot.</summary>
    public bool FlipY { get; set; }
}

using System.Globalization;
using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Debug;
using Quorvant.Engine.Rendering;
using Quorvant.Engine.UI;

namespace Quorvant.HypFramework.Geometry;

/// <summary>
/// A debug tool on a sprite: three buttons at the top-left of the screen draw the sprite's triangles, replace its
/// geometry with its own vertices moved into pixel space (nudging vertex 2 five pixels right on each press, wrapping
/// to the left edge), or with a fixed pattern of four triangles; <see cref="Mesh"/> logs the geometry.
/// </summary>
public class SpriteMeshOverride : Behaviour
{
    public const float DRAW_SECONDS = 100f;

    private static readonly Vector2[] Pattern =
    {
        new(-0.5f, 0f), new(0f, 0f), new(-0.5f, 0.5f), new(0f, 0f), new(0.5f, 0.5f), new(0f, 0.5f),
        new(0f, 0f), new(0.5f, -0.5f), new(0.5f, 0f), new(0f, 0f), new(-0.5f, -0.5f), new(0f, -0.5f),
    };

    public SpriteRenderer? _spriteRenderer;
    /// <summary>Screen rectangles from the top-left corner, in interface pixels.</summary>
    public Rect buttonPos1;
    public Rect buttonPos2;

    protected override void Start()
    {
        _spriteRenderer = GetComponent<SpriteRenderer>();
        buttonPos1 = new Rect(10f, 10f, 200f, 30f);
        buttonPos2 = new Rect(10f, 50f, 200f, 30f);
        var canvas = new SceneObject("Sprite Mesh Override Buttons", Transform).AddComponent<Canvas>();
        AddButton(canvas, "Draw Debug", buttonPos1, DrawDebug);
        AddButton(canvas, "Perform OverrideGeometry", buttonPos2, ChangeSprite);
        AddButton(canvas, "Pat3", new Rect(10f, 100f, 200f, 30f), SetPattern1);
    }

    /// <summary>Red debug lines along every triangle of the sprite, in its local units, kept for a hundred seconds.</summary>
    public void DrawDebug()
    {
        var sprite = _spriteRenderer?.Sprite;
        if (sprite is null) return;
        Vector2[] vertices = sprite.Vertices;
        ushort[] triangles = sprite.Triangles;
        for (int t = 0; t + 2 < triangles.Length; t += 3)
        {
            for (int corner = 0; corner < 3; corner++)
            {
                Vector2 a = vertices[triangles[t + corner]], b = vertices[triangles[t + (corner + 1) % 3]];
                DebugDraw.Line(new Vector3(a, 0f), new Vector3(b, 0f), Color.Red, DRAW_SECONDS);
            }
        }
    }

    /// <summary>Overrides the sprite's geometry with its own vertices in pixel space, vertex 2 moved five pixels right (wrapping).</summary>
    public void ChangeSprite()
    {
        var sprite = _spriteRenderer?.Sprite;
        if (sprite is null) return;
        Bounds bounds = sprite.Bounds;
        Vector3 c = bounds.Center, e = bounds.Extents;
        Vector2 offset = sprite.TextureRectOffset;
        float textureWidth = sprite.Texture.Width, textureHeight = sprite.Texture.Height;
        float w = sprite.Rect.Width, h = sprite.Rect.Height;
        Vector2[] vertices = sprite.Vertices;
        for (int i = 0; i < vertices.Length; i++)
        {
            Vector2 v = vertices[i];
            float x = Math.Clamp((v.X - c.X - offset.X / textureWidth + e.X) / (2f * e.X) * w, 0f, w);
            float y = Math.Clamp((v.Y - c.Y - offset.Y / textureHeight + e.Y) / (2f * e.Y) * h, 0f, h);
            if (i == 2) x = x < w - 5f ? x + 5f : 0f;
            vertices[i] = new Vector2(x, y);
        }

        sprite.OverrideGeometry(vertices, sprite.Triangles);
    }

    /// <summary>Four triangles, one per quadrant, each with a corner at the middle of the sprite's rect.</summary>
    public void SetPattern1()
    {
        var sprite = GetComponent<SpriteRenderer>()?.Sprite;
        if (sprite is null) return;
        Vector2 size = sprite.Rect.Size;
        var vertices = new Vector2[Pattern.Length];
        var triangles = new ushort[Pattern.Length];
        for (int i = 0; i < Pattern.Length; i++)
        {
            vertices[i] = Pattern[i] * size + size / 2f;
            triangles[i] = (ushort)i;
        }

        sprite.OverrideGeometry(vertices, triangles);
    }

    /// <summary>Logs the sprite's bounds and rects as errors, then every vertex and triangle index.</summary>
    public void Mesh()
    {
        var sprite = _spriteRenderer?.Sprite;
        if (sprite is null) return;
        Bounds bounds = sprite.Bounds;
        Log.Error("Bounds = " + Text(bounds.Center) + " " + Text(bounds.Extents), this);
        Log.Error("Rect = " + Text(sprite.Rect.Center) + " " + Text(sprite.Rect.Size), this);
        Log.Error("TextureRect " + Text(sprite.TextureRect.Center) + " " + Text(sprite.TextureRect.Size), this);
        Vector2[] vertices = sprite.Vertices;
        for (int i = 0; i < vertices.Length; i++) Log.Info("Vertices[" + i + "]=" + Text(vertices[i]), this);
        ushort[] triangles = sprite.Triangles;
        for (int i = 0; i < triangles.Length; i++) Log.Info("Triangles[" + i + "]=" + triangles[i], this);
    }

    private static string Text(Vector3 v) => v.ToString("G", CultureInfo.InvariantCulture);

    private static string Text(Vector2 v) => v.ToString("G", CultureInfo.InvariantCulture);

    // A button at a screen rectangle measured from the top-left corner.
    private static void AddButton(Canvas canvas, string text, Rect rect, Action onClick)
    {
        var obj = new SceneObject(text, canvas.Transform);
        var image = obj.AddComponent<Image>();
        var layout = image.RectLayout;
        (layout.AnchorMin, layout.AnchorMax, layout.Pivot) = (new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(0f, 1f));
        (layout.AnchoredPosition, layout.SizeDelta) = (new Vector2(rect.X, -rect.Y), rect.Size);
        image.Color = new Color(0.9f, 0.9f, 0.9f, 0.9f);
        obj.AddComponent<Button>().OnClick.AddListener(onClick);
        var label = new SceneObject("Text", obj.Transform).AddComponent<TextLabel>();
        label.RectLayout.StretchToParent();
        (label.Text, label.FontSize, label.Color, label.Alignment, label.RaycastTarget) = (text, 14f, Color.Black, TextAlignment.MiddleCenter, false);
    }
}

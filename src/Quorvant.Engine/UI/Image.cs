using System.Numerics;
using Quorvant.Engine.Rendering;

namespace Quorvant.Engine.UI;

/// <summary>
/// A sprite, or a plain colour without one, drawn over the element's rectangle. A filled image shows the part given
/// by <see cref="FillAmount"/> (0–1), growing horizontally, vertically or around its centre.
/// </summary>
public sealed class Image : Graphic
{
    private Sprite? _sprite;
    private ImageType _type = ImageType.Simple;
    private FillMethod _fillMethod = FillMethod.Horizontal;
    private int _fillOrigin;
    private float _fillAmount = 1f;
    private bool _fillClockwise = true;
    private bool _preserveAspect;

    public Sprite? Sprite
    {
        get => _sprite;
        set { _sprite = value; Touch(); }
    }

    public ImageType Type
    {
        get => _type;
        set { _type = value; Touch(); }
    }

    public FillMethod FillMethod
    {
        get => _fillMethod;
        set { _fillMethod = value; Touch(); }
    }

    /// <summary>Where the fill starts: 0 left/bottom, 1 right/top for the straight fills; 0 bottom, 1 right, 2 top, 3 left for the radial one.</summary>
    public int FillOrigin
    {
        get => _fillOrigin;
        set { _fillOrigin = value; Touch(); }
    }

    /// <summary>The shown part of a filled image, clamped to 0–1.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set
        {
            float clamped = EngineMath.Clamp01(value);
            if (_fillAmount == clamped) return;
            _fillAmount = clamped;
            Touch();
        }
    }

    /// <summary>Direction of the radial fill.</summary>
    public bool FillClockwise
    {
        get => _fillClockwise;
        set { _fillClockwise = value; Touch(); }
    }

    /// <summary>Keep the sprite's proportions inside the rectangle (placed by the pivot).</summary>
    public bool PreserveAspect
    {
        get => _preserveAspect;
        set { _preserveAspect = value; Touch(); }
    }

    /// <summary>The texture drawn: the sprite's, else the material's main texture, else none (plain colour).</summary>
    public Texture? Texture => _sprite is not null ? _sprite.Texture : Material?.MainTexture;

    /// <summary>Sizes the rectangle to the sprite's size in pixels (one canvas unit per sprite pixel).</summary>
    public void SetNativeSize()
    {
        if (_sprite is null) return;
        var layout = RectLayout;
        layout.SetSizeWithCurrentAnchors(RectAxis.Horizontal, _sprite.Rect.Width);
        layout.SetSizeWithCurrentAnchors(RectAxis.Vertical, _sprite.Rect.Height);
    }

    /// <summary>Appends the triangles that draw this image (three vertices each), in the element's local units.</summary>
    public void BuildTriangles(List<InterfaceVertex> triangles)
    {
        Rect rect = RectLayout.Rect;
        if (_preserveAspect && _sprite is not null) rect = FitAspect(rect, _sprite.Rect.Width / _sprite.Rect.Height, RectLayout.Pivot);
        Rect uv = UvRect();

        if (_type == ImageType.Simple || _fillAmount >= 1f)
        {
            AddQuad(triangles, rect, uv, 0f, 0f, 1f, 1f);
            return;
        }
        if (_fillAmount <= 0f) return;

        switch (_fillMethod)
        {
            case FillMethod.Horizontal:
                if (_fillOrigin == 1) AddQuad(triangles, rect, uv, 1f - _fillAmount, 0f, 1f, 1f);
                else AddQuad(triangles, rect, uv, 0f, 0f, _fillAmount, 1f);
                break;
            case FillMethod.Vertical:
                if (_fillOrigin == 1) AddQuad(triangles, rect, uv, 0f, 1f - _fillAmount, 1f, 1f);
                else AddQuad(triangles, rect, uv, 0f, 0f, 1f, _fillAmount);
                break;
            default:
                AddRadial(triangles, rect, uv);
                break;
        }
    }

    private Rect UvRect()
    {
        if (_sprite is null) return new Rect(0f, 0f, 1f, 1f);
        var texture = _sprite.Texture;
        Rect r = _sprite.Rect;
        return new Rect(r.X / texture.Width, r.Y / texture.Height, r.Width / texture.Width, r.Height / texture.Height);
    }

    private void AddRadial(List<InterfaceVertex> triangles, Rect rect, Rect uv)
    {
        float start = (_fillOrigin & 3) switch
        {
            1 => 0f,
            2 => 90f,
            3 => 180f,
            _ => -90f,
        };
        float sweep = _fillAmount * 360f;
        float end = _fillClockwise ? start - sweep : start + sweep;
        var centre = Vertex(rect, uv, new Vector2(0.5f, 0.5f));
        var previous = Vertex(rect, uv, SquarePoint(start));
        float angle = start;
        while (true)
        {
            float corner = _fillClockwise
                ? 45f + 90f * (MathF.Ceiling((angle - 45f) / 90f) - 1f)
                : 45f + 90f * (MathF.Floor((angle - 45f) / 90f) + 1f);
            bool passed = _fillClockwise ? corner <= end : corner >= end;
            float next = passed ? end : corner;
            var current = Vertex(rect, uv, SquarePoint(next));
            triangles.Add(centre);
            triangles.Add(previous);
            triangles.Add(current);
            if (passed) break;
            previous = current;
            angle = next;
        }
    }

    // The point of the unit square's edge in the direction of an angle in degrees, seen from the square's centre.
    private static Vector2 SquarePoint(float degrees)
    {
        float radians = degrees * (MathF.PI / 180f);
        float c = MathF.Cos(radians);
        float s = MathF.Sin(radians);
        float scale = 0.5f / MathF.Max(MathF.Abs(c), MathF.Abs(s));
        return new Vector2(0.5f + c * scale, 0.5f + s * scale);
    }

    private static InterfaceVertex Vertex(Rect rect, Rect uv, Vector2 unit) =>
        new(rect.Position + unit * rect.Size, uv.Position + unit * uv.Size);

    private static void AddQuad(List<InterfaceVertex> triangles, Rect rect, Rect uv, float u0, float v0, float u1, float v1)
    {
        var a = Vertex(rect, uv, new Vector2(u0, v0));
        var b = Vertex(rect, uv, new Vector2(u0, v1));
        var c = Vertex(rect, uv, new Vector2(u1, v1));
        var d = Vertex(rect, uv, new Vector2(u1, v0));
        triangles.Add(a);
        triangles.Add(b);
        triangles.Add(c);
        triangles.Add(a);
        triangles.Add(c);
        triangles.Add(d);
    }

    private static Rect FitAspect(Rect rect, float aspect, Vector2 pivot)
    {
        if (!(aspect > 0f) || rect.Height <= 0f) return rect;
        float rectAspect = rect.Width / rect.Height;
        if (rectAspect > aspect)
        {
            float width = rect.Height * aspect;
            return new Rect(rect.X + (rect.Width - width) * pivot.X, rect.Y, width, rect.Height);
        }
        float height = rect.Width / aspect;
        return new Rect(rect.X, rect.Y + (rect.Height - height) * pivot.Y, rect.Width, height);
    }
}

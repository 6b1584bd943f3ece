using System.Numerics;

namespace Quorvant.Engine.Rendering;

/// <summary>
/// CPU reference of the brush stamp shaders: the source with the brush "_Brush" stamped at "_PaintUV".xy, sized by
/// "_BrushScaleX" and "_BrushScaleY" (or both by "_BrushScale" in the single-scale form) in texture-coordinate
/// units, coloured by "_PaintColor". "_PaintUV".z and .w set wrapping across the u and v edges (the stamp takes its
/// nearest copy), "_RepeatX" and "_RepeatY" stretch it over the whole axis. The brush's alpha times the paint
/// colour's alpha blends the paint colour over the source; alpha accumulates as paint over the surface. The GLSL
/// version in the desktop renderer computes the same, step for step.
/// </summary>
public sealed class BrushStampProgram : BlitProgram
{
    public const string BRUSH = "_Brush";
    public const string BRUSH_SCALE = "_BrushScale";
    public const string BRUSH_SCALE_X = "_BrushScaleX";
    public const string BRUSH_SCALE_Y = "_BrushScaleY";
    public const string PAINT_UV = "_PaintUV";
    public const string REPEAT_X = "_RepeatX";
    public const string REPEAT_Y = "_RepeatY";
    public const string PAINT_COLOR = "_PaintColor";

    private readonly bool _singleScale;

    /// <param name="singleScale">Whether one "_BrushScale" sizes both axes instead of "_BrushScaleX" and "_BrushScaleY".</param>
    public BrushStampProgram(bool singleScale)
    {
        _singleScale = singleScale;
    }

    public override void Run(TextureSampler source, Material material, Span<Color32> destination, int width, int height)
    {
        var brush = TextureSampler.For(material.GetTexture(BRUSH));
        Vector2 scale = _singleScale
            ? new Vector2(material.GetFloat(BRUSH_SCALE))
            : new Vector2(material.GetFloat(BRUSH_SCALE_X), material.GetFloat(BRUSH_SCALE_Y));
        Vector4 paintUv = material.GetVector(PAINT_UV);
        bool repeatX = material.GetFloat(REPEAT_X) > 0.5f;
        bool repeatY = material.GetFloat(REPEAT_Y) > 0.5f;
        Color paint = material.GetColor(PAINT_COLOR);
        if (!source.TryCopyTo(destination, width, height))
        {
            for (int y = 0; y < height; y++)
            {
                for (int x = 0; x < width; x++)
                {
                    destination[y * width + x] = source.Sample(PixelCentre(x, y, width, height));
                }
            }
        }

        // Only pixels near the stamp can change; the rest stay the copy of the source.
        PixelRange(paintUv.X, scale.X, width, repeatX, paintUv.Z > 0.5f, out int x0, out int x1);
        PixelRange(paintUv.Y, scale.Y, height, repeatY, paintUv.W > 0.5f, out int y0, out int y1);
        for (int py = y0; py <= y1; py++)
        {
            int y = ((py % height) + height) % height;
            for (int px = x0; px <= x1; px++)
            {
                int x = ((px % width) + width) % width;
                var uv = PixelCentre(x, y, width, height);
                if (TryBrushCoordinate(uv, paintUv, scale, repeatX, repeatY, out Vector2 brushUv))
                {
                    destination[y * width + x] = Stamp(source.Sample(uv), brush.Sample(brushUv), paint);
                }
            }
        }
    }

    private static Vector2 PixelCentre(int x, int y, int width, int height) => new((x + 0.5f) / width, (y + 0.5f) / height);

    // The pixel indices the stamp may touch along one axis (beyond 0..size − 1 when it wraps; every pixel once at most).
    private static void PixelRange(float centre, float scale, int size, bool repeat, bool wrap, out int first, out int last)
    {
        float half = MathF.Max(scale, 1e-6f) * 0.5f;
        first = (int)MathF.Floor((centre - half) * size) - 1;
        last = (int)MathF.Ceiling((centre + half) * size) + 1;
        if (repeat || last - first + 1 >= size)
        {
            first = 0;
            last = size - 1;
        }
        else if (!wrap)
        {
            first = Math.Max(first, 0);
            last = Math.Min(last, size - 1);
        }
    }

    // Where a texture coordinate falls in the brush's own 0..1 square; false outside the stamp.
    private static bool TryBrushCoordinate(Vector2 uv, Vector4 paintUv, Vector2 scale, bool repeatX, bool repeatY, out Vector2 brushUv)
    {
        Vector2 d = uv - new Vector2(paintUv.X, paintUv.Y);
        if (paintUv.Z > 0.5f) d.X -= MathF.Floor(d.X + 0.5f);
        if (paintUv.W > 0.5f) d.Y -= MathF.Floor(d.Y + 0.5f);
        brushUv = new Vector2(
            repeatX ? 0.5f : d.X / MathF.Max(scale.X, 1e-6f) + 0.5f,
            repeatY ? 0.5f : d.Y / MathF.Max(scale.Y, 1e-6f) + 0.5f);
        return brushUv.X >= 0f && brushUv.X <= 1f && brushUv.Y >= 0f && brushUv.Y <= 1f;
    }

    private static Color Stamp(Color surface, Color brush, Color paint)
    {
        float k = brush.A * paint.A;
        return new Color(
            surface.R + (paint.R - surface.R) * k,
            surface.G + (paint.G - surface.G) * k,
            surface.B + (paint.B - surface.B) * k,
            surface.A + (1f - surface.A) * k);
    }
}

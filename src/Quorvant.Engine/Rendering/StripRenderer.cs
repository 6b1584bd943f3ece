namespace Quorvant.Engine.Rendering;

/// <summary>
/// Base of renderers that draw a strip through a list of points (lines and trails): a width that runs from
/// <see cref="StartWidth"/> to <see cref="EndWidth"/> and a colour along <see cref="ColorGradient"/>, both from 0 at the
/// first point to 1 at the last.
/// </summary>
public abstract class StripRenderer : Renderer
{
    private Gradient _colorGradient = new();

    /// <summary>Width at the first point, in world units. Default 0.1.</summary>
    public float StartWidth { get; set; } = 0.1f;

    /// <summary>Width at the last point, in world units. Default 0.1.</summary>
    public float EndWidth { get; set; } = 0.1f;

    /// <summary>Colour along the strip, 0 at the first point and 1 at the last. Default opaque white.</summary>
    public Gradient ColorGradient
    {
        get => _colorGradient;
        set => _colorGradient = value ?? new Gradient();
    }

    /// <summary>The gradient's colour at the first point; setting makes the gradient a blend from this to <see cref="EndColor"/>.</summary>
    public Color StartColor
    {
        get => _colorGradient.Evaluate(0f);
        set => SetColors(value, EndColor);
    }

    /// <summary>The gradient's colour at the last point; setting makes the gradient a blend from <see cref="StartColor"/> to this.</summary>
    public Color EndColor
    {
        get => _colorGradient.Evaluate(1f);
        set => SetColors(StartColor, value);
    }

    /// <summary>Width at <paramref name="t"/> (0 first point, 1 last).</summary>
    public float WidthAt(float t) => EngineMath.Lerp(StartWidth, EndWidth, t);

    /// <summary>Colour at <paramref name="t"/> (0 first point, 1 last).</summary>
    public Color ColorAt(float t) => _colorGradient.Evaluate(t);

    private void SetColors(Color start, Color end)
    {
        _colorGradient.SetKeys(
            [new GradientColorKey(start, 0f), new GradientColorKey(end, 1f)],
            [new GradientAlphaKey(start.A, 0f), new GradientAlphaKey(end.A, 1f)]);
    }
}

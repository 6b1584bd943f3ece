using System.Numerics;

namespace Quorvant.Engine.Rendering;

/// <summary>
/// Draws a strip through its positions, turned to face the camera. Positions are world points with
/// <see cref="UseWorldSpace"/> (default), otherwise local to the object's transform. Width runs linearly from
/// <see cref="StartWidth"/> to <see cref="EndWidth"/> (world units) and colour follows <see cref="ColorGradient"/>
/// along the line's length (0 at the first position, 1 at the last). <see cref="Loop"/> joins the last position
/// back to the first.
/// </summary>
public sealed class LineRenderer : Renderer
{
    private List<Vector3> _positions = new();
    private Gradient _colorGradient = new();

    public bool UseWorldSpace { get; set; } = true;

    public bool Loop { get; set; }

    /// <summary>Width at the first position, in world units. Default 0.1.</summary>
    public float StartWidth { get; set; } = 0.1f;

    /// <summary>Width at the last position, in world units. Default 0.1.</summary>
    public float EndWidth { get; set; } = 0.1f;

    /// <summary>Colour along the line, 0 at the start and 1 at the end. Default opaque white.</summary>
    public Gradient ColorGradient
    {
        get => _colorGradient;
        set => _colorGradient = value ?? new Gradient();
    }

    /// <summary>The gradient's colour at the start; setting makes the gradient a blend from this to <see cref="EndColor"/>.</summary>
    public Color StartColor
    {
        get => _colorGradient.Evaluate(0f);
        set => SetColors(value, EndColor);
    }

    /// <summary>The gradient's colour at the end; setting makes the gradient a blend from <see cref="StartColor"/> to this.</summary>
    public Color EndColor
    {
        get => _colorGradient.Evaluate(1f);
        set => SetColors(StartColor, value);
    }

    /// <summary>Number of positions; growing adds points at the origin, shrinking drops the last ones.</summary>
    public int PositionCount
    {
        get => _positions.Count;
        set
        {
            int count = Math.Max(0, value);
            if (count < _positions.Count)
            {
                _positions.RemoveRange(count, _positions.Count - count);
            }

            while (_positions.Count < count)
            {
                _positions.Add(Vector3.Zero);
            }
        }
    }

    public Vector3 GetPosition(int index) => _positions[index];

    public void SetPosition(int index, Vector3 position) => _positions[index] = position;

    /// <summary>Replaces all positions (the count becomes the list's length).</summary>
    public void SetPositions(IReadOnlyList<Vector3> positions)
    {
        _positions.Clear();
        for (int i = 0; i < positions.Count; i++)
        {
            _positions.Add(positions[i]);
        }
    }

    /// <summary>Copies as many positions as fit into <paramref name="into"/>; returns how many were copied.</summary>
    public int GetPositions(Vector3[] into)
    {
        int count = Math.Min(into.Length, _positions.Count);
        _positions.CopyTo(0, into, 0, count);
        return count;
    }

    /// <summary>Width at <paramref name="t"/> (0 start, 1 end) along the line.</summary>
    public float WidthAt(float t) => EngineMath.Lerp(StartWidth, EndWidth, t);

    /// <summary>Colour at <paramref name="t"/> (0 start, 1 end) along the line.</summary>
    public Color ColorAt(float t) => _colorGradient.Evaluate(t);

    /// <summary>Position <paramref name="index"/> in world space, whatever <see cref="UseWorldSpace"/> says.</summary>
    public Vector3 GetWorldPosition(int index) =>
        UseWorldSpace ? _positions[index] : Transform.TransformPoint(_positions[index]);

    private void SetColors(Color start, Color end)
    {
        _colorGradient.SetKeys(
            [new GradientColorKey(start, 0f), new GradientColorKey(end, 1f)],
            [new GradientAlphaKey(start.A, 0f), new GradientAlphaKey(end.A, 1f)]);
    }
}

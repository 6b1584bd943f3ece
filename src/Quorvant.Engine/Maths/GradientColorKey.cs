namespace Quorvant.Engine;

/// <summary>A colour of a <see cref="Gradient"/> at a time from 0 to 1; the colour's alpha is not used.</summary>
[Serializable]
public struct GradientColorKey
{
    public Color Color;
    public float Time;

    public GradientColorKey(Color color, float time)
    {
        Color = color;
        Time = time;
    }
}

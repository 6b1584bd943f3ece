using Quorvant.Engine;
using Quorvant.Engine.Rendering;

namespace Quorvant.HypFramework.Colors;

/// <summary>Colours a trail on request.</summary>
public class SetTrailColor : Behaviour
{
    public TrailRenderer Trail = null!;

    public void SetColor(Color startColor, Color endColor)
    {
        Trail.StartColor = startColor;
        Trail.EndColor = endColor;
    }

    /// <summary>The trail fades from <paramref name="c"/> at its head to <paramref name="c"/> fully transparent at its tail.</summary>
    public void SetColorFade(Color c)
    {
        Trail.StartColor = c;
        Trail.EndColor = c with { A = 0f };
    }
}

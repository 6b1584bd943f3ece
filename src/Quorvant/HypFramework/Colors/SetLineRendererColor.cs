using Quorvant.Engine;
using Quorvant.Engine.Rendering;

namespace Quorvant.HypFramework.Colors;

/// <summary>Colours a whole line on request.</summary>
public class SetLineRendererColor : Behaviour
{
    public Color Color = Color.White;
    public LineRenderer LineRenderer = null!;

    /// <summary>Takes the line renderer on its own object.</summary>
    public override void Reset() => LineRenderer = GetComponent<LineRenderer>()!;

    /// <summary>Colours the line with <see cref="Color"/>.</summary>
    public void SetColor() => SetColor(Color);

    public void SetColor(Color c)
    {
        LineRenderer.EndColor = c;
        LineRenderer.StartColor = c;
    }
}

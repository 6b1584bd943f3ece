using Quorvant.Engine;
using Quorvant.Engine.Rendering;

namespace Quorvant.HypercasualFramework.ColorData;

/// <summary>Themes a line's colour gradient.</summary>
public class ColorDataAssignGradientToLineRenderer : ColorDataAssignGradientBase
{
    public LineRenderer LineRenderer = null!;

    /// <summary>Takes the line renderer on its own object.</summary>
    public override void Reset() => LineRenderer = GetComponent<LineRenderer>()!;

    protected override EngineObject? Target => LineRenderer;

    public override void SetGradient(Gradient g) => LineRenderer.ColorGradient = g;

    public override Gradient GetGradient() => LineRenderer.ColorGradient;
}

using Quorvant.Engine;
using Quorvant.Engine.Rendering;

namespace Quorvant.HypercasualFramework.ColorData;

/// <summary>Themes a line's colour gradient.</summary>
public class ColorDataAssignGradientToLineRenderer : ColorDataAssignGradientBase
{
    public LineRenderer LineRenderer = null!;

    public override void SetGradient(Gradient g) => LineRenderer.ColorGradient = g;

    public override Gradient GetGradient() => LineRenderer.ColorGradient;
}

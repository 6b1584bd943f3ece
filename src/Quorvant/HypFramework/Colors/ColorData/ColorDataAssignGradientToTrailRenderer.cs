using Quorvant.Engine;
using Quorvant.Engine.Rendering;

namespace Quorvant.HypercasualFramework.ColorData;

/// <summary>Themes a trail's colour gradient.</summary>
public class ColorDataAssignGradientToTrailRenderer : ColorDataAssignGradientBase
{
    public TrailRenderer TrailRenderer = null!;

    public override void SetGradient(Gradient g) => TrailRenderer.ColorGradient = g;

    public override Gradient GetGradient() => TrailRenderer.ColorGradient;
}

using Quorvant.Engine;
using Quorvant.Engine.Rendering;

namespace Quorvant.HypercasualFramework.ColorData;

/// <summary>Themes a trail's colour gradient.</summary>
public class ColorDataAssignGradientToTrailRenderer : ColorDataAssignGradientBase
{
    public TrailRenderer TrailRenderer = null!;

    /// <summary>Takes the trail renderer on its own object.</summary>
    public override void Reset() => TrailRenderer = GetComponent<TrailRenderer>()!;

    protected override EngineObject? Target => TrailRenderer;

    public override void SetGradient(Gradient g) => TrailRenderer.ColorGradient = g;

    public override Gradient GetGradient() => TrailRenderer.ColorGradient;
}

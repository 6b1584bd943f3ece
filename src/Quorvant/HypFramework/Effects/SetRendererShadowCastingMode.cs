using Quorvant.Engine;
using Quorvant.Engine.Rendering;

namespace Quorvant.HypFramework.Effects;

/// <summary>Sets a renderer's shadow casting (off 0, on 1, two-sided 2, shadows only 3).</summary>
public class SetRendererShadowCastingMode : Behaviour
{
    /// <summary>Filled from the renderer on its object when added.</summary>
    public Renderer? Renderer { get; set; }

    public ShadowCastingMode ShadowCastingMode { get; set; } = ShadowCastingMode.Off;

    public override void Reset() => Renderer = GetComponent<Renderer>();

    public void Execute() => Renderer!.ShadowCastingMode = ShadowCastingMode;

    public void Execute(int mode) => Renderer!.ShadowCastingMode = (ShadowCastingMode)mode;
}

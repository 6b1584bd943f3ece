using Quorvant.Engine;
using Quorvant.Engine.Rendering;

namespace Quorvant.HypFramework.Effects;

/// <summary>Holds the renderer on its object for the editor's sorting order; it does nothing at run time.</summary>
public class SetRendererSortingOrder : Behaviour
{
    /// <summary>Filled from the renderer on its object when added.</summary>
    public Renderer? Renderer;

    public override void Reset() => Renderer = GetComponent<Renderer>();
}

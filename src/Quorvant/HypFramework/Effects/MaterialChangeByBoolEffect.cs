/*
 * Assigns one of two materials to a list of renderers, chosen by the caller's flag.
 */
using Quorvant.Engine;
using Quorvant.Engine.Rendering;

namespace Quorvant.HypFramework.Effects;

/// <summary>Gives every listed renderer <see cref="MaterialForTrue"/> or <see cref="MaterialForFalse"/>.</summary>
public class MaterialChangeByBoolEffect : Behaviour
{
    public Material? MaterialForTrue;
    public Material? MaterialForFalse;
    public List<Renderer> RendererList = new();

    public void Execute(bool value)
    {
        // An unset material is assigned as null rather than skipped; an empty list changes
        // nothing.
        foreach (var renderer in RendererList) renderer.SharedMaterial = value ? MaterialForTrue : MaterialForFalse;
    }
}

using Quorvant.Engine.Rendering;

namespace Quorvant.HypFramework.Core;

public static class RendererUtilityHyp
{
    /// <summary>Puts <paramref name="material"/> into slot <paramref name="slot"/> of the renderer's shared materials, leaving the other slots as they are.</summary>
    public static void SetSharedMaterialAt(this Renderer renderer, int slot, Material? material)
    {
        var slots = renderer.SharedMaterials;
        slots[slot] = material;
        renderer.SharedMaterials = slots;
    }
}

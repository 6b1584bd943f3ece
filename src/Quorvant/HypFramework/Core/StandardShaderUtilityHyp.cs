using Quorvant.Engine.Rendering;

namespace Quorvant.HypFramework.Core;

/// <summary>Switches a material of the standard lit shader between its four render modes.</summary>
public static class StandardShaderUtilityHyp
{
    public enum BlendMode
    {
        Opaque = 0,
        Cutout = 1,
        Fade = 2,
        Transparent = 3,
    }

    // Blend factors as the renderer numbers them.
    private const int ZERO = 0;
    private const int ONE = 1;
    private const int SOURCE_ALPHA = 5;
    private const int ONE_MINUS_SOURCE_ALPHA = 10;

    /// <summary>Writes "_Mode", "_SrcBlend", "_DstBlend", "_ZWrite", the three alpha keywords and the render queue of <paramref name="mode"/>; any other value changes nothing.</summary>
    public static void ChangeRenderMode(Material material, BlendMode mode)
    {
        if (mode is < BlendMode.Opaque or > BlendMode.Transparent) return;
        var (source, destination, zWrite, test, blend, premultiply, queue) = mode switch
        {
            BlendMode.Opaque => (ONE, ZERO, 1, false, false, false, -1),
            BlendMode.Cutout => (ONE, ZERO, 1, true, false, false, 2450),
            BlendMode.Fade => (SOURCE_ALPHA, ONE_MINUS_SOURCE_ALPHA, 0, false, true, false, 3000),
            _ => (ONE, ONE_MINUS_SOURCE_ALPHA, 0, false, false, true, 3000),
        };

        material.SetFloat("_Mode", (float)mode);
        material.SetInt("_SrcBlend", source);
        material.SetInt("_DstBlend", destination);
        material.SetInt("_ZWrite", zWrite);
        SetKeyword(material, "_ALPHATEST_ON", test);
        SetKeyword(material, "_ALPHABLEND_ON", blend);
        SetKeyword(material, "_ALPHAPREMULTIPLY_ON", premultiply);
        material.RenderQueue = queue;
    }

    private static void SetKeyword(Material material, string keyword, bool on)
    {
        if (on) material.EnableKeyword(keyword);
        else material.DisableKeyword(keyword);
    }
}

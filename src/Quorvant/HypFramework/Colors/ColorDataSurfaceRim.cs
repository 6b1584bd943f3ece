/*
 * Moves three rim-shading values between a material and a serialized record; CacheFromMaterial and
 * ApplyToMaterial must keep using the same property names for a captured look to come back
 * unchanged.
 */
using Quorvant.Engine;
using Quorvant.Engine.Rendering;

namespace Quorvant.HypFramework.Colors;

/// <summary>The look of a rim-lit surface material ("_Color", "_rimFactor", "_rimColor").</summary>
[Serializable]
public class ColorDataSurfaceSpecularRim
{
    public Color DiffuseColor = Color.White;
    public float RimFactor = 1f;
    public Color RimColor = Color.Black;

    public void ApplyToMaterial(Material m)
    {
        m.SetColor("_Color", DiffuseColor);
        m.SetFloat("_rimFactor", RimFactor);
        m.SetColor("_rimColor", RimColor);
    }

    public void CacheFromMaterial(Material m)
    {
        DiffuseColor = m.GetColor("_Color");
        RimFactor = m.GetFloat("_rimFactor");
        RimColor = m.GetColor("_rimColor");
    }

    /// <summary>
    /// Copies field by field, so a new field keeps its default in the copy until it is listed here.
    /// </summary>
    public ColorDataSurfaceSpecularRim Copy() => new()
    {
        DiffuseColor = DiffuseColor,
        RimFactor = RimFactor,
        RimColor = RimColor,
    };
}

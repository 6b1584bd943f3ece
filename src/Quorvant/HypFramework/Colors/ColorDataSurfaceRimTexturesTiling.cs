/*
 * Captures a material's colours, surface values, textures and tiling with CacheFromMaterial and
 * writes them to a material with ApplyToMaterial; texture offsets and shader keywords take no part
 * in either direction.
 */
using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Rendering;

namespace Quorvant.HypFramework.Colors;

/// <summary>
/// The look of the textured rim family: colours, glossiness, metallic, and albedo and emission textures with their
/// tiling ("_MainTex", "_EmissiveTex"). Its emission colour property is "_EmissiveColor".
/// </summary>
[Serializable]
public class ColorDataSurfaceSpecularRimTexturesTiling
{
    public Texture2D? AlbedoTexture;
    /// <summary>
    /// Starts at (0, 0), not (1, 1), and is applied as it stands, so a new record needs its tiling
    /// set or cached first.
    /// </summary>
    public Vector2 AlbedoTiling;
    public Color DiffuseColor = Color.White;
    public float Glossiness = 1f;
    public float Metallic;
    public Color SpecularColor = Color.Black;
    public Color EmissiveColor = Color.Black;
    public Texture2D? EmissiveTexture;
    public Vector2 EmissiveTiling;

    public void ApplyToMaterial(Material m)
    {
        m.SetColor("_Color", DiffuseColor);
        m.SetFloat("_Glossiness", Glossiness);
        m.SetFloat("_Metallic", Metallic);
        m.SetColor("_SpecularColor", SpecularColor);
        m.SetColor("_EmissiveColor", EmissiveColor);
        // Written even when null, so a record without a texture replaces whatever the material
        // held in this slot.
        m.SetTexture("_MainTex", AlbedoTexture);
        m.SetTextureScale("_MainTex", AlbedoTiling);
        m.SetTexture("_EmissiveTex", EmissiveTexture);
        m.SetTextureScale("_EmissiveTex", EmissiveTiling);
    }

    public void CacheFromMaterial(Material m)
    {
        DiffuseColor = m.GetColor("_Color");
        Glossiness = m.GetFloat("_Glossiness");
        Metallic = m.GetFloat("_Metallic");
        SpecularColor = m.GetColor("_SpecularColor");
        EmissiveColor = m.GetColor("_EmissiveColor");
        // A texture of another kind, such as a render texture, becomes null here, and a later
        // apply then writes that null.
        AlbedoTexture = m.GetTexture("_MainTex") as Texture2D;
        AlbedoTiling = m.GetTextureScale("_MainTex");
        EmissiveTexture = m.GetTexture("_EmissiveTex") as Texture2D;
        EmissiveTiling = m.GetTextureScale("_EmissiveTex");
    }
}

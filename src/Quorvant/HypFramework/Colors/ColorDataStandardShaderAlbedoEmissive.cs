using Quorvant.Engine;
using Quorvant.Engine.Rendering;

namespace Quorvant.HypFramework.Colors;

/// <summary>Albedo and emission colours of a lit material ("_Color", "_EmissionColor"); keywords are not touched.</summary>
[Serializable]
public class ColorDataStandardShaderAlbedoEmissive
{
    public Color DiffuseColor = Color.Black;
    public Color EmissiveColor = Color.Black;

    public void ApplyToMaterial(Material m)
    {
        m.SetColor("_Color", DiffuseColor);
        m.SetColor("_EmissionColor", EmissiveColor);
    }

    public void CacheFromMaterial(Material m)
    {
        DiffuseColor = m.GetColor("_Color");
        EmissiveColor = m.GetColor("_EmissionColor");
    }
}

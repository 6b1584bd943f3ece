using Quorvant.Engine;
using Quorvant.Engine.Rendering;

namespace Quorvant.HypFramework.Colors;

/// <summary>The look of a lit material with optional emission ("_Color", "_Glossiness", "_EMISSION", "_EmissionColor").</summary>
[Serializable]
public class ColorDataStandardShader
{
    public Color DiffuseColor = Color.White;
    public float Glossiness = 1f;
    public bool UseEmissive;
    public Color EmissiveColor = Color.Black;

    /// <summary>Writes the record into <paramref name="m"/>; without emission the keyword goes off and the emission colour is left alone.</summary>
    public void ApplyToMaterial(Material m)
    {
        m.SetColor("_Color", DiffuseColor);
        m.SetFloat("_Glossiness", Glossiness);
        if (UseEmissive)
        {
            m.EnableKeyword("_EMISSION");
            m.SetColor("_EmissionColor", EmissiveColor);
        }
        else
        {
            m.DisableKeyword("_EMISSION");
        }
    }

    public void CacheFromMaterial(Material m)
    {
        DiffuseColor = m.GetColor("_Color");
        Glossiness = m.GetFloat("_Glossiness");
        EmissiveColor = m.GetColor("_EmissionColor");
        UseEmissive = m.IsKeywordEnabled("_EMISSION");
    }

    public ColorDataStandardShader Copy() => new()
    {
        DiffuseColor = DiffuseColor,
        Glossiness = Glossiness,
        UseEmissive = UseEmissive,
        EmissiveColor = EmissiveColor,
    };
}

using Quorvant.Engine;

namespace Quorvant.HypFramework.Economy;

/// <summary>A weighted section of a scoring band.</summary>
[Serializable]
public class ScoringTextureData
{
    /// <summary>The section's weight within its stretch.</summary>
    public int Quants = 8;

    public float Value = 10f;

    public string DisplayText = string.Empty;

    public Color Color = Color.White;
}

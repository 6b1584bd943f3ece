using Quorvant.Engine;

namespace Quorvant.HypFramework.Colors;

/// <summary>A lighting preset: sky box, ambient light and fog.</summary>
public class LightingSettingsDataSO : DataAsset
{
    public LightingSettingsDataSerializable Data = new();

    public void Apply() => Data.Apply();

    public void Cache() => Data.Cache();
}

using Quorvant.Engine;

namespace Quorvant.HypFramework.Economy;

/// <summary>The values of one look; each game derives its own form and a <see cref="SkinInfoBaseMono"/> that applies it.</summary>
public abstract class SkinDataBaseSO : DataAsset
{
    public string ID = string.Empty;

    public void CacheValuesFromScene() => SkinRuntimeManager.Instance?.SkinInfo?.CacheSkinToSkinDataSO(this);

    public void SetValuesToScene() => SkinRuntimeManager.Instance?.SkinInfo?.SetCurrentSkinDataToScene(this, false);
}

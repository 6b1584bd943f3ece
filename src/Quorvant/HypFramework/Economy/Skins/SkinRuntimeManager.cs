/*
 * Looks up an ID in SkinDataManager and hands the result to SkinInfo, which makes the actual
 * change to the scene. An unknown ID leaves the current look in place.
 */
using Quorvant.Engine;

namespace Quorvant.HypFramework.Economy;

/// <summary>Applies skins by ID through the scene's <see cref="SkinInfoBaseMono"/>; restores the default look when it goes away.</summary>
public class SkinRuntimeManager : Behaviour
{
    public SkinInfoBaseMono? SkinInfo;

    public SkinDataManagerSO? SkinDataManager;

    public SkinDataBaseSO? DefaultSkinData;

    public static SkinRuntimeManager? Instance => SceneSingleton<SkinRuntimeManager>.Instance;

    public void SetSkinID(string id)
    {
        var skin = SkinDataManager?.GetSkinDataForID(id);
        if (skin is not null) SetSkinDataInstant(skin);
    }

    public void SetSkinDataInstant(SkinDataBaseSO skin) => SkinInfo?.SetCurrentSkinDataToScene(skin, false);

    public void CacheSkinToSkinDataSO(SkinDataBaseSO skin) => SkinInfo?.CacheSkinToSkinDataSO(skin);

    protected override void OnDestroy()
    {
        // SkinInfo may be destroyed before this manager when a scene is torn down, hence the
        // IsAlive test and not just a null check.
        if (DefaultSkinData is not null && SkinInfo.IsAlive()) SkinInfo!.SetCurrentSkinDataToScene(DefaultSkinData, true);
    }
}

using Quorvant.Engine;

namespace Quorvant.HypFramework.Economy;

/// <summary>Applies a look to the scene; supplied by the game.</summary>
public abstract class SkinInfoBaseMono : Behaviour
{
    /// <param name="isRestoringDefault">True only when the default look is restored as the skin manager goes away.</param>
    public abstract void SetCurrentSkinDataToScene(SkinDataBaseSO skin, bool isRestoringDefault);

    /// <summary>Writes the scene's current look into the asset.</summary>
    public abstract void CacheSkinToSkinDataSO(SkinDataBaseSO skin);
}

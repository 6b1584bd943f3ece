using Quorvant.Engine;

namespace Quorvant.HypFramework.Colors;

/// <summary>Base of every colour theme asset; a theme kind pairs with the scene applier that knows how to show it.</summary>
public abstract class ColorDataBaseSO : DataAsset
{
    /// <summary>Authoring: writes the scene's current values into this theme through the scene's applier.</summary>
    public void CacheColorsFromScene()
    {
        ColorRuntimeManager? manager = ColorRuntimeManager.Instance;
        if (manager is null) return;
        manager.CacheColorsToColorDataSO(this);
    }

    /// <summary>Makes this theme the scene's current one, applying it even when it already is.</summary>
    public void SetColorsToColorManagerCurrentColorData()
    {
        ColorRuntimeManager.Instance?.SetColorDataInstant(this, true);
    }
}

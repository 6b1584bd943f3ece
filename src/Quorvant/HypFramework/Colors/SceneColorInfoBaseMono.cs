using Quorvant.Engine;

namespace Quorvant.HypFramework.Colors;

/// <summary>The scene applier of one theme kind, called by <see cref="ColorRuntimeManager"/>.</summary>
public abstract class SceneColorInfoBaseMono : Behaviour
{
    /// <summary>
    /// Shows <paramref name="currentColorData"/> in the scene, or readies it for the components that pull from it.
    /// A theme of another kind, or none, leaves the scene unchanged. <paramref name="isFromDestroy"/> is true only
    /// for an apply made while the scene is torn down.
    /// </summary>
    public abstract void SetCurrentColorDataToScene(ColorDataBaseSO? currentColorData, bool isFromDestroy);

    /// <summary>Authoring: reads the scene's current values into <paramref name="cd"/>.</summary>
    public abstract void CacheColorsToColorDataSO(ColorDataBaseSO cd);
}

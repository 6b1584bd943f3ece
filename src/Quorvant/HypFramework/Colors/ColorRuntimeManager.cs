using Quorvant.Engine;
using Quorvant.HypFramework.Core;

namespace Quorvant.HypFramework.Colors;

/// <summary>Holds the scene's active colour theme and hands each one to the scene's applier, then announces it.</summary>
public class ColorRuntimeManager : Behaviour
{

    /// <summary>The ordered themes the level bridge picks from; may be replaced before a theme is picked.</summary>
    public ColorDataManager? ColorDataManager;
    public SceneColorInfoBaseMono? SceneColorInfoBaseMono;
    public ColorDataBaseSO? CurrentColorData;
    /// <summary>Raised after each apply.</summary>
    public SafeEvent OnColorDataChanged = new();

    /// <summary>The first active manager of the loaded scenes, looked up on first use and cached; never created.</summary>
    public static ColorRuntimeManager? Instance => SceneSingleton<ColorRuntimeManager>.Instance;

    /// <summary>Applies <paramref name="colorData"/> unless it is already current and <paramref name="forceOverrideNewData"/> is off.</summary>
    public void SetColorDataInstant(ColorDataBaseSO? colorData, bool forceOverrideNewData)
    {
        if (!forceOverrideNewData && colorData == CurrentColorData) return;
        CurrentColorData = colorData;
        SetCurrentColorDataToScene(false);
    }

    /// <summary>Passes the current theme to the applier, then, unless tearing down, raises <see cref="OnColorDataChanged"/>.</summary>
    public void SetCurrentColorDataToScene(bool isFromDestroy)
    {
        if (!SceneColorInfoBaseMono.IsAlive()) return;
        SceneColorInfoBaseMono.SetCurrentColorDataToScene(CurrentColorData, isFromDestroy);
        if (!isFromDestroy) OnColorDataChanged.Invoke();
    }

    /// <summary>Authoring: reads the scene's current values into <paramref name="cd"/> through the applier.</summary>
    public void CacheColorsToColorDataSO(ColorDataBaseSO cd)
    {
        if (SceneColorInfoBaseMono.IsAlive()) SceneColorInfoBaseMono.CacheColorsToColorDataSO(cd);
    }
}

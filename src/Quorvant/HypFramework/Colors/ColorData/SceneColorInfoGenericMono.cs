using Quorvant.Engine;
using Quorvant.HypFramework.Colors;

namespace Quorvant.HypercasualFramework.ColorData;

/// <summary>
/// The applier of generic themes: it indexes the applied theme and marks itself ready, and the scene's assigners
/// pull their values from it when the theme change is announced.
/// </summary>
public class SceneColorInfoGenericMono : SceneColorInfoBaseMono
{
    private bool _isReady;
    /// <summary>The content of the theme last applied; none before the first.</summary>
    public ColorDataGenericSerializable? ColorDataGenericSerializable;

    /// <summary>True from the first apply on.</summary>
    public bool IsReady => _isReady;

    public override void SetCurrentColorDataToScene(ColorDataBaseSO? currentColorData, bool isFromDestroy)
    {
        if (currentColorData is not ColorDataGenericSO generic) return;
        ColorDataGenericSerializable = generic.ColorData;
        ColorDataGenericSerializable.CacheDicts();
        _isReady = true;
    }

    /// <summary>
    /// Authoring: every assigner of the active scene, inactive ones included, in scene and hierarchy order, writes its
    /// target's current value into <paramref name="cd"/> under its ID.
    /// </summary>
    public override void CacheColorsToColorDataSO(ColorDataBaseSO cd)
    {
        if (cd is not ColorDataGenericSO generic) return;
        ColorDataGenericSerializable data = generic.ColorData;
        data.CacheDicts();
        Scene? scene = SceneManager.ActiveScene;
        if (scene is null) return;
        foreach (SceneObject root in scene.RootObjects)
        {
            foreach (ColorDataAssignBaseMono assigner in root.GetComponentsInChildren<ColorDataAssignBaseMono>(true))
            {
                assigner.Cache(data);
            }
        }
    }
}

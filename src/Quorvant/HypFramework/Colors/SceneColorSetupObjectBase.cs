/*
 * Ties RefreshColors to the manager's OnColorDataChanged for a lifetime chosen by SetupType. Start
 * pairs with OnDestroy, OnEnable with OnDisable, and each returns early in the other mode.
 * SetupType must therefore stay the same between subscribing and unsubscribing, or the listener is
 * not removed.
 */
using Quorvant.Engine;

namespace Quorvant.HypFramework.Colors;

/// <summary>Base of components that recolour themselves from the current theme by their own means.</summary>
public abstract class SceneColorSetupObjectBase : Behaviour
{
    public SceneColorSetupType SetupType = SceneColorSetupType.FirstFrame;

    /// <summary>Reads the current theme and recolours.</summary>
    public abstract void RefreshColors();

    protected override void Start()
    {
        if (SetupType != SceneColorSetupType.FirstFrame) return;
        RefreshColors();
        // Without a manager the component has still refreshed once, but this mode does not try to
        // subscribe again.
        ColorRuntimeManager.Instance?.OnColorDataChanged.AddListener(RefreshColors);
    }

    protected override void OnEnable()
    {
        if (SetupType != SceneColorSetupType.EnableDisable) return;
        RefreshColors();
        ColorRuntimeManager.Instance?.OnColorDataChanged.AddListener(RefreshColors);
    }

    protected override void OnDisable()
    {
        // A FirstFrame component keeps its subscription while disabled.
        if (SetupType != SceneColorSetupType.EnableDisable) return;
        ColorRuntimeManager.Instance?.OnColorDataChanged.RemoveListener(RefreshColors);
    }

    protected override void OnDestroy()
    {
        if (SetupType != SceneColorSetupType.FirstFrame) return;
        ColorRuntimeManager.Instance?.OnColorDataChanged.RemoveListener(RefreshColors);
    }
}

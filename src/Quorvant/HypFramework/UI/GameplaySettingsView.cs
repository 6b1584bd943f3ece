/*
 * IsOpened is the one state here: a click or a SetIsOpened call changes it, Refresh copies it to
 * the two images and the canvas object, and then OnOpen or OnClose is raised.
 */
using Quorvant.Engine;
using Quorvant.Engine.UI;

namespace Quorvant.HypFramework.UI;

/// <summary>The settings panel's button: opens and closes the panel (its canvas), starting closed.</summary>
public sealed class GameplaySettingsView : Behaviour
{
    public Button? SettingsButton;
    public Image? SettingsImageOpened;
    public Image? SettingsImageClosed;
    public bool IsOpened;
    public Canvas? Canvas;
    public readonly SceneEvent OnOpen = new();
    public readonly SceneEvent OnClose = new();

    protected override void Start()
    {
        // Overrides any value set in the scene, and raises no event for this first closing.
        IsOpened = false;
        Refresh();
        SettingsButton?.OnClick.AddListener(OnClick);
    }

    public void SetIsOpened(bool isOpened)
    {
        IsOpened = isOpened;
        Refresh();
        // Raised even when the value did not change, and after Refresh, so listeners find the
        // panel already switched.
        RaiseOpenOrClose();
    }

    private void OnClick()
    {
        IsOpened = !IsOpened;
        Refresh();
        RaiseOpenOrClose();
    }

    private void RaiseOpenOrClose()
    {
        if (IsOpened) OnOpen.Invoke();
        else OnClose.Invoke();
    }

    private void Refresh()
    {
        if (SettingsImageOpened is not null) SettingsImageOpened.Enabled = IsOpened;
        if (SettingsImageClosed is not null) SettingsImageClosed.Enabled = !IsOpened;
        Canvas?.SceneObject.SetActive(IsOpened);
    }
}

/*
 * A click only asks the manager for the next language; the label is renewed by the manager's
 * change event, so it also follows changes made elsewhere. Start calls Show once because no event
 * has come yet.
 */
using Quorvant.Engine;
using Quorvant.Engine.UI;
using Quorvant.HypFramework.Localization;

namespace Quorvant.Game.Scenes.Interface;

/// <summary>Cycles the languages with its button and shows the current one's name in its own font.</summary>
public sealed class LanguagePicker : Behaviour
{
    public Button? NextButton;
    public RichTextLabel? NativeName;

    /// <summary>
    /// Stored so that OnDestroy can remove the very delegate that Start added.
    /// </summary>
    [NonSerialized] private Action<int, int>? _listener;

    protected override void Start()
    {
        NextButton?.OnClick.AddListener(LocalizationRuntimeManager.Instance.SetNextLanguage);
        _listener = (_, _) => Show();
        LocalizationRuntimeManager.Instance.OnLanguageChanged.AddListener(_listener);
        Show();
    }

    protected override void OnDestroy()
    {
        if (_listener is not null && LocalizationRuntimeManager.HasRawInstance) LocalizationRuntimeManager.Instance.OnLanguageChanged.RemoveListener(_listener);
    }

    private void Show()
    {
        if (NativeName is null) return;
        var manager = LocalizationRuntimeManager.Instance;
        int index = manager.CurrentLanugageIndex;
        // A negative index has no name or font to look up, so the label stays as it is.
        if (index < 0) return;
        NativeName.Font = manager.GetNativeLanguageFontAssetForIndex(index).FontAsset;
        NativeName.Text = manager.GetNativeLanguageNameForIndex(index);
    }
}

using Quorvant.Engine;
using Quorvant.Engine.UI;

namespace Quorvant.HypFramework.Localization;

/// <summary>
/// What the localised assigners share: the language index they last showed, the one subscription to
/// <see cref="LocalizationRuntimeManager.OnLanguageChanged"/> over their whole life (kept while disabled, so a
/// disabled assigner catches up when enabled again), and the font rule for rich-text labels.
/// </summary>
public abstract class LocalizedAssignerBase : Behaviour
{
    /// <summary>The language index of the last refresh.</summary>
    public int LastLanguageIndexAssigned = -1;

    [NonSerialized] private bool _didFirstEnable;
    [NonSerialized] private Action<int, int>? _listener;

    /// <summary>Shows the current language's content.</summary>
    public abstract void UpdateContent();

    /// <summary>Subscribes to language changes once; later calls do nothing.</summary>
    public void Setup()
    {
        if (_didFirstEnable) return;
        _didFirstEnable = true;
        _listener = OnLanguageChangedListener;
        LocalizationRuntimeManager.Instance.OnLanguageChanged.AddListener(_listener);
    }

    /// <summary>Refreshes when enabled and the new language is not the one shown.</summary>
    public void OnLanguageChangedListener(int previousIndex, int newIndex)
    {
        if (IsDestroyed || !IsActiveAndEnabled || newIndex == LastLanguageIndexAssigned) return;
        LastLanguageIndexAssigned = newIndex;
        UpdateContent();
    }

    /// <summary>The refresh rule with the current language, then the subscription.</summary>
    protected void RefreshAndSubscribe()
    {
        OnLanguageChangedListener(-1, LocalizationRuntimeManager.Instance.CurrentLanugageIndex);
        Setup();
    }

    /// <summary>Puts the font on the label when it is another one (then its material too, when the record has one).</summary>
    protected static void ApplyFont(TextGraphic label, LanguageFontData font)
    {
        if (ReferenceEquals(label.Font, font.FontAsset)) return;
        label.Font = font.FontAsset;
        if (font.Material is not null) label.Material = font.Material;
    }

    protected override void OnDestroy()
    {
        if (_didFirstEnable && _listener is not null && LocalizationRuntimeManager.HasRawInstance)
        {
            LocalizationRuntimeManager.Instance.OnLanguageChanged.RemoveListener(_listener);
        }
    }
}

using Quorvant.Engine;
using Quorvant.HypFramework.Core;

namespace Quorvant.DeveloperOptions;

/// <summary>
/// The scene's access point to the hidden developer options panel: owns its visibility, sets up the view once (on the
/// first use of <see cref="Instance"/>; the view builds its rows when the panel first opens) and forwards every value
/// change to the event of its feature and, for options written by name, also to <see cref="OnAnyPropertyChanged"/>.
/// </summary>
public class DeveloperOptionsController : Behaviour
{
    public DeveloperOptionsDataManager? Data;

    public DeveloperOptionsView? View;

    public bool IsVisible;

    public readonly SafeEvent<bool> OnIsVisibleChanged = new();

    /// <summary>A change of an option marked <see cref="DeveloperOptionsDataSerializableBase.UseReflection"/>.</summary>
    public readonly SafeEvent<DeveloperOptionsDataSerializableBase> OnAnyPropertyChanged = new();

    [NonSerialized] private readonly Dictionary<string, SafeEvent<string, DeveloperOptionsDataSerializableBase>> _featureEvents = new();

    [NonSerialized] private bool _initialized;

    /// <summary>The stored controller, or the first one in the scene, which is then stored and initialised; may be none.</summary>
    public static DeveloperOptionsController? Instance
    {
        get
        {
            var stored = SceneSingleton<DeveloperOptionsController>.Stored;
            if (stored.IsAlive()) return stored;
            var found = SceneManager.FindFirst<DeveloperOptionsController>();
            SceneSingleton<DeveloperOptionsController>.Stored = found;
            found?.Initialize();
            return found;
        }
    }

    /// <summary>The stored controller without a lookup (may be none).</summary>
    public static DeveloperOptionsController? RawInstance
    {
        get
        {
            var stored = SceneSingleton<DeveloperOptionsController>.Stored;
            return stored.IsAlive() ? stored : null;
        }
    }

    /// <summary>Sets up the panel's view (once).</summary>
    public void Initialize()
    {
        if (_initialized) return;
        _initialized = true;
        if (View is null)
        {
            Log.Error("DeveloperOptionsController has no view to build.", this);
            return;
        }

        View.Setup(this);
    }

    public void SetVisible(bool visible)
    {
        if (visible == IsVisible) return;
        IsVisible = visible;
        OnIsVisibleChanged.Invoke(visible);
    }

    /// <summary>Adds <paramref name="listener"/> to the changes of the feature <paramref name="featureID"/> (once).</summary>
    public void Subscribe(string featureID, Action<string, DeveloperOptionsDataSerializableBase> listener)
    {
        if (!_featureEvents.TryGetValue(featureID, out var featureEvent))
        {
            featureEvent = new SafeEvent<string, DeveloperOptionsDataSerializableBase>();
            _featureEvents.Add(featureID, featureEvent);
        }

        featureEvent.AddListener(listener);
    }

    public void Unsubscribe(string featureID, Action<string, DeveloperOptionsDataSerializableBase> listener)
    {
        if (_featureEvents.TryGetValue(featureID, out var featureEvent)) featureEvent.RemoveListener(listener);
    }

    /// <summary>
    /// Raises the feature's event and then, for an option written by name, <see cref="OnAnyPropertyChanged"/> — only for
    /// a feature that has had a subscriber; a feature nobody ever listened to gets neither.
    /// </summary>
    public void InvokeFeaturePropertyValueChanged(string featureID, string propertyID, DeveloperOptionsDataSerializableBase property)
    {
        if (!_featureEvents.TryGetValue(featureID, out var featureEvent)) return;
        featureEvent.Invoke(propertyID, property);
        if (property.UseReflection) OnAnyPropertyChanged.Invoke(property);
    }
}

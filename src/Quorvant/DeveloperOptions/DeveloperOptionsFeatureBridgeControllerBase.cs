using Quorvant.Engine;

namespace Quorvant.DeveloperOptions;

/// <summary>A game component that hears the value changes of one feature (<see cref="FeatureID"/>) while it is enabled.</summary>
public abstract class DeveloperOptionsFeatureBridgeControllerBase : Behaviour
{
    public string FeatureID = string.Empty;

    protected override void OnEnable() => DeveloperOptionsController.Instance?.Subscribe(FeatureID, OnFeatureChanged);

    protected override void OnDisable() => DeveloperOptionsController.RawInstance?.Unsubscribe(FeatureID, OnFeatureChanged);

    public abstract void OnFeatureChanged(string propertyID, DeveloperOptionsDataSerializableBase property);
}

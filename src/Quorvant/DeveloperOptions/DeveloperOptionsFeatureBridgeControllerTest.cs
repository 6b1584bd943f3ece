using Quorvant.Engine;

namespace Quorvant.DeveloperOptions;

/// <summary>A feature bridge for trying the panel: logs each changed property.</summary>
public class DeveloperOptionsFeatureBridgeControllerTest : DeveloperOptionsFeatureBridgeControllerBase
{
    public override void OnFeatureChanged(string propertyID, DeveloperOptionsDataSerializableBase property) =>
        Log.Info("On property ID changed \"" + propertyID + "\"", this);
}

/*
 * Defines the "General" page and applies its changes to the running scene. CreateFeature builds
 * the options, and OnFeatureChanged later receives each announced change and matches it by the
 * same ID constants. The base class subscribes under FeatureID, so that must equal FEATURE_ID for
 * changes to arrive.
 */
using Quorvant.Benches;
using Quorvant.FeatureSet;

namespace Quorvant.DeveloperOptions;

/// <summary>The page every scene's panel has: the frame-rate readout on or off, and the scene's feature set.</summary>
public class GeneralDeveloperOptionsBridge : DeveloperOptionsFeatureBridgeControllerBase
{
    public const string FEATURE_ID = "General";
    public const string FRAME_RATE_ID = "FrameRate";
    public const string FEATURE_SET_ID = "FeatureSet";

    public FPSDisplayUI? FrameRateDisplay;

    public override void OnFeatureChanged(string propertyID, DeveloperOptionsDataSerializableBase property)
    {
        // ID and option type must both match; any other property is ignored.
        if (propertyID == FRAME_RATE_ID && property is DevOpsBool shown)
        {
            FrameRateDisplay?.SetShown(shown.CurrentValue);
        }
        else if (propertyID == FEATURE_SET_ID && property is DevOpsLimitedInt index && FeatureSetRuntimeManager.Instance is { } sets)
        {
            // With no manager instance the branch is skipped, though the option keeps its new
            // value.
            sets.CurrentFeatureSetIndex = index.CurrentValue;
        }
    }

    /// <summary>The page: a frame-rate switch, and a feature-set slider from −1 (default) to the last of <paramref name="featureSetCount"/> sets.</summary>
    public static DeveloperOptionsDataSO CreateFeature(int featureSetCount)
    {
        var feature = new DeveloperOptionsDataSO
        {
            Name = "General Options",
            ID = FEATURE_ID,
            TitleText = "General",
            DescriptionText = "Frame rate and scene variants",
        };
        feature.PropertyList.Add(new DevOpsBool { ID = FRAME_RATE_ID, TitleText = "Frame-rate readout", DescriptionText = "F12 switches it too" });
        // With 3 sets the slider runs from -1 to 2; with 0 both bounds would be -1, so the row is
        // left out.
        if (featureSetCount > 0)
        {
            feature.PropertyList.Add(new DevOpsLimitedInt
            {
                ID = FEATURE_SET_ID, TitleText = "Feature set", DescriptionText = "-1 is the default set; Shift+F/G/H in a --dev run",
                CurrentValue = -1, DefaultValue = -1, MinimumValue = -1, MaximumValue = featureSetCount - 1,
            });
        }

        return feature;
    }
}

using Quorvant.Engine;

namespace Quorvant.DeveloperOptions;

/// <summary>
/// Puts every option back to what it was when the bridge was enabled, when it is disabled (bounds not applied, no
/// event, open rows not refreshed). A feature ID listed twice keeps its first snapshot.
/// </summary>
public class DeveloperOptionsFeatureValueRestoreBridge : Behaviour
{
    public bool RestoreCurrentValuesOnGameplayEnd = true;

    [NonSerialized] private Dictionary<string, List<StringObjectPair>> _snapshot = new();

    [NonSerialized] private List<string> _snapshotOrder = new();

    [NonSerialized] private DeveloperOptionsDataManager? _data;

    protected override void OnEnable()
    {
        if (!RestoreCurrentValuesOnGameplayEnd) return;
        _snapshot = new Dictionary<string, List<StringObjectPair>>();
        _snapshotOrder = new List<string>();
        _data = DeveloperOptionsController.Instance?.Data;
        if (_data is null) return;
        foreach (var feature in _data.FeatureList)
        {
            if (_snapshot.ContainsKey(feature.ID))
            {
                Log.Warning($"Feature ID \"{feature.ID}\" is listed twice; the first one is kept for restoring.", this);
                continue;
            }

            var values = new List<StringObjectPair>(feature.PropertyList.Count);
            foreach (var property in feature.PropertyList) values.Add(new StringObjectPair(property.ID, property.GetCurrentValueAsObject()));
            _snapshot.Add(feature.ID, values);
            _snapshotOrder.Add(feature.ID);
        }
    }

    protected override void OnDisable()
    {
        if (!RestoreCurrentValuesOnGameplayEnd || _data is null) return;
        foreach (string featureID in _snapshotOrder)
        {
            var feature = _data.GetFeatureByID(featureID);
            if (feature is null) continue;
            foreach (var pair in _snapshot[featureID]) feature.SetPropertyValue(pair.String, pair.Object);
        }
    }
}

using Quorvant.Engine;

namespace Quorvant.FeatureSet;

/// <summary>
/// Switches scene objects by the value of one feature: the data set whose value matches turns its activate list on and
/// its deactivate list off; every other data set does the reverse. Sets apply in list order, so an object named in
/// several ends as the last one leaves it.
/// </summary>
public class SceneObjectFeatureSetBehaviour : FeatureSetBehaviourBase
{
    [Serializable]
    public class SceneObjectFeatureData
    {
        public List<SceneObject> SceneObjectsToActivateList = new();

        public List<SceneObject> SceneObjectsToDeactivateList = new();
    }

    [Serializable]
    public class SceneObjectFeatureDataSet
    {
        public string FeatureValue = string.Empty;

        public SceneObjectFeatureData FeatureData = new();

        public void Apply(bool positive)
        {
            foreach (var target in FeatureData.SceneObjectsToActivateList) target.SetActive(positive);
            foreach (var target in FeatureData.SceneObjectsToDeactivateList) target.SetActive(!positive);
        }
    }

    public string FeatureID = "ID";

    public List<SceneObjectFeatureDataSet> FeatureDataSetList = new();

    public override void OnFeatureSetChanged(List<StringPair> featureList)
    {
        foreach (var pair in featureList)
        {
            if (pair.Key != FeatureID) continue;
            foreach (var set in FeatureDataSetList) set.Apply(set.FeatureValue == pair.Value);
        }
    }
}

using System.Numerics;
using Quorvant.Engine;

namespace Quorvant.HypFramework.Characters;

/// <summary>Sets of bend goals (where elbows and knees point) with their weights, by ID.</summary>
public class PoseBendGoalDataSO : DataAsset
{
    public List<PoseBendGoalData> DataList = new();

    /// <summary>
    /// World positions and weights of the bend goals: left arm, right arm, then left leg (entry 2) and right leg
    /// (entry 3) where the rig has them.
    /// </summary>
    [Serializable]
    public class PoseBendGoalData
    {
        public string ID = string.Empty;
        public List<Vector3> VectorList = new();
        public List<float> WeightList = new();
    }

    /// <summary>The first set with that ID, or none after logging an error.</summary>
    public PoseBendGoalData? GetDataWithID(string id)
    {
        foreach (var data in DataList)
            if (data.ID == id) return data;
        Log.Error("Data with id \"" + id + "\" not found!", this);
        return null;
    }
}

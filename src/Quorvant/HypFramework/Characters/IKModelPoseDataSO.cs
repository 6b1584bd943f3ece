using Quorvant.Engine;

namespace Quorvant.HypFramework.Characters;

/// <summary>The poses a posing controller loads and compares against.</summary>
public class IKModelPoseDataSO : DataAsset
{
    public List<IKCustomPoseData> PoseDataList = new();

    /// <summary>The first pose of that name, or none after logging an error.</summary>
    public IKCustomPoseData? GetPoseWithName(string name)
    {
        foreach (var pose in PoseDataList)
            if (pose.PoseName == name) return pose;
        Log.Error("Pose with name \"" + name + "\" not found!", this);
        return null;
    }
}

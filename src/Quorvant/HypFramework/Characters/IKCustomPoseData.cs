using System.Numerics;

namespace Quorvant.HypFramework.Characters;

/// <summary>One stored pose: the five targets' local positions under the posing controller, its turn, and the animator's "Pose" number.</summary>
[Serializable]
public class IKCustomPoseData
{
    public string PoseName = string.Empty;
    public int PoseNumber;
    public Vector3 PoseIKControllerRotationEuler;
    public List<Vector3> PoseOffsetPerBodyPart = new(5);
}

using System.Numerics;

namespace Quorvant.Engine.IK;

/// <summary>An end of a full-body solver: the target it follows (a transform, or a world position) and its weights (0–1).</summary>
[Serializable]
public sealed class IKEffector
{
    public Transform? Target;
    public Vector3 Position;
    public Quaternion Rotation = Quaternion.Identity;
    public float PositionWeight;
    public float RotationWeight;

    public Vector3 GoalPosition => Target.IsAlive() ? Target!.Position : Position;

    public Quaternion GoalRotation => Target.IsAlive() ? Target!.Rotation : Rotation;
}

using System.Numerics;
using Quorvant.Engine;

namespace Quorvant.HypFramework.Characters;

/// <summary>
/// Keeps both hands on a held object: every frame after animation (in <c>LateUpdate</c>), while <see cref="IsUsed"/>,
/// each arm's root bone turns so that its chosen local axis points at its grab point (the held object's transform
/// applied to the arm's local offset), then turns further by its rotation addition. The rest of each arm keeps its
/// animated pose.
/// </summary>
public class TwoHandGrabController : Behaviour
{
    public bool IsUsed;
    public Transform? TargetTransform;
    public Transform? LeftRootTransform;
    public Transform? LeftTipTransform;
    public Vector3 LeftLocalOffset = new(-0.25f, 0f, 0f);
    public Axis LeftRootForwardAxis = Axis.mX;
    public Vector3 LeftLocalRotationAddition;
    public Transform? RightRootTransform;
    public Transform? RightTipTransform;
    public Vector3 RightLocalOffset = new(-0.25f, 0f, 0f);
    public Axis RightRootForwardAxis = Axis.mX;
    public Vector3 RightLocalRotationAddition;

    /// <summary>The unit vectors a bone's axis can be: plus or minus x, y, z.</summary>
    public enum Axis
    {
        pX = 0,
        pY = 1,
        pZ = 2,
        mX = 3,
        mY = 4,
        mZ = 5,
    }

    public static Vector3 GetVectorFromAxis(Axis axis) => axis switch
    {
        Axis.pX => Vectors.Right,
        Axis.pY => Vectors.Up,
        Axis.mX => Vectors.Left,
        Axis.mY => Vectors.Down,
        Axis.mZ => Vectors.Back,
        _ => Vectors.Forward,
    };

    protected override void LateUpdate()
    {
        if (!IsUsed || TargetTransform is null) return;
        Aim(LeftRootTransform, LeftLocalOffset, LeftRootForwardAxis, LeftLocalRotationAddition);
        Aim(RightRootTransform, RightLocalOffset, RightRootForwardAxis, RightLocalRotationAddition);
    }

    private void Aim(Transform? root, Vector3 localOffset, Axis forwardAxis, Vector3 rotationAddition)
    {
        if (root is null) return;
        var toGrab = TargetTransform!.TransformPoint(localOffset) - root.Position;
        root.Rotation = Rotations.LookRotation(toGrab, Vectors.Up) * Rotations.FromToRotation(GetVectorFromAxis(forwardAxis), Vectors.Forward);
        root.LocalRotation *= Rotations.Euler(rotationAddition);
    }
}

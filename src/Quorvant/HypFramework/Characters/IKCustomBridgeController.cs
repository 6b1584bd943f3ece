using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.IK;

namespace Quorvant.HypFramework.Characters;

/// <summary>Sets the target position of a chain IK component's solver from scene events.</summary>
public class IKCustomBridgeController : Behaviour
{
    public ChainIK? IK;
    public Transform? TargetTransform;

    public void SetTargetPosition(Vector3 position)
    {
        if (IK is not null) IK.Solver.TargetPosition = position;
    }

    public void SetTargetPositionFromTransform()
    {
        if (TargetTransform is not null) SetTargetPosition(TargetTransform.Position);
    }
}

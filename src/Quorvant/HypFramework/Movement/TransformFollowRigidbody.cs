/*
 * Turns the chosen mode into three axis flags each physics step and merges the body's position
 * into the transform's, skipping the step unless both are alive.
 */
using Quorvant.Engine;
using Quorvant.Engine.Physics;

namespace Quorvant.HypFramework.Movement;

/// <summary>Each physics step, copies the named axes of a body's position to a transform's world position.</summary>
public class TransformFollowRigidbody : Behaviour
{
    /// <summary>The axes copied.</summary>
    public enum FollowAxes
    {
        X = 0,
        Y = 1,
        Z = 2,
        XY = 3,
        XZ = 4,
        YZ = 5,
        XYZ = 6,
    }

    public Transform? MyTransform;
    public Rigidbody? RBTarget;
    public FollowAxes CurrentFollowAxes = FollowAxes.Z;

    protected override void FixedUpdate()
    {
        if (!MyTransform.IsAlive() || !RBTarget.IsAlive()) return;
        var axes = CurrentFollowAxes;
        // Mode values are plain numbers, not bit flags (X is 0), so each axis lists its modes: XZ
        // sets x and z only. A new mode missing here would set no flag.
        bool x = axes is FollowAxes.X or FollowAxes.XY or FollowAxes.XZ or FollowAxes.XYZ;
        bool y = axes is FollowAxes.Y or FollowAxes.XY or FollowAxes.YZ or FollowAxes.XYZ;
        bool z = axes is FollowAxes.Z or FollowAxes.XZ or FollowAxes.YZ or FollowAxes.XYZ;
        MyTransform.Position = AxisMask.Take(MyTransform.Position, RBTarget.Position, x, y, z);
    }
}

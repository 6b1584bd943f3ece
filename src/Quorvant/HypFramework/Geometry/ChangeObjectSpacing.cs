using System.Numerics;
using Quorvant.Engine;

namespace Quorvant.HypFramework.Geometry;

/// <summary>
/// A level-building tool that respaces and snaps the direct children of <see cref="Parent"/>, in child order, on
/// their world positions and rotations. Halves round to the even multiple.
/// </summary>
public class ChangeObjectSpacing : Behaviour
{
    public Transform? Parent;
    /// <summary>Scale of the children's distances from their componentwise minimum corner.</summary>
    public float SpacingFactor = 2.5f;
    /// <summary>Position grid step in world units.</summary>
    public float SnapPositionFactor = 0.1f;
    /// <summary>Rotation step in degrees.</summary>
    public float SnapRotationFactor = 15f;

    /// <summary>Moves each child to m + (position − m)·<see cref="SpacingFactor"/>, m being the children's minimum corner.</summary>
    public void ExecuteSpacing()
    {
        if (Parent is null || Parent.ChildCount == 0) return;
        var min = new Vector3(float.MaxValue);
        foreach (var child in Parent.Children) min = Vector3.Min(min, child.Position);
        foreach (var child in Parent.Children) child.Position = min + (child.Position - min) * SpacingFactor;
    }

    /// <summary>Snaps every world coordinate of each child to the nearest multiple of <see cref="SnapPositionFactor"/>.</summary>
    public void ExecuteSnapPosition()
    {
        if (Parent is null) return;
        foreach (var child in Parent.Children)
        {
            Vector3 p = child.Position;
            child.Position = new Vector3(Snap(p.X, SnapPositionFactor), Snap(p.Y, SnapPositionFactor), Snap(p.Z, SnapPositionFactor));
        }
    }

    /// <summary>Snaps each child's Euler angles (degrees, each in [0, 360)) to multiples of <see cref="SnapRotationFactor"/>.</summary>
    public void ExecuteSnapRotation()
    {
        if (Parent is null) return;
        foreach (var child in Parent.Children)
        {
            Vector3 e = child.EulerAngles;
            child.Rotation = Rotations.Euler(Snap(e.X, SnapRotationFactor), Snap(e.Y, SnapRotationFactor), Snap(e.Z, SnapRotationFactor));
        }
    }

    private static float Snap(float value, float step) => MathF.Round(value / step, MidpointRounding.ToEven) * step;
}

using System.Numerics;
using Quorvant.Engine;

namespace Quorvant.HypFramework.Movement;

/// <summary>
/// Followers keep their first-frame offsets to <see cref="SourceTransform"/> on the axes <see cref="FollowMode"/>
/// names, after all updates; their other axes stay where they are. Followers added later have no offset and are skipped.
/// </summary>
public class TransformOffsetFollowController : Behaviour
{
    /// <summary>The axes that follow the source.</summary>
    public enum FollowType
    {
        AllAxes = 0,
        YZ = 1,
        Z = 2,
        Y = 3,
        X = 4,
        XZ = 5,
        XY = 6,
    }

    public FollowType FollowMode = FollowType.AllAxes;
    public Transform? SourceTransform;
    public List<Transform> TargetFollowTransformsList = new();
    public List<Vector3> _offsetList = new();

    protected override void Start()
    {
        foreach (var follower in TargetFollowTransformsList) _offsetList.Add(follower.Position - SourceTransform!.Position);
    }

    protected override void LateUpdate()
    {
        if (!SourceTransform.IsAlive()) return;
        var (x, y, z) = Axes(FollowMode);
        int count = Math.Min(TargetFollowTransformsList.Count, _offsetList.Count);
        for (int i = 0; i < count; i++)
        {
            var follower = TargetFollowTransformsList[i];
            follower.Position = AxisMask.Take(follower.Position, SourceTransform.Position + _offsetList[i], x, y, z);
        }
    }

    private static (bool X, bool Y, bool Z) Axes(FollowType mode) => mode switch
    {
        FollowType.YZ => (false, true, true),
        FollowType.Z => (false, false, true),
        FollowType.Y => (false, true, false),
        FollowType.X => (true, false, false),
        FollowType.XZ => (true, false, true),
        FollowType.XY => (true, true, false),
        _ => (true, true, true),
    };
}

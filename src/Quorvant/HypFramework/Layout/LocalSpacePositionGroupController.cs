using System.Numerics;
using Quorvant.Engine;

namespace Quorvant.HypFramework.Layout;

/// <summary>
/// Places the active members of a group in a row at a fixed local offset, centred on a centre transform's local
/// position, when <see cref="Refresh"/> is called; inactive members keep their places. The members are expected to
/// share the centre transform's parent.
/// </summary>
public class LocalSpacePositionGroupController : Behaviour
{
    public Transform? _centerPositionTransform;

    /// <summary>Local offset from one member to the next.</summary>
    public Vector3 _localSpaceOffset = new(0.3f, 0f, 0f);

    public List<Transform> _transformList = new();

    public void Refresh()
    {
        if (!_centerPositionTransform.IsAlive()) return;

        int count = 0;
        foreach (var member in _transformList)
        {
            if (IsMember(member)) count++;
        }

        var position = _centerPositionTransform.LocalPosition - _localSpaceOffset * ((count - 1) / 2f);
        foreach (var member in _transformList)
        {
            if (!IsMember(member)) continue;
            member.LocalPosition = position;
            position += _localSpaceOffset;
        }
    }

    // Its own active flag, whatever its parents'.
    private static bool IsMember(Transform? member) => member.IsAlive() && member.SceneObject.ActiveSelf;
}

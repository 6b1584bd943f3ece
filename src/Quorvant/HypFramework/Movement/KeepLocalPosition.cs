using System.Numerics;
using Quorvant.Engine;

namespace Quorvant.HypFramework.Movement;

/// <summary>Sets the local position back to <see cref="LocalPosition"/> when it differs: cached on the first frame or at every enabling, written every frame or after all updates.</summary>
public class KeepLocalPosition : KeepLocalBase
{
    public Vector3 LocalPosition;

    public KeepLocalPosition()
    {
        UseUpdate = true;
        CacheInStart = true;
    }

    protected override void Cache() => LocalPosition = Own.LocalPosition;

    protected override void Keep()
    {
        if (Vector3.DistanceSquared(Own.LocalPosition, LocalPosition) > 0f) Own.LocalPosition = LocalPosition;
    }
}

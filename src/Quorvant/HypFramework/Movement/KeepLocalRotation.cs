using System.Numerics;
using Quorvant.Engine;

namespace Quorvant.HypFramework.Movement;

/// <summary>Sets the local rotation back to the cached one when it differs: cached on the first frame or at every enabling, written every frame or after all updates.</summary>
public class KeepLocalRotation : KeepLocalBase
{
    private Quaternion _localRotation = Quaternion.Identity;

    public KeepLocalRotation()
    {
        UseUpdate = true;
        CacheInStart = true;
    }

    protected override void Cache() => _localRotation = Own.LocalRotation;

    protected override void Keep()
    {
        if (!Rotations.ApproximatelyEqual(Own.LocalRotation, _localRotation)) Own.LocalRotation = _localRotation;
    }
}

using System.Numerics;
using Quorvant.Engine;

namespace Quorvant.HypFramework.Movement;

/// <summary>
/// Holds a local rotation against whatever else turns the object: the one cached on the first frame
/// (<see cref="KeepLocalBase.CacheInStart"/>) or at every enabling, or <see cref="CustomRotationEuler"/>; written
/// every frame with <see cref="KeepLocalBase.UseUpdate"/>, otherwise after all per-frame updates.
/// </summary>
public class KeepCustomLocalRotation : KeepLocalBase
{
    private Quaternion _localRotation = Quaternion.Identity;
    public bool UseCustomRotationEuler;
    public Vector3 CustomRotationEuler;

    protected override void Cache()
    {
        if (!UseCustomRotationEuler) _localRotation = Own.LocalRotation;
    }

    protected override void Keep()
    {
        if (UseCustomRotationEuler) Own.LocalRotation = Rotations.Euler(CustomRotationEuler);
        else if (!Rotations.ApproximatelyEqual(Own.LocalRotation, _localRotation)) Own.LocalRotation = _localRotation;
    }
}

using System.Numerics;
using Quorvant.Engine;

namespace Quorvant.HypFramework.Movement;

/// <summary>
/// Holds a local rotation against whatever else turns the object: the one cached on the first frame
/// (<see cref="CacheInStart"/>) or at every enabling, or <see cref="CustomRotationEuler"/>; written every frame with
/// <see cref="UseUpdate"/>, otherwise after all per-frame updates.
/// </summary>
public class KeepCustomLocalRotation : Behaviour
{
    public Transform? MyTransform;
    private Quaternion _localRotation = Quaternion.Identity;
    public bool UseUpdate;
    public bool CacheInStart;
    public bool UseCustomRotationEuler;
    public Vector3 CustomRotationEuler;

    protected override void OnEnable()
    {
        if (!CacheInStart) Cache();
    }

    protected override void Start()
    {
        if (CacheInStart) Cache();
    }

    protected override void Update()
    {
        if (UseUpdate) Keep();
    }

    protected override void LateUpdate()
    {
        if (!UseUpdate) Keep();
    }

    private void Cache()
    {
        if (!UseCustomRotationEuler) _localRotation = Own.LocalRotation;
    }

    private void Keep()
    {
        if (UseCustomRotationEuler) Own.LocalRotation = Rotations.Euler(CustomRotationEuler);
        else if (!Rotations.ApproximatelyEqual(Own.LocalRotation, _localRotation)) Own.LocalRotation = _localRotation;
    }

    private Transform Own => MyTransform ?? Transform;
}

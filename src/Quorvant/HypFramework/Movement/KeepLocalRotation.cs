using System.Numerics;
using Quorvant.Engine;

namespace Quorvant.HypFramework.Movement;

/// <summary>Sets the local rotation back to the cached one when it differs: cached on the first frame or at every enabling, written every frame or after all updates.</summary>
public class KeepLocalRotation : Behaviour
{
    public Transform? MyTransform;
    private Quaternion _localRotation = Quaternion.Identity;
    public bool UseUpdate = true;
    public bool CacheInStart = true;

    protected override void OnEnable()
    {
        if (!CacheInStart) _localRotation = Own.LocalRotation;
    }

    protected override void Start()
    {
        if (CacheInStart) _localRotation = Own.LocalRotation;
    }

    protected override void Update()
    {
        if (UseUpdate) Keep();
    }

    protected override void LateUpdate()
    {
        if (!UseUpdate) Keep();
    }

    private void Keep()
    {
        if (!Rotations.ApproximatelyEqual(Own.LocalRotation, _localRotation)) Own.LocalRotation = _localRotation;
    }

    private Transform Own => MyTransform ?? Transform;
}

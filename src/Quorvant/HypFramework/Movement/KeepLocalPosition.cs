using System.Numerics;
using Quorvant.Engine;

namespace Quorvant.HypFramework.Movement;

/// <summary>Sets the local position back to <see cref="LocalPosition"/> when it differs: cached on the first frame or at every enabling, written every frame or after all updates.</summary>
public class KeepLocalPosition : Behaviour
{
    public Transform? MyTransform;
    public Vector3 LocalPosition;
    public bool UseUpdate = true;
    public bool CacheInStart = true;

    protected override void OnEnable()
    {
        if (!CacheInStart) LocalPosition = Own.LocalPosition;
    }

    protected override void Start()
    {
        if (CacheInStart) LocalPosition = Own.LocalPosition;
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
        if (Vector3.DistanceSquared(Own.LocalPosition, LocalPosition) > 0f) Own.LocalPosition = LocalPosition;
    }

    private Transform Own => MyTransform ?? Transform;
}

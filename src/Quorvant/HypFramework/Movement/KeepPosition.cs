using System.Numerics;
using Quorvant.Engine;

namespace Quorvant.HypFramework.Movement;

/// <summary>After all updates, puts each frozen axis of the local (or world) position back to the one taken on the first frame.</summary>
public class KeepPosition : Behaviour
{
    public Transform? MyTransform;
    public bool IsLocal = true;
    public bool UseCustomPosition;
    public Vector3 CustomPosition;
    public Vector3 CachedPosition;
    public bool FreezeX = true;
    public bool FreezeY = true;
    public bool FreezeZ = true;

    protected override void Start()
    {
        CachedPosition = UseCustomPosition ? CustomPosition : IsLocal ? Own.LocalPosition : Own.Position;
    }

    protected override void LateUpdate()
    {
        var current = IsLocal ? Own.LocalPosition : Own.Position;
        var kept = AxisMask.Take(current, CachedPosition, FreezeX, FreezeY, FreezeZ);
        if (IsLocal) Own.LocalPosition = kept;
        else Own.Position = kept;
    }

    private Transform Own => MyTransform ?? Transform;
}

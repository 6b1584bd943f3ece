using System.Numerics;
using Quorvant.Engine;

namespace Quorvant.HypFramework.Movement;

/// <summary>
/// Every frame, puts each fixed axis of the world position (despite the name) back to <see cref="CachedPosition"/>:
/// as set in the scene, or the chosen axes of the world position when created with <see cref="CachePositionInAwake"/>.
/// </summary>
public class KeepLocalPositionPerAxis : Behaviour
{
    public Transform? MyTransform;
    public Vector3 CachedPosition;
    public bool CachePositionInAwake;
    public bool CacheX = true;
    public bool CacheY = true;
    public bool CacheZ = true;
    public bool FixedX = true;
    public bool FixedY = true;
    public bool FixedZ = true;

    protected override void Awake()
    {
        if (!CachePositionInAwake) return;
        CachedPosition = AxisMask.Take(CachedPosition, Own.Position, CacheX, CacheY, CacheZ);
        Keep();
    }

    protected override void Update() => Keep();

    private void Keep() => Own.Position = AxisMask.Take(Own.Position, CachedPosition, FixedX, FixedY, FixedZ);

    private Transform Own => MyTransform ?? Transform;
}

using Quorvant.Engine;

namespace Quorvant.HypFramework.Movement;

/// <summary>
/// Holds a cached local value against whatever else changes it: cached on the first frame (<see cref="CacheInStart"/>)
/// or at every enabling, and written back every frame with <see cref="UseUpdate"/>, otherwise after all updates.
/// </summary>
public abstract class KeepLocalBase : Behaviour
{
    public Transform? MyTransform;
    public bool UseUpdate;
    public bool CacheInStart;

    protected Transform Own => MyTransform ?? Transform;

    /// <summary>Takes the value to hold from the transform.</summary>
    protected abstract void Cache();

    /// <summary>Puts the held value back where it differs.</summary>
    protected abstract void Keep();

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
}

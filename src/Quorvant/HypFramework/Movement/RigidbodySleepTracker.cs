using Quorvant.Engine;
using Quorvant.Engine.Physics;

namespace Quorvant.HypFramework.Movement;

/// <summary>
/// Enters its body in the scene's <see cref="RigidbodySleepTrackerManager"/> when created and leaves it when
/// destroyed (not while the application quits).
/// </summary>
public class RigidbodySleepTracker : Behaviour
{
    /// <summary>The tracked body; the object's own when left unset.</summary>
    public Rigidbody? RB;

    [NonSerialized] private bool _isQuitting;

    /// <summary>Editor reset: takes the object's own body.</summary>
    public override void Reset() => RB = GetComponent<Rigidbody>();

    protected override void Awake()
    {
        RB ??= GetComponent<Rigidbody>();
        RigidbodySleepTrackerManager.Instance?.AddTracker(this);
    }

    protected override void OnApplicationQuit() => _isQuitting = true;

    protected override void OnDestroy()
    {
        if (_isQuitting) return;
        RigidbodySleepTrackerManager.Instance?.RemoveTracker(this);
    }
}

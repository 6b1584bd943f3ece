using Quorvant.Engine;
using Quorvant.Engine.Physics;
using Quorvant.HypFramework.Core;

namespace Quorvant.HypFramework.Movement;

/// <summary>
/// Knows whether every tracked body of the scene is at rest: none moves faster than <see cref="VelocityThreshold"/>
/// nor spins faster than <see cref="AngularVelocityThreshold"/> (its own test, not the physics engine's sleep).
/// Checked when a tracker comes or goes and in every physics step; <see cref="OnAllSleepChanged"/> tells changes.
/// </summary>
public class RigidbodySleepTrackerManager : Behaviour
{

    /// <summary>Units per second.</summary>
    public float VelocityThreshold = 0.1f;

    /// <summary>Radians per second.</summary>
    public float AngularVelocityThreshold = 0.1f;

    /// <summary>Raised with the new value when the all-at-rest state changes.</summary>
    public SafeEvent<bool> OnAllSleepChanged = new();

    public bool AllSleep = true;

    public List<RigidbodySleepTracker> TrackerList = new();

    [NonSerialized] private bool _isQuitting;

    /// <summary>The cached manager; when none is cached or it was destroyed, the first one in the loaded scenes.</summary>
    public static RigidbodySleepTrackerManager? Instance => SceneSingleton<RigidbodySleepTrackerManager>.Instance;

    public void AddTracker(RigidbodySleepTracker tracker)
    {
        TrackerList.Add(tracker);
        CheckSleep();
    }

    public void RemoveTracker(RigidbodySleepTracker tracker)
    {
        TrackerList.Remove(tracker);
        CheckSleep();
    }

    public void CheckSleep()
    {
        if (_isQuitting) return;
        bool all = true;
        float velocity = VelocityThreshold * VelocityThreshold;
        float angular = AngularVelocityThreshold * AngularVelocityThreshold;
        for (int i = 0; i < TrackerList.Count; i++)
        {
            var body = TrackerList[i].RB;
            if (body is null) continue;
            if (body.Velocity.LengthSquared() > velocity || body.AngularVelocity.LengthSquared() > angular)
            {
                all = false;
                break;
            }
        }
        if (all == AllSleep) return;
        AllSleep = all;
        OnAllSleepChanged.Invoke(all);
    }

    protected override void FixedUpdate() => CheckSleep();

    protected override void OnApplicationQuit() => _isQuitting = true;
}

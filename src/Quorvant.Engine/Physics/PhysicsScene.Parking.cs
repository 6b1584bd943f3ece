using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Quorvant.Engine.Physics;

// A rigidbody switched off keeps its library body, parked in the world, so switching it on again (a pooled object
// spawned again) makes no new one: the library cannot take back a body it removed. A parked body has no shapes (no
// contacts, no queries), holds no joint and is out of the body list that steps, syncs and queries walk. It is
// kinematic at rest (the switch dropped its pending forces) and never falls asleep: a body woken from sleep takes
// part in the collision search only from its second step, so one parked asleep would come back touching nothing for
// a step. Switching it on wakes it with its rest time from zero, as a new body starts, also when it had been about
// to fall asleep as it was parked and no step ran since. It leaves the world for good when its rigidbody is
// destroyed or comes back in another world, and with the world itself.
public sealed partial class PhysicsScene
{
    private void Park(PhysicsBody entry, Rigidbody owner)
    {
        ForgetEntry(entry);
        _bodies.Remove(entry);
        var library = entry.Body;
        WakeTouching(library);
        RemoveShapes(library);
        library.MotionType = MotionType.Kinematic;
        library.Velocity = JVector.Zero;
        library.AngularVelocity = JVector.Zero;
        library.DeactivationTime = TimeSpan.MaxValue;
        WakeSurely(entry, MayBeDueToSleep(entry));
        for (int i = 0; i < _joints.Count; i++)
            if (_joints[i].Holds(library)) _joints[i].Release(this);
        owner.ParkedBody = entry;
        owner.ParkedIn = this;
        JointsChanged();
    }

    /// <summary>The rigidbody's parked entry, set up again as a new one starts; null when it has none in this world.</summary>
    private PhysicsBody? Unpark(Rigidbody owner)
    {
        var entry = owner.ParkedBody;
        if (entry is null) return null;
        if (owner.ParkedIn != this)
        {
            owner.ParkedIn?.ReleaseParked(owner);
            return null;
        }
        owner.ParkedBody = null;
        owner.ParkedIn = null;
        entry.ResetForReuse();
        var library = entry.Body;
        owner.Configure(library);
        library.ClearContactCache();
        WakeSurely(entry, MayBeDueToSleep(entry));
        return entry;
    }

    /// <summary>Takes the rigidbody's parked body out of this world for good.</summary>
    internal void ReleaseParked(Rigidbody owner)
    {
        var entry = owner.ParkedBody;
        owner.ParkedBody = null;
        owner.ParkedIn = null;
        if (entry is not null && !_disposed) _world.Remove(entry.Body);
    }
}

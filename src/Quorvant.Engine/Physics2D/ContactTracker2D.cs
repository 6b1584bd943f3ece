/*
 * Turns the contacts reported in one physics step into enter, stay and exit callbacks. A step runs
 * BeginStep, Touch for each reported pair, EndStep and then Dispatch: Touch sets the phase of
 * pairs seen now, EndStep finds those that only the previous step saw, and Dispatch calls the
 * hooks. The dictionary carries a pair from step to step, and the step number tells whether it was
 * already touched.
 */
using Quorvant.Engine.Physics;

namespace Quorvant.Engine.Physics2D;

/// <summary>Enter, stay and exit bookkeeping for 2D pairs, as for 3D: first seen enters, seen again stays, gone exits.</summary>
internal sealed class ContactTracker2D
{
    private readonly bool _triggers;
    private readonly Dictionary<long, ContactPair2D> _pairs = new();
    private List<ContactPair2D> _current = new();
    private List<ContactPair2D> _previous = new();
    private readonly List<ContactPair2D> _exits = new();
    private int _step;

    public ContactTracker2D(bool triggers)
    {
        _triggers = triggers;
    }

    public void BeginStep()
    {
        _step++;
        (_current, _previous) = (_previous, _current);
        _current.Clear();
        _exits.Clear();
    }

    public ContactPair2D Touch(Collider2D a, Collider2D b, out bool firstThisStep)
    {
        int x = a.InstanceId, y = b.InstanceId;
        if (x > y) (x, y) = (y, x);
        // The ids are ordered before packing, so (7, 3) and (3, 7) both give 3 << 32 | 7 and share
        // one pair. A and B keep the order of the first touch, so a caller must take the sides
        // from the returned pair, not from its own arguments.
        long key = ((long)x << 32) | (uint)y;
        if (!_pairs.TryGetValue(key, out var pair))
        {
            pair = new ContactPair2D(a, b, key) { Phase = ContactPhase.Enter, LastStep = -1 };
            _pairs.Add(key, pair);
        }
        else if (pair.LastStep != _step)
        {
            pair.Phase = ContactPhase.Stay;
        }
        firstThisStep = pair.LastStep != _step;
        if (firstThisStep)
        {
            pair.BeginStep(_step);
            pair.RigidbodyA = pair.A.Body?.Owner;
            pair.RigidbodyB = pair.B.Body?.Owner;
            _current.Add(pair);
        }
        return pair;
    }

    public void EndStep()
    {
        foreach (var pair in _previous)
        {
            if (pair.LastStep == _step) continue;
            pair.Phase = ContactPhase.Exit;
            // Forgetting the pair here makes a later touch create a new one, which enters again.
            _pairs.Remove(pair.Key);
            _exits.Add(pair);
        }
    }

    public void Dispatch()
    {
        for (int i = 0; i < _current.Count; i++) Deliver(_current[i]);
        for (int i = 0; i < _exits.Count; i++) Deliver(_exits[i]);
        _exits.Clear();
    }

    public void Clear()
    {
        _pairs.Clear();
        _current.Clear();
        _previous.Clear();
        _exits.Clear();
    }

    private void Deliver(ContactPair2D pair)
    {
        DeliverSide(pair, true);
        DeliverSide(pair, false);
    }

    private void DeliverSide(ContactPair2D pair, bool sideA)
    {
        var own = sideA ? pair.ObjectA : pair.ObjectB;
        var body = sideA ? pair.RigidbodyA : pair.RigidbodyB;
        // The collider's own object hears first, then its rigidbody's object if that is another
        // one, so no object hears twice for the same side.
        DeliverTo(own, pair, sideA);
        if (body is not null && !body.IsDestroyed)
        {
            var bodyObject = body.SceneObject;
            if (bodyObject != own) DeliverTo(bodyObject, pair, sideA);
        }
    }

    private void DeliverTo(SceneObject target, ContactPair2D pair, bool sideA)
    {
        if (target.IsDestroyed || !target.ActiveInHierarchy) return;
        var components = target.Components;
        var kind = _triggers ? ContactHooks.Kind.Trigger2D : ContactHooks.Kind.Collision2D;
        Collision2D? collision = null;
        for (int i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component is Transform or Collider2D or Rigidbody2D || !component.IsActiveAndEnabled || !ContactHooks.Wants(component, kind)) continue;
            if (_triggers)
            {
                component.RunTriggerHook2D(pair.Phase, sideA ? pair.B : pair.A);
            }
            else
            {
                // Built only once a component wants it, then shared by the rest of this object's
                // components.
                collision ??= pair.CollisionFor(sideA);
                component.RunCollisionHook2D(pair.Phase, collision);
            }
        }
    }
}

namespace Quorvant.Engine.Physics;

/// <summary>
/// Turns the pairs found in each step into enter, stay and exit callbacks: a pair seen for the first time enters,
/// one seen again stays, one no longer seen (or whose collider left the world) exits. Order is the order found.
/// </summary>
internal sealed class ContactTracker
{
    private readonly bool _triggers;
    private readonly Dictionary<long, ContactPair> _pairs = new();
    private List<ContactPair> _current = new();
    private List<ContactPair> _previous = new();
    private readonly List<ContactPair> _exits = new();
    private int _step;

    public ContactTracker(bool triggers)
    {
        _triggers = triggers;
    }

    public int Step => _step;

    public void BeginStep()
    {
        _step++;
        (_current, _previous) = (_previous, _current);
        _current.Clear();
        _exits.Clear();
    }

    /// <summary>The pair of two colliders for this step, created when new. Its A side may be either argument.</summary>
    public ContactPair Touch(Collider a, Collider b, out bool firstThisStep)
    {
        long key = KeyOf(a, b);
        if (!_pairs.TryGetValue(key, out var pair))
        {
            pair = new ContactPair(a, b, key) { Phase = ContactPhase.Enter, LastStep = -1 };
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

    public bool TouchedThisStep(Collider a, Collider b) => _pairs.TryGetValue(KeyOf(a, b), out var pair) && pair.LastStep == _step;

    /// <summary>Collects the pairs of the previous step that were not seen in this one.</summary>
    public void EndStep()
    {
        foreach (var pair in _previous)
        {
            if (pair.LastStep == _step) continue;
            pair.Phase = ContactPhase.Exit;
            _pairs.Remove(pair.Key);
            _exits.Add(pair);
        }
    }

    public void Dispatch()
    {
        // Callbacks may add or remove colliders: those changes reach the world at the next step, not these lists.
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

    private void Deliver(ContactPair pair)
    {
        DeliverSide(pair, true);
        DeliverSide(pair, false);
    }

    private void DeliverSide(ContactPair pair, bool sideA)
    {
        var own = sideA ? pair.ObjectA : pair.ObjectB;
        var body = sideA ? pair.RigidbodyA : pair.RigidbodyB;
        DeliverTo(own, pair, sideA);
        if (body is not null && !body.IsDestroyed)
        {
            var bodyObject = body.SceneObject;
            if (bodyObject != own) DeliverTo(bodyObject, pair, sideA);
        }
    }

    private void DeliverTo(SceneObject target, ContactPair pair, bool sideA)
    {
        if (target.IsDestroyed || !target.ActiveInHierarchy) return;
        var components = target.Components;
        var kind = _triggers ? ContactHooks.Kind.Trigger : ContactHooks.Kind.Collision;
        for (int i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component is Transform or Collider or Rigidbody || !component.IsActiveAndEnabled || !ContactHooks.Wants(component, kind)) continue;
            if (_triggers) component.RunTriggerHook(pair.Phase, sideA ? pair.B : pair.A);
            else component.RunCollisionHook(pair.Phase, pair.CollisionFor(sideA));
        }
    }

    private static long KeyOf(Collider a, Collider b)
    {
        int x = a.InstanceId, y = b.InstanceId;
        if (x > y) (x, y) = (y, x);
        return ((long)x << 32) | (uint)y;
    }
}

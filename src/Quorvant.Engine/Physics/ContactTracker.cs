namespace Quorvant.Engine.Physics;

/// <summary>
/// Turns the pairs found in each step into enter, stay and exit callbacks: a pair seen for the first time enters,
/// one seen again stays, one no longer seen (or whose collider left the world) exits. Order is the order found.
/// Each side hears it once per step, on the components of its collider's object and of its rigidbody's object.
/// Used by the 3D and the 2D world alike.
/// </summary>
internal sealed class ContactTracker<TCollider, TRigidbody, TPair>
    where TCollider : Component
    where TRigidbody : Component
    where TPair : TrackedPair<TCollider, TRigidbody>
{
    private readonly ContactHooks.Kind _hooks;
    private readonly bool _triggers;
    private readonly Func<TCollider, TCollider, long, TPair> _create;
    private readonly Dictionary<long, TPair> _pairs = new();
    private List<TPair> _current = new();
    private List<TPair> _previous = new();
    private readonly List<TPair> _exits = new();
    private int _step;

    /// <param name="hooks">The one kind of hook this tracker delivers: a collision kind or a trigger kind.</param>
    /// <param name="create">Makes the pair of two colliders seen together for the first time.</param>
    public ContactTracker(ContactHooks.Kind hooks, Func<TCollider, TCollider, long, TPair> create)
    {
        _hooks = hooks;
        _triggers = hooks is ContactHooks.Kind.Trigger or ContactHooks.Kind.Trigger2D;
        _create = create;
    }

    public void BeginStep()
    {
        _step++;
        (_current, _previous) = (_previous, _current);
        _current.Clear();
        _exits.Clear();
    }

    /// <summary>The pair of two colliders for this step, created when new. Its A side may be either argument.</summary>
    public TPair Touch(TCollider a, TCollider b, out bool firstThisStep)
    {
        long key = KeyOf(a, b);
        if (!_pairs.TryGetValue(key, out var pair))
        {
            pair = _create(a, b, key);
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
            _current.Add(pair);
        }
        return pair;
    }

    public bool TouchedThisStep(TCollider a, TCollider b) => _pairs.TryGetValue(KeyOf(a, b), out var pair) && pair.LastStep == _step;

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

    private void Deliver(TPair pair)
    {
        DeliverSide(pair, true);
        DeliverSide(pair, false);
    }

    private void DeliverSide(TPair pair, bool sideA)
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

    private void DeliverTo(SceneObject target, TPair pair, bool sideA)
    {
        if (target.IsDestroyed || !target.ActiveInHierarchy) return;
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component is Transform or TCollider or TRigidbody || !component.IsActiveAndEnabled || !ContactHooks.Wants(component, _hooks)) continue;
            pair.RunHook(component, sideA, _triggers);
        }
    }

    private static long KeyOf(TCollider a, TCollider b)
    {
        int x = a.InstanceId, y = b.InstanceId;
        if (x > y) (x, y) = (y, x);
        return ((long)x << 32) | (uint)y;
    }
}

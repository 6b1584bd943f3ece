namespace Quorvant.Engine.Physics;

/// <summary>
/// What the 3D and 2D contact pairs share: the two colliders (in the order first seen), their objects, each side's
/// rigidbody as of the pair's last step, and the callback phase. The derived pair keeps the step's contacts and
/// builds what its hooks receive.
/// </summary>
internal abstract class TrackedPair<TCollider, TRigidbody>
    where TCollider : Component
    where TRigidbody : Component
{
    protected TrackedPair(TCollider a, TCollider b, long key)
    {
        A = a;
        B = b;
        Key = key;
        ObjectA = a.SceneObject;
        ObjectB = b.SceneObject;
    }

    public TCollider A { get; }
    public TCollider B { get; }
    public long Key { get; }
    public SceneObject ObjectA { get; }
    public SceneObject ObjectB { get; }
    public TRigidbody? RigidbodyA;
    public TRigidbody? RigidbodyB;
    public ContactPhase Phase = ContactPhase.Enter;
    public int LastStep = -1;
    private int _filledA = -1;
    private int _filledB = -1;

    /// <summary>Starts the pair's part in a step: last step's contacts are dropped and both rigidbodies taken anew.</summary>
    public void BeginStep(int step)
    {
        LastStep = step;
        ClearContacts();
        RigidbodyA = RigidbodyOf(A);
        RigidbodyB = RigidbodyOf(B);
    }

    /// <summary>Runs the component's collision or trigger hook for this phase, as side A (hearing of B) or side B.</summary>
    public abstract void RunHook(Component component, bool sideA, bool trigger);

    /// <summary>
    /// True when a side's collision object must be filled for this step: the first time it is asked for in the step
    /// (later receivers of the same step share it), and in an exit every time.
    /// </summary>
    protected bool MustFill(bool sideA)
    {
        ref int filled = ref sideA ? ref _filledA : ref _filledB;
        if (filled == LastStep && Phase != ContactPhase.Exit) return false;
        filled = LastStep;
        return true;
    }

    protected abstract void ClearContacts();

    protected abstract TRigidbody? RigidbodyOf(TCollider collider);
}

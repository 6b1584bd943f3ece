/*
 * Owns the library world and drives it, both per step through Simulate and on demand through
 * Prepare. The body list pairs library bodies with transforms, and a change stamp tells whether
 * any transform moved since the last sync. Query inputs, results and buffers are shared fields, so
 * the class relies on calls not overlapping.
 */
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using Quorvant.Engine.Physics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using ATransform = nkast.Aether.Physics2D.Common.Transform;
using LibraryCollision = nkast.Aether.Physics2D.Collision.Collision;

namespace Quorvant.Engine.Physics2D;

/// <summary>
/// The 2D world every scene shares. Additions are applied at the next step or query; removals at once, or after
/// the step when the library is stepping (it refuses changes then). A step applies pending changes and transform
/// moves, runs the library step, writes poses back and then delivers the callbacks.
/// </summary>
internal sealed partial class PhysicsWorld2D : IDisposable
{
    private readonly World _world;
    private readonly BodyList<Body2D> _bodies = new();
    private readonly PendingQueue<Rigidbody2D> _pendingBodies = new();
    private readonly PendingQueue<Collider2D> _pendingColliders = new();
    private readonly List<Body2D> _pendingRemovals = new();
    private readonly List<Shape> _shapeBuffer = new();
    private readonly List<Collider2D> _subtreeBuffer = new();
    private readonly List<Collider2D> _queryResults = new();
    private readonly ContactTracker<Collider2D, Rigidbody2D, ContactPair2D> _collisions = new(ContactHooks.Kind.Collision2D, ContactPair2D.Create);
    private readonly ContactTracker<Collider2D, Rigidbody2D, ContactPair2D> _triggers = new(ContactHooks.Kind.Trigger2D, ContactPair2D.Create);
    private readonly CircleShape _queryCircle = new(1f, 1f);
    /// <summary>
    /// The three delegates are made once in the constructor, since converting a method to a
    /// delegate on each query would allocate.
    /// </summary>
    private readonly nkast.Aether.Physics2D.Dynamics.RayCastReportFixtureDelegate _rayReport;
    private readonly QueryReportFixtureDelegate _pointReport;
    private readonly QueryReportFixtureDelegate _circleReport;
    /// <summary>
    /// The value of Transform.ChangeStamp at the last sync; while the two are equal, SyncTransforms
    /// skips its scan of the bodies.
    /// </summary>
    private long _syncedStamp = -1;
    private bool _structureDirty;
    private bool _disposed;
    private bool _dispatching;
    private QueryFilter _query;
    private RaycastHit2D _rayHit;
    private AVector2 _rayStart;
    private float _rayLength;
    private AVector2 _queryPoint;
    private ATransform _queryTransform;
    private int _queryLimit;

    public PhysicsWorld2D()
    {
        _world = new World(Collider2D.ToLibrary(Physics2D.Gravity));
        _world.ContactManager.ContactFilter = ShouldCollide;
        _rayReport = ReportRay;
        _pointReport = ReportPoint;
        _circleReport = ReportCircle;
    }

    public bool IsValid => !_disposed;

    internal int BodyCount => _bodies.Count;

    public void Simulate(float step)
    {
        if (_disposed || !(step > 0f)) return;
        if (_dispatching)
        {
            Log.Error("The 2D world was stepped from one of its own contact callbacks; the call is ignored.");
            return;
        }
        Prepare();
        var gravity = Physics2D.Gravity;
        if (Collider2D.FromLibrary(_world.Gravity) != gravity) _world.Gravity = Collider2D.ToLibrary(gravity);
        // Has to run before the library step: it records VelocityBeforeStep for new contacts and
        // applies queued moves and forces. Gravity is passed along because a body whose scale is
        // neither 0 nor 1 applies its own, so scale 2 gives twice the weight.
        for (int i = 0; i < _bodies.Count; i++) _bodies[i].Owner?.PrepareStep(_bodies[i], step, gravity);
        _world.Step(step);
        ApplyPendingRemovals();
        // Comes before WriteBack so that transforms receive the corrected pose, with kinematic
        // bodies exactly on their target and frozen axes restored.
        for (int i = 0; i < _bodies.Count; i++) _bodies[i].Owner?.FinishStep(_bodies[i]);
        WriteBack();
        CollectContacts();
        _dispatching = true;
        try
        {
            _collisions.Dispatch();
            _triggers.Dispatch();
        }
        finally
        {
            // Reset even when a callback throws; otherwise every later Simulate call would be
            // refused.
            _dispatching = false;
        }
    }

    public void Prepare()
    {
        // Syncing applies pending changes first, and again only if a moved collider changed hands.
        if (_disposed) return;
        SyncTransforms();
    }

    public void SyncTransforms()
    {
        if (_disposed) return;
        ApplyPendingChanges();
        if (Transform.ChangeStamp == _syncedStamp) return;
        for (int i = 0; i < _bodies.Count; i++)
        {
            var entry = _bodies[i];
            if (entry.TransformMoved)
            {
                Place(entry);
                // A moved body that is not static is woken so that it reacts to its new place; a
                // static one keeps its current state.
                entry.Body.Awake = !entry.IsStatic || entry.Body.Awake;
            }
            CheckColliders(entry);
        }
        // Taken after the loop, so stamp changes made during the scan count as seen.
        _syncedStamp = Transform.ChangeStamp;
        ApplyPendingChanges();
    }

    public void Dispose()
    {
        if (_disposed) return;
        // Entries are released while the list still holds them and before the library world is
        // emptied.
        for (int i = 0; i < _bodies.Count; i++) ForgetEntry(_bodies[i]);
        _bodies.Clear();
        _collisions.Clear();
        _triggers.Clear();
        _world.Clear();
        _disposed = true;
    }
}

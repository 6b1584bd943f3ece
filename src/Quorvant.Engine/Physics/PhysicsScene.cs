using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Quorvant.Engine.Physics;

/// <summary>
/// A 3D physics world. Every ordinary scene shares the default one (<see cref="Physics.DefaultPhysicsScene"/>),
/// which the engine steps once per fixed step while <see cref="Physics.AutoSimulation"/> is on; a scene given its own
/// world with <see cref="ScenePhysicsExtensions.CreateLocalPhysicsScene"/> is stepped only by hand with
/// <see cref="Simulate"/>. Objects belong to the world of their scene and change world when they change scene.
/// <para>A step applies pending additions, removals and transform moves, pending forces and moves, runs the
/// library step, writes the poses back to the transforms and then delivers the contact and trigger callbacks.
/// Queries see the world as of the last step, plus changes made since (they are applied first).</para>
/// </summary>
public sealed partial class PhysicsScene : IDisposable
{
    internal const float DEFAULT_FRICTION = 0.5f;

    /// <summary>How long a body rests before the library may put it to sleep (the library's own default).</summary>
    internal static readonly TimeSpan SLEEP_DELAY = TimeSpan.FromSeconds(1);

    /// <summary>Room for rounding between the library's count of still time and the scene's.</summary>
    private const float STILL_MARGIN = 0.05f;

    // Tuned for bodies about one unit across at a 0.02 s step: the library wants sub-steps of 1/60 s or less.
    internal const int SUBSTEPS = 4;
    internal const int SOLVER_ITERATIONS = 6;
    internal const int RELAXATION_ITERATIONS = 4;

    private readonly World _world;
    private readonly BodyList<PhysicsBody> _bodies = new();
    private readonly PendingQueue<Rigidbody> _pendingBodies = new();
    private readonly PendingQueue<Collider> _pendingColliders = new();
    private readonly List<Joint> _joints = new();
    private readonly List<Collider> _triggers = new();
    private readonly Dictionary<ulong, Collider> _shapeOwners = new();
    private readonly HashSet<(ulong, ulong)> _jointedPairs = new();
    private readonly ContactTracker<Collider, Rigidbody, ContactPair> _collisions = new(ContactHooks.Kind.Collision, ContactPair.Create);
    private readonly ContactTracker<Collider, Rigidbody, ContactPair> _triggerPairs = new(ContactHooks.Kind.Trigger, ContactPair.Create);
    private readonly List<RigidBodyShape> _shapeBuffer = new();
    private readonly List<IDynamicTreeProxy> _proxyBuffer = new();
    private readonly List<Collider> _colliderBuffer = new();
    private readonly List<Collider> _subtreeBuffer = new();
    private readonly List<RaycastHit> _hitBuffer = new();
    private readonly List<RigidBody> _rewake = new();
    private int _rewakeSteps;
    private bool _sleepHeldOff;
    private readonly DynamicTree.RayCastFilterPre _rayFilter;
    private readonly DynamicTree.RayCastFilterPost _rayOutside;
    private readonly DynamicTree.SweepCastFilterPre _sweepFilter;
    private readonly DynamicTree.SweepCastFilterPost _sweepAhead;
    private PhysicsBody[] _writes = new PhysicsBody[16];
    private long _syncedStamp = -1;
    private bool _structureDirty;
    private bool _jointsDirty;
    private bool _disposed;
    private bool _dispatching;
    private Vector3 _appliedGravity;
    private QueryFilter _query;

    internal PhysicsScene(Scene? scene)
    {
        Scene = scene;
        _world = new World
        {
            SubstepCount = SUBSTEPS,
            SolverIterations = (SOLVER_ITERATIONS, RELAXATION_ITERATIONS),
            Gravity = Physics.Gravity,
        };
        _appliedGravity = Physics.Gravity;
        _world.BroadPhaseFilter = new PairFilter(this);
        _rayFilter = Accepts;
        _sweepFilter = Accepts;
        _rayOutside = static result => result.Normal != JVector.Zero;
        _sweepAhead = static result => result.Lambda > 0f;
    }

    /// <summary>The scene that owns this world; null for the default world that ordinary scenes share.</summary>
    public Scene? Scene { get; }

    /// <summary>False once the world was disposed (its scene unloaded, or the engine reset).</summary>
    public bool IsValid => !_disposed && (Scene is null || Scene.IsLoaded);

    internal World World => _world;

    internal int BodyCount => _bodies.Count;

    /// <summary>The world of the scene an object belongs to; null for an object without a loaded scene.</summary>
    internal static PhysicsScene? For(SceneObject obj) => obj.Scene is { IsLoaded: true } scene ? scene.GetPhysicsScene() : null;

    /// <summary>
    /// Steps this world by <paramref name="step"/> seconds and delivers its contact and trigger callbacks before
    /// returning. Calling it from one of this world's own callbacks is refused with an error.
    /// </summary>
    public void Simulate(float step)
    {
        if (!IsValid || !(step > 0f)) return;
        if (_dispatching)
        {
            Log.Error("Simulate was called from a contact callback of the same physics scene; the call is ignored.");
            return;
        }
        Step(step);
        Dispatch();
    }

    /// <summary>Applies pending additions and removals and moves bodies whose transforms moved since the last step.</summary>
    public void SyncTransforms()
    {
        if (_disposed) return;
        ApplyPendingChanges();
        if (Transform.ChangeStamp == _syncedStamp) return;
        for (int i = 0; i < _bodies.Count; i++)
        {
            var entry = _bodies[i];
            if (entry.TransformMoved) Teleport(entry);
            CheckColliders(entry);
        }
        _syncedStamp = Transform.ChangeStamp;
        ApplyPendingChanges();
    }

    public void Dispose()
    {
        if (_disposed) return;
        for (int i = _bodies.Count - 1; i >= 0; i--) ForgetEntry(_bodies[i]);
        foreach (var joint in _joints) joint.Forget();
        _bodies.Clear();
        _joints.Clear();
        _triggers.Clear();
        _shapeOwners.Clear();
        _collisions.Clear();
        _triggerPairs.Clear();
        _disposed = true;
        _world.Dispose();
    }

    // ---- stepping ----

    /// <summary>Applies pending changes and transform moves; every query and step starts with it.</summary>
    internal void Prepare()
    {
        // Syncing applies pending changes first, and again only if a moved collider changed hands.
        if (_disposed) return;
        SyncTransforms();
    }

    internal void Step(float step)
    {
        Prepare();
        var gravity = Physics.Gravity;
        if (gravity != _appliedGravity)
        {
            _appliedGravity = gravity;
            _world.Gravity = gravity;
            for (int i = 0; i < _bodies.Count; i++)
                if (!_bodies[i].IsStatic) _bodies[i].Body.SetActivationState(true);
        }
        if (_rewake.Count > 0) Rewake();
        for (int i = 0; i < _bodies.Count; i++)
        {
            var entry = _bodies[i];
            entry.Owner?.PrepareStep(entry, step);
        }

        RepairNonFiniteBodies();
        bool allowSleep = _world.AllowDeactivation;
        if (_sleepHeldOff) _world.AllowDeactivation = false;
        _world.Step(step, false);
        _world.AllowDeactivation = allowSleep;
        _sleepHeldOff = false;
        RepairNonFiniteBodies();

        for (int i = 0; i < _bodies.Count; i++)
        {
            var entry = _bodies[i];
            if (entry.Owner is not { } owner) continue;
            owner.FinishStep(entry);
            CountStillTime(entry, step);
        }
        WriteBack();
        CheckJointBreaks(step);
        CollectContacts();
        CollectTriggers();
    }

    internal void Dispatch()
    {
        _dispatching = true;
        try
        {
            _collisions.Dispatch();
            _triggerPairs.Dispatch();
        }
        finally
        {
            _dispatching = false;
        }
    }

    /// <summary>Creates bodies added since the last call, settles which body each changed collider belongs to, rebuilds shapes.</summary>
    internal void ApplyPendingChanges()
    {
        if (!_structureDirty || _disposed) return;
        _structureDirty = false;

        for (int i = 0; i < _pendingBodies.Count; i++)
        {
            var body = _pendingBodies[i];
            body.PendingAdd = false;
            if (body.Scene != this || !body.IsActiveAndEnabled || body.Body is not null) continue;
            CreateDynamicEntry(body);
            _subtreeBuffer.Clear();
            PhysicsHierarchy.Collect(body.Transform, _subtreeBuffer);
            foreach (var collider in _subtreeBuffer)
                if (collider.Scene == this && collider.IsActiveAndEnabled) QueueResolve(collider);
        }
        _pendingBodies.Clear();

        for (int i = 0; i < _pendingColliders.Count; i++)
        {
            var collider = _pendingColliders[i];
            collider.PendingResolve = false;
            Resolve(collider);
        }
        _pendingColliders.Clear();

        for (int i = 0; i < _bodies.Count; i++)
            if (_bodies[i].ShapesDirty) Rebuild(_bodies[i]);

        if (_jointsDirty)
        {
            _jointsDirty = false;
            for (int i = 0; i < _joints.Count; i++) _joints[i].Refresh(this);
        }
        _structureDirty = false;
    }
}

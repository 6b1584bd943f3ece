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
public sealed class PhysicsScene : IDisposable
{
    internal const float DEFAULT_FRICTION = 0.5f;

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
            if (entry.TransformMoved) Place(entry);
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

    // ---- queries ----

    /// <summary>The first collider hit by a ray, nearest first. Colliders that contain the origin are not hit.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hitInfo, float maxDistance = float.PositiveInfinity,
        int layerMask = Physics.DEFAULT_RAYCAST_LAYERS, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        hitInfo = default;
        if (!BeginQuery(direction, maxDistance, layerMask, queryTriggerInteraction, out var unit)) return false;
        var tree = _world.DynamicTree;
        bool hit = float.IsPositiveInfinity(maxDistance)
            ? tree.RayCast(origin, unit, _rayFilter, _rayOutside, out var proxy, out var normal, out float lambda)
            : tree.RayCast(origin, unit, MathF.BitIncrement(maxDistance), _rayFilter, _rayOutside, out proxy, out normal, out lambda);
        if (!hit || proxy is not IColliderShape shape) return false;
        hitInfo = MakeHit(shape, proxy, origin + unit * lambda, normal, lambda);
        return true;
    }

    /// <summary>Every collider hit by a ray (one hit per collider, its nearest), nearest first, into <paramref name="results"/>.</summary>
    public int RaycastAll(Vector3 origin, Vector3 direction, List<RaycastHit> results, float maxDistance = float.PositiveInfinity,
        int layerMask = Physics.DEFAULT_RAYCAST_LAYERS, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        results.Clear();
        if (!BeginQuery(direction, maxDistance, layerMask, queryTriggerInteraction, out var unit)) return 0;
        JVector from = origin;
        JVector along = unit;
        _proxyBuffer.Clear();
        if (float.IsPositiveInfinity(maxDistance))
        {
            _world.DynamicTree.Query(_proxyBuffer, in from, in along);
        }
        else
        {
            var end = origin + unit * maxDistance;
            var box = new JBoundingBox(Vector3.Min(origin, end) - new Vector3(1e-4f), Vector3.Max(origin, end) + new Vector3(1e-4f));
            _world.DynamicTree.Query(_proxyBuffer, in box);
        }
        for (int i = 0; i < _proxyBuffer.Count; i++)
        {
            var proxy = _proxyBuffer[i];
            if (!Accepts(proxy) || proxy is not RigidBodyShape body || proxy is not IColliderShape shape) continue;
            if (!body.RayCast(in from, in along, out var normal, out float lambda)) continue;
            if (lambda > maxDistance || normal == JVector.Zero) continue;
            int existing = IndexOfCollider(results, shape.Collider);
            if (existing >= 0 && results[existing].Distance <= lambda) continue;
            var hit = MakeHit(shape, proxy, origin + unit * lambda, normal, lambda);
            if (existing >= 0) results[existing] = hit;
            else results.Add(hit);
        }
        results.Sort(HitDistanceComparer.Instance);
        return results.Count;
    }

    /// <summary>The first collider a moving sphere touches. Colliders the sphere overlaps at its start are not hit.</summary>
    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hitInfo, float maxDistance = float.PositiveInfinity,
        int layerMask = Physics.DEFAULT_RAYCAST_LAYERS, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        hitInfo = default;
        if (!(radius > 0f)) return Raycast(origin, direction, out hitInfo, maxDistance, layerMask, queryTriggerInteraction);
        if (!BeginQuery(direction, maxDistance, layerMask, queryTriggerInteraction, out var unit)) return false;
        JVector from = origin;
        JVector along = unit;
        var tree = _world.DynamicTree;
        bool hit = float.IsPositiveInfinity(maxDistance)
            ? tree.SweepCastSphere(radius, in from, in along, _sweepFilter, _sweepAhead, out var proxy, out _, out var pointB, out var normal, out float lambda)
            : tree.SweepCastSphere(radius, in from, in along, maxDistance, _sweepFilter, _sweepAhead, out proxy, out _, out pointB, out normal, out lambda);
        if (!hit || proxy is not IColliderShape shape) return false;
        hitInfo = MakeHit(shape, proxy, pointB, -normal, lambda);
        return true;
    }

    /// <summary>The colliders overlapping a sphere, each once, into <paramref name="results"/>; returns their number.</summary>
    public int OverlapSphere(Vector3 position, float radius, List<Collider> results, int layerMask = Physics.ALL_LAYERS,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        results.Clear();
        if (!IsValid || !(radius >= 0f)) return 0;
        Prepare();
        SetFilter(layerMask, queryTriggerInteraction);
        var sphere = SupportPrimitives.CreateSphere(MathF.Max(radius, 1e-6f));
        var extent = new Vector3(radius);
        var box = new JBoundingBox(position - extent, position + extent);
        return CollectOverlaps(ref sphere, position, Quaternion.Identity, box, results, int.MaxValue);
    }

    /// <summary>The colliders overlapping a box (centre, half extents, rotation), each once, into <paramref name="results"/>.</summary>
    public int OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion orientation, List<Collider> results, int layerMask = Physics.ALL_LAYERS,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        results.Clear();
        if (!IsValid) return 0;
        Prepare();
        SetFilter(layerMask, queryTriggerInteraction);
        var half = Vector3.Max(Vector3.Abs(halfExtents), new Vector3(1e-6f));
        var box = SupportPrimitives.CreateBox(half);
        var rotation = Quaternion.Normalize(orientation);
        var m = Matrix4x4.CreateFromQuaternion(rotation);
        var reach = new Vector3(
            MathF.Abs(m.M11) * half.X + MathF.Abs(m.M21) * half.Y + MathF.Abs(m.M31) * half.Z,
            MathF.Abs(m.M12) * half.X + MathF.Abs(m.M22) * half.Y + MathF.Abs(m.M32) * half.Z,
            MathF.Abs(m.M13) * half.X + MathF.Abs(m.M23) * half.Y + MathF.Abs(m.M33) * half.Z);
        var bounds = new JBoundingBox(center - reach, center + reach);
        return CollectOverlaps(ref box, center, rotation, bounds, results, int.MaxValue);
    }

    // ---- registration (called by the components) ----

    internal void AddRigidbody(Rigidbody body)
    {
        if (_disposed) return;
        body.Scene = this;
        _pendingBodies.Add(body, ref body.PendingAdd);
        _structureDirty = true;
    }

    internal void RemoveRigidbody(Rigidbody body)
    {
        _pendingBodies.Remove(body, ref body.PendingAdd);
        var entry = body.Body;
        body.ForgetBody();
        if (entry is null || _disposed) return;
        foreach (var collider in entry.Colliders)
        {
            if (collider.IsActiveAndEnabled && collider.Scene == this) QueueResolve(collider);
        }
        RemoveEntry(entry);
    }

    internal void AddCollider(Collider collider)
    {
        if (_disposed) return;
        collider.Scene = this;
        QueueResolve(collider);
    }

    internal void RemoveCollider(Collider collider)
    {
        _pendingColliders.Remove(collider, ref collider.PendingResolve);
        Detach(collider);
        collider.Scene = null;
    }

    internal void ColliderChanged(Collider collider)
    {
        if (collider.IsActiveAndEnabled) QueueResolve(collider);
    }

    internal void BodyShapesChanged(PhysicsBody entry)
    {
        entry.ShapesDirty = true;
        _structureDirty = true;
    }

    internal void AddJoint(Joint joint)
    {
        if (_disposed) return;
        if (!_joints.Contains(joint)) _joints.Add(joint);
        JointsChanged();
    }

    internal void RemoveJoint(Joint joint)
    {
        joint.Release(this);
        _joints.Remove(joint);
    }

    internal void JointsChanged()
    {
        _jointsDirty = true;
        _structureDirty = true;
    }

    internal void IgnoreBodyPair(RigidBody a, RigidBody b, bool ignore)
    {
        var key = a.RigidBodyId < b.RigidBodyId ? (a.RigidBodyId, b.RigidBodyId) : (b.RigidBodyId, a.RigidBodyId);
        if (ignore) _jointedPairs.Add(key);
        else _jointedPairs.Remove(key);
    }

    // ---- stepping ----

    /// <summary>Applies pending changes and transform moves; every query and step starts with it.</summary>
    internal void Prepare()
    {
        if (_disposed) return;
        ApplyPendingChanges();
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

        _world.Step(step, false);

        for (int i = 0; i < _bodies.Count; i++)
        {
            var entry = _bodies[i];
            entry.Owner?.FinishStep(entry);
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

    // ---- bodies and shapes ----

    private void CreateDynamicEntry(Rigidbody body)
    {
        var library = _world.CreateRigidBody();
        body.Configure(library);
        var entry = new PhysicsBody(library, body, body.Transform);
        library.Tag = entry;
        _bodies.Add(entry);
        body.Body = entry;
        Place(entry);
        library.SetMassInertia(body.Mass);
        body.ApplyStoredVelocities(library);
        entry.ShapesDirty = true;
        JointsChanged();
    }

    private PhysicsBody CreateStaticEntry(Collider collider)
    {
        var library = _world.CreateRigidBody();
        library.MotionType = MotionType.Static;
        library.Friction = DEFAULT_FRICTION;
        var entry = new PhysicsBody(library, null, collider.Transform);
        library.Tag = entry;
        _bodies.Add(entry);
        Place(entry);
        return entry;
    }

    private void RemoveEntry(PhysicsBody entry)
    {
        ForgetEntry(entry);
        _bodies.Remove(entry);
        if (!_disposed)
        {
            WakeTouching(entry.Body);
            _world.Remove(entry.Body);
        }
        JointsChanged();
    }

    private void ForgetEntry(PhysicsBody entry)
    {
        foreach (var collider in entry.Colliders)
        {
            UnmapShapes(collider);
            collider.Body = null;
        }
        entry.Colliders.Clear();
        if (entry.Owner is { } owner && owner.Body == entry) owner.ForgetBody();
    }

    /// <summary>Puts the library body where the transform says (centre of mass offset included).</summary>
    internal static void Place(PhysicsBody entry)
    {
        var transform = entry.Transform;
        var position = transform.Position;
        var rotation = transform.Rotation;
        var library = entry.Body;
        library.Orientation = rotation;
        library.Position = position + Vector3.Transform(entry.CenterOfMass, rotation);
        entry.MarkSynced();
        entry.WrittenPosition = library.Position;
        entry.WrittenOrientation = library.Orientation;
    }

    /// <summary>Queues a check of which body the collider belongs to; with <paramref name="rebuild"/> its shapes are remade too.</summary>
    private void QueueResolve(Collider collider, bool rebuild = true)
    {
        if (rebuild) collider.PendingRebuild = true;
        _pendingColliders.Add(collider, ref collider.PendingResolve);
        _structureDirty = true;
    }

    private void Resolve(Collider collider)
    {
        if (collider.Scene != this || !collider.IsActiveAndEnabled || collider.IsDestroyed) return;
        var owner = FindOwner(collider);
        if (owner is null)
        {
            if (collider.Body is { IsStatic: true } own)
            {
                if (collider.PendingRebuild) own.ShapesDirty = true;
            }
            else
            {
                Detach(collider);
                collider.Scene = this;
                var entry = CreateStaticEntry(collider);
                Attach(collider, entry);
            }
        }
        else if (collider.Body == owner)
        {
            if (collider.PendingRebuild) owner.ShapesDirty = true;
        }
        else
        {
            Detach(collider);
            collider.Scene = this;
            Attach(collider, owner);
        }
        collider.BuiltParent = collider.Transform.Parent;
        collider.PendingRebuild = false;
    }

    private PhysicsBody? FindOwner(Collider collider)
    {
        for (var t = collider.Transform; t is not null; t = t.Parent)
        {
            var body = t.SceneObject.GetComponent<Rigidbody>();
            if (body is not null && body.IsActiveAndEnabled && body.Scene == this) return body.Body;
        }
        return null;
    }

    private static void Attach(Collider collider, PhysicsBody entry)
    {
        entry.Colliders.Add(collider);
        collider.Body = entry;
        entry.ShapesDirty = true;
    }

    /// <summary>Takes a collider's shapes out of the world at once.</summary>
    private void Detach(Collider collider)
    {
        var entry = collider.Body;
        if (entry is null) return;
        if (entry.IsStatic)
        {
            RemoveEntry(entry);
            return;
        }
        if (!_disposed)
        {
            WakeTouching(entry.Body);
            foreach (var shape in collider.Shapes) entry.Body.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
        }
        UnmapShapes(collider);
        entry.Colliders.Remove(collider);
        collider.Body = null;
        entry.ShapesDirty = true;
        _structureDirty = true;
    }

    /// <summary>
    /// Bodies resting on one that goes away must not stay asleep in mid-air. A body that had rested nearly long
    /// enough to sleep would fall asleep again before it gains speed, so it is woken again for a few steps.
    /// </summary>
    private void WakeTouching(RigidBody body)
    {
        var shapes = body.Shapes;
        for (int i = 0; i < shapes.Count; i++)
        {
            var box = shapes[i].WorldBoundingBox;
            box.Min -= new JVector(0.05f, 0.05f, 0.05f);
            box.Max += new JVector(0.05f, 0.05f, 0.05f);
            _proxyBuffer.Clear();
            _world.DynamicTree.Query(_proxyBuffer, in box);
            foreach (var proxy in _proxyBuffer)
            {
                if (proxy is RigidBodyShape { RigidBody: { } other } && other != body) Wake(other);
            }
        }
        _proxyBuffer.Clear();
    }

    /// <summary>Wakes a body now and keeps it awake for the next few steps.</summary>
    internal void Wake(RigidBody body)
    {
        if (body.MotionType == MotionType.Static || !body.IsValid) return;
        body.SetActivationState(true);
        if (!_rewake.Contains(body)) _rewake.Add(body);
        _rewakeSteps = 0;
    }

    private void Rewake()
    {
        const int REWAKE_STEPS = 3;
        for (int i = _rewake.Count - 1; i >= 0; i--)
        {
            var body = _rewake[i];
            if (body.IsValid && body.MotionType == MotionType.Dynamic) body.SetActivationState(true);
            else _rewake.RemoveAt(i);
        }
        if (++_rewakeSteps < REWAKE_STEPS) return;
        _rewakeSteps = 0;
        _rewake.Clear();
    }

    private void UnmapShapes(Collider collider)
    {
        foreach (var shape in collider.Shapes) _shapeOwners.Remove(shape.ShapeId);
        collider.Shapes.Clear();
        _triggers.Remove(collider);
    }

    /// <summary>Recreates the library shapes of a body from its colliders and recomputes its mass properties.</summary>
    private void Rebuild(PhysicsBody entry)
    {
        entry.ShapesDirty = false;
        var library = entry.Body;
        library.ClearShapes(MassInertiaUpdateMode.Preserve);
        foreach (var collider in entry.Colliders) UnmapShapes(collider);

        var transform = entry.Transform;
        var position = transform.Position;
        var inverse = Quaternion.Inverse(transform.Rotation);
        foreach (var collider in entry.Colliders)
        {
            var own = collider.Transform;
            collider.BuiltScale = own.LossyScale;
            collider.BuiltParent = own.Parent;
            if (own == transform)
            {
                collider.BuiltPosition = Vector3.Zero;
                collider.BuiltRotation = Quaternion.Identity;
            }
            else
            {
                collider.BuiltPosition = Vector3.Transform(own.Position - position, inverse);
                collider.BuiltRotation = Quaternion.Normalize(inverse * own.Rotation);
            }
        }

        var rigidbody = entry.Owner;
        var center = rigidbody is null ? Vector3.Zero : SolidCenter(entry);
        entry.CenterOfMass = center;
        bool dynamic = rigidbody is not null && !rigidbody.IsKinematic;

        // Solid shapes first: the mass is spread over them; triggers and meshes do not weigh.
        foreach (var collider in entry.Colliders)
        {
            if (collider.IsTrigger || collider.IsMeshShape) continue;
            AddColliderShapes(collider, entry, center);
        }
        if (rigidbody is not null) library.SetMassInertia(rigidbody.Mass);
        foreach (var collider in entry.Colliders)
        {
            if (!collider.IsTrigger && !collider.IsMeshShape) continue;
            if (dynamic && collider.IsMeshShape && !collider.IsTrigger)
            {
                Log.Warning($"MeshCollider on '{collider.Name}' collides only as static or kinematic scenery; its dynamic body ignores it.", collider);
                continue;
            }
            AddColliderShapes(collider, entry, center);
            if (collider.IsTrigger) _triggers.Add(collider);
        }
        Place(entry);
    }

    private void AddColliderShapes(Collider collider, PhysicsBody entry, Vector3 center)
    {
        _shapeBuffer.Clear();
        var frame = new ShapeFrame(collider.BuiltPosition - center, collider.BuiltRotation, collider.BuiltScale);
        collider.CreateShapes(frame, _shapeBuffer);
        foreach (var shape in _shapeBuffer)
        {
            entry.Body.AddShape(shape, MassInertiaUpdateMode.Preserve);
            collider.Shapes.Add(shape);
            _shapeOwners[shape.ShapeId] = collider;
        }
        _shapeBuffer.Clear();
    }

    /// <summary>The volume-weighted centre of a body's solid convex shapes, in its rotated frame.</summary>
    private Vector3 SolidCenter(PhysicsBody entry)
    {
        float total = 0f;
        var sum = Vector3.Zero;
        foreach (var collider in entry.Colliders)
        {
            if (collider.IsTrigger || collider.IsMeshShape) continue;
            _shapeBuffer.Clear();
            collider.CreateShapes(new ShapeFrame(collider.BuiltPosition, collider.BuiltRotation, collider.BuiltScale), _shapeBuffer);
            foreach (var shape in _shapeBuffer)
            {
                shape.CalculateMassInertia(out _, out var com, out float mass);
                if (!(mass > 0f)) continue;
                total += mass;
                sum += (Vector3)com * mass;
            }
        }
        _shapeBuffer.Clear();
        if (!(total > 0f)) return Vector3.Zero;
        var center = sum / total;
        return center.LengthSquared() < 1e-12f ? Vector3.Zero : center;
    }

    private void CheckColliders(PhysicsBody entry)
    {
        var transform = entry.Transform;
        Quaternion inverse = default;
        Vector3 position = default;
        bool haveFrame = false;
        foreach (var collider in entry.Colliders)
        {
            var own = collider.Transform;
            // A collider beside its own rigidbody keeps it whatever its parent; any other may change hands.
            if (own.Parent != collider.BuiltParent && (own != transform || entry.IsStatic))
            {
                collider.BuiltParent = own.Parent;
                QueueResolve(collider, false);
            }
            if (own.LossyScale != collider.BuiltScale)
            {
                entry.ShapesDirty = true;
                continue;
            }
            if (own == transform) continue;
            if (!haveFrame)
            {
                haveFrame = true;
                position = transform.Position;
                inverse = Quaternion.Inverse(transform.Rotation);
            }
            var relative = Vector3.Transform(own.Position - position, inverse);
            var turn = Quaternion.Normalize(inverse * own.Rotation);
            if (Vector3.DistanceSquared(relative, collider.BuiltPosition) > 1e-8f || TrackedBody.Turned(turn, collider.BuiltRotation, 1e-10f))
                entry.ShapesDirty = true;
        }
        if (entry.ShapesDirty) _structureDirty = true;
    }

    // ---- after the step ----

    /// <summary>Writes moved bodies' poses to their transforms, parents before children.</summary>
    private void WriteBack()
    {
        int count = 0;
        int minDepth = int.MaxValue, maxDepth = 0;
        for (int i = 0; i < _bodies.Count; i++)
        {
            var entry = _bodies[i];
            if (entry.IsStatic) continue;
            var library = entry.Body;
            var position = library.Position;
            var orientation = library.Orientation;
            if (position == entry.WrittenPosition && orientation == entry.WrittenOrientation) continue;
            entry.WrittenPosition = position;
            entry.WrittenOrientation = orientation;
            int depth = 0;
            for (var t = entry.Transform.Parent; t is not null; t = t.Parent) depth++;
            entry.WriteDepth = depth;
            minDepth = Math.Min(minDepth, depth);
            maxDepth = Math.Max(maxDepth, depth);
            if (count == _writes.Length) Array.Resize(ref _writes, count * 2);
            _writes[count++] = entry;
        }
        if (count == 0) return;

        bool stampWasSynced = _syncedStamp == Transform.ChangeStamp;
        bool movedParents = false;
        // One pass per depth, so parents are placed before their children (without a sort's comparer).
        for (int depth = minDepth; depth <= maxDepth; depth++)
        {
            for (int i = 0; i < count; i++)
            {
                var entry = _writes[i];
                if (entry.WriteDepth != depth) continue;
                var rotation = Quaternion.Normalize(entry.WrittenOrientation);
                var position = (Vector3)entry.WrittenPosition - Vector3.Transform(entry.CenterOfMass, rotation);
                var transform = entry.Transform;
                transform.SetPositionAndRotation(position, rotation);
                entry.MarkSynced();
                if (transform.ChildCount > 0) movedParents = true;
            }
        }
        Array.Clear(_writes, 0, count);
        // Moving a parent moves its children: let the next sync look at every body unless nothing has children.
        if (stampWasSynced && !movedParents) _syncedStamp = Transform.ChangeStamp;
    }

    private void CheckJointBreaks(float step)
    {
        if (_joints.Count == 0) return;
        float substep = step / SUBSTEPS;
        for (int i = _joints.Count - 1; i >= 0; i--) _joints[i].CheckBreak(substep);
    }

    private void CollectContacts()
    {
        _collisions.BeginStep();
        var contacts = _world.RawData.Contacts;
        for (int i = 0; i < contacts.Length; i++)
        {
            ref var data = ref contacts[i];
            // Bits 0–3: contacts still valid after the step; bits 4–7: contacts the solver used in it. A sliding
            // contact may break while it is solved, and it still touched in this step.
            uint valid = (data.UsageMask | (data.UsageMask >> 4)) & ContactData.MaskContactAll;
            if (valid == 0) continue;
            if (!_shapeOwners.TryGetValue(data.Key.Key1, out var first) || !_shapeOwners.TryGetValue(data.Key.Key2, out var second)) continue;
            if (first.Body is null || second.Body is null || first == second) continue;
            if (((first.Listeners | second.Listeners) & ContactHooks.Kind.Collision) == 0) continue;

            var pair = _collisions.Touch(first, second, out bool fresh);
            if (fresh)
            {
                pair.VelocityA = pair.A.Body!.VelocityBeforeStep;
                pair.VelocityB = pair.B.Body!.VelocityBeforeStep;
            }
            float sign = pair.A == first ? 1f : -1f;
            Vector3 origin = first.Body.Body.Position;
            if ((valid & ContactData.MaskContact0) != 0) AddContact(pair, ref data.Contact0, origin, sign);
            if ((valid & ContactData.MaskContact1) != 0) AddContact(pair, ref data.Contact1, origin, sign);
            if ((valid & ContactData.MaskContact2) != 0) AddContact(pair, ref data.Contact2, origin, sign);
            if ((valid & ContactData.MaskContact3) != 0) AddContact(pair, ref data.Contact3, origin, sign);
        }
        _collisions.EndStep();
    }

    private static void AddContact(ContactPair pair, ref ContactData.Contact contact, Vector3 origin, float sign)
    {
        Vector3 normal = contact.Normal;
        normal *= sign;
        pair.Points.Add(origin + (Vector3)contact.RelativePosition1);
        pair.Normals.Add(normal);
        pair.NormalSum += normal;
        pair.NormalImpulse += contact.Impulse;
    }

    private void CollectTriggers()
    {
        _triggerPairs.BeginStep();
        for (int i = 0; i < _triggers.Count; i++)
        {
            var trigger = _triggers[i];
            if (!trigger.IsActiveAndEnabled || trigger.Body is null) continue;
            int layer = trigger.Layer;
            foreach (var shape in trigger.Shapes)
            {
                var box = shape.WorldBoundingBox;
                _proxyBuffer.Clear();
                _world.DynamicTree.Query(_proxyBuffer, in box);
                for (int k = 0; k < _proxyBuffer.Count; k++)
                {
                    if (_proxyBuffer[k] is not RigidBodyShape other || other == shape || other is not IColliderShape owned) continue;
                    var collider = owned.Collider;
                    if (collider == trigger || collider.Body is null || other.RigidBody == shape.RigidBody) continue;
                    if (trigger.Body.IsStatic && collider.Body.IsStatic) continue;
                    if (Physics.IgnoresLayers(layer, collider.Layer)) continue;
                    if (_triggerPairs.TouchedThisStep(trigger, collider)) continue;
                    if (!Overlaps(shape, other)) continue;
                    _triggerPairs.Touch(trigger, collider, out _);
                }
            }
        }
        _triggerPairs.EndStep();
    }

    private static bool Overlaps(RigidBodyShape a, RigidBodyShape b)
    {
        var bodyA = a.RigidBody;
        var bodyB = b.RigidBody;
        var orientationA = bodyA.Orientation;
        var orientationB = bodyB.Orientation;
        var positionA = bodyA.Position;
        var positionB = bodyB.Position;
        return NarrowPhase.Overlap(in a, in b, in orientationA, in orientationB, in positionA, in positionB);
    }

    // ---- query plumbing ----

    private bool BeginQuery(Vector3 direction, float maxDistance, int layerMask, QueryTriggerInteraction triggers, out Vector3 unit)
    {
        unit = Vector3.Zero;
        if (!IsValid || !(maxDistance >= 0f)) return false;
        float length = direction.Length();
        if (!(length > 1e-12f) || float.IsInfinity(length)) return false;
        unit = direction / length;
        Prepare();
        SetFilter(layerMask, triggers);
        return true;
    }

    private void SetFilter(int layerMask, QueryTriggerInteraction triggers) => _query.Set(layerMask, triggers, Physics.QueriesHitTriggers);

    private bool Accepts(IDynamicTreeProxy proxy)
    {
        if (proxy is not IColliderShape shape) return false;
        var collider = shape.Collider;
        return _query.Accepts(collider.Layer, collider.IsTrigger);
    }

    private int CollectOverlaps<T>(ref T query, Vector3 position, Quaternion orientation, JBoundingBox bounds, List<Collider> results, int max)
        where T : ISupportMappable
    {
        _proxyBuffer.Clear();
        _world.DynamicTree.Query(_proxyBuffer, in bounds);
        JVector queryPosition = position;
        JQuaternion queryOrientation = orientation;
        for (int i = 0; i < _proxyBuffer.Count && results.Count < max; i++)
        {
            var proxy = _proxyBuffer[i];
            if (!Accepts(proxy) || proxy is not RigidBodyShape shape || proxy is not IColliderShape owned) continue;
            if (results.Contains(owned.Collider)) continue;
            var body = shape.RigidBody;
            var bodyOrientation = body.Orientation;
            var bodyPosition = body.Position;
            if (NarrowPhase.Overlap(in query, in shape, in queryOrientation, in bodyOrientation, in queryPosition, in bodyPosition))
                results.Add(owned.Collider);
        }
        return results.Count;
    }

    private static RaycastHit MakeHit(IColliderShape shape, IDynamicTreeProxy proxy, Vector3 point, JVector normal, float distance)
    {
        Vector3 n = normal;
        float length = n.Length();
        var hit = new RaycastHit
        {
            Point = point,
            Normal = length > 1e-12f ? n / length : Vector3.Zero,
            Distance = distance,
            Collider = shape.Collider,
            TriangleIndex = -1,
        };
        if (shape.Collider is MeshCollider mesh && proxy is ColliderTriangleShape triangle)
        {
            int index = mesh.MeshTriangleOf(triangle.Index);
            hit.TriangleIndex = index;
            hit.TextureCoord = mesh.TextureCoordAt(index, point);
        }
        return hit;
    }

    private static int IndexOfCollider(List<RaycastHit> hits, Collider collider)
    {
        for (int i = 0; i < hits.Count; i++)
            if (hits[i].Collider == collider) return i;
        return -1;
    }

    internal List<RaycastHit> HitBuffer => _hitBuffer;

    internal List<Collider> ColliderBuffer => _colliderBuffer;

    /// <summary>Keeps triggers and layer-matrix exclusions out of the narrow phase, and jointed bodies apart.</summary>
    private sealed class PairFilter : IBroadPhaseFilter
    {
        private readonly PhysicsScene _scene;

        public PairFilter(PhysicsScene scene) => _scene = scene;

        public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
        {
            if (proxyA is not IColliderShape a || proxyB is not IColliderShape b) return true;
            var colliderA = a.Collider;
            var colliderB = b.Collider;
            if (colliderA.IsTrigger || colliderB.IsTrigger) return false;
            if (Physics.IgnoresLayers(colliderA.Layer, colliderB.Layer)) return false;
            var pairs = _scene._jointedPairs;
            if (pairs.Count > 0 && proxyA is RigidBodyShape shapeA && proxyB is RigidBodyShape shapeB)
            {
                ulong idA = shapeA.RigidBody.RigidBodyId, idB = shapeB.RigidBody.RigidBodyId;
                if (pairs.Contains(idA < idB ? (idA, idB) : (idB, idA))) return false;
            }
            return true;
        }
    }

    private sealed class HitDistanceComparer : IComparer<RaycastHit>
    {
        public static readonly HitDistanceComparer Instance = new();

        public int Compare(RaycastHit x, RaycastHit y) => x.Distance.CompareTo(y.Distance);
    }
}

using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using Quorvant.Engine.Physics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using ATransform = nkast.Aether.Physics2D.Common.Transform;
using AABB = nkast.Aether.Physics2D.Collision.AABB;
using LibraryCollision = nkast.Aether.Physics2D.Collision.Collision;

namespace Quorvant.Engine.Physics2D;

/// <summary>
/// The 2D world every scene shares. Additions are applied at the next step or query; removals at once, or after
/// the step when the library is stepping (it refuses changes then). A step applies pending changes and transform
/// moves, runs the library step, writes poses back and then delivers the callbacks.
/// </summary>
internal sealed class PhysicsWorld2D : IDisposable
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
    private readonly nkast.Aether.Physics2D.Dynamics.RayCastReportFixtureDelegate _rayReport;
    private readonly QueryReportFixtureDelegate _pointReport;
    private readonly QueryReportFixtureDelegate _circleReport;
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
        for (int i = 0; i < _bodies.Count; i++) _bodies[i].Owner?.PrepareStep(_bodies[i], step, gravity);
        _world.Step(step);
        ApplyPendingRemovals();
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
            _dispatching = false;
        }
    }

    public void Prepare()
    {
        if (_disposed) return;
        ApplyPendingChanges();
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
                entry.Body.Awake = !entry.IsStatic || entry.Body.Awake;
            }
            CheckColliders(entry);
        }
        _syncedStamp = Transform.ChangeStamp;
        ApplyPendingChanges();
    }

    public void Dispose()
    {
        if (_disposed) return;
        for (int i = 0; i < _bodies.Count; i++) ForgetEntry(_bodies[i]);
        _bodies.Clear();
        _collisions.Clear();
        _triggers.Clear();
        _world.Clear();
        _disposed = true;
    }

    // ---- registration ----

    public void AddRigidbody(Rigidbody2D body)
    {
        if (_disposed) return;
        body.World = this;
        _pendingBodies.Add(body, ref body.PendingAdd);
        _structureDirty = true;
    }

    public void RemoveRigidbody(Rigidbody2D body)
    {
        var entry = body.Body;
        body.ForgetBody();
        if (entry is null || _disposed) return;
        foreach (var collider in entry.Colliders)
            if (collider.IsActiveAndEnabled && collider.World == this) QueueResolve(collider);
        RemoveEntry(entry);
    }

    public void AddCollider(Collider2D collider)
    {
        if (_disposed) return;
        collider.World = this;
        QueueResolve(collider);
    }

    public void RemoveCollider(Collider2D collider)
    {
        Detach(collider);
        collider.World = null;
    }

    public void ColliderChanged(Collider2D collider)
    {
        if (collider.IsActiveAndEnabled) QueueResolve(collider);
    }

    public void BodyShapesChanged(Body2D entry)
    {
        entry.ShapesDirty = true;
        _structureDirty = true;
    }

    // ---- queries ----

    public RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance, int layerMask)
    {
        _rayHit = default;
        if (_disposed || !(distance >= 0f)) return _rayHit;
        float length = direction.Length();
        if (!(length > 1e-12f)) return _rayHit;
        Prepare();
        SetFilter(layerMask, QueryTriggerInteraction.UseGlobal);
        // The library needs a segment; an unbounded ray is cut at a long but finite reach.
        _rayLength = float.IsPositiveInfinity(distance) ? 1e6f : distance;
        var end = origin + direction / length * _rayLength;
        _rayStart = Collider2D.ToLibrary(origin);
        _world.RayCast(_rayReport, _rayStart, Collider2D.ToLibrary(end));
        var hit = _rayHit;
        if (hit.Collider is not null && float.IsPositiveInfinity(distance)) hit.Fraction = 0f;
        return hit;
    }

    public int OverlapPoint(Vector2 point, int layerMask, List<Collider2D> results, int limit)
    {
        results.Clear();
        if (_disposed) return 0;
        Prepare();
        SetFilter(layerMask, QueryTriggerInteraction.UseGlobal);
        _queryPoint = Collider2D.ToLibrary(point);
        _queryLimit = limit;
        var box = new AABB(new AVector2(point.X - 1e-4f, point.Y - 1e-4f), new AVector2(point.X + 1e-4f, point.Y + 1e-4f));
        _world.QueryAABB(_pointReport, ref box);
        results.AddRange(_queryResults);
        _queryResults.Clear();
        return results.Count;
    }

    public int OverlapCircle(Vector2 point, float radius, int layerMask, List<Collider2D> results, int limit)
    {
        results.Clear();
        if (_disposed || !(radius >= 0f)) return 0;
        Prepare();
        SetFilter(layerMask, QueryTriggerInteraction.UseGlobal);
        _queryCircle.Radius = MathF.Max(radius, 1e-5f);
        _queryTransform = new ATransform(Collider2D.ToLibrary(point), 0f);
        _queryLimit = limit;
        var box = new AABB(new AVector2(point.X - radius, point.Y - radius), new AVector2(point.X + radius, point.Y + radius));
        _world.QueryAABB(_circleReport, ref box);
        results.AddRange(_queryResults);
        _queryResults.Clear();
        return results.Count;
    }

    private void SetFilter(int layerMask, QueryTriggerInteraction triggers) => _query.Set(layerMask, triggers, Physics2D.QueriesHitTriggers);

    private bool Accepts(Fixture fixture, out Collider2D collider)
    {
        collider = (fixture.Tag as Collider2D)!;
        return collider is not null && _query.Accepts(collider.Layer, fixture.IsSensor);
    }

    private float ReportRay(Fixture fixture, AVector2 point, AVector2 normal, float fraction)
    {
        if (!Accepts(fixture, out var collider)) return -1f;
        _rayHit = new RaycastHit2D
        {
            Collider = collider,
            Point = Collider2D.FromLibrary(point),
            Normal = Collider2D.FromLibrary(normal),
            Fraction = fraction,
            Distance = fraction * _rayLength,
        };
        return fraction;
    }

    private bool ReportPoint(Fixture fixture)
    {
        if (!Accepts(fixture, out var collider) || _queryResults.Contains(collider)) return true;
        if (fixture.TestPoint(ref _queryPoint)) _queryResults.Add(collider);
        return _queryResults.Count < _queryLimit;
    }

    private bool ReportCircle(Fixture fixture)
    {
        if (!Accepts(fixture, out var collider) || _queryResults.Contains(collider)) return true;
        fixture.Body.GetTransform(out var bodyTransform);
        for (int child = 0; child < fixture.Shape.ChildCount; child++)
        {
            if (!LibraryCollision.TestOverlap(_queryCircle, 0, fixture.Shape, child, ref _queryTransform, ref bodyTransform)) continue;
            _queryResults.Add(collider);
            break;
        }
        return _queryResults.Count < _queryLimit;
    }

    // ---- structure ----

    public void ApplyPendingChanges()
    {
        if (!_structureDirty || _disposed || _world.IsLocked) return;
        _structureDirty = false;

        for (int i = 0; i < _pendingBodies.Count; i++)
        {
            var body = _pendingBodies[i];
            body.PendingAdd = false;
            if (body.World != this || !body.IsActiveAndEnabled || body.Body is not null) continue;
            var library = _world.CreateBody(PositionOf(body.Transform), AngleOf(body.Transform), nkast.Aether.Physics2D.Dynamics.BodyType.Dynamic);
            body.Configure(library);
            var entry = new Body2D(library, body, body.Transform);
            library.Tag = entry;
            _bodies.Add(entry);
            body.Body = entry;
            Place(entry);
            entry.ShapesDirty = true;
            _subtreeBuffer.Clear();
            PhysicsHierarchy.Collect(body.Transform, _subtreeBuffer);
            foreach (var collider in _subtreeBuffer)
                if (collider.World == this && collider.IsActiveAndEnabled) QueueResolve(collider);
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
        _structureDirty = false;
    }

    private void QueueResolve(Collider2D collider, bool rebuild = true)
    {
        if (rebuild) collider.PendingRebuild = true;
        _pendingColliders.Add(collider, ref collider.PendingResolve);
        _structureDirty = true;
    }

    private void Resolve(Collider2D collider)
    {
        if (collider.World != this || !collider.IsActiveAndEnabled || collider.IsDestroyed) return;
        Body2D? owner = null;
        for (var t = collider.Transform; t is not null && owner is null; t = t.Parent)
        {
            var body = t.SceneObject.GetComponent<Rigidbody2D>();
            if (body is not null && body.IsActiveAndEnabled && body.World == this) owner = body.Body;
        }
        if (owner is null)
        {
            if (collider.Body is { IsStatic: true } own)
            {
                if (collider.PendingRebuild) own.ShapesDirty = true;
            }
            else
            {
                Detach(collider);
                collider.World = this;
                var library = _world.CreateBody(PositionOf(collider.Transform), AngleOf(collider.Transform), nkast.Aether.Physics2D.Dynamics.BodyType.Static);
                var entry = new Body2D(library, null, collider.Transform);
                library.Tag = entry;
                _bodies.Add(entry);
                Place(entry);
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
            collider.World = this;
            Attach(collider, owner);
        }
        collider.BuiltParent = collider.Transform.Parent;
        collider.PendingRebuild = false;
    }

    private static void Attach(Collider2D collider, Body2D entry)
    {
        entry.Colliders.Add(collider);
        collider.Body = entry;
        entry.ShapesDirty = true;
    }

    private void Detach(Collider2D collider)
    {
        var entry = collider.Body;
        if (entry is null) return;
        if (entry.IsStatic)
        {
            RemoveEntry(entry);
            return;
        }
        if (!_disposed && !_world.IsLocked)
        {
            foreach (var fixture in collider.Fixtures) entry.Body.Remove(fixture);
        }
        collider.Fixtures.Clear();
        entry.Colliders.Remove(collider);
        collider.Body = null;
        entry.ShapesDirty = true;
        _structureDirty = true;
    }

    private void RemoveEntry(Body2D entry)
    {
        ForgetEntry(entry);
        _bodies.Remove(entry);
        if (_disposed) return;
        if (_world.IsLocked) _pendingRemovals.Add(entry);
        else _world.Remove(entry.Body);
    }

    private void ApplyPendingRemovals()
    {
        foreach (var entry in _pendingRemovals) _world.Remove(entry.Body);
        _pendingRemovals.Clear();
    }

    private static void ForgetEntry(Body2D entry)
    {
        foreach (var collider in entry.Colliders)
        {
            collider.Fixtures.Clear();
            collider.Body = null;
        }
        entry.Colliders.Clear();
        if (entry.Owner is { } owner && owner.Body == entry) owner.ForgetBody();
    }

    private void Rebuild(Body2D entry)
    {
        entry.ShapesDirty = false;
        var body = entry.Body;
        foreach (var collider in entry.Colliders)
        {
            foreach (var fixture in collider.Fixtures) body.Remove(fixture);
            collider.Fixtures.Clear();
        }

        var transform = entry.Transform;
        var origin = PositionOf(transform);
        float angle = AngleOf(transform);
        float cos = MathF.Cos(-angle), sin = MathF.Sin(-angle);
        float totalArea = 0f;
        var rigidbody = entry.Owner;
        foreach (var collider in entry.Colliders)
        {
            var own = collider.Transform;
            var scale = own.LossyScale;
            collider.BuiltScale = new Vector2(scale.X, scale.Y);
            collider.BuiltParent = own.Parent;
            if (own == transform)
            {
                collider.BuiltPosition = Vector2.Zero;
                collider.BuiltAngle = 0f;
            }
            else
            {
                var d = Collider2D.FromLibrary(PositionOf(own)) - Collider2D.FromLibrary(origin);
                collider.BuiltPosition = new Vector2(d.X * cos - d.Y * sin, d.X * sin + d.Y * cos);
                collider.BuiltAngle = AngleOf(own) - angle;
            }
        }

        // Shapes are made at unit density; the density is then chosen so that the areas add up to the body's mass.
        var made = new List<(Collider2D Collider, Shape Shape)>();
        foreach (var collider in entry.Colliders)
        {
            _shapeBuffer.Clear();
            try
            {
                collider.CreateShapes(new Frame2D(collider.BuiltPosition, collider.BuiltAngle, collider.BuiltScale), _shapeBuffer);
            }
            catch (Exception ex) when (ex is InvalidOperationException or ArgumentException)
            {
                Log.Warning($"2D collider on '{collider.Name}' has a shape the library refuses ({ex.Message}); it does not collide.", collider);
                _shapeBuffer.Clear();
            }
            foreach (var shape in _shapeBuffer)
            {
                if (!collider.IsTrigger) totalArea += shape.MassData.Area;
                made.Add((collider, shape));
            }
        }
        _shapeBuffer.Clear();
        float density = rigidbody is not null && totalArea > 0f ? rigidbody.Mass / totalArea : 1f;
        foreach (var (collider, shape) in made)
        {
            shape.Density = collider.IsTrigger ? 0f : density;
            var fixture = body.CreateFixture(shape);
            fixture.IsSensor = collider.IsTrigger;
            fixture.Tag = collider;
            fixture.Friction = 0.4f;
            collider.Fixtures.Add(fixture);
        }
        if (rigidbody is not null && totalArea <= 0f && rigidbody.BodyType == RigidbodyType2D.Dynamic)
        {
            body.Mass = rigidbody.Mass;
        }
        Place(entry);
    }

    private void CheckColliders(Body2D entry)
    {
        foreach (var collider in entry.Colliders)
        {
            var own = collider.Transform;
            if (own.Parent != collider.BuiltParent && (own != entry.Transform || entry.IsStatic))
            {
                collider.BuiltParent = own.Parent;
                QueueResolve(collider, false);
            }
            var scale = own.LossyScale;
            if (new Vector2(scale.X, scale.Y) != collider.BuiltScale)
            {
                entry.ShapesDirty = true;
            }
            else if (own != entry.Transform)
            {
                var origin = Collider2D.FromLibrary(PositionOf(entry.Transform));
                float angle = AngleOf(entry.Transform);
                float cos = MathF.Cos(-angle), sin = MathF.Sin(-angle);
                var d = Collider2D.FromLibrary(PositionOf(own)) - origin;
                var relative = new Vector2(d.X * cos - d.Y * sin, d.X * sin + d.Y * cos);
                float turn = AngleOf(own) - angle;
                if (Vector2.DistanceSquared(relative, collider.BuiltPosition) > 1e-8f || MathF.Abs(MathF.IEEERemainder(turn - collider.BuiltAngle, MathF.Tau)) > 1e-5f)
                    entry.ShapesDirty = true;
            }
        }
        if (entry.ShapesDirty) _structureDirty = true;
    }

    private static AVector2 PositionOf(Transform transform)
    {
        var p = transform.Position;
        return new AVector2(p.X, p.Y);
    }

    /// <summary>The transform's rotation about z, in radians.</summary>
    private static float AngleOf(Transform transform) => Rigidbody2D.AngleOf(transform.Rotation) * EngineMath.DEGREES_TO_RADIANS;

    private static void Place(Body2D entry)
    {
        var transform = entry.Transform;
        var body = entry.Body;
        body.SetTransform(PositionOf(transform), AngleOf(transform));
        entry.MarkSynced();
        entry.WrittenPosition = Collider2D.FromLibrary(body.Position);
        entry.WrittenAngle = body.Rotation;
        entry.Owner?.NoteTeleport(entry.WrittenPosition);
    }

    private void WriteBack()
    {
        bool stampWasSynced = _syncedStamp == Transform.ChangeStamp;
        bool movedParents = false;
        for (int i = 0; i < _bodies.Count; i++)
        {
            var entry = _bodies[i];
            if (entry.IsStatic) continue;
            var position = Collider2D.FromLibrary(entry.Body.Position);
            float angle = entry.Body.Rotation;
            if (position == entry.WrittenPosition && angle == entry.WrittenAngle) continue;
            entry.WrittenPosition = position;
            entry.WrittenAngle = angle;
            var transform = entry.Transform;
            float z = transform.Position.Z;
            transform.SetPositionAndRotation(new Vector3(position, z), Rotations.Euler(0f, 0f, angle * EngineMath.RADIANS_TO_DEGREES));
            entry.MarkSynced();
            if (transform.ChildCount > 0) movedParents = true;
        }
        if (stampWasSynced && !movedParents) _syncedStamp = Transform.ChangeStamp;
    }

    private void CollectContacts()
    {
        _collisions.BeginStep();
        _triggers.BeginStep();
        var head = _world.ContactList;
        for (var contact = head.Next; contact is not null && contact != head; contact = contact.Next)
        {
            if (!contact.IsTouching || !contact.Enabled) continue;
            if (contact.FixtureA.Tag is not Collider2D first || contact.FixtureB.Tag is not Collider2D second || first == second) continue;
            if (first.Body is null || second.Body is null) continue;
            if (contact.FixtureA.IsSensor || contact.FixtureB.IsSensor)
            {
                _triggers.Touch(first, second, out _);
                continue;
            }
            if (((first.Listeners | second.Listeners) & ContactHooks.Kind.Collision2D) == 0) continue;
            var pair = _collisions.Touch(first, second, out bool fresh);
            if (fresh)
            {
                pair.VelocityA = pair.A.Body!.VelocityBeforeStep;
                pair.VelocityB = pair.B.Body!.VelocityBeforeStep;
            }
            AddContactPoints(pair, contact, pair.A == first ? 1f : -1f);
        }
        _collisions.EndStep();
        _triggers.EndStep();
    }

    private static void AddContactPoints(ContactPair2D pair, Contact contact, float sign)
    {
        contact.GetWorldManifold(out var normal, out var points);
        var n = Collider2D.FromLibrary(normal) * sign;
        int count = contact.Manifold.PointCount;
        for (int i = 0; i < count; i++)
        {
            pair.Points.Add(Collider2D.FromLibrary(points[i]));
            pair.Normals.Add(n);
        }
    }

    private static bool ShouldCollide(Fixture a, Fixture b)
    {
        if (a.Tag is not Collider2D first || b.Tag is not Collider2D second) return true;
        return !Physics2D.IgnoresLayers(first.Layer, second.Layer);
    }
}

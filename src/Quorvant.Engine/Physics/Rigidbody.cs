using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Quorvant.Engine.Physics;

/// <summary>
/// Puts an object under physics. The body carries the colliders on its object and on descendants that have no
/// rigidbody of their own. Units: metres (world units), kilograms, seconds; velocities in world space, angular
/// velocity in radians per second about a world axis. Forces, impulses and moves asked for between steps are applied
/// at the next physics step. The step writes the body's pose to the transform; moving the transform (or a parent)
/// moves the body at the next step or query.
/// </summary>
public sealed class Rigidbody : Component
{
    /// <summary>How far the solver may push a body along a frozen position axis before it is put back.</summary>
    internal const float FROZEN_DRIFT = 1e-5f;

    private float _mass = 1f;
    private float _drag;
    private float _angularDrag = 0.05f;
    private bool _useGravity = true;
    private bool _isKinematic;
    private RigidbodyConstraints _constraints;
    private RigidbodyInterpolation _interpolation;
    private CollisionDetectionMode _collisionDetectionMode;

    [NonSerialized] internal PhysicsScene? Scene;
    [NonSerialized] internal PhysicsBody? Body;
    [NonSerialized] internal bool PendingAdd;
    /// <summary>The library body kept while the component is off, and the world keeping it (see <see cref="PhysicsScene"/>).</summary>
    [NonSerialized] internal PhysicsBody? ParkedBody;
    [NonSerialized] internal PhysicsScene? ParkedIn;
    [NonSerialized] private Vector3 _velocity;
    [NonSerialized] private Vector3 _angularVelocity;
    [NonSerialized] private Vector3 _force;
    [NonSerialized] private Vector3 _impulse;
    [NonSerialized] private Vector3 _acceleration;
    [NonSerialized] private Vector3 _velocityChange;
    [NonSerialized] private Vector3 _torque;
    [NonSerialized] private Vector3 _angularImpulse;
    [NonSerialized] private Vector3 _angularAcceleration;
    [NonSerialized] private Vector3 _angularVelocityChange;
    [NonSerialized] private bool _hasPushes;
    [NonSerialized] private Vector3? _movePosition;
    [NonSerialized] private Quaternion? _moveRotation;
    [NonSerialized] private bool _kinematicMoved;
    [NonSerialized] private Vector3 _kinematicTargetPosition;
    [NonSerialized] private Quaternion _kinematicTargetRotation;
    [NonSerialized] private float _dampingStep = -1f;

    /// <summary>Mass in kilograms; default 1. Values below 1e-7 are raised to it.</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            if (!FiniteValues.Accept(value, this, nameof(Mass))) return;
            float mass = MathF.Max(value, 1e-7f);
            if (mass == _mass) return;
            _mass = mass;
            if (Body is not null) Scene?.BodyShapesChanged(Body);
        }
    }

    /// <summary>Linear drag per second; default 0. Each step multiplies the velocity by 1 / (1 + Drag · step).</summary>
    public float Drag
    {
        get => _drag;
        set
        {
            if (!FiniteValues.Accept(value, this, nameof(Drag))) return;
            _drag = MathF.Max(value, 0f);
            _dampingStep = -1f;
        }
    }

    /// <summary>Angular drag per second; default 0.05, applied like <see cref="Drag"/>.</summary>
    public float AngularDrag
    {
        get => _angularDrag;
        set
        {
            if (!FiniteValues.Accept(value, this, nameof(AngularDrag))) return;
            _angularDrag = MathF.Max(value, 0f);
            _dampingStep = -1f;
        }
    }

    /// <summary>Whether the world's gravity (<see cref="Physics.Gravity"/>) pulls the body; default true.</summary>
    public bool UseGravity
    {
        get => _useGravity;
        set
        {
            _useGravity = value;
            if (Body is not null) Body.Body.AffectedByGravity = value;
        }
    }

    /// <summary>
    /// A kinematic body is moved only by <see cref="MovePosition"/>, <see cref="MoveRotation"/> or its transform; it
    /// pushes dynamic bodies and ignores forces. Switching to kinematic stops the body.
    /// </summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value) return;
            _isKinematic = value;
            if (Body is null) return;
            var body = Body.Body;
            body.MotionType = value ? MotionType.Kinematic : MotionType.Dynamic;
            if (value)
            {
                body.Velocity = JVector.Zero;
                body.AngularVelocity = JVector.Zero;
            }
            body.SetActivationState(true);
            Scene?.BodyShapesChanged(Body);
        }
    }

    /// <summary>Axes (world) along which the body may not move or about which it may not turn.</summary>
    public RigidbodyConstraints Constraints
    {
        get => _constraints;
        set
        {
            _constraints = value;
            if (Body is null) return;
            Body.Body.AllowedMotion = ToMotionAxes(value);
            Body.Body.AffectedByGravity = _useGravity;
            Body.FrozenPosition = Body.Body.Position;
        }
    }

    /// <summary>Stored for scenes that set it; poses are written at every step without blending.</summary>
    public RigidbodyInterpolation Interpolation
    {
        get => _interpolation;
        set => _interpolation = value;
    }

    /// <summary>Any mode but <see cref="CollisionDetectionMode.Discrete"/> turns on continuous collision detection.</summary>
    public CollisionDetectionMode CollisionDetectionMode
    {
        get => _collisionDetectionMode;
        set
        {
            _collisionDetectionMode = value;
            if (Body is not null) Body.Body.EnableCcd = value != CollisionDetectionMode.Discrete;
        }
    }

    /// <summary>World velocity in units per second. Setting it replaces the velocity at once.</summary>
    public Vector3 Velocity
    {
        get
        {
            var body = LiveBody();
            return body is null ? _velocity : body.Body.Velocity;
        }
        set
        {
            if (!FiniteValues.Accept(value, this, nameof(Velocity))) return;
            var body = LiveBody();
            if (body is null) { _velocity = value; return; }
            body.Body.Velocity = value;
            if (value != Vector3.Zero) Scene?.Wake(body.Body);
        }
    }

    /// <summary>World angular velocity in radians per second (axis × speed).</summary>
    public Vector3 AngularVelocity
    {
        get
        {
            var body = LiveBody();
            return body is null ? _angularVelocity : body.Body.AngularVelocity;
        }
        set
        {
            if (!FiniteValues.Accept(value, this, nameof(AngularVelocity))) return;
            var body = LiveBody();
            if (body is null) { _angularVelocity = value; return; }
            body.Body.AngularVelocity = value;
            if (value != Vector3.Zero) Scene?.Wake(body.Body);
        }
    }

    /// <summary>World position of the body's object; setting it moves the body there at once (a teleport).</summary>
    public Vector3 Position
    {
        get
        {
            var body = LiveBody();
            // A transform moved by hand has the pose until the next step moves the body there.
            if (body is null || body.TransformMoved) return Transform.Position;
            Quaternion rotation = body.Body.Orientation;
            return (Vector3)body.Body.Position - Vector3.Transform(body.CenterOfMass, rotation);
        }
        set
        {
            if (!FiniteValues.Accept(value, this, nameof(Position))) return;
            Transform.Position = value;
            if (Body is not null) Scene?.Teleport(Body);
        }
    }

    /// <summary>World rotation of the body's object; setting it turns the body at once.</summary>
    public Quaternion Rotation
    {
        get
        {
            var body = LiveBody();
            return body is null || body.TransformMoved ? Transform.Rotation : Quaternion.Normalize(body.Body.Orientation);
        }
        set
        {
            if (!FiniteValues.Accept(value, this, nameof(Rotation))) return;
            Transform.Rotation = value;
            if (Body is not null) Scene?.Teleport(Body);
        }
    }

    /// <summary>The centre of mass in world space (the volume-weighted centre of the solid colliders).</summary>
    public Vector3 WorldCenterOfMass
    {
        get
        {
            var body = LiveBody();
            if (body is null) return Transform.Position;
            if (body.TransformMoved) return Transform.Position + Vector3.Transform(body.CenterOfMass, Transform.Rotation);
            return body.Body.Position;
        }
    }

    /// <summary>True while the world has put the body to sleep (it rests and is not simulated); a body woken is awake at once.</summary>
    public bool IsSleeping
    {
        get
        {
            var library = LiveBody()?.Body;
            return library is not null && !PhysicsScene.IsAwake(library);
        }
    }

    /// <summary>Puts the body to sleep at the next step (with the bodies it touches).</summary>
    public void Sleep() => LiveBody()?.Body.SetActivationState(false);

    /// <summary>Wakes the body at the next step.</summary>
    public void WakeUp() => LiveBody()?.Body.SetActivationState(true);

    /// <summary>
    /// Moves the body to a world position during the next step: a kinematic body travels there with the velocity
    /// that takes it there in one step (pushing what is in the way) and stops; a dynamic body is placed there.
    /// </summary>
    public void MovePosition(Vector3 position)
    {
        if (FiniteValues.Accept(position, this, nameof(MovePosition))) _movePosition = position;
    }

    /// <summary>Turns the body to a world rotation during the next step, like <see cref="MovePosition"/>.</summary>
    public void MoveRotation(Quaternion rotation)
    {
        if (FiniteValues.Accept(rotation, this, nameof(MoveRotation))) _moveRotation = Quaternion.Normalize(rotation);
    }

    /// <summary>Adds a world-space force at the centre of mass, applied at the next step as <paramref name="mode"/> says.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (!FiniteValues.Accept(force, this, nameof(AddForce))) return;
        switch (mode)
        {
            case ForceMode.Force: _force += force; break;
            case ForceMode.Impulse: _impulse += force; break;
            case ForceMode.VelocityChange: _velocityChange += force; break;
            case ForceMode.Acceleration: _acceleration += force; break;
            default: return;
        }
        _hasPushes = true;
    }

    /// <summary>Adds a force given in the object's local axes.</summary>
    public void AddRelativeForce(Vector3 force, ForceMode mode = ForceMode.Force) =>
        AddForce(Vector3.Transform(force, Rotation), mode);

    /// <summary>Adds a world-space torque (N·m; for the mass-free modes, rad/s² or rad/s).</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (!FiniteValues.Accept(torque, this, nameof(AddTorque))) return;
        switch (mode)
        {
            case ForceMode.Force: _torque += torque; break;
            case ForceMode.Impulse: _angularImpulse += torque; break;
            case ForceMode.VelocityChange: _angularVelocityChange += torque; break;
            case ForceMode.Acceleration: _angularAcceleration += torque; break;
            default: return;
        }
        _hasPushes = true;
    }

    /// <summary>Adds a torque given in the object's local axes.</summary>
    public void AddRelativeTorque(Vector3 torque, ForceMode mode = ForceMode.Force) =>
        AddTorque(Vector3.Transform(torque, Rotation), mode);

    /// <summary>Adds a world-space force at a world point: the force at the centre of mass plus the torque it makes.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force)
    {
        if (!FiniteValues.Accept(force, this, nameof(AddForceAtPosition)) || !FiniteValues.Accept(position, this, nameof(AddForceAtPosition))) return;
        AddForce(force, mode);
        AddTorque(Vector3.Cross(position - WorldCenterOfMass, force), mode);
    }

    /// <summary>
    /// Pushes the body away from an explosion. With d the distance from <paramref name="explosionPosition"/> to the
    /// centre of mass and r = <paramref name="explosionRadius"/>: nothing happens when d &gt; r; otherwise the force
    /// <paramref name="explosionForce"/> × (1 − d / r) (no fall-off when r ≤ 0) is applied at the centre of mass along
    /// the direction from the explosion to the body, where the explosion point is first lowered by
    /// <paramref name="upwardsModifier"/> along world up (so a positive modifier lifts the body). A body exactly at
    /// that point is pushed straight up.
    /// </summary>
    public void AddExplosionForce(float explosionForce, Vector3 explosionPosition, float explosionRadius, float upwardsModifier = 0f, ForceMode mode = ForceMode.Force)
    {
        const string CALL = nameof(AddExplosionForce);
        bool finite = FiniteValues.Accept(explosionForce, this, CALL) && FiniteValues.Accept(explosionPosition, this, CALL)
            && FiniteValues.Accept(explosionRadius, this, CALL) && FiniteValues.Accept(upwardsModifier, this, CALL);
        if (!finite) return;
        var center = WorldCenterOfMass;
        float distance = Vector3.Distance(center, explosionPosition);
        float falloff = 1f;
        if (explosionRadius > 0f)
        {
            if (distance > explosionRadius) return;
            falloff = 1f - distance / explosionRadius;
        }
        var away = center - (explosionPosition - Vectors.Up * upwardsModifier);
        var direction = away.LengthSquared() > 1e-12f ? Vector3.Normalize(away) : Vectors.Up;
        AddForce(direction * (explosionForce * falloff), mode);
    }

    protected override void OnEnable() => PhysicsScene.For(SceneObject)?.AddRigidbody(this);

    protected override void OnDisable() => Scene?.RemoveRigidbody(this);

    protected override void OnDestroy() => ParkedIn?.ReleaseParked(this);

    internal override void OnMovedToScene()
    {
        if (!IsActiveAndEnabled) return;
        var velocity = Velocity;
        var angularVelocity = AngularVelocity;
        Scene?.RemoveRigidbody(this);
        _velocity = velocity;
        _angularVelocity = angularVelocity;
        PhysicsScene.For(SceneObject)?.AddRigidbody(this);
    }

    // ---- world plumbing ----

    /// <summary>The body after pending world changes were applied; null when the component is not in a world.</summary>
    private PhysicsBody? LiveBody()
    {
        if (Body is null && Scene is not null) Scene.ApplyPendingChanges();
        return Body;
    }

    /// <summary>Sets up a freshly created library body from the component's settings.</summary>
    internal void Configure(RigidBody body)
    {
        body.MotionType = _isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        body.AffectedByGravity = _useGravity;
        body.AllowedMotion = ToMotionAxes(_constraints);
        body.EnableCcd = _collisionDetectionMode != CollisionDetectionMode.Discrete;
        body.Friction = PhysicsScene.DEFAULT_FRICTION;
        body.DeactivationTime = PhysicsScene.SLEEP_DELAY;
        _dampingStep = -1f;
    }

    /// <summary>Velocities set before the body existed.</summary>
    internal void ApplyStoredVelocities(RigidBody body)
    {
        if (_velocity != Vector3.Zero) body.Velocity = _velocity;
        if (_angularVelocity != Vector3.Zero) body.AngularVelocity = _angularVelocity;
        _velocity = Vector3.Zero;
        _angularVelocity = Vector3.Zero;
    }

    internal void ForgetBody()
    {
        Body = null;
        Scene = null;
        _movePosition = null;
        _moveRotation = null;
        _kinematicMoved = false;
        ClearPushes();
    }

    /// <summary>Before the library step: drag, pending moves, forces and impulses.</summary>
    internal void PrepareStep(PhysicsBody entry, float step)
    {
        var body = entry.Body;
        entry.VelocityBeforeStep = body.Velocity;

        if (_dampingStep != step)
        {
            _dampingStep = step;
            body.Damping = (1f - 1f / (1f + _drag * step), 1f - 1f / (1f + _angularDrag * step));
        }

        if (_movePosition.HasValue || _moveRotation.HasValue) ApplyMove(entry, step);
        if (_hasPushes) ApplyPushes(body, step);
        if ((_constraints & RigidbodyConstraints.FreezePosition) != 0) ApplyGravityOffFrozenAxes(body, step);
        HoldFrozenAxes(entry, drifted: true);
    }

    /// <summary>
    /// Gravity along a frozen axis would pull the body off it within every step: such a body is left out of the
    /// library's gravity and gets the part of gravity along its free axes here instead.
    /// </summary>
    private void ApplyGravityOffFrozenAxes(RigidBody body, float step)
    {
        var gravity = Physics.Gravity;
        var free = gravity;
        if ((_constraints & RigidbodyConstraints.FreezePositionX) != 0) free.X = 0f;
        if ((_constraints & RigidbodyConstraints.FreezePositionY) != 0) free.Y = 0f;
        if ((_constraints & RigidbodyConstraints.FreezePositionZ) != 0) free.Z = 0f;
        bool byLayer = _useGravity && free != gravity;
        if (body.AffectedByGravity != (_useGravity && !byLayer)) body.AffectedByGravity = _useGravity && !byLayer;
        if (byLayer && !_isKinematic && free != Vector3.Zero) body.Velocity = (Vector3)body.Velocity + free * step;
    }

    private void ApplyPushes(RigidBody body, float step)
    {
        if (_isKinematic)
        {
            ClearPushes();
            return;
        }
        var linearImpulse = _force * step + _impulse;
        if (linearImpulse != Vector3.Zero)
        {
            JVector impulse = linearImpulse;
            body.ApplyImpulse(in impulse, true);
        }
        var velocityChange = _acceleration * step + _velocityChange;
        if (velocityChange != Vector3.Zero) body.Velocity = (Vector3)body.Velocity + velocityChange;

        var angularChange = _angularAcceleration * step + _angularVelocityChange;
        var angularImpulse = _torque * step + _angularImpulse;
        if (angularImpulse != Vector3.Zero)
        {
            // Δω = R · I⁻¹ · Rᵀ · L, with the inverse inertia kept in body space.
            var orientation = body.Orientation;
            JVector local = angularImpulse;
            local = JVector.ConjugatedTransform(in local, in orientation);
            var inverseInertia = body.InverseInertia;
            local = JVector.Transform(in local, in inverseInertia);
            angularChange += (Vector3)JVector.Transform(in local, in orientation);
        }
        if (angularChange != Vector3.Zero) body.AngularVelocity = (Vector3)body.AngularVelocity + angularChange;
        // A body that rested nearly long enough to sleep would otherwise fall asleep in this very step, push and all.
        Scene?.Wake(body);
        ClearPushes();
    }

    /// <summary>After the library step: a kinematic move lands exactly on its target and stops; frozen axes lose what the step gave them.</summary>
    internal void FinishStep(PhysicsBody entry)
    {
        if (_kinematicMoved) LandKinematicMove(entry);
        HoldFrozenAxes(entry, drifted: false);
    }

    /// <summary>
    /// The frozen position axes are held here rather than by the library: a library body that may not move along an
    /// axis has no mass along it, and a contact whose friction direction lies a hair off that axis (a tilted capsule
    /// in a corner) then divides by a denormal and turns the body's velocity into NaN. The velocity along a frozen axis
    /// is cleared before and after each step; the position is put back (before the step, so the step finds the
    /// contacts again) once the solver has pushed it more than <see cref="FROZEN_DRIFT"/> off.
    /// </summary>
    private void HoldFrozenAxes(PhysicsBody entry, bool drifted)
    {
        if ((_constraints & RigidbodyConstraints.FreezePosition) == 0) return;
        var body = entry.Body;
        var velocity = body.Velocity;
        var position = body.Position;
        var frozenAt = entry.FrozenPosition;
        bool moved = false;
        if ((_constraints & RigidbodyConstraints.FreezePositionX) != 0) Hold(ref velocity.X, ref position.X, frozenAt.X, drifted, ref moved);
        if ((_constraints & RigidbodyConstraints.FreezePositionY) != 0) Hold(ref velocity.Y, ref position.Y, frozenAt.Y, drifted, ref moved);
        if ((_constraints & RigidbodyConstraints.FreezePositionZ) != 0) Hold(ref velocity.Z, ref position.Z, frozenAt.Z, drifted, ref moved);
        body.Velocity = velocity;
        if (moved) body.Position = position;
    }

    private static void Hold(ref float velocity, ref float position, float frozenAt, bool drifted, ref bool moved)
    {
        velocity = 0f;
        if (!drifted || MathF.Abs(position - frozenAt) <= FROZEN_DRIFT) return;
        position = frozenAt;
        moved = true;
    }

    private void LandKinematicMove(PhysicsBody entry)
    {
        _kinematicMoved = false;
        var body = entry.Body;
        body.Velocity = JVector.Zero;
        body.AngularVelocity = JVector.Zero;
        var targetCenter = _kinematicTargetPosition + Vector3.Transform(entry.CenterOfMass, _kinematicTargetRotation);
        if (Vector3.DistanceSquared(body.Position, targetCenter) > 1e-10f) body.Position = targetCenter;
        entry.FrozenPosition = body.Position;
        if (!Rotations.ApproximatelyEqual(body.Orientation, _kinematicTargetRotation)) body.Orientation = _kinematicTargetRotation;
    }

    private void ApplyMove(PhysicsBody entry, float step)
    {
        var body = entry.Body;
        Quaternion currentRotation = body.Orientation;
        var currentPosition = (Vector3)body.Position - Vector3.Transform(entry.CenterOfMass, currentRotation);
        var targetPosition = _movePosition ?? currentPosition;
        var targetRotation = _moveRotation ?? currentRotation;
        _movePosition = null;
        _moveRotation = null;

        if (_isKinematic && step > 0f)
        {
            var targetCenter = targetPosition + Vector3.Transform(entry.CenterOfMass, targetRotation);
            body.Velocity = (targetCenter - (Vector3)body.Position) / step;
            var delta = Quaternion.Normalize(targetRotation * Quaternion.Inverse(currentRotation));
            if (delta.W < 0f) delta = -delta;
            float angle = 2f * MathF.Acos(Math.Clamp(delta.W, -1f, 1f));
            float sinHalf = MathF.Sqrt(MathF.Max(1f - delta.W * delta.W, 0f));
            body.AngularVelocity = sinHalf > 1e-6f ? new Vector3(delta.X, delta.Y, delta.Z) / sinHalf * (angle / step) : Vector3.Zero;
            body.SetActivationState(true);
            _kinematicMoved = true;
            _kinematicTargetPosition = targetPosition;
            _kinematicTargetRotation = targetRotation;
            return;
        }
        body.Orientation = targetRotation;
        body.Position = targetPosition + Vector3.Transform(entry.CenterOfMass, targetRotation);
        entry.FrozenPosition = body.Position;
    }

    private void ClearPushes()
    {
        _force = _impulse = _acceleration = _velocityChange = Vector3.Zero;
        _torque = _angularImpulse = _angularAcceleration = _angularVelocityChange = Vector3.Zero;
        _hasPushes = false;
    }

    /// <summary>The library's allowed motion: rotations only (frozen position axes are held by <see cref="HoldFrozenAxes"/>).</summary>
    private static MotionAxes ToMotionAxes(RigidbodyConstraints constraints)
    {
        var axes = MotionAxes.All;
        if ((constraints & RigidbodyConstraints.FreezeRotationX) != 0) axes &= ~MotionAxes.AngularX;
        if ((constraints & RigidbodyConstraints.FreezeRotationY) != 0) axes &= ~MotionAxes.AngularY;
        if ((constraints & RigidbodyConstraints.FreezeRotationZ) != 0) axes &= ~MotionAxes.AngularZ;
        return axes;
    }
}

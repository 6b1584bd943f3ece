using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Quorvant.Engine.Physics2D;

/// <summary>
/// Puts an object under 2D physics in the world x-y plane. Positions in world units, rotation in degrees about z
/// (counter-clockwise, x towards y), angular velocity in degrees per second. The body carries the 2D colliders on its
/// object and on descendants without a 2D rigidbody of their own. Forces and moves asked for between steps are
/// applied at the next step; the step writes x, y and the z rotation to the transform (z position is kept).
/// </summary>
public sealed class Rigidbody2D : Component
{
    private RigidbodyType2D _bodyType;
    private float _mass = 1f;
    private float _gravityScale = 1f;
    private float _drag;
    private float _angularDrag = 0.05f;
    private RigidbodyConstraints2D _constraints;

    [NonSerialized] internal PhysicsWorld2D? World;
    [NonSerialized] internal Body2D? Body;
    [NonSerialized] internal bool PendingAdd;
    [NonSerialized] private Vector2 _velocity;
    [NonSerialized] private float _angularVelocity;
    [NonSerialized] private Vector2 _force;
    [NonSerialized] private Vector2 _impulse;
    [NonSerialized] private float _torque;
    [NonSerialized] private float _angularImpulse;
    [NonSerialized] private bool _hasPushes;
    [NonSerialized] private Vector2? _movePosition;
    [NonSerialized] private float? _moveRotation;
    [NonSerialized] private bool _kinematicMoved;
    [NonSerialized] private Vector2 _kinematicTargetPosition;
    [NonSerialized] private float _kinematicTargetAngle;
    [NonSerialized] private Vector2 _frozenPosition;

    /// <summary>Dynamic (default), kinematic or static.</summary>
    public RigidbodyType2D BodyType
    {
        get => _bodyType;
        set
        {
            if (_bodyType == value) return;
            _bodyType = value;
            if (Body is null) return;
            Body.Body.BodyType = ToLibrary(value);
            if (value != RigidbodyType2D.Dynamic)
            {
                Body.Body.LinearVelocity = AVector2.Zero;
                Body.Body.AngularVelocity = 0f;
            }
            World?.BodyShapesChanged(Body);
        }
    }

    /// <summary>True when <see cref="BodyType"/> is kinematic; setting it switches between kinematic and dynamic.</summary>
    public bool IsKinematic
    {
        get => _bodyType == RigidbodyType2D.Kinematic;
        set => BodyType = value ? RigidbodyType2D.Kinematic : RigidbodyType2D.Dynamic;
    }

    /// <summary>Mass in kilograms, spread over the colliders by area; default 1.</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            float mass = MathF.Max(value, 1e-7f);
            if (mass == _mass) return;
            _mass = mass;
            if (Body is not null) World?.BodyShapesChanged(Body);
        }
    }

    /// <summary>Factor on <see cref="Physics2D.Gravity"/> for this body; default 1.</summary>
    public float GravityScale
    {
        get => _gravityScale;
        set
        {
            _gravityScale = value;
            if (Body is not null) Body.Body.IgnoreGravity = value != 1f;
        }
    }

    /// <summary>Linear damping per second; default 0.</summary>
    public float Drag
    {
        get => _drag;
        set
        {
            _drag = MathF.Max(value, 0f);
            if (Body is not null) Body.Body.LinearDamping = _drag;
        }
    }

    /// <summary>Angular damping per second; default 0.05.</summary>
    public float AngularDrag
    {
        get => _angularDrag;
        set
        {
            _angularDrag = MathF.Max(value, 0f);
            if (Body is not null) Body.Body.AngularDamping = _angularDrag;
        }
    }

    /// <summary>Frozen position axes (world x, y) and rotation.</summary>
    public RigidbodyConstraints2D Constraints
    {
        get => _constraints;
        set
        {
            _constraints = value;
            if (Body is not null) Body.Body.FixedRotation = (value & RigidbodyConstraints2D.FreezeRotation) != 0;
            _frozenPosition = Position;
        }
    }

    /// <summary>World velocity in units per second.</summary>
    public Vector2 Velocity
    {
        get
        {
            var body = LiveBody();
            return body is null ? _velocity : Collider2D.FromLibrary(body.Body.LinearVelocity);
        }
        set
        {
            var body = LiveBody();
            if (body is null) { _velocity = value; return; }
            body.Body.LinearVelocity = Collider2D.ToLibrary(value);
            if (value != Vector2.Zero) body.Body.Awake = true;
        }
    }

    /// <summary>Angular velocity in degrees per second, counter-clockwise positive.</summary>
    public float AngularVelocity
    {
        get
        {
            var body = LiveBody();
            return body is null ? _angularVelocity : body.Body.AngularVelocity * EngineMath.RADIANS_TO_DEGREES;
        }
        set
        {
            var body = LiveBody();
            if (body is null) { _angularVelocity = value; return; }
            body.Body.AngularVelocity = value * EngineMath.DEGREES_TO_RADIANS;
            if (value != 0f) body.Body.Awake = true;
        }
    }

    /// <summary>World x-y position of the body; setting it teleports the body.</summary>
    public Vector2 Position
    {
        get
        {
            var body = LiveBody();
            if (body is null) return new Vector2(Transform.Position.X, Transform.Position.Y);
            return Collider2D.FromLibrary(body.Body.Position);
        }
        set
        {
            var p = Transform.Position;
            Transform.Position = new Vector3(value, p.Z);
            World?.SyncTransforms();
        }
    }

    /// <summary>Rotation about z in degrees; setting it turns the body at once.</summary>
    public float Rotation
    {
        get
        {
            var body = LiveBody();
            return body is null ? AngleOf(Transform.Rotation) : body.Body.Rotation * EngineMath.RADIANS_TO_DEGREES;
        }
        set
        {
            Transform.Rotation = Rotations.Euler(0f, 0f, value);
            World?.SyncTransforms();
        }
    }

    /// <summary>The centre of mass in world x-y.</summary>
    public Vector2 WorldCenterOfMass
    {
        get
        {
            var body = LiveBody();
            return body is null ? Position : Collider2D.FromLibrary(body.Body.WorldCenter);
        }
    }

    public bool IsSleeping
    {
        get
        {
            var body = LiveBody();
            return body is not null && !body.Body.Awake;
        }
    }

    public void Sleep()
    {
        var body = LiveBody();
        if (body is not null) body.Body.Awake = false;
    }

    public void WakeUp()
    {
        var body = LiveBody();
        if (body is not null) body.Body.Awake = true;
    }

    /// <summary>Moves the body to a world position during the next step (a kinematic body travels there and stops).</summary>
    public void MovePosition(Vector2 position) => _movePosition = position;

    /// <summary>Turns the body to a rotation in degrees during the next step.</summary>
    public void MoveRotation(float degrees) => _moveRotation = degrees;

    /// <summary>Adds a world force at the centre of mass, applied at the next step.</summary>
    public void AddForce(Vector2 force, ForceMode2D mode = ForceMode2D.Force)
    {
        if (mode == ForceMode2D.Impulse) _impulse += force;
        else _force += force;
        _hasPushes = true;
    }

    /// <summary>Adds a torque in N·m (radian-based), counter-clockwise positive.</summary>
    public void AddTorque(float torque, ForceMode2D mode = ForceMode2D.Force)
    {
        if (mode == ForceMode2D.Impulse) _angularImpulse += torque;
        else _torque += torque;
        _hasPushes = true;
    }

    protected override void OnEnable() => Physics2D.DefaultWorld.AddRigidbody(this);

    protected override void OnDisable() => World?.RemoveRigidbody(this);

    // ---- world plumbing ----

    private Body2D? LiveBody()
    {
        if (Body is null && World is not null) World.ApplyPendingChanges();
        return Body;
    }

    internal static float AngleOf(Quaternion rotation)
    {
        float z = Rotations.ToEuler(rotation).Z;
        return z > 180f ? z - 360f : z;
    }

    internal static BodyType ToLibrary(RigidbodyType2D type) => type switch
    {
        RigidbodyType2D.Kinematic => nkast.Aether.Physics2D.Dynamics.BodyType.Kinematic,
        RigidbodyType2D.Static => nkast.Aether.Physics2D.Dynamics.BodyType.Static,
        _ => nkast.Aether.Physics2D.Dynamics.BodyType.Dynamic,
    };

    internal void Configure(Body body)
    {
        body.BodyType = ToLibrary(_bodyType);
        body.IgnoreGravity = _gravityScale != 1f;
        body.LinearDamping = _drag;
        body.AngularDamping = _angularDrag;
        body.FixedRotation = (_constraints & RigidbodyConstraints2D.FreezeRotation) != 0;
        if (_velocity != Vector2.Zero) body.LinearVelocity = Collider2D.ToLibrary(_velocity);
        if (_angularVelocity != 0f) body.AngularVelocity = _angularVelocity * EngineMath.DEGREES_TO_RADIANS;
        _velocity = Vector2.Zero;
        _angularVelocity = 0f;
        _frozenPosition = Collider2D.FromLibrary(body.Position);
    }

    internal void ForgetBody()
    {
        Body = null;
        World = null;
        _movePosition = null;
        _moveRotation = null;
        _kinematicMoved = false;
        _force = _impulse = Vector2.Zero;
        _torque = _angularImpulse = 0f;
        _hasPushes = false;
    }

    internal void PrepareStep(Body2D entry, float step, Vector2 gravity)
    {
        var body = entry.Body;
        entry.VelocityBeforeStep = Collider2D.FromLibrary(body.LinearVelocity);
        if (_movePosition.HasValue || _moveRotation.HasValue) ApplyMove(entry, step);

        bool dynamic = _bodyType == RigidbodyType2D.Dynamic;
        if (dynamic && _gravityScale != 1f && _gravityScale != 0f)
        {
            var weight = Collider2D.ToLibrary(gravity * (_gravityScale * body.Mass));
            body.ApplyForce(ref weight);
        }
        if (_hasPushes)
        {
            if (dynamic)
            {
                if (_force != Vector2.Zero) body.ApplyForce(Collider2D.ToLibrary(_force));
                if (_impulse != Vector2.Zero) body.ApplyLinearImpulse(Collider2D.ToLibrary(_impulse));
                if (_torque != 0f) body.ApplyTorque(_torque);
                if (_angularImpulse != 0f) body.ApplyAngularImpulse(_angularImpulse);
                body.Awake = true;
            }
            _force = _impulse = Vector2.Zero;
            _torque = _angularImpulse = 0f;
            _hasPushes = false;
        }
        if ((_constraints & RigidbodyConstraints2D.FreezePosition) != 0)
        {
            var v = body.LinearVelocity;
            if ((_constraints & RigidbodyConstraints2D.FreezePositionX) != 0) v.X = 0f;
            if ((_constraints & RigidbodyConstraints2D.FreezePositionY) != 0) v.Y = 0f;
            body.LinearVelocity = v;
        }
    }

    internal void FinishStep(Body2D entry)
    {
        var body = entry.Body;
        if (_kinematicMoved)
        {
            _kinematicMoved = false;
            body.LinearVelocity = AVector2.Zero;
            body.AngularVelocity = 0f;
            body.SetTransform(Collider2D.ToLibrary(_kinematicTargetPosition), _kinematicTargetAngle);
        }
        if ((_constraints & RigidbodyConstraints2D.FreezePosition) != 0)
        {
            // The library has no per-axis lock: put the frozen coordinate back and drop that velocity part.
            var p = body.Position;
            var v = body.LinearVelocity;
            if ((_constraints & RigidbodyConstraints2D.FreezePositionX) != 0) { p.X = _frozenPosition.X; v.X = 0f; }
            else
            {
                _frozenPosition.X = p.X;
            }

            if ((_constraints & RigidbodyConstraints2D.FreezePositionY) != 0) { p.Y = _frozenPosition.Y; v.Y = 0f; }
            else
            {
                _frozenPosition.Y = p.Y;
            }

            if (p.X != body.Position.X || p.Y != body.Position.Y) body.SetTransformIgnoreContacts(ref p, body.Rotation);
            body.LinearVelocity = v;
        }
    }

    /// <summary>A teleport of the body keeps frozen axes at the new place.</summary>
    internal void NoteTeleport(Vector2 position) => _frozenPosition = position;

    private void ApplyMove(Body2D entry, float step)
    {
        var body = entry.Body;
        var current = Collider2D.FromLibrary(body.Position);
        var target = _movePosition ?? current;
        float targetAngle = _moveRotation.HasValue ? _moveRotation.Value * EngineMath.DEGREES_TO_RADIANS : body.Rotation;
        _movePosition = null;
        _moveRotation = null;
        if (_bodyType == RigidbodyType2D.Kinematic && step > 0f)
        {
            body.LinearVelocity = Collider2D.ToLibrary((target - current) / step);
            body.AngularVelocity = (targetAngle - body.Rotation) / step;
            body.Awake = true;
            _kinematicMoved = true;
            _kinematicTargetPosition = target;
            _kinematicTargetAngle = targetAngle;
            return;
        }
        body.SetTransform(Collider2D.ToLibrary(target), targetAngle);
        _frozenPosition = target;
    }
}

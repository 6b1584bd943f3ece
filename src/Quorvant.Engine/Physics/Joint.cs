using System.Numerics;
using Jitter2;
using Jitter2.Dynamics;

namespace Quorvant.Engine.Physics;

/// <summary>
/// Base of the joints: holds its object's <see cref="Rigidbody"/> (added when missing) to <see cref="ConnectedBody"/>,
/// or to the world when that is null, in the relative pose they have when the joint is made. The joint is made at the
/// next step or query after it is enabled (or its bodies change), and undone when it is disabled or destroyed. The two
/// bodies do not collide with each other unless <see cref="EnableCollision"/> is set. A joint whose force or torque
/// exceeds its break limit is undone and destroyed at the end of the frame.
/// </summary>
public abstract class Joint : Component
{
    private Rigidbody? _connectedBody;
    private float _breakForce = float.PositiveInfinity;
    private float _breakTorque = float.PositiveInfinity;
    private bool _enableCollision;
    private Vector3 _anchor;

    [NonSerialized] private PhysicsScene? _scene;
    [NonSerialized] private RigidBody? _bodyA;
    [NonSerialized] private RigidBody? _bodyB;
    [NonSerialized] private bool _made;
    [NonSerialized] private bool _broken;

    /// <summary>The body this one is held to; null holds it to the world.</summary>
    public Rigidbody? ConnectedBody
    {
        get => _connectedBody;
        set
        {
            if (_connectedBody == value) return;
            _connectedBody = value;
            _scene?.JointsChanged();
        }
    }

    /// <summary>The pivot in this object's local space (where the bodies meet); default its origin.</summary>
    public Vector3 Anchor
    {
        get => _anchor;
        set
        {
            _anchor = value;
            _scene?.JointsChanged();
        }
    }

    /// <summary>Force in newtons above which the joint breaks; default infinity.</summary>
    public float BreakForce
    {
        get => _breakForce;
        set => _breakForce = value;
    }

    /// <summary>Torque in newton-metres above which the joint breaks; default infinity.</summary>
    public float BreakTorque
    {
        get => _breakTorque;
        set => _breakTorque = value;
    }

    /// <summary>Whether the two joined bodies still collide with each other; default false.</summary>
    public bool EnableCollision
    {
        get => _enableCollision;
        set
        {
            if (_enableCollision == value) return;
            _enableCollision = value;
            _scene?.JointsChanged();
        }
    }

    /// <summary>True while the joint holds in the world.</summary>
    public bool IsJoined
    {
        get
        {
            _scene?.Prepare();
            return _made;
        }
    }

    /// <summary>Makes the library constraints between the two bodies, with the pivot at <paramref name="worldAnchor"/>.</summary>
    private protected abstract void MakeConstraints(World world, RigidBody bodyA, RigidBody bodyB, Vector3 worldAnchor);

    /// <summary>Whether the library still holds the constraints made last.</summary>
    private protected abstract bool ConstraintsAreValid { get; }

    private protected abstract void RemoveConstraints();

    /// <summary>The linear and angular impulses of the last sub-step (for breaking).</summary>
    private protected abstract (float Linear, float Angular) LastImpulses { get; }

    /// <summary>A direction given in this object's local space, in world space now.</summary>
    private protected Vector3 WorldAxis(Vector3 localAxis) => Vectors.Normalized(Transform.TransformDirection(localAxis));

    protected override void Awake()
    {
        if (GetComponent<Rigidbody>() is null) SceneObject.AddComponent<Rigidbody>();
    }

    protected override void OnEnable()
    {
        _scene = PhysicsScene.For(SceneObject);
        _scene?.AddJoint(this);
    }

    protected override void OnDisable()
    {
        _scene?.RemoveJoint(this);
        _scene = null;
    }

    internal override void OnMovedToScene()
    {
        if (!IsActiveAndEnabled) return;
        OnDisable();
        OnEnable();
    }

    /// <summary>Makes, keeps or undoes the library joint so that it matches the current bodies.</summary>
    internal void Refresh(PhysicsScene scene)
    {
        if (_broken || !IsActiveAndEnabled) return;
        var own = GetComponent<Rigidbody>();
        var bodyA = own is not null && own.IsActiveAndEnabled ? own.Body?.Body : null;
        RigidBody? bodyB;
        if (_connectedBody is null) bodyB = scene.World.NullBody;
        else bodyB = _connectedBody.IsAlive() && _connectedBody.IsActiveAndEnabled && _connectedBody.Scene == scene ? _connectedBody.Body?.Body : null;

        if (_made && ConstraintsAreValid && _bodyA == bodyA && _bodyB == bodyB) return;
        Release(scene);
        if (bodyA is null || bodyB is null || bodyA == bodyB) return;
        MakeConstraints(scene.World, bodyA, bodyB, Transform.TransformPoint(_anchor));
        _made = true;
        _bodyA = bodyA;
        _bodyB = bodyB;
        if (!_enableCollision && _connectedBody is not null) scene.IgnoreBodyPair(bodyA, bodyB, true);
    }

    internal void Release(PhysicsScene scene)
    {
        if (_made && ConstraintsAreValid && !scene.World.IsDisposed)
        {
            RemoveConstraints();
            if (_bodyA is not null) scene.Wake(_bodyA);
            if (_bodyB is not null) scene.Wake(_bodyB);
        }
        if (_bodyA is not null && _bodyB is not null) scene.IgnoreBodyPair(_bodyA, _bodyB, false);
        _made = false;
        _bodyA = null;
        _bodyB = null;
    }

    /// <summary>True while the library joint made last holds <paramref name="body"/>.</summary>
    internal bool Holds(RigidBody body) => _made && (_bodyA == body || _bodyB == body);

    internal void Forget()
    {
        _made = false;
        _bodyA = null;
        _bodyB = null;
        _scene = null;
    }

    internal void CheckBreak(float substep)
    {
        if (!_made || _scene is null || !(substep > 0f)) return;
        if (float.IsPositiveInfinity(_breakForce) && float.IsPositiveInfinity(_breakTorque)) return;
        if (!ConstraintsAreValid) return;
        var (linear, angular) = LastImpulses;
        if (linear / substep <= _breakForce && angular / substep <= _breakTorque) return;
        _broken = true;
        Release(_scene);
        Destroy(this);
    }
}

using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Quorvant.Engine.Physics;

/// <summary>
/// One library body of a physics scene: a rigidbody's (dynamic or kinematic, carrying its colliders) or a static
/// collider's own. The library body sits at the centre of mass; <see cref="CenterOfMass"/> is its offset from the
/// transform's origin in the transform's rotated frame, in world units.
/// </summary>
internal sealed class PhysicsBody : TrackedBody
{
    public PhysicsBody(RigidBody body, Rigidbody? owner, Transform transform) : base(transform, owner is null)
    {
        Body = body;
        Owner = owner;
    }

    public RigidBody Body { get; }

    /// <summary>Null for a static collider's body.</summary>
    public Rigidbody? Owner { get; }

    public readonly List<Collider> Colliders = new();

    public Vector3 CenterOfMass;

    /// <summary>The library pose when body and transform last agreed.</summary>
    public JVector WrittenPosition;
    public JQuaternion WrittenOrientation;

    public Vector3 VelocityBeforeStep;

    /// <summary>The library position that the rigidbody's frozen position axes hold (set where the body was last placed).</summary>
    public JVector FrozenPosition;

    public int WriteDepth;

    /// <summary>How long a rigidbody's body has been still by the library's measure for sleep, as far as its scene can tell.</summary>
    public float StillTime;

    /// <summary>A pose or velocity of this body that was not finite was already reported (it is logged once).</summary>
    public bool ReportedNonFinite;

    /// <summary>
    /// Forgets what a parked body's last time in the world left behind, so it comes back as a new one starts; the
    /// pose and the shapes are set again when it comes back (the centre of mass is kept until then, so colliders that
    /// did not change are handed the shapes they have).
    /// </summary>
    public void ResetForReuse()
    {
        VelocityBeforeStep = Vector3.Zero;
        ReportedNonFinite = false;
        ShapesDirty = false;
    }
}

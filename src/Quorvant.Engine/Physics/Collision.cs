using System.Numerics;

namespace Quorvant.Engine.Physics;

/// <summary>
/// A contact as seen from one side, passed to the collision callbacks. It describes the other side. The engine
/// updates the same object while the contact lasts, so copy what must outlive the callback.
/// </summary>
public sealed class Collision
{
    private readonly List<ContactPoint> _contacts = new();

    internal Collision(Collider collider, Rigidbody? rigidbody)
    {
        Collider = collider;
        Rigidbody = rigidbody;
    }

    /// <summary>The other collider.</summary>
    public Collider Collider { get; }

    /// <summary>The other collider's attached rigidbody, if any.</summary>
    public Rigidbody? Rigidbody { get; }

    /// <summary>The other rigidbody's transform when there is one, else the other collider's.</summary>
    public Transform Transform => Rigidbody?.Transform ?? Collider.Transform;

    /// <summary>The object of <see cref="Transform"/>.</summary>
    public SceneObject SceneObject => Transform.SceneObject;

    /// <summary>The contact points of this step; empty in an exit.</summary>
    public IReadOnlyList<ContactPoint> Contacts => _contacts;

    public int ContactCount => _contacts.Count;

    public ContactPoint GetContact(int index) => _contacts[index];

    /// <summary>This side's velocity minus the other side's, both taken before the step, in units per second.</summary>
    public Vector3 RelativeVelocity { get; internal set; }

    /// <summary>The total normal impulse the solver applied to this side in the step, in N·s.</summary>
    public Vector3 Impulse { get; internal set; }

    internal List<ContactPoint> ContactList => _contacts;
}

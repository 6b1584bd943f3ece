using System.Numerics;

namespace Quorvant.Engine.Physics2D;

/// <summary>
/// A 2D contact as seen from one side, passed to the 2D collision callbacks; it describes the other side. The engine
/// updates the same object while the contact lasts, so copy what must outlive the callback.
/// </summary>
public sealed class Collision2D
{
    private readonly List<ContactPoint2D> _contacts = new();

    internal Collision2D(Collider2D collider, Rigidbody2D? rigidbody, Collider2D otherCollider, Rigidbody2D? otherRigidbody)
    {
        Collider = collider;
        Rigidbody = rigidbody;
        OtherCollider = otherCollider;
        OtherRigidbody = otherRigidbody;
    }

    /// <summary>The other collider.</summary>
    public Collider2D Collider { get; }

    /// <summary>The other collider's rigidbody, if any.</summary>
    public Rigidbody2D? Rigidbody { get; }

    /// <summary>This side's collider.</summary>
    public Collider2D OtherCollider { get; }

    /// <summary>This side's rigidbody, if any.</summary>
    public Rigidbody2D? OtherRigidbody { get; }

    /// <summary>The other rigidbody's transform when there is one, else the other collider's.</summary>
    public Transform Transform => Rigidbody?.Transform ?? Collider.Transform;

    public SceneObject SceneObject => Transform.SceneObject;

    /// <summary>The contact points of this step; empty in an exit.</summary>
    public IReadOnlyList<ContactPoint2D> Contacts => _contacts;

    public int ContactCount => _contacts.Count;

    public ContactPoint2D GetContact(int index) => _contacts[index];

    /// <summary>This side's velocity minus the other side's, both taken before the step.</summary>
    public Vector2 RelativeVelocity { get; internal set; }

    internal List<ContactPoint2D> ContactList => _contacts;
}

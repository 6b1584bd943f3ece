using System.Numerics;
using Quorvant.Engine.Physics;

namespace Quorvant.Engine.Physics2D;

/// <summary>A pair of 2D colliders in contact (or overlapping), tracked across steps.</summary>
internal sealed class ContactPair2D : TrackedPair<Collider2D, Rigidbody2D>
{
    public ContactPair2D(Collider2D a, Collider2D b, long key) : base(a, b, key)
    {
    }

    public static ContactPair2D Create(Collider2D a, Collider2D b, long key) => new(a, b, key);

    // Normals push B away from A.
    public readonly List<Vector2> Points = new();
    public readonly List<Vector2> Normals = new();
    public Vector2 VelocityA;
    public Vector2 VelocityB;

    private Collision2D? _forA;
    private Collision2D? _forB;

    public override void RunHook(Component component, bool sideA, bool trigger)
    {
        if (trigger) component.RunTriggerHook2D(Phase, sideA ? B : A);
        else component.RunCollisionHook2D(Phase, CollisionFor(sideA));
    }

    /// <summary>The collision as seen from side A (describing B) or side B, brought up to date for this step.</summary>
    private Collision2D CollisionFor(bool sideA)
    {
        var collision = sideA ? _forA ??= new Collision2D(B, RigidbodyB, A, RigidbodyA) : _forB ??= new Collision2D(A, RigidbodyA, B, RigidbodyB);
        if (!MustFill(sideA)) return collision;

        var contacts = collision.ContactList;
        contacts.Clear();
        if (Phase == ContactPhase.Exit)
        {
            collision.RelativeVelocity = Vector2.Zero;
            return collision;
        }
        float sign = sideA ? -1f : 1f;
        for (int i = 0; i < Points.Count; i++) contacts.Add(new ContactPoint2D(Points[i], Normals[i] * sign));
        collision.RelativeVelocity = sideA ? VelocityA - VelocityB : VelocityB - VelocityA;
        return collision;
    }

    protected override void ClearContacts()
    {
        Points.Clear();
        Normals.Clear();
    }

    protected override Rigidbody2D? RigidbodyOf(Collider2D collider) => collider.Body?.Owner;
}

using System.Numerics;
using Quorvant.Engine.Physics;

namespace Quorvant.Engine.Physics2D;

/// <summary>A pair of 2D colliders in contact (or overlapping), tracked across steps.</summary>
internal sealed class ContactPair2D
{
    public ContactPair2D(Collider2D a, Collider2D b, long key)
    {
        A = a;
        B = b;
        Key = key;
        ObjectA = a.SceneObject;
        ObjectB = b.SceneObject;
    }

    public Collider2D A { get; }
    public Collider2D B { get; }
    public long Key { get; }
    public SceneObject ObjectA { get; }
    public SceneObject ObjectB { get; }
    public Rigidbody2D? RigidbodyA;
    public Rigidbody2D? RigidbodyB;
    public ContactPhase Phase;
    public int LastStep;

    // Normals push B away from A.
    public readonly List<Vector2> Points = new();
    public readonly List<Vector2> Normals = new();
    public Vector2 VelocityA;
    public Vector2 VelocityB;

    public Collision2D? ForA;
    public Collision2D? ForB;

    public void BeginStep(int step)
    {
        LastStep = step;
        Points.Clear();
        Normals.Clear();
    }

    public Collision2D CollisionFor(bool sideA)
    {
        var collision = sideA ? ForA ??= new Collision2D(B, RigidbodyB, A, RigidbodyA) : ForB ??= new Collision2D(A, RigidbodyA, B, RigidbodyB);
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
}

using System.Numerics;

namespace Quorvant.Engine.Physics;

/// <summary>A pair of colliders in contact (or overlapping), tracked across steps.</summary>
internal sealed class ContactPair : TrackedPair<Collider, Rigidbody>
{
    public ContactPair(Collider a, Collider b, long key) : base(a, b, key)
    {
    }

    public static ContactPair Create(Collider a, Collider b, long key) => new(a, b, key);

    // Contacts of the step, as the library reports them: normals push B away from A.
    public readonly List<Vector3> Points = new();
    public readonly List<Vector3> Normals = new();
    public float NormalImpulse;
    public Vector3 NormalSum;
    public Vector3 VelocityA;
    public Vector3 VelocityB;

    private Collision? _forA;
    private Collision? _forB;

    public override void RunHook(Component component, bool sideA, bool trigger)
    {
        if (trigger) component.RunTriggerHook(Phase, sideA ? B : A);
        else component.RunCollisionHook(Phase, CollisionFor(sideA));
    }

    /// <summary>The collision as seen from side A (describing B) or side B, brought up to date for this step.</summary>
    private Collision CollisionFor(bool sideA)
    {
        var collision = sideA ? _forA ??= new Collision(B, RigidbodyB) : _forB ??= new Collision(A, RigidbodyA);
        if (!MustFill(sideA)) return collision;

        var contacts = collision.ContactList;
        contacts.Clear();
        if (Phase == ContactPhase.Exit)
        {
            collision.RelativeVelocity = Vector3.Zero;
            collision.Impulse = Vector3.Zero;
            return collision;
        }
        float sign = sideA ? -1f : 1f;
        var self = sideA ? A : B;
        var other = sideA ? B : A;
        for (int i = 0; i < Points.Count; i++) contacts.Add(new ContactPoint(Points[i], Normals[i] * sign, self, other));
        collision.RelativeVelocity = sideA ? VelocityA - VelocityB : VelocityB - VelocityA;
        var direction = NormalSum.LengthSquared() > 1e-12f ? Vector3.Normalize(NormalSum) : Vector3.Zero;
        collision.Impulse = direction * (NormalImpulse * sign);
        return collision;
    }

    protected override void ClearContacts()
    {
        Points.Clear();
        Normals.Clear();
        NormalImpulse = 0f;
        NormalSum = Vector3.Zero;
    }

    protected override Rigidbody? RigidbodyOf(Collider collider) => collider.Body?.Owner;
}

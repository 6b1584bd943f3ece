using Quorvant.Engine;
using Quorvant.Engine.Physics;

namespace Quorvant.HypFramework.Movement;

/// <summary>
/// When its body enters a collision, pushes every body with a collider inside a sphere of <see cref="CastSphereRadius"/>
/// around it straight away from its position, with <see cref="ForceAmount"/> in <see cref="ForceMode"/>; a body with
/// several colliders in the sphere is pushed once per collider. The sphere is tested in the body's own physics world.
/// </summary>
public class AddForceOnCollision : Behaviour
{
    /// <summary>The colliding body; the object's own when left unset.</summary>
    public Rigidbody? MyRigidbody;

    public float ForceAmount = 100f;

    public ForceMode ForceMode = ForceMode.Impulse;

    /// <summary>Test only the layers of <see cref="CastMask"/>; otherwise every layer.</summary>
    public bool UseCastMask;

    public LayerMask CastMask = LayerMask.Nothing;

    /// <summary>World units.</summary>
    public float CastSphereRadius = 2f;

    /// <summary>Leave the own body alone.</summary>
    public bool IgnoreSelf = true;

    [NonSerialized] private readonly List<Collider> _overlaps = new();

    /// <summary>Editor reset: takes the object's own body.</summary>
    public override void Reset() => MyRigidbody = GetComponent<Rigidbody>();

    protected override void Awake() => MyRigidbody ??= GetComponent<Rigidbody>();

    protected override void OnCollisionEnter(Collision collision)
    {
        if (!MyRigidbody.IsAlive()) return;
        var center = MyRigidbody.Position;
        var world = MyRigidbody.SceneObject.Scene?.GetPhysicsScene() ?? Physics.DefaultPhysicsScene;
        world.OverlapSphere(center, CastSphereRadius, _overlaps, UseCastMask ? CastMask : Physics.ALL_LAYERS);
        for (int i = 0; i < _overlaps.Count; i++)
        {
            var body = _overlaps[i].SceneObject.GetComponentInParent<Rigidbody>();
            if (body is null || (IgnoreSelf && body == MyRigidbody)) continue;
            body.AddForce(Vectors.Normalized(body.Position - center) * ForceAmount, ForceMode);
        }
        _overlaps.Clear();
    }
}

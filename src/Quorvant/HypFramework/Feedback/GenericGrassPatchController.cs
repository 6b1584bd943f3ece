using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Physics;
using Quorvant.HypFramework.Painting;

namespace Quorvant.HypFramework.Feedback;

/// <summary>
/// A patch of grass made of particles: a body of a tracked layer entering its trigger becomes the target of the
/// patch's kill, rotation and painting controllers, so the grass near it is cut and bends towards it and the ground
/// under it is painted. The target is let go
/// when the last tracked body inside has left (another body still inside takes over), or, in box mode, when a physics
/// step finds no body in the box.
/// </summary>
public class GenericGrassPatchController : Behaviour
{
    private static readonly HashSet<GenericGrassPatchController> _set = new();

    public ParticleSystemPeriodicRotationController? _rotationController;
    public ParticleSystemPeriodicProximityKillController? _proximityKillController;
    public WorldSpaceUVPaintingController? _paintingController;
    public LayerMask _trackedLayerRigidbody = LayerMask.Everything;
    public readonly SceneEvent OnEnter = new();
    private bool _hasTransform;
    public bool _canUseBoxOverlap;
    public Transform? _boxTransform;
    public Vector3 _boxSize = Vector3.One;
    private bool _isUsingBoxOverlap;

    // One entry per tracked collider inside, so a body with several colliders leaves with its last one.
    [NonSerialized] private readonly List<Rigidbody> _inside = new();
    [NonSerialized] private readonly List<Collider> _boxHits = new();

    static GenericGrassPatchController()
    {
        EngineLoop.AddResetter(static () => _set.Clear());
    }

    public bool HasTransform => _hasTransform;

    /// <summary>The patches that currently have a target.</summary>
    public static IReadOnlyCollection<GenericGrassPatchController> PatchesWithTarget => _set;

    public void SetTransform(Transform? target)
    {
        _hasTransform = target is not null;
        if (_hasTransform) _set.Add(this);
        else _set.Remove(this);
        _proximityKillController?.SetTargetTransform(target);
        _rotationController?.SetTargetTransform(target);
        _paintingController?.SetTargetTransform(target);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var body = TrackedBody(other);
        if (body is null) return;
        _inside.Add(body);
        SetTransform(body.Transform);
        OnEnter.Invoke();
        if (_canUseBoxOverlap) _isUsingBoxOverlap = true;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (_canUseBoxOverlap) return;
        var body = TrackedBody(other);
        if (body is null) return;
        _inside.Remove(body);
        _inside.RemoveAll(static b => !b.IsAlive());
        SetTransform(_inside.Count > 0 ? _inside[^1].Transform : null);
    }

    protected override void FixedUpdate()
    {
        if (!_isUsingBoxOverlap) return;
        Physics.DefaultPhysicsScene.OverlapBox(_boxTransform!.Position, _boxSize * 0.5f, Quaternion.Identity, _boxHits, _trackedLayerRigidbody, QueryTriggerInteraction.Ignore);
        foreach (var hit in _boxHits)
        {
            if (hit.GetComponentInParent<Rigidbody>() is not null) return;
        }

        SetTransform(null);
    }

    protected override void OnDestroy() => _set.Remove(this);

    private Rigidbody? TrackedBody(Collider other)
    {
        var body = other.GetComponentInParent<Rigidbody>();
        return body is not null && _trackedLayerRigidbody.Includes(body.SceneObject.Layer) ? body : null;
    }
}

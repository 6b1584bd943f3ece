using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Quorvant.Engine.Physics;

/// <summary>
/// A collision shape on a scene object. With a <see cref="Rigidbody"/> on the object or an ancestor it moves with that
/// body (the nearest one); without one it is a static collider. A trigger reports overlaps and never pushes.
/// Changes made between steps take effect at the next step or query.
/// </summary>
public abstract class Collider : Behaviour
{
    private bool _isTrigger;

    [NonSerialized] internal PhysicsScene? Scene;
    [NonSerialized] internal PhysicsBody? Body;
    [NonSerialized] internal readonly List<RigidBodyShape> Shapes = new();
    [NonSerialized] internal bool PendingResolve;
    [NonSerialized] internal bool PendingRebuild;
    [NonSerialized] internal Transform? BuiltParent;
    [NonSerialized] internal Vector3 BuiltPosition;
    [NonSerialized] internal Quaternion BuiltRotation = Quaternion.Identity;
    [NonSerialized] internal Vector3 BuiltScale;
    [NonSerialized] private ContactListeners _listeners;
    [NonSerialized] private readonly List<RigidBodyShape> _madeShapes = new();
    [NonSerialized] private ShapeFrame _madeFrame;
    [NonSerialized] private bool _madeShapesCurrent;

    /// <summary>The contact and trigger hooks that the components hearing this collider's contacts override.</summary>
    internal ContactHooks.Kind Listeners => _listeners.For(SceneObject, Body, Body?.Owner?.SceneObject);

    /// <summary>A trigger reports overlaps through the trigger callbacks and does not collide.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value) return;
            _isTrigger = value;
            MarkChanged();
        }
    }

    /// <summary>The rigidbody this collider moves with: the nearest live one on its object or its ancestors.</summary>
    public Rigidbody? AttachedRigidbody
    {
        get
        {
            if (Body is not null && !PendingResolve) return Body.Owner;
            return PhysicsHierarchy.NearestLive<Rigidbody>(Transform);
        }
    }

    /// <summary>The world-space box around the collider as the world last placed it.</summary>
    public Bounds Bounds
    {
        get
        {
            Scene?.Prepare();
            if (Shapes.Count == 0) return new Bounds(Transform.Position, Vector3.Zero);
            var box = Shapes[0].WorldBoundingBox;
            Vector3 min = box.Min, max = box.Max;
            for (int i = 1; i < Shapes.Count; i++)
            {
                var other = Shapes[i].WorldBoundingBox;
                min = Vector3.Min(min, other.Min);
                max = Vector3.Max(max, other.Max);
            }
            var bounds = new Bounds();
            bounds.SetMinMax(min, max);
            return bounds;
        }
    }

    internal bool IsMeshShape => this is MeshCollider;

    internal int Layer => SceneObject.Layer;

    /// <summary>
    /// Adds the library shapes of this collider, placed by <paramref name="frame"/>, to <paramref name="into"/>. The
    /// shapes made last are handed out again while the collider's settings and what they were made from are unchanged,
    /// the frame matches and no body holds them, so a collider switched off and on again (a pooled object spawned
    /// again) makes none.
    /// </summary>
    internal void BuildShapes(in ShapeFrame frame, List<RigidBodyShape> into)
    {
        if (!_madeShapesCurrent || MadeShapesOutdated || !frame.Matches(_madeFrame) || MadeShapesHeld())
        {
            _madeShapes.Clear();
            CreateShapes(frame, _madeShapes);
            _madeFrame = frame;
            _madeShapesCurrent = true;
        }
        into.AddRange(_madeShapes);
    }

    /// <summary>Makes new library shapes of this collider, placed by <paramref name="frame"/>, into <paramref name="into"/>.</summary>
    private protected abstract void CreateShapes(in ShapeFrame frame, List<RigidBodyShape> into);

    /// <summary>True when what the last shapes were made from changed without a setting of this collider (a mesh edited or destroyed).</summary>
    private protected virtual bool MadeShapesOutdated => false;

    protected override void OnEnable() => PhysicsScene.For(SceneObject)?.AddCollider(this);

    protected override void OnDisable() => Scene?.RemoveCollider(this);

    internal override void OnMovedToScene()
    {
        if (!IsActiveAndEnabled) return;
        Scene?.RemoveCollider(this);
        PhysicsScene.For(SceneObject)?.AddCollider(this);
    }

    /// <summary>Asks for the collider's shapes to be rebuilt at the next step or query.</summary>
    protected void MarkChanged()
    {
        _madeShapesCurrent = false;
        Scene?.ColliderChanged(this);
    }

    private bool MadeShapesHeld()
    {
        foreach (var shape in _madeShapes)
            if (shape.RigidBody is not null) return true;
        return false;
    }
}

using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using Quorvant.Engine.Physics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Quorvant.Engine.Physics2D;

/// <summary>
/// A 2D collision shape in the object's x-y plane. With a <see cref="Rigidbody2D"/> on the object or an ancestor it
/// moves with that body; without one it is static. A trigger reports overlaps and never pushes. Changes take effect
/// at the next 2D step or query.
/// </summary>
public abstract class Collider2D : Behaviour
{
    private bool _isTrigger;
    private Vector2 _offset;

    [NonSerialized] internal PhysicsWorld2D? World;
    [NonSerialized] internal Body2D? Body;
    [NonSerialized] internal readonly List<Fixture> Fixtures = new();
    [NonSerialized] internal bool PendingResolve;
    [NonSerialized] internal bool PendingRebuild;
    [NonSerialized] internal Transform? BuiltParent;
    [NonSerialized] internal Vector2 BuiltPosition;
    [NonSerialized] internal float BuiltAngle;
    [NonSerialized] private ContactListeners _listeners;
    [NonSerialized] internal Vector2 BuiltScale;

    /// <summary>The contact and trigger hooks that the components hearing this collider's contacts override.</summary>
    internal ContactHooks.Kind Listeners => _listeners.For(SceneObject, Body, Body?.Owner?.SceneObject);

    /// <summary>A trigger reports overlaps through the 2D trigger callbacks and does not collide.</summary>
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

    /// <summary>Offset of the shape in local units; default zero.</summary>
    public Vector2 Offset
    {
        get => _offset;
        set { _offset = value; MarkChanged(); }
    }

    /// <summary>The 2D rigidbody this collider moves with: the nearest live one on its object or its ancestors.</summary>
    public Rigidbody2D? AttachedRigidbody
    {
        get
        {
            if (Body is not null && !PendingResolve) return Body.Owner;
            return PhysicsHierarchy.NearestLive<Rigidbody2D>(Transform);
        }
    }

    /// <summary>The world-space box around the collider (z from the transform, zero depth).</summary>
    public Bounds Bounds
    {
        get
        {
            World?.Prepare();
            var z = Transform.Position.Z;
            if (Fixtures.Count == 0) return new Bounds(Transform.Position, Vector3.Zero);
            Vector2 min = new(float.MaxValue), max = new(float.MinValue);
            foreach (var fixture in Fixtures)
            {
                for (int child = 0; child < fixture.Shape.ChildCount; child++)
                {
                    fixture.GetAABB(out var box, child);
                    min = Vector2.Min(min, new Vector2(box.LowerBound.X, box.LowerBound.Y));
                    max = Vector2.Max(max, new Vector2(box.UpperBound.X, box.UpperBound.Y));
                }
            }
            var bounds = new Bounds();
            bounds.SetMinMax(new Vector3(min, z), new Vector3(max, z));
            return bounds;
        }
    }

    /// <summary>True when the world point lies inside the collider.</summary>
    public bool OverlapPoint(Vector2 point)
    {
        World?.Prepare();
        var p = new AVector2(point.X, point.Y);
        foreach (var fixture in Fixtures)
            if (fixture.TestPoint(ref p)) return true;
        return false;
    }

    internal int Layer => SceneObject.Layer;

    /// <summary>Adds the library shapes of this collider, placed by <paramref name="frame"/>, at unit density.</summary>
    internal abstract void CreateShapes(in Frame2D frame, List<Shape> into);

    protected override void OnEnable() => Physics2D.DefaultWorld.AddCollider(this);

    protected override void OnDisable() => World?.RemoveCollider(this);

    protected void MarkChanged() => World?.ColliderChanged(this);

    internal static AVector2 ToLibrary(Vector2 v) => new(v.X, v.Y);

    internal static Vector2 FromLibrary(AVector2 v) => new(v.X, v.Y);
}

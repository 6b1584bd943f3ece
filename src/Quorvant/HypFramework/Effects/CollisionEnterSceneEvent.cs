using Quorvant.Engine;
using Quorvant.Engine.Physics;
using Quorvant.HypFramework.Core;

namespace Quorvant.HypFramework.Effects;

/// <summary>
/// Turns the 3D contact entries of its object into scene events: the first contact's events once, then the
/// every-contact events each time, with the world point of the first contact point. Optional filters: the other
/// object's layer, and a <see cref="CustomID"/> on the other object or its ancestors whose ID is listed.
/// </summary>
public class CollisionEnterSceneEvent : Behaviour
{
    public bool UseLayerMaskFilter;

    public LayerMask LayerMaskFilter = LayerMask.Everything;

    public bool UseCustomIDFilter;

    public List<string> CustomIDList = new();

    public SceneEvent OnFirstCollisionEnterEvent = new();

    public SceneEvent CollisionEnterEvent = new();

    public readonly SafeEvent<Collision> CollisionEnterEventCollision = new();

    public SceneEventVector3 OnFirstCollisionEnterPositionEvent = new();

    public SceneEventVector3 CollisionEnterPositionEvent = new();

    private bool _didInvokeFirstCollisionEnter;

    protected override void OnCollisionEnter(Collision collision)
    {
        var other = collision.Collider.SceneObject;
        if (UseLayerMaskFilter && !other.IsInLayerMask(LayerMaskFilter.Value)) return;
        if (UseCustomIDFilter && !HasListedID(other)) return;

        var point = collision.ContactCount > 0 ? collision.GetContact(0).Point : collision.Transform.Position;
        if (!_didInvokeFirstCollisionEnter)
        {
            _didInvokeFirstCollisionEnter = true;
            OnFirstCollisionEnterEvent.Invoke();
            OnFirstCollisionEnterPositionEvent.Invoke(point);
        }

        CollisionEnterEvent.Invoke();
        CollisionEnterPositionEvent.Invoke(point);
        CollisionEnterEventCollision.Invoke(collision);
    }

    private bool HasListedID(SceneObject other)
    {
        var customID = other.GetComponentInParent<CustomID>();
        return customID is not null && CustomIDList.Contains(customID.ID);
    }
}

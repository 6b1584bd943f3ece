namespace Quorvant.Engine.Physics;

/// <summary>
/// A collider's cached answer to which contact and trigger hooks its listeners override (the components of its
/// object and of its rigidbody's object). It holds until a component is added or removed anywhere or the collider
/// moves to another body, so contacts nobody listens to cost almost nothing to skip.
/// </summary>
internal struct ContactListeners
{
    private long _stamp;
    private object? _body;
    private ContactHooks.Kind _kinds;

    /// <summary>The hook kinds heard on <paramref name="own"/> with <paramref name="body"/> (owned by <paramref name="bodyObject"/>), worked out again only when stale.</summary>
    public ContactHooks.Kind For(SceneObject own, object? body, SceneObject? bodyObject)
    {
        if (_stamp != SceneObject.ComponentStamp || !ReferenceEquals(_body, body))
        {
            _stamp = SceneObject.ComponentStamp;
            _body = body;
            _kinds = ContactHooks.HeardOn(own, bodyObject);
        }

        return _kinds;
    }
}

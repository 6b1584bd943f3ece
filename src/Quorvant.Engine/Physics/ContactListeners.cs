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

    public ContactHooks.Kind Kinds { get; private set; }

    public readonly bool IsCurrent(object? body) => _stamp == SceneObject.ComponentStamp && ReferenceEquals(_body, body);

    public void Store(object? body, ContactHooks.Kind kinds)
    {
        _stamp = SceneObject.ComponentStamp;
        _body = body;
        Kinds = kinds;
    }
}

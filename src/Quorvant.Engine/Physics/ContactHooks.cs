/*
 * Finds by reflection which contact and trigger callbacks a component type overrides, and caches
 * the answer as flags per type. ContactListeners asks HeardOn for the union over a collider's
 * object and its rigidbody's object, while ContactTracker asks Wants before running a hook on one
 * component. Both read the same cache, so reflection is needed only for a type not yet in it.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Quorvant.Engine.Physics;

/// <summary>Which contact and trigger hooks each component type overrides, worked out once per type.</summary>
internal static class ContactHooks
{
    /// <summary>
    /// Powers of two, so kinds combine: a type overriding OnCollisionEnter and OnTriggerExit gets 1
    /// | 2 = 3.
    /// </summary>
    [Flags]
    public enum Kind
    {
        None = 0,
        Collision = 1,
        Trigger = 2,
        Collision2D = 4,
        Trigger2D = 8,
    }

    private static readonly ConcurrentDictionary<Type, Kind> _kinds = new();

    public static bool Wants(Component component, Kind kind) => (_kinds.GetOrAdd(component.GetType(), Compute) & kind) != 0;

    /// <summary>The hook kinds overridden by the components of <paramref name="own"/> and of <paramref name="bodyObject"/>.</summary>
    public static Kind HeardOn(SceneObject own, SceneObject? bodyObject)
    {
        var kinds = KindsOf(own);
        if (bodyObject is not null && bodyObject != own) kinds |= KindsOf(bodyObject);
        return kinds;
    }

    private static Kind KindsOf(SceneObject obj)
    {
        var kinds = Kind.None;
        var components = obj.Components;
        // Disabled components count too; ContactTracker checks IsActiveAndEnabled on delivery.
        for (int i = 0; i < components.Count; i++) kinds |= _kinds.GetOrAdd(components[i].GetType(), Compute);
        return kinds;
    }

    private static Kind Compute(Type type)
    {
        var kind = Kind.None;
        if (AnyOverridden(type, typeof(Collision), "OnCollisionEnter", "OnCollisionStay", "OnCollisionExit")) kind |= Kind.Collision;
        if (AnyOverridden(type, typeof(Collider), "OnTriggerEnter", "OnTriggerStay", "OnTriggerExit")) kind |= Kind.Trigger;
        if (AnyOverridden(type, typeof(Physics2D.Collision2D), "OnCollisionEnter2D", "OnCollisionStay2D", "OnCollisionExit2D")) kind |= Kind.Collision2D;
        if (AnyOverridden(type, typeof(Physics2D.Collider2D), "OnTriggerEnter2D", "OnTriggerStay2D", "OnTriggerExit2D")) kind |= Kind.Trigger2D;
        return kind;
    }

    private static bool AnyOverridden(Type type, Type argument, params string[] names)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public;
        foreach (var name in names)
        {
            var method = type.GetMethod(name, flags, new[] { argument });
            // The lookup gives the most derived match, so an override inherited from a class
            // between Component and this type counts, while a hook left as Component declares it
            // does not.
            if (method is not null && method.DeclaringType != typeof(Component)) return true;
        }
        return false;
    }
}

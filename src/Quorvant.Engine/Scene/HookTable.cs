/*
 * Combines one flag per overridden hook, found by reflection on a type's first lookup and served
 * from a concurrent cache afterwards.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Quorvant.Engine;

/// <summary>Which per-frame hooks each component type overrides, worked out once per type.</summary>
internal static class HookTable
{
    private static readonly ConcurrentDictionary<Type, HookKind> _hooks = new();

    public static HookKind For(Type type) => _hooks.GetOrAdd(type, Compute);

    private static HookKind Compute(Type type)
    {
        var kinds = HookKind.None;
        if (Overrides(type, "Update")) kinds |= HookKind.Update;
        if (Overrides(type, "LateUpdate")) kinds |= HookKind.LateUpdate;
        if (Overrides(type, "FixedUpdate")) kinds |= HookKind.FixedUpdate;
        return kinds;
    }

    private static bool Overrides(Type type, string name)
    {
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        // GetMethod returns the most derived version, so an Update overridden in an intermediate
        // class has that class as declaring type and counts for its subclasses too.
        return method is not null && method.DeclaringType != typeof(Component);
    }
}

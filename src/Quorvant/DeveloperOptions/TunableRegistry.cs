using Quorvant.HypFramework.Core;
using System.Reflection;
using Quorvant.Engine;

namespace Quorvant.DeveloperOptions;

/// <summary>
/// The allow-list behind every write and call by name: a name resolves only to a component type marked
/// <see cref="TunableAttribute"/> among the game's own assemblies, and to its public instance members marked so too.
/// Anything else — an unknown name, an unmarked type or member, a type of the core library, a private member — is
/// logged and skipped; a value of the wrong type is refused. Nothing here throws.
/// </summary>
public static class TunableRegistry
{
    private const BindingFlags PUBLIC_INSTANCE = BindingFlags.Public | BindingFlags.Instance;

    private static readonly List<Assembly> _gameAssemblies = new() { typeof(TunableRegistry).Assembly };

    /// <summary>Adds an assembly of the game's own types (the executable's scenes, a test fixture) to search.</summary>
    public static void RegisterGameAssembly(Assembly assembly)
    {
        if (!_gameAssemblies.Contains(assembly)) _gameAssemblies.Add(assembly);
    }

    /// <summary>
    /// The tunable component type of <paramref name="fullName"/> (namespace included), searched among the game's own
    /// types first and then the core library's, which are never tunable.
    /// </summary>
    public static Type? ResolveType(string fullName)
    {
        foreach (var assembly in _gameAssemblies)
        {
            var type = assembly.GetType(fullName, throwOnError: false);
            if (type is null) continue;
            if (typeof(Component).IsAssignableFrom(type) && type.IsDefined(typeof(TunableAttribute), inherit: false)) return type;
            Log.Error($"Type \"{fullName}\" is not marked tunable; skipped.");
            return null;
        }

        Log.Error(typeof(object).Assembly.GetType(fullName, throwOnError: false) is null
            ? $"Unknown tunable type \"{fullName}\"; skipped."
            : $"Type \"{fullName}\" belongs to the core library and is not tunable; skipped.");
        return null;
    }

    /// <summary>The first active component of the tunable type <paramref name="fullName"/> in the loaded scenes, or none (logged).</summary>
    public static Component? FindTarget(string fullName)
    {
        var type = ResolveType(fullName);
        if (type is null) return null;
        foreach (var component in SceneManager.FindAll<Component>())
        {
            if (type.IsInstanceOfType(component)) return component;
        }

        Log.Warning($"No active \"{fullName}\" in the scene; skipped.");
        return null;
    }

    /// <summary>Sets the tunable field or property <paramref name="memberName"/> of <paramref name="target"/>; false (logged) when refused.</summary>
    public static bool TrySetValue(Component target, string memberName, object? value)
    {
        var type = target.GetType();
        var field = type.GetField(memberName, PUBLIC_INSTANCE);
        var property = field is null ? type.GetProperty(memberName, PUBLIC_INSTANCE) : null;
        MemberInfo? member = (MemberInfo?)field ?? property;
        var memberType = field?.FieldType ?? (property is { CanWrite: true } ? property.PropertyType : null);
        if (member is null || memberType is null || !member.IsDefined(typeof(TunableAttribute), inherit: true) || field is { IsInitOnly: true })
        {
            Log.Error($"\"{memberName}\" is not a tunable field or property of {type.FullName}; skipped.");
            return false;
        }

        if (value is null ? memberType.IsValueType && Nullable.GetUnderlyingType(memberType) is null : !memberType.IsInstanceOfType(value))
        {
            Log.Error($"{type.FullName}.{memberName} holds {memberType.Name}, not {value?.GetType().Name ?? "nothing"}; refused.");
            return false;
        }

        if (field is not null) field.SetValue(target, value);
        else property!.SetValue(target, value);
        return true;
    }

    /// <summary>Calls the tunable parameterless method <paramref name="methodName"/> of <paramref name="target"/>; false (logged) when refused.</summary>
    public static bool TryCall(Component target, string methodName)
    {
        var type = target.GetType();
        var method = type.GetMethod(methodName, PUBLIC_INSTANCE, Type.EmptyTypes);
        if (method is null || !method.IsDefined(typeof(TunableAttribute), inherit: true))
        {
            Log.Error($"\"{methodName}\" is not a tunable method of {type.FullName}; skipped.");
            return false;
        }

        method.Invoke(target, null);
        return true;
    }
}

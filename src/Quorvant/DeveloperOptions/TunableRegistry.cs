using Quorvant.HypFramework.Core;
using System.Reflection;
using Quorvant.Engine;

namespace Quorvant.DeveloperOptions;

/// <summary>
/// The allow-list behind every write and call by name: a name resolves only to a component type marked
/// <see cref="TunableAttribute"/> among the game's own assemblies, and to its public instance members marked so too.
/// Anything else — a blank or unknown name, an unmarked type or member, a type of the core library, a private member or
/// setter, an indexer, a name that fits more than one member — is logged and skipped; a value of the wrong type is
/// refused. Only what the written or called member itself throws comes out of here.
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
    public static Type? ResolveType(string? fullName)
    {
        if (string.IsNullOrWhiteSpace(fullName))
        {
            Log.Error("A tunable type needs its full name; skipped.");
            return null;
        }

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
    public static Component? FindTarget(string? fullName)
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
    public static bool TrySetValue(Component target, string? memberName, object? value)
    {
        var type = target.GetType();
        var members = string.IsNullOrEmpty(memberName) ? Array.Empty<MemberInfo>() : type.GetMember(memberName, MemberTypes.Field | MemberTypes.Property, PUBLIC_INSTANCE);
        if (members.Length > 1)
        {
            Log.Error($"\"{memberName}\" names {members.Length} members of {type.FullName}; skipped.");
            return false;
        }

        var field = members.Length == 1 ? members[0] as FieldInfo : null;
        var property = members.Length == 1 ? members[0] as PropertyInfo : null;
        var memberType = field is { IsInitOnly: false } ? field.FieldType : property is not null && HasPublicSetter(property) ? property.PropertyType : null;
        if (memberType is null || !members[0].IsDefined(typeof(TunableAttribute), inherit: true))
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

    // A plain public setter: not private, not init-only, not an indexer's.
    private static bool HasPublicSetter(PropertyInfo property) =>
        property.GetIndexParameters().Length == 0
        && property.GetSetMethod() is { } setter
        && !setter.ReturnParameter.GetRequiredCustomModifiers().Contains(typeof(System.Runtime.CompilerServices.IsExternalInit));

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

using System.Collections.Concurrent;
using System.Reflection;

namespace Quorvant.Engine;

/// <summary>Delivers named messages: finds a method of that name with no or one parameter, once per type.</summary>
internal static class MessageDispatch
{
    private static readonly ConcurrentDictionary<(Type, string, Type?), MethodInfo?> _methods = new();

    public static void Deliver(Component target, string methodName, object? argument)
    {
        var method = _methods.GetOrAdd((target.GetType(), methodName, argument?.GetType()), static key => Find(key.Item1, key.Item2, key.Item3 is not null, key.Item3));
        if (method is null) return;
        var parameters = method.GetParameters();
        if (parameters.Length == 1 && argument is not null && !parameters[0].ParameterType.IsInstanceOfType(argument))
        {
            Log.Error($"Message '{methodName}' to {target.GetType().Name} on '{target.Name}' carries a {argument.GetType().Name}, but the method takes a {parameters[0].ParameterType.Name}.", target);
            return;
        }
        try
        {
            method.Invoke(target, parameters.Length == 0 ? null : new[] { argument ?? DefaultOf(parameters[0].ParameterType) });
        }
        catch (TargetInvocationException ex)
        {
            target.ReportHookException(ex.InnerException ?? ex, methodName);
        }
    }

    /// <summary>
    /// The instance method named <paramref name="name"/> taking no or one parameter, searching base types too;
    /// with <paramref name="preferOneParameter"/> the one-parameter form wins when both exist, and among one-parameter
    /// overloads the one that accepts <paramref name="argumentType"/> wins.
    /// </summary>
    public static MethodInfo? Find(Type type, string name, bool preferOneParameter = false, Type? argumentType = null)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            MethodInfo? none = null, one = null;
            foreach (var method in t.GetMethods(flags))
            {
                if (method.Name != name || method.IsGenericMethodDefinition) continue;
                int count = method.GetParameters().Length;
                if (count == 0) none ??= method;
                else if (count == 1 && (one is null || Accepts(method, argumentType) && !Accepts(one, argumentType))) one = method;
            }
            var chosen = preferOneParameter ? one ?? none : none ?? one;
            if (chosen is not null) return chosen;
        }
        return null;
    }

    private static bool Accepts(MethodInfo method, Type? argumentType) =>
        argumentType is not null && method.GetParameters()[0].ParameterType.IsAssignableFrom(argumentType);

    private static object? DefaultOf(Type type) => type.IsValueType ? Activator.CreateInstance(type) : null;
}

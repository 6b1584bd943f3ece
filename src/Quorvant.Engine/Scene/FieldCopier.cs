/*
 * Copies the instance fields of one object onto another of the same type, cloning or remapping
 * reference values on the way. CopyFields walks a cached plan from BuildPlan and hands ordinary
 * values to CopyValue, which calls back into CopyFields for nested serializable objects. Both
 * share the caller's map from source to copy, and CopyValue adds the lists, arrays, events and
 * nested objects it clones. Engine objects are only looked up there, so their copies must be
 * mapped before fields are copied.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Quorvant.Engine;

/// <summary>Field-by-field copying with the rules of <see cref="Instantiation"/>; the field plan is worked out once per type.</summary>
internal static class FieldCopier
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> _plans = new();

    public static object NewInstance(Type type)
    {
        var constructor = type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        // Without a parameterless constructor no initialiser runs, so fields the plan leaves out
        // stay null or zero.
        return constructor is not null ? constructor.Invoke(null) : RuntimeHelpers.GetUninitializedObject(type);
    }

    public static void CopyFields(object source, object target, Dictionary<object, object> map)
    {
        foreach (var field in _plans.GetOrAdd(source.GetType(), BuildPlan))
        {
            var value = field.GetValue(source);
            if (value is SceneEventBase sourceEvent)
            {
                var targetEvent = field.GetValue(target) as SceneEventBase;
                if (targetEvent is null)
                {
                    targetEvent = (SceneEventBase)NewInstance(sourceEvent.GetType());
                    field.SetValue(target, targetEvent);
                }
                targetEvent.CopyBindingsFrom(sourceEvent, map);
                continue;
            }
            // The plan filters by declared type, so this catches a fresh value held in a field of
            // a broader type such as object. A null value passes both tests and overwrites what
            // the target's constructor made.
            if (value is IFreshOnInstantiate) continue;
            field.SetValue(target, CopyValue(value, map));
        }
    }

    private static object? CopyValue(object? value, Dictionary<object, object> map)
    {
        switch (value)
        {
            case null:
                return null;
            case string:
            // A struct is returned whole, so references inside it are not remapped.
            case ValueType:
            case Delegate:
            case IFreshOnInstantiate:
            case Type:
                return value;
            case EngineObject engineObject:
                return map.TryGetValue(engineObject, out var mapped) ? mapped : engineObject;
        }
        if (map.TryGetValue(value, out var alreadyCopied)) return alreadyCopied;

        var type = value.GetType();
        if (value is SceneEventBase sourceEvent)
        {
            // An event inside a list or array: bindings remapped, listeners dropped, as for an event field.
            var copy = (SceneEventBase)NewInstance(type);
            map[value] = copy;
            copy.CopyBindingsFrom(sourceEvent, map);
            return copy;
        }
        if (value is Array array)
        {
            var copy = Array.CreateInstance(type.GetElementType()!, array.Length);
            // Mapped before the elements are copied, so an element that refers back to the array
            // finds this copy instead of recursing without end.
            map[value] = copy;
            for (int i = 0; i < array.Length; i++) copy.SetValue(CopyValue(array.GetValue(i), map), i);
            return copy;
        }
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var source = (IList)value;
            var copy = (IList)Activator.CreateInstance(type, source.Count)!;
            map[value] = copy;
            foreach (var item in source) copy.Add(CopyValue(item, map));
            return copy;
        }
        // The attribute is not looked up on base classes: a subclass needs its own, or its
        // instance is shared. The keyed test is repeated on the run-time type because a dictionary
        // can sit in a field declared as object.
        if (type.IsDefined(typeof(SerializableAttribute), false) && !IsKeyedCollection(type))
        {
            var copy = NewInstance(type);
            map[value] = copy;
            CopyFields(value, copy, map);
            return copy;
        }
        return value;
    }

    private static FieldInfo[] BuildPlan(Type type)
    {
        var fields = new List<FieldInfo>();
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        // Walking the base types with DeclaredOnly reaches their private fields too. Stopping at
        // Component and EngineObject keeps state such as InstanceId out of the copy.
        for (var t = type; t is not null && t != typeof(object) && t != typeof(EngineObject) && t != typeof(Component); t = t.BaseType)
        {
            foreach (var field in t.GetFields(flags))
            {
                if (field.IsDefined(typeof(NonSerializedAttribute), false) || field.IsLiteral) continue;
                var fieldType = field.FieldType;
                if (typeof(Delegate).IsAssignableFrom(fieldType)) continue;
                if (IsKeyedCollection(fieldType)) continue;
                if (typeof(IFreshOnInstantiate).IsAssignableFrom(fieldType)) continue;
                fields.Add(field);
            }
        }
        return fields.ToArray();
    }

    /// <summary>Dictionaries and sets, also when a field is declared through one of their generic interfaces.</summary>
    private static bool IsKeyedCollection(Type type)
    {
        // GetInterfaces omits the type itself, so a field declared as an ISet needs this direct
        // test, while a HashSet is caught by the loop.
        if (typeof(IDictionary).IsAssignableFrom(type) || IsKeyedDefinition(type)) return true;
        foreach (var i in type.GetInterfaces())
            if (IsKeyedDefinition(i)) return true;
        return false;
    }

    private static bool IsKeyedDefinition(Type type)
    {
        if (!type.IsGenericType) return false;
        var definition = type.GetGenericTypeDefinition();
        return definition == typeof(IDictionary<,>) || definition == typeof(IReadOnlyDictionary<,>)
            || definition == typeof(ISet<>) || definition == typeof(IReadOnlySet<>);
    }
}

using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Quorvant.Engine;

/// <summary>
/// What one instantiation has copied so far: each copied engine object points at its copy while the copy is made
/// (<see cref="EngineObject.CopyTarget"/>), other copied values (lists, arrays, [Serializable] objects) are kept in a
/// table so a value referenced twice is copied once. Maps are pooled: steady instantiation allocates nothing here.
/// </summary>
internal sealed class InstanceMap
{
    private static readonly Stack<InstanceMap> _pool = new();
    private static readonly ConcurrentDictionary<Type, Func<object, InstanceMap, object>> _valueCopiers = new();
    private static readonly MethodInfo _copyList = typeof(InstanceMap).GetMethod(nameof(CopyList), BindingFlags.Static | BindingFlags.NonPublic)!;
    private static readonly MethodInfo _copyArray = typeof(InstanceMap).GetMethod(nameof(CopyArray), BindingFlags.Static | BindingFlags.NonPublic)!;

    // Scene objects and components are kept apart (a scene object's transform is reset with it): a list of a sealed
    // type and a list of pairs store without the element type check an array of a base type needs.
    private readonly List<SceneObject> _objects = new();
    private readonly List<(Component Source, CopyPlan Plan)> _components = new();
    private readonly Dictionary<Identity, object> _values = new();

    public static InstanceMap Rent() => _pool.Count > 0 ? _pool.Pop() : new InstanceMap();

    /// <summary>Forgets every mapping and returns the map to the pool.</summary>
    public void Return()
    {
        foreach (var source in _objects)
        {
            source.CopyTarget = null;
            source.Transform.CopyTarget = null;
        }
        foreach (var (source, _) in _components) source.CopyTarget = null;
        _objects.Clear();
        _components.Clear();
        _values.Clear();
        _pool.Push(this);
    }

    /// <summary>The copied components other than transforms, in the order they were copied, with their plans.</summary>
    public IReadOnlyList<(Component Source, CopyPlan Plan)> Components => _components;

    /// <summary>A scene object's copy, its transform mapped with it.</summary>
    public void AddObject(SceneObject source, SceneObject copy)
    {
        source.CopyTarget = copy;
        source.Transform.CopyTarget = copy.Transform;
        _objects.Add(source);
    }

    /// <summary>A component copy made by <paramref name="plan"/>, whose fields are filled once every copy exists.</summary>
    public void AddComponent(Component source, Component copy, CopyPlan plan)
    {
        source.CopyTarget = copy;
        _components.Add((source, plan));
    }

    /// <summary>The copy of an engine object inside the template; the object itself when it is outside (or an asset).</summary>
    public EngineObject? Remap(EngineObject? value) => value?.CopyTarget ?? value;

    /// <summary>
    /// The value a copied field takes: scene events keep the copy's own event with the bindings copied and remapped,
    /// values that are fresh on instantiation keep what the copy's constructor made, anything else is copied as a value.
    /// </summary>
    public object? CopyField(object? sourceValue, object? targetValue)
    {
        if (sourceValue is SceneEventBase sourceEvent)
        {
            var targetEvent = targetValue as SceneEventBase ?? (SceneEventBase)CopyPlan.For(sourceEvent.GetType()).Create();
            targetEvent.CopyBindingsFrom(sourceEvent, this);
            return targetEvent;
        }
        return sourceValue is IFreshOnInstantiate ? targetValue : CopyValue(sourceValue);
    }

    /// <summary>
    /// Engine objects are remapped; lists and arrays are copied element by element; [Serializable] classes deeply;
    /// strings, values, delegates, types and anything else are kept.
    /// </summary>
    public object? CopyValue(object? value)
    {
        switch (value)
        {
            case null:
                return null;
            case string:
            case ValueType:
            case Delegate:
            case IFreshOnInstantiate:
            case Type:
                return value;
            case EngineObject engineObject:
                return Remap(engineObject);
        }
        if (_values.TryGetValue(new Identity(value), out var alreadyCopied)) return alreadyCopied;
        return _valueCopiers.GetOrAdd(value.GetType(), ValueCopierFor)(value, this);
    }

    /// <summary>
    /// A field declared as a list of values or strings: <see cref="CopyField"/> without its type tests. A value of a
    /// type derived from the list takes the general way.
    /// </summary>
    public List<T>? CopyPlainList<T>(List<T>? value, List<T>? targetValue)
    {
        if (value is null) return null;
        if (value.GetType() != typeof(List<T>)) return (List<T>?)CopyField(value, targetValue);
        // One look-up for both the question and the note: plain elements cannot refer back to the list.
        ref var slot = ref CollectionsMarshal.GetValueRefOrAddDefault(_values, new Identity(value), out bool copied);
        if (copied) return (List<T>)slot!;
        var copy = new List<T>(value.Count);
        CollectionsMarshal.SetCount(copy, value.Count);
        CollectionsMarshal.AsSpan(value).CopyTo(CollectionsMarshal.AsSpan(copy));
        slot = copy;
        return copy;
    }

    /// <summary>A field declared as an array of values or strings: <see cref="CopyField"/> without its type tests.</summary>
    public T[]? CopyPlainArray<T>(T[]? value, T[]? targetValue)
    {
        if (value is null) return null;
        if (value.GetType() != typeof(T[])) return (T[]?)CopyField(value, targetValue);
        ref var slot = ref CollectionsMarshal.GetValueRefOrAddDefault(_values, new Identity(value), out bool copied);
        if (copied) return (T[])slot!;
        var copy = (T[])value.Clone();
        slot = copy;
        return copy;
    }

    /// <summary>Notes a copied value before its contents are copied, so references back to it find the copy.</summary>
    private void Note(object source, object copy) => _values[new Identity(source)] = copy;

    private static Func<object, InstanceMap, object> ValueCopierFor(Type type)
    {
        if (typeof(SceneEventBase).IsAssignableFrom(type)) return CopyEvent;
        if (type.IsArray && type.GetArrayRank() == 1)
            return _copyArray.MakeGenericMethod(type.GetElementType()!).CreateDelegate<Func<object, InstanceMap, object>>();
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
            return _copyList.MakeGenericMethod(type.GetGenericArguments()[0]).CreateDelegate<Func<object, InstanceMap, object>>();
        if (type.IsDefined(typeof(SerializableAttribute), false) && !CopyPlan.IsKeyedCollection(type)) return CopySerializable;
        return static (value, _) => value;
    }

    /// <summary>An event inside a list or array: bindings remapped, listeners dropped, as for an event field.</summary>
    private static object CopyEvent(object value, InstanceMap map)
    {
        var copy = (SceneEventBase)CopyPlan.For(value.GetType()).Create();
        map.Note(value, copy);
        copy.CopyBindingsFrom((SceneEventBase)value, map);
        return copy;
    }

    private static object CopySerializable(object value, InstanceMap map)
    {
        var plan = CopyPlan.For(value.GetType());
        var copy = plan.Create();
        map.Note(value, copy);
        plan.CopyFields(value, copy, map);
        return copy;
    }

    private static object CopyList<T>(object value, InstanceMap map)
    {
        var source = (List<T>)value;
        if (IsPlain<T>())
        {
            var plain = new List<T>(source);
            map.Note(value, plain);
            return plain;
        }
        var copy = new List<T>(source.Count);
        map.Note(value, copy);
        foreach (var item in source) copy.Add((T)map.CopyValue(item)!);
        return copy;
    }

    private static object CopyArray<T>(object value, InstanceMap map)
    {
        var source = (T[])value;
        var copy = new T[source.Length];
        map.Note(value, copy);
        if (IsPlain<T>()) Array.Copy(source, copy, source.Length);
        else
            for (int i = 0; i < source.Length; i++) copy[i] = (T)map.CopyValue(source[i])!;
        return copy;
    }

    /// <summary>Elements copied as they are: values and strings.</summary>
    public static bool IsPlain(Type type) => type.IsValueType || type == typeof(string);

    private static bool IsPlain<T>() => typeof(T).IsValueType || typeof(T) == typeof(string);

    /// <summary>A key that compares by reference; as a struct its comparisons are direct calls, not interface calls.</summary>
    private readonly struct Identity : IEquatable<Identity>
    {
        private readonly object _value;

        public Identity(object value) => _value = value;

        public bool Equals(Identity other) => ReferenceEquals(_value, other._value);

        public override bool Equals(object? obj) => obj is Identity other && Equals(other);

        public override int GetHashCode() => RuntimeHelpers.GetHashCode(_value);
    }
}

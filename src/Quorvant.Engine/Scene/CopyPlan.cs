using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;
using System.Reflection.Emit;
using System.Runtime.CompilerServices;

namespace Quorvant.Engine;

/// <summary>
/// How instantiation makes and fills a copy of one type, compiled once per type: a constructor call and one method
/// that copies every field by the rules of <see cref="Instantiation"/>. Value fields are copied directly (no boxing);
/// references to engine objects are remapped; lists and arrays of values or strings are copied by a direct call; every
/// other reference goes through <see cref="InstanceMap.CopyField"/>.
/// </summary>
internal sealed class CopyPlan
{
    private static readonly ConcurrentDictionary<Type, CopyPlan> _plans = new();
    private static readonly MethodInfo _remap = typeof(InstanceMap).GetMethod(nameof(InstanceMap.Remap))!;
    private static readonly MethodInfo _copyField = typeof(InstanceMap).GetMethod(nameof(InstanceMap.CopyField))!;
    private static readonly MethodInfo _copyPlainList = typeof(InstanceMap).GetMethod(nameof(InstanceMap.CopyPlainList))!;
    private static readonly MethodInfo _copyPlainArray = typeof(InstanceMap).GetMethod(nameof(InstanceMap.CopyPlainArray))!;

    // The plan asked for last: copies of a hierarchy mostly repeat one type, and this skips the table.
    private static CopyPlan? _last;

    private readonly Type _type;
    private readonly Func<object> _create;
    private readonly Action<object, object, InstanceMap> _copyFields;

    private CopyPlan(Type type)
    {
        _type = type;
        _create = CompileConstructor(type);
        _copyFields = CompileFieldCopy(type);
    }

    public static CopyPlan For(Type type)
    {
        var last = _last;
        if (last is not null && last._type == type) return last;
        last = _plans.GetOrAdd(type, static t => new CopyPlan(t));
        _last = last;
        return last;
    }

    /// <summary>A new instance made by the parameterless constructor (fields left blank when there is none).</summary>
    public object Create() => _create();

    public void CopyFields(object source, object target, InstanceMap map) => _copyFields(source, target, map);

    private static Func<object> CompileConstructor(Type type)
    {
        var constructor = type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        if (constructor is null || type.IsAbstract) return () => RuntimeHelpers.GetUninitializedObject(type);
        var method = new DynamicMethod("Create" + type.Name, typeof(object), Type.EmptyTypes, typeof(CopyPlan).Module, skipVisibility: true);
        var il = method.GetILGenerator();
        il.Emit(OpCodes.Newobj, constructor);
        il.Emit(OpCodes.Ret);
        return method.CreateDelegate<Func<object>>();
    }

    private static Action<object, object, InstanceMap> CompileFieldCopy(Type type)
    {
        var method = new DynamicMethod("Copy" + type.Name, null, new[] { typeof(object), typeof(object), typeof(InstanceMap) }, typeof(CopyPlan).Module, skipVisibility: true);
        var il = method.GetILGenerator();
        var source = il.DeclareLocal(type);
        var target = il.DeclareLocal(type);
        il.Emit(OpCodes.Ldarg_0);
        il.Emit(OpCodes.Castclass, type);
        il.Emit(OpCodes.Stloc, source);
        il.Emit(OpCodes.Ldarg_1);
        il.Emit(OpCodes.Castclass, type);
        il.Emit(OpCodes.Stloc, target);
        foreach (var field in CopiedFields(type))
        {
            var fieldType = field.FieldType;
            il.Emit(OpCodes.Ldloc, target);
            if (fieldType.IsValueType || fieldType == typeof(string) || fieldType == typeof(Type))
            {
                il.Emit(OpCodes.Ldloc, source);
                il.Emit(OpCodes.Ldfld, field);
            }
            else if (typeof(EngineObject).IsAssignableFrom(fieldType))
            {
                il.Emit(OpCodes.Ldarg_2);
                il.Emit(OpCodes.Ldloc, source);
                il.Emit(OpCodes.Ldfld, field);
                il.Emit(OpCodes.Call, _remap);
                il.Emit(OpCodes.Castclass, fieldType);
            }
            else
            {
                var copyPlain = PlainListCopy(fieldType);
                il.Emit(OpCodes.Ldarg_2);
                il.Emit(OpCodes.Ldloc, source);
                il.Emit(OpCodes.Ldfld, field);
                il.Emit(OpCodes.Ldloc, target);
                il.Emit(OpCodes.Ldfld, field);
                il.Emit(OpCodes.Call, copyPlain ?? _copyField);
                if (copyPlain is null) il.Emit(OpCodes.Castclass, fieldType);
            }
            il.Emit(OpCodes.Stfld, field);
        }
        il.Emit(OpCodes.Ret);
        return method.CreateDelegate<Action<object, object, InstanceMap>>();
    }

    /// <summary>The direct copy for a field declared as a list or array of values or strings; null for other types.</summary>
    private static MethodInfo? PlainListCopy(Type fieldType)
    {
        if (fieldType.IsArray && fieldType.GetArrayRank() == 1 && InstanceMap.IsPlain(fieldType.GetElementType()!))
            return _copyPlainArray.MakeGenericMethod(fieldType.GetElementType()!);
        if (fieldType.IsGenericType && fieldType.GetGenericTypeDefinition() == typeof(List<>) && InstanceMap.IsPlain(fieldType.GetGenericArguments()[0]))
            return _copyPlainList.MakeGenericMethod(fieldType.GetGenericArguments()[0]);
        return null;
    }

    /// <summary>
    /// The fields a copy takes over: all instance fields below <see cref="Component"/> and <see cref="EngineObject"/>,
    /// except constants, [NonSerialized] fields, delegates, dictionaries, sets and <see cref="IFreshOnInstantiate"/> values.
    /// </summary>
    private static List<FieldInfo> CopiedFields(Type type)
    {
        var fields = new List<FieldInfo>();
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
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
        return fields;
    }

    /// <summary>Dictionaries and sets, also when a field is declared through one of their generic interfaces.</summary>
    public static bool IsKeyedCollection(Type type)
    {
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

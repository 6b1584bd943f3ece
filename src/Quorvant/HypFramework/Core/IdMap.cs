using System.Diagnostics.CodeAnalysis;
using Quorvant.Engine;

namespace Quorvant.HypFramework.Core;

/// <summary>
/// The map of a string-ID registry, compared ordinally. A null ID finds nothing and enters nothing (an error naming
/// the registry and the entry's object is logged); any other ID, the empty one included, is an ordinary key.
/// </summary>
public sealed class IdMap<T> where T : class
{
    private readonly Dictionary<string, T> _entries = new(StringComparer.Ordinal);
    private readonly string _registryName;

    public IdMap(string registryName)
    {
        _registryName = registryName;
    }

    public bool TryGet(string? id, [MaybeNullWhen(false)] out T entry)
    {
        if (id is not null) return _entries.TryGetValue(id, out entry);
        entry = null;
        return false;
    }

    /// <summary>The entry under <paramref name="id"/>, or none.</summary>
    public T? Find(string? id) => TryGet(id, out var entry) ? entry : null;

    /// <summary>Adds the entry when the ID is free; false for a taken ID, and false with an error for a null one.</summary>
    public bool TryAdd(string? id, T entry, Component context)
    {
        if (id is not null) return _entries.TryAdd(id, entry);
        Log.Error(_registryName + " - an entry without an ID on game object \"" + context.SceneObject.Name + "\" is not registered", context);
        return false;
    }

    /// <summary>Removes the ID's entry when it is <paramref name="entry"/> (a refused duplicate leaves the first in place).</summary>
    public void RemoveIfRegistered(string? id, T entry)
    {
        if (TryGet(id, out var registered) && registered == entry) _entries.Remove(id!);
    }

    public void Remove(string? id)
    {
        if (id is not null) _entries.Remove(id);
    }
}

namespace Quorvant.Engine;

/// <summary>A loaded scene: its root objects in order, and services attached to it (such as physics worlds).</summary>
public sealed class Scene
{
    private readonly SlotList<SceneObject> _roots = new();
    private readonly Dictionary<Type, object> _services = new();

    internal Scene(string name)
    {
        Name = name;
    }

    public string Name { get; }

    public bool IsLoaded { get; internal set; } = true;

    public IReadOnlyList<SceneObject> RootObjects => _roots;

    /// <summary>The service of this type attached to the scene, created on first use.</summary>
    public T GetService<T>(Func<Scene, T> create) where T : class
    {
        if (_services.TryGetValue(typeof(T), out var existing)) return (T)existing;
        var service = create(this);
        _services[typeof(T)] = service;
        return service;
    }

    public T? FindService<T>() where T : class => _services.TryGetValue(typeof(T), out var s) ? (T)s : null;

    internal IEnumerable<object> Services => _services.Values;

    /// <summary>The first component of the type in this scene, in hierarchy order.</summary>
    public T? FindFirst<T>(bool includeInactive = false) where T : class
    {
        foreach (var root in _roots)
        {
            var found = root.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public void CollectAll<T>(List<T> into, bool includeInactive = false) where T : class
    {
        foreach (var root in _roots) root.CollectInChildren(into, includeInactive);
    }

    internal void AddRoot(SceneObject obj) => _roots.Add(obj);

    internal void RemoveRoot(SceneObject obj) => _roots.Remove(obj);

    internal int RootIndexOf(SceneObject obj) => _roots.IndexOf(obj);

    internal void DestroyAllNow()
    {
        for (int i = _roots.Count - 1; i >= 0; i--)
        {
            if (i < _roots.Count) _roots[i].DestroyNow();
        }
        _roots.Clear();
        foreach (var service in _services.Values)
            if (service is IDisposable disposable) disposable.Dispose();
        _services.Clear();
    }

    public override string ToString() => Name;
}

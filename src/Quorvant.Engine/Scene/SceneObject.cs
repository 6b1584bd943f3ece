namespace Quorvant.Engine;

/// <summary>
/// An object in a scene: a <see cref="Transform"/>, a list of components, an active flag, a tag and a layer.
/// </summary>
public sealed class SceneObject : EngineObject, IListSlot
{
    public const string UNTAGGED = "Untagged";

    private readonly List<Component> _components = new();
    private bool _activeSelf = true;
    private bool _activeInHierarchy;
    private int _layer;
    private int _rootSlot = -1;

    /// <summary>Creates an active object at the root of the active scene.</summary>
    public SceneObject(string name = "SceneObject") : this(name, null)
    {
    }

    /// <summary>Creates an active object under <paramref name="parent"/> (its local pose is the identity).</summary>
    public SceneObject(string name, Transform? parent)
    {
        Name = name;
        Transform = new Transform();
        Transform.Attach(this);
        _components.Add(Transform);
        var scene = parent?.SceneObject.Scene ?? SceneManager.ActiveSceneOrCreate();
        Scene = scene;
        scene.AddRoot(this);
        ComponentRegistry.NoteCreated(this);
        if (parent is not null) Transform.SetParent(parent, false);
        else _activeInHierarchy = true;
    }

    public Transform Transform { get; }

    /// <summary>Counts every component added or removed anywhere; caches of what an object's components do check it.</summary>
    internal static long ComponentStamp { get; private set; } = 1;

    /// <summary>Index among its scene's roots while it is one.</summary>
    int IListSlot.ListSlot
    {
        get => _rootSlot;
        set => _rootSlot = value;
    }

    /// <summary>The scene this object belongs to; null once destroyed.</summary>
    public Scene? Scene { get; private set; }

    public string Tag { get; set; } = UNTAGGED;

    /// <summary>Layer 0–31; other values are refused with an error.</summary>
    public int Layer
    {
        get => _layer;
        set
        {
            if (value < 0 || value > 31)
            {
                Log.Error($"Layer {value} is outside 0–31; '{Name}' keeps layer {_layer}.", this);
                return;
            }
            _layer = value;
        }
    }

    public bool ActiveSelf => _activeSelf;

    /// <summary>True when this object and all its ancestors are active.</summary>
    public bool ActiveInHierarchy => _activeInHierarchy;

    public IReadOnlyList<Component> Components => _components;

    public bool CompareTag(string tag) => Tag == tag;

    /// <summary>Activates or deactivates the object; hooks of it and its descendants run at once.</summary>
    public void SetActive(bool active)
    {
        if (_activeSelf == active || IsDestroyed) return;
        _activeSelf = active;
        RefreshActivity();
    }

    // ---- components ----

    /// <summary>Adds a new component: its <c>Reset</c> fills its defaults from this object, then its creation hooks run.</summary>
    public T AddComponent<T>() where T : Component, new() => (T)AttachComponent(new T(), true);

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract || type == typeof(Transform))
            throw new ArgumentException($"{type.Name} cannot be added as a component.", nameof(type));
        return AttachComponent((Component)Activator.CreateInstance(type, nonPublic: true)!, true);
    }

    internal Component AttachComponent(Component component, bool runReset = false)
    {
        component.Attach(this);
        _components.Add(component);
        if (runReset) component.RunReset();
        ComponentStamp++;
        if (ComponentRegistry.IsDeferring)
        {
            ComponentRegistry.NoteCreated(this);
        }
        else if (_activeInHierarchy)
        {
            component.RunAwake();
            component.RefreshLive();
        }
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var component in _components)
            if (component is T match && !component.IsDestroyed) return match;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var component in _components)
            if (type.IsInstanceOfType(component) && !component.IsDestroyed) return component;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var found = new List<T>();
        CollectOwn(found);
        return found.ToArray();
    }

    /// <summary>The first component of the type on this object or its descendants, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !_activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        foreach (var child in Transform.Children)
        {
            var found = child.SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var found = new List<T>();
        CollectInChildren(found, includeInactive);
        return found.ToArray();
    }

    internal void CollectInChildren<T>(List<T> found, bool includeInactive) where T : class
    {
        if (!includeInactive && !_activeInHierarchy) return;
        CollectOwn(found);
        foreach (var child in Transform.Children) child.SceneObject.CollectInChildren(found, includeInactive);
    }

    /// <summary>The first component of the type on this object or its ancestors, nearest first.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            if (!includeInactive && !t.SceneObject._activeInHierarchy) continue;
            var found = t.SceneObject.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    private void CollectOwn<T>(List<T> found) where T : class
    {
        foreach (var component in _components)
            if (component is T match && !component.IsDestroyed) found.Add(match);
    }

    // ---- messages ----

    /// <summary>Calls the method of that name on every enabled component of this object, if it is active. A receiver is not required.</summary>
    public void SendMessage(string methodName, object? argument = null)
    {
        if (!_activeInHierarchy) return;
        for (int i = 0; i < _components.Count; i++)
        {
            var component = _components[i];
            if (component.Live) MessageDispatch.Deliver(component, methodName, argument);
        }
    }

    /// <summary>Sends the message to this object and every active descendant.</summary>
    public void BroadcastMessage(string methodName, object? argument = null)
    {
        if (!_activeInHierarchy) return;
        SendMessage(methodName, argument);
        for (int i = 0; i < Transform.ChildCount; i++) Transform.GetChild(i).SceneObject.BroadcastMessage(methodName, argument);
    }

    // ---- activity plumbing ----

    /// <summary>Recomputes activity after a flag or parent change, running hooks on this object and its descendants.</summary>
    internal void RefreshActivity()
    {
        var parent = Transform.Parent;
        bool active = _activeSelf && !IsDestroyed && (parent is null || parent.SceneObject._activeInHierarchy);
        if (active == _activeInHierarchy) return;
        _activeInHierarchy = active;
        if (!active)
        {
            foreach (var component in _components) RoutineScheduler.StopAllOf(component);
        }
        if (ComponentRegistry.IsDeferring)
        {
            // Creation and enable hooks wait for the end of the build, also for an object that existed before it;
            // components that are already live are disabled at once.
            if (active)
            {
                ComponentRegistry.NoteCreated(this);
            }
            else
            {
                for (int i = 0; i < _components.Count; i++) _components[i].RefreshLive();
            }
        }
        else
        {
            for (int i = 0; i < _components.Count; i++)
            {
                // A hook that switched this object's activity again has already brought every component in line.
                if (_activeInHierarchy != active) return;
                var component = _components[i];
                if (active) component.RunAwake();
                component.RefreshLive();
            }
        }
        for (int i = 0; i < Transform.ChildCount; i++) Transform.GetChild(i).SceneObject.RefreshActivity();
    }

    /// <summary>Runs the creation and enable hooks that waited while a scene was built or a template copied.</summary>
    internal void RunDeferredHooks()
    {
        for (int i = 0; i < _components.Count; i++)
        {
            if (!_activeInHierarchy || IsDestroyed) return;
            var component = _components[i];
            component.RunAwake();
            component.RefreshLive();
        }
    }

    internal void MoveToScene(Scene? scene)
    {
        if (scene == Scene) return;
        Scene = scene;
        for (int i = 0; i < _components.Count; i++) _components[i].OnMovedToScene();
        foreach (var child in Transform.Children) child.SceneObject.MoveToScene(scene);
    }

    internal void SetActiveSelfSilently(bool active) => _activeSelf = active;

    /// <summary>Disables, then destroys, this object and its descendants now.</summary>
    internal void DestroyNow()
    {
        if (IsDestroyed) return;
        DisableForDestruction();
        RunDestroyHooks();
        if (Transform.Parent is not null) Transform.Parent.RemoveChildLink(Transform);
        else Scene?.RemoveRoot(this);
        Transform.ClearParentLink();
        MarkDestroyed();
    }

    internal void RemoveComponentNow(Component component)
    {
        if (component.IsDestroyed) return;
        component.RunDestroyAfterDisable();
        _components.Remove(component);
        ComponentStamp++;
    }

    private void DisableForDestruction()
    {
        _activeInHierarchy = false;
        for (int i = 0; i < _components.Count; i++) _components[i].RefreshLive();
        for (int i = 0; i < Transform.ChildCount; i++) Transform.GetChild(i).SceneObject.DisableForDestruction();
    }

    private void RunDestroyHooks()
    {
        for (int i = 0; i < _components.Count; i++) _components[i].RunDestroy();
        for (int i = 0; i < Transform.ChildCount; i++) Transform.GetChild(i).SceneObject.RunDestroyHooks();
    }

    private void MarkDestroyed()
    {
        IsDestroyed = true;
        foreach (var child in Transform.Children) child.SceneObject.MarkDestroyed();
        Scene = null;
    }

}

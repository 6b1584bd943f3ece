using System.Runtime.ExceptionServices;

namespace Quorvant.Engine;

/// <summary>
/// Loads scenes from registered builders, creates empty scenes, unloads them and keeps the objects that survive loads.
/// A load asked for during a frame happens at the end of that frame.
/// </summary>
public static class SceneManager
{
    public const string PERSISTENT_SCENE_NAME = "DontDestroyOnLoad";

    private static readonly Dictionary<string, Action<Scene>> _builders = new();
    private static readonly List<Scene> _scenes = new();
    private static Scene? _active;
    private static Scene? _persistent;
    private static string? _pendingLoad;

    /// <summary>Raised after a scene was built and its creation hooks ran.</summary>
    public static event Action<Scene>? SceneLoaded;

    public static Scene? ActiveScene => _active;

    public static IReadOnlyList<Scene> LoadedScenes => _scenes;

    public static IEnumerable<string> RegisteredSceneNames => _builders.Keys;

    public static void Register(string name, Action<Scene> builder) => _builders[name] = builder;

    public static bool IsRegistered(string name) => _builders.ContainsKey(name);

    /// <summary>Unloads every scene but the persistent one and builds the registered scene <paramref name="name"/>.</summary>
    public static void LoadScene(string name)
    {
        if (!_builders.ContainsKey(name))
        {
            Log.Error($"Scene '{name}' couldn't be loaded because it is not registered.");
            return;
        }
        if (EngineLoop.InFrame)
        {
            _pendingLoad = name;
            return;
        }
        LoadNow(name);
    }

    /// <summary>Unloads every scene but the persistent one and builds a scene with <paramref name="builder"/> at once.</summary>
    public static Scene LoadScene(string name, Action<Scene> builder)
    {
        _builders[name] = builder;
        return LoadNow(name);
    }

    /// <summary>
    /// Loads the registered scene <paramref name="name"/> as <see cref="LoadScene(string)"/> does outside a frame, but
    /// holds every creation and enable hook back until <see cref="PreparedScene.Activate"/>; null (with an error
    /// logged) when no such scene is registered. A builder needs no window, so the scene can be built on another thread
    /// while the window opens, as long as nothing else touches the engine until it is done.
    /// </summary>
    public static PreparedScene? PrepareScene(string name)
    {
        if (!_builders.ContainsKey(name))
        {
            Log.Error($"Scene '{name}' couldn't be loaded because it is not registered.");
            return null;
        }

        var scene = Build(name, out var failure);
        return new PreparedScene(scene, failure);
    }

    /// <summary>Creates an empty scene beside the loaded ones; it does not become active.</summary>
    public static Scene CreateScene(string name)
    {
        var scene = new Scene(name);
        _scenes.Add(scene);
        _active ??= scene;
        return scene;
    }

    public static void SetActiveScene(Scene scene)
    {
        if (scene.IsLoaded) _active = scene;
    }

    public static Scene? GetSceneByName(string name)
    {
        foreach (var scene in _scenes)
            if (scene.Name == name) return scene;
        return null;
    }

    /// <summary>Destroys the scene's objects (disable and destroy hooks run) and removes it.</summary>
    public static void UnloadScene(Scene scene)
    {
        if (!scene.IsLoaded) return;
        scene.IsLoaded = false;
        scene.DestroyAllNow();
        _scenes.Remove(scene);
        if (scene == _persistent) _persistent = null;
        if (_active == scene) _active = FirstRegularScene();
    }

    /// <summary>Moves a root object (or the root of its hierarchy) to the scene that survives loads.</summary>
    public static void KeepAcrossLoads(SceneObject obj)
    {
        var root = obj.Transform.Root.SceneObject;
        if (root.Scene == _persistent && _persistent is not null) return;
        _persistent ??= CreateScene(PERSISTENT_SCENE_NAME);
        root.Scene?.RemoveRoot(root);
        root.MoveToScene(_persistent);
        _persistent.AddRoot(root);
    }

    /// <summary>Moves a root object, with its hierarchy, to another loaded scene (and so into that scene's physics world).</summary>
    public static void MoveObjectToScene(SceneObject obj, Scene scene)
    {
        if (!obj.IsAlive() || !scene.IsLoaded || obj.Scene == scene) return;
        if (obj.Transform.Parent is not null)
        {
            Log.Error($"Only a root object can move to another scene; '{obj.Name}' has a parent.", obj);
            return;
        }
        obj.Scene?.RemoveRoot(obj);
        obj.MoveToScene(scene);
        scene.AddRoot(obj);
    }

    /// <summary>The first component of the type in any loaded scene (active ones only unless asked).</summary>
    public static T? FindFirst<T>(bool includeInactive = false) where T : class
    {
        foreach (var scene in _scenes)
        {
            var found = scene.FindFirst<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public static T[] FindAll<T>(bool includeInactive = false) where T : class
    {
        var found = new List<T>();
        foreach (var scene in _scenes) scene.CollectAll(found, includeInactive);
        return found.ToArray();
    }

    /// <summary>The first active object with that name in any loaded scene.</summary>
    public static SceneObject? FindObject(string name)
    {
        foreach (var transform in FindAll<Transform>())
            if (transform.Name == name) return transform.SceneObject;
        return null;
    }

    public static SceneObject? FindWithTag(string tag)
    {
        foreach (var transform in FindAll<Transform>())
            if (transform.SceneObject.CompareTag(tag)) return transform.SceneObject;
        return null;
    }

    internal static Scene ActiveSceneOrCreate() => _active ?? CreateScene("Untitled");

    internal static void RunPendingLoad()
    {
        if (_pendingLoad is null) return;
        var name = _pendingLoad;
        _pendingLoad = null;
        LoadNow(name);
    }

    internal static void Reset()
    {
        for (int i = _scenes.Count - 1; i >= 0; i--) UnloadScene(_scenes[i]);
        _scenes.Clear();
        _builders.Clear();
        _active = null;
        _persistent = null;
        _pendingLoad = null;
        SceneLoaded = null;
    }

    private static Scene LoadNow(string name)
    {
        var scene = Build(name, out var failure);
        Activate(scene, failure);
        return scene;
    }

    // Unloads the other scenes and runs the builder; the hooks wait for Activate. A builder's exception is kept for
    // Activate too, so that the hooks of what it built run where the scene is activated, as they would in a load.
    private static Scene Build(string name, out ExceptionDispatchInfo? failure)
    {
        failure = null;
        for (int i = _scenes.Count - 1; i >= 0; i--)
            if (_scenes[i] != _persistent) UnloadScene(_scenes[i]);

        var scene = new Scene(name);
        _scenes.Add(scene);
        _active = scene;
        ComponentRegistry.BeginDeferral();
        try
        {
            _builders[name](scene);
        }
        catch (Exception ex)
        {
            failure = ExceptionDispatchInfo.Capture(ex);
        }
        return scene;
    }

    /// <summary>
    /// Runs the hooks <see cref="Build"/> held back, then throws the builder's exception if it had one, or raises
    /// <see cref="SceneLoaded"/>.
    /// </summary>
    internal static void Activate(Scene scene, ExceptionDispatchInfo? failure)
    {
        ComponentRegistry.EndDeferral();
        failure?.Throw();
        SceneLoaded?.Invoke(scene);
    }

    private static Scene? FirstRegularScene()
    {
        foreach (var scene in _scenes)
            if (scene != _persistent) return scene;
        return _scenes.Count > 0 ? _scenes[0] : null;
    }
}

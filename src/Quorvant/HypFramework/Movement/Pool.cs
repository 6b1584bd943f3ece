using System.Numerics;
using Quorvant.Engine;

namespace Quorvant.HypFramework.Movement;

/// <summary>
/// The scene-wide object pool, keyed by a template's object name. <see cref="Spawn(Transform)"/> reuses the oldest
/// idle instance of that name or copies the template while it is inactive, places and names the instance, activates
/// it and broadcasts "OnSpawned" through its hierarchy; <see cref="Despawn"/> broadcasts "OnDespawned" (or
/// "OnDespawnedSilent") while the instance is still active, then deactivates and queues it.
/// </summary>
public class Pool : Behaviour
{
    public const string SPAWNED_MESSAGE_NAME = "OnSpawned";
    public const string DESPAWNED_MESSAGE_NAME = "OnDespawned";
    public const string DESPAWNED_SILENT_MESSAGE_NAME = "OnDespawnedSilent";

    private static Pool? _instance;

    private Transform? _myTransform;

    /// <summary>Editor use: broadcast the messages even when the engine is not playing.</summary>
    public bool BroadcastMessagesOutOfPlayMode;

    private readonly Dictionary<string, Pool2ObjectData> _dataDictionary = new();
    [NonSerialized] private readonly List<string> _dataDictionaryKeys = new();

    static Pool()
    {
        EngineLoop.AddResetter(static () => _instance = null);
    }

    /// <summary>
    /// The registered pool; when none is, the first active pool in the loaded scenes, else a new object "Pool" with
    /// one. A pool found or made here caches its own transform as the parent of returned instances.
    /// </summary>
    public static Pool Instance
    {
        get
        {
            if (_instance.IsAlive()) return _instance;
            var pool = SceneManager.FindFirst<Pool>() ?? new SceneObject("Pool").AddComponent<Pool>();
            _instance = pool;
            pool._myTransform = pool.Transform;
            return pool;
        }
    }

    /// <summary>Parent of returned instances; none (the scene root) unless <see cref="Instance"/> found or made this pool.</summary>
    public Transform? MyTransform => _myTransform;

    /// <summary>Hands out an instance under the pool transform, keeping its world pose.</summary>
    public Transform Spawn(Transform template)
    {
        var instance = GetData(template.Name).Spawn(template);
        instance.SetParent(PoolTransform, worldPositionStays: true);
        instance.Name = template.Name;
        instance.SceneObject.SetActive(true);
        SendSpawned(instance);
        return instance;
    }

    /// <summary>
    /// Hands out an instance at a world position and rotation. With <paramref name="useTransform"/> it is parented to
    /// <paramref name="newParent"/> (the pool transform when none); otherwise it keeps the parent it has.
    /// </summary>
    public Transform Spawn(Transform template, Vector3 position, Quaternion rotation, Transform? newParent, bool useTransform)
    {
        var instance = GetData(template.Name).Spawn(template);
        if (useTransform)
        {
            var parent = newParent.IsAlive() ? newParent : PoolTransform;
            if (instance.Parent != parent) instance.SetParent(parent, worldPositionStays: true);
        }
        instance.SetPositionAndRotation(position, rotation);
        instance.Name = template.Name;
        instance.SceneObject.SetActive(true);
        SendSpawned(instance);
        return instance;
    }

    /// <summary>
    /// Returns an instance: broadcasts the return message while it is active, deactivates it and queues it under its
    /// name (adopting objects the pool never handed out). A second return without a hand-out between is ignored with
    /// a warning.
    /// </summary>
    public void Despawn(Transform instance, bool reparentToPool, bool isNormalDespawn)
    {
        var data = GetData(instance.Name);
        if (!data.Spawned.Contains(instance) && data.Despawned.Contains(instance))
        {
            Log.Warning($"Pool - \"{instance.Name}\" is already back in the pool; the second Despawn is ignored.", instance);
            return;
        }
        if (Application.IsPlaying || BroadcastMessagesOutOfPlayMode)
            instance.SceneObject.BroadcastMessage(isNormalDespawn ? DESPAWNED_MESSAGE_NAME : DESPAWNED_SILENT_MESSAGE_NAME);
        instance.SceneObject.SetActive(false);
        data.Spawned.Remove(instance);
        data.CacheTime();
        data.Despawned.Enqueue(instance);
        if (reparentToPool) instance.SetParent(PoolTransform, worldPositionStays: true);
    }

    /// <summary>Prewarms <paramref name="count"/> idle copies under the pool transform.</summary>
    public void SpawnToDespawned(Transform template, int count)
    {
        var data = GetData(template.Name);
        for (int i = 0; i < count; i++)
        {
            data.CacheTime();
            template.SceneObject.SetActive(false);
            var copy = Instantiate(template.SceneObject, PoolTransform);
            data.Despawned.Enqueue(copy.Transform);
            template.SceneObject.SetActive(true);
        }
    }

    /// <summary>A copy outside the pool's records, under <paramref name="parent"/> (the pool transform when none).</summary>
    public SceneObject SpawnUnpooled(SceneObject template, Transform? parent)
    {
        var copy = Instantiate(template);
        copy.Transform.SetParent(parent.IsAlive() ? parent : PoolTransform, worldPositionStays: true);
        return copy;
    }

    /// <summary>As <see cref="SpawnUnpooled(SceneObject, Transform?)"/> at a world position; with <paramref name="isActive"/> false the copy starts inactive.</summary>
    public SceneObject SpawnUnpooled(SceneObject template, Vector3 position, Transform? parent, bool isActive)
    {
        SceneObject copy;
        if (isActive)
        {
            copy = SpawnUnpooled(template, parent);
        }
        else
        {
            bool wasActive = template.ActiveSelf;
            template.SetActive(false);
            copy = SpawnUnpooled(template, parent);
            template.SetActive(wasActive);
        }
        copy.Transform.Position = position;
        return copy;
    }

    /// <summary>Forgets a handed-out instance and destroys its object.</summary>
    public void DestroyInstance(Transform instance)
    {
        if (_dataDictionary.TryGetValue(instance.Name, out var data)) data.Spawned.Remove(instance);
        Destroy(instance.SceneObject);
    }

    protected override void Awake()
    {
        if (!_instance.IsAlive()) _instance = this;
    }

    protected override void OnDestroy()
    {
        foreach (var data in _dataDictionary.Values)
        {
            data.Spawned.Clear();
            data.Despawned.Clear();
        }
        _dataDictionary.Clear();
        _dataDictionaryKeys.Clear();
        if (_instance == this) _instance = null;
    }

    private Transform? PoolTransform => _myTransform.IsAlive() ? _myTransform : null;

    private Pool2ObjectData GetData(string name)
    {
        if (!_dataDictionary.TryGetValue(name, out var data))
        {
            data = new Pool2ObjectData();
            _dataDictionary.Add(name, data);
            _dataDictionaryKeys.Add(name);
        }
        return data;
    }

    private void SendSpawned(Transform instance)
    {
        if (Application.IsPlaying || BroadcastMessagesOutOfPlayMode)
            instance.SceneObject.BroadcastMessage(SPAWNED_MESSAGE_NAME);
        else
            Log.Warning("Skipping OnSpawned in edit mode - not playing!", this);
    }
}

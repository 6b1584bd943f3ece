/*
 * Setup finds the level root and the scene's nodes and listens for each node's removal. A removal
 * passes through Queue, which records kind, place and due time in _spawnDataList; the CRT loop
 * polls that list and hands due entries to Respawn, which places a copy of the matching template
 * and listens to it in turn. Stop and Unsetup empty the list, while the loop itself keeps running.
 */
using System.Collections;
using Quorvant.Engine;
using Quorvant.HypFramework.Core;

namespace Quorvant.HypFramework.Economy;

/// <summary>
/// Brings removed resource nodes back at their place after a delay of real time, checked once a second of game time.
/// Pending respawns are dropped when the level stops. Each node is listened to once, however many levels start.
/// </summary>
public class ActionableResourceRespawnController : GameplayBehaviourBase
{
    #pragma warning disable IDE1006 // the names scenes set
    /// <summary>Seconds of real time from removal to respawn.</summary>
    public float _spawnDelay = 5f;

    public List<ResourceData> _resourceDataList = new();

    public Transform? _levelRootTransform;

    /// <summary>
    /// The nodes found by the latest Setup; copies respawned afterwards are listened to but not
    /// added here.
    /// </summary>
    public ActionableResourceController[] _resourceControllers = Array.Empty<ActionableResourceController>();

    /// <summary>Oldest first.</summary>
    public List<ResourceSpawnData> _spawnDataList = new();
    #pragma warning restore IDE1006

    private readonly HashSet<ActionableResourceController> _listenedNodes = new();
    private static readonly WaitSeconds ONE_SECOND = new(1f);

    public ResourceData? GetResourceDataWithID(string? id)
    {
        var data = _resourceDataList.Find(d => string.Equals(d.ID, id, StringComparison.Ordinal));
        if (data is null) Log.Error("ResourceData with id = \"" + id + "\" not found.", this);
        return data;
    }

    public override void Setup()
    {
        _levelRootTransform = SceneManager.FindFirst<ActionableResourceLevelController>()?.Transform;
        _resourceControllers = SceneManager.FindAll<ActionableResourceController>();
        foreach (var node in _resourceControllers) Listen(node);
    }

    public override void Stop() => _spawnDataList.Clear();

    public override void Unsetup(bool isQuittingGameplay) => _spawnDataList.Clear();

    protected override void Start() => StartRoutine(nameof(CRT));

    private void Listen(ActionableResourceController node)
    {
        // Add returns false for a node already in the set, so a repeated Setup does not attach a
        // second listener, which would queue two respawns for one removal.
        if (!_listenedNodes.Add(node)) return;
        node.OnCustomDestroy.AddListener(() => Queue(node));
    }

    private void Queue(ActionableResourceController node)
    {
        _listenedNodes.Remove(node);
        var place = node.Transform ?? node.SceneObject.Transform;
        _spawnDataList.Add(new ResourceSpawnData
        {
            ID = node.ResourceID,
            Position = place.Position,
            Rotation = place.Rotation,
            SpawnTime = Time.RealtimeSinceStartup + _spawnDelay,
        });
    }

    private IEnumerator CRT()
    {
        while (true)
        {
            yield return ONE_SECOND;
            // Testing only the first entry is enough while all entries use the same delay, because
            // they then fall due in the order they were added. With a delay of 5, a node removed
            // at 10.3 s is due at 15.3 s and returns at the first check from then on.
            while (_spawnDataList.Count > 0 && Time.RealtimeSinceStartup >= _spawnDataList[0].SpawnTime)
            {
                var entry = _spawnDataList[0];
                // Taken out before the respawn, so an entry without a usable template is dropped
                // instead of being tried again every second.
                _spawnDataList.RemoveAt(0);
                Respawn(entry);
            }
        }
    }

    private void Respawn(ResourceSpawnData entry)
    {
        var template = GetResourceDataWithID(entry.ID)?.Template;
        if (template is null) return;
        var copy = Instantiate(template, entry.Position, entry.Rotation, _levelRootTransform);
        copy.SetActive(true);
        var node = copy.GetComponentInChildren<ActionableResourceController>();
        if (node is null) return;
        node.Spawn();
        // The copy did not exist when Setup searched the scene; without this call its own removal
        // would not be queued.
        Listen(node);
    }
}

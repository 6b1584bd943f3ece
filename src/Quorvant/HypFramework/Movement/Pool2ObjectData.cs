using Quorvant.Engine;

namespace Quorvant.HypFramework.Movement;

/// <summary>The pool's record for one template name: instances handed out, and idle ones oldest first.</summary>
public class Pool2ObjectData
{
    public HashSet<Transform> Spawned = new();
    public Queue<Transform> Despawned = new();

    /// <summary>Seconds of game time at the last prewarm or return.</summary>
    public float LastUsageTime;

    /// <summary>
    /// The oldest idle instance, skipping (with an error) entries destroyed while idle; else a new copy made while the
    /// template is inactive, so the copy is inactive too. The instance is recorded as handed out and returned inactive.
    /// </summary>
    public Transform Spawn(Transform template)
    {
        Transform? instance = null;
        while (Despawned.Count > 0)
        {
            var candidate = DequeueDespawned();
            if (candidate.IsAlive())
            {
                instance = candidate;
                break;
            }
            Log.Error("Error: Null instance dequeued for template " + template.Name, template);
        }
        if (instance is null)
        {
            template.SceneObject.SetActive(false);
            instance = EngineObject.Instantiate(template.SceneObject).Transform;
            template.SceneObject.SetActive(true);
        }
        Spawned.Add(instance);
        return instance;
    }

    public Transform DequeueDespawned() => Despawned.Dequeue();

    public void CacheTime() => LastUsageTime = Time.GameTime;
}

using System.Collections;
using System.Numerics;
using Quorvant.Engine;
using Quorvant.HypFramework.Core;

namespace Quorvant.HypFramework.Movement;

/// <summary>
/// Spawns copies at <see cref="SpawnTransform"/> at random intervals while gameplay runs: one template, or templates
/// from <see cref="TemplateList"/> at random or from a shuffled bag (every index once before any repeats). A copy
/// with an <see cref="IDespawnable"/> gets this spawner's <see cref="Despawn"/>; what is left is destroyed at teardown.
/// </summary>
public class SpawnerGameplayBehaviour : GameplayBehaviourBase
{
    private const string SPAWN_ROUTINE = "SpawnCRT";

    public SceneObject? Template;
    public bool UseTemplateList;
    public bool UseRandomTemplateListSampling = true;
    public List<SceneObject> TemplateList = new();
    public Transform? SpawnTransform;

    /// <summary>Delay before the first spawn, drawn in (min, max) seconds of game time.</summary>
    public Vector2 SpawnInitialDelay = Vector2.Zero;

    /// <summary>Delay between spawns, drawn in (min, max) seconds of game time.</summary>
    public Vector2 SpawnPeriod = new(3f, 3f);

    public Transform? SpawnTransformParent;
    public SceneEventSceneObject OnSpawn = new();
    public bool AutoClean;
    public int AutoCleanEach = 10;

    [NonSerialized] private readonly List<int> _indices = new();
    [NonSerialized] private readonly WaitSeconds _wait = new(0f);
    private int _autoCleanCurrentCount;

    /// <summary>The objects this spawner made and still lists.</summary>
    public List<SceneObject> InstanceList = new();

    public override void Setup()
    {
        RefillBag();
        StartRoutine(SPAWN_ROUTINE);
    }

    public override void Stop()
    {
        base.Stop();
        StopRoutine(SPAWN_ROUTINE);
    }

    public override void Unsetup(bool isQuittingGameplay)
    {
        StopRoutine(SPAWN_ROUTINE);
        foreach (var instance in InstanceList)
            if (instance.IsAlive()) Destroy(instance);
        InstanceList.Clear();
    }

    /// <summary>Forgets and destroys an object; a second call for the same object does nothing more.</summary>
    public void Despawn(SceneObject go)
    {
        InstanceList.Remove(go);
        Destroy(go);
    }

    private IEnumerator SpawnCRT()
    {
        float initialDelay = EngineRandom.Range(SpawnInitialDelay.X, SpawnInitialDelay.Y);
        if (initialDelay > 0f)
        {
            _wait.Seconds = initialDelay;
            yield return _wait;
        }
        while (true)
        {
            SpawnOne();
            _wait.Seconds = EngineRandom.Range(SpawnPeriod.X, SpawnPeriod.Y);
            yield return _wait;
        }
    }

    private void SpawnOne()
    {
        var template = ChooseTemplate();
        var position = SpawnTransform?.Position ?? Vector3.Zero;
        var rotation = SpawnTransform?.Rotation ?? Quaternion.Identity;
        var copy = Instantiate(template!, position, rotation, SpawnTransformParent.IsAlive() ? SpawnTransformParent : null);
        copy.GetComponent<IDespawnable>()?.Setup(Despawn);
        InstanceList.Add(copy);
        OnSpawn.Invoke(copy);
        if (AutoClean) CountForAutoClean();
    }

    private SceneObject? ChooseTemplate()
    {
        if (!UseTemplateList) return Template;
        if (UseRandomTemplateListSampling) return TemplateList[EngineRandom.Range(0, TemplateList.Count)];
        if (_indices.Count == 0) RefillBag();
        int pick = EngineRandom.Range(0, _indices.Count);
        int index = _indices[pick];
        _indices.RemoveAt(pick);
        return TemplateList[index];
    }

    private void RefillBag()
    {
        _indices.Clear();
        for (int i = 0; i < TemplateList.Count; i++) _indices.Add(i);
    }

    private void CountForAutoClean()
    {
        _autoCleanCurrentCount++;
        if (AutoCleanEach == 0 || _autoCleanCurrentCount % AutoCleanEach != 0) return;
        _autoCleanCurrentCount = 0;
        for (int i = InstanceList.Count - 1; i >= 0; i--)
            if (!InstanceList[i].IsAlive()) InstanceList.RemoveAt(i);
    }
}

using Quorvant.Engine;
using Quorvant.HypFramework.Movement;

namespace Quorvant.Game.Scenes.Spawners;

/// <summary>A spawned object that hands itself back to its spawner <see cref="Lifetime"/> seconds after it appears.</summary>
public sealed class TimedDespawn : Behaviour, IDespawnable
{
    [NonSerialized] private Action<SceneObject>? _despawn;

    public float Lifetime = 4f;

    public void Setup(Action<SceneObject> despawnAction) => _despawn = despawnAction;

    public void ExecuteDespawn() => _despawn?.Invoke(SceneObject);

    protected override void Start() => Invoke(nameof(ExecuteDespawn), Lifetime);
}

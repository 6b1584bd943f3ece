using Quorvant.Engine;
using Quorvant.HypFramework.Movement;

namespace Quorvant.Game.Scenes.Spawners;

/// <summary>Fills a grid on the first frame, as a scene event bound to <see cref="GridObjectSpawner.Spawn"/> would.</summary>
public sealed class SpawnOnStart : Behaviour
{
    public GridObjectSpawner? Grid;

    protected override void Start() => Grid!.Spawn();
}

using Quorvant.Engine;
using Quorvant.Engine.Navigation;
using Quorvant.HypFramework.Core;
using Quorvant.HypFramework.Levels;

namespace Quorvant.HypFramework.Movement;

/// <summary>
/// Adds a level's baked navigation data at gameplay setup — from the current level's template, or from the first
/// <see cref="NavMeshDataModel"/> of the scene — and removes all navigation data at teardown (and at stop, when asked).
/// </summary>
public class NavMeshSurfaceGameplayBehaviour : GameplayBehaviourBase
{
    public bool GetNavMeshDataFromCurrentLevelData;
    public bool ClearNavMeshOnStop;

    public override void Setup()
    {
        var data = GetNavMeshDataFromCurrentLevelData ? FromCurrentLevel() : SceneManager.FindFirst<NavMeshDataModel>()?.NavMeshData;
        if (data is null)
        {
            Log.Warning("NavMeshSurfaceGameplayBehaviour - no navigation data to add for this level.", this);
            return;
        }
        NavMesh.AddNavMeshData(data, this);
    }

    public override void Stop()
    {
        if (ClearNavMeshOnStop) ClearNavMeshData();
    }

    public override void Unsetup(bool isQuittingGameplay) => ClearNavMeshData();

    public void ClearNavMeshData() => NavMesh.RemoveAllNavMeshData();

    private static NavMeshData? FromCurrentLevel()
    {
        var level = LevelManager.Instance?.CurrentLevelData as LevelDataTemplateSerializable;
        return level?.Template?.GetComponent<NavMeshDataModel>()?.NavMeshData;
    }
}

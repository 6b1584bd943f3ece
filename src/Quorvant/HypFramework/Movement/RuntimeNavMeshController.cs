using Quorvant.Engine;
using Quorvant.Engine.Navigation;

namespace Quorvant.HypFramework.Movement;

/// <summary>Bakes every navigation surface of the scene when enabled (unless switched off).</summary>
public class RuntimeNavMeshController : Behaviour
{
    public bool _setupOnEnable = true;

    public void BuildNavMesh()
    {
        foreach (var surface in SceneManager.FindAll<NavMeshSurface>()) surface.BuildNavMesh();
    }

    protected override void OnEnable()
    {
        if (_setupOnEnable) BuildNavMesh();
    }
}

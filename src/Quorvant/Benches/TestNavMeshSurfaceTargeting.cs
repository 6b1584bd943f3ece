using Quorvant.Engine;
using Quorvant.Engine.Rendering;
using Quorvant.HypFramework.Movement;

namespace Quorvant.Benches;

/// <summary>Sends a navigation agent where the pointer's ray meets the ground plane y = 0, and reports its navigation events.</summary>
public class TestNavMeshSurfaceTargeting : Behaviour
{
    public NavMeshEntityController? _navMeshEntityController;
    public NavMeshAgentVelocityView? _navMeshAgentVelocityView;
    public float DebugMoveFactor;
    public float DebugSpeed;

    protected override void Start()
    {
        if (_navMeshEntityController is not null)
        {
            _navMeshEntityController.OnStartNavigation.AddListener(() => Log.Info("OnStartNavigation", this));
            _navMeshEntityController.OnStartNavigationFailed.AddListener(() => Log.Warning("OnStartNavigationFailed", this));
            _navMeshEntityController.OnReachDestinationPosition.AddListener(() => Log.Info("OnReachDestinationPosition", this));
            _navMeshEntityController.OnReachDestinationRotation.AddListener(() => Log.Info("OnReachDestinationRotation", this));
        }

        _navMeshAgentVelocityView?.OnVelocityMagnitudeChanged.AddListener(speed => DebugSpeed = speed);
    }

    // A ray parallel to the ground never meets it; such a press is ignored rather than sending the agent to infinity.
    protected override void Update()
    {
        if (_navMeshEntityController is null || !Input.GetMouseButtonDown(0) || Camera.Main is not { } camera) return;
        var ray = camera.ScreenPointToRay(Input.MousePosition);
        if (ray.Direction.Y == 0f) return;
        _navMeshEntityController.SetDestination(ray.Origin - ray.Direction * (ray.Origin.Y / ray.Direction.Y));
    }

    /// <summary>Scene-bound.</summary>
    public void SetMoveFactor(float factor) => DebugMoveFactor = factor;
}

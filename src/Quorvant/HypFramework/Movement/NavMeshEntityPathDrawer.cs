/*
 * Listens for the controller's navigation start from Start until destruction, copying the path's
 * corners into the line each time.
 */
using Quorvant.Engine;
using Quorvant.Engine.Rendering;

namespace Quorvant.HypFramework.Movement;

/// <summary>Shows the path an entity plans with a line renderer, redrawn each time a trip starts.</summary>
public class NavMeshEntityPathDrawer : Behaviour
{
    public NavMeshEntityController? _navMeshEntityController;
    public LineRenderer? _lineRenderer;

    protected override void Start() => _navMeshEntityController!.OnStartNavigation.AddListener(DrawPath);

    protected override void OnDestroy()
    {
        // The controller may be destroyed before this component.
        if (_navMeshEntityController.IsAlive()) _navMeshEntityController.OnStartNavigation.RemoveListener(DrawPath);
    }

    private void DrawPath()
    {
        var corners = _navMeshEntityController!.GetPath();
        // Without corners the previously drawn line stays as it was.
        if (corners is null || corners.Length == 0) return;
        // Resized per path: five corners, then three, leaves three points.
        _lineRenderer!.PositionCount = corners.Length;
        _lineRenderer.SetPositions(corners);
    }
}

using Quorvant.Engine;

namespace Quorvant.HypFramework.Movement;

/// <summary>A route: the waypoint groups on its object and its active descendants, gathered on the first frame in hierarchy order.</summary>
public class WaypointController : Behaviour
{
    public List<WaypointPositionController> WaypointList = new();

    public void GetWaypoints()
    {
        WaypointList.Clear();
        WaypointList.AddRange(GetComponentsInChildren<WaypointPositionController>());
    }

    protected override void Start() => GetWaypoints();
}

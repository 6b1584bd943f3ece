using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Physics;

namespace Quorvant.HypFramework.Movement;

/// <summary>
/// Holds the waypoint its object heads for and offers its first or nearest point as the next target; touching a
/// trigger tagged "Waypoint" moves on to the following group of the route (the last leads back to the first). It does
/// not move the object itself.
/// </summary>
public class WaypointUserController : Behaviour
{
    public const string WAYPOINT_TAG = "Waypoint";

    public List<WaypointPositionController> _waypointList = new();
    public WaypointPositionController? _lastWaypoint;
    public WaypointPositionController? _nextWaypoint;

    /// <summary>The first point of the waypoint headed for; the object's own position when there is none.</summary>
    public Vector3 NextWaypointCordinate => HasPoints ? _nextWaypoint!.Waypoints[0] : Transform.Position;

    /// <summary>The point of the waypoint headed for nearest to the object (the earlier on a tie); the object's own position when there is none.</summary>
    public Vector3 NextNearesWaypointCordinate
    {
        get
        {
            if (!HasPoints) return Transform.Position;
            var own = Transform.Position;
            var points = _nextWaypoint!.Waypoints;
            var best = points[0];
            float bestDistance = Vector3.DistanceSquared(best, own);
            for (int i = 1; i < points.Count; i++)
            {
                float distance = Vector3.DistanceSquared(points[i], own);
                if (distance >= bestDistance) continue;
                best = points[i];
                bestDistance = distance;
            }
            return best;
        }
    }

    /// <summary>Moves on to the group after the one left: the route entry at the left group's number, or the first past the end. An empty route changes nothing.</summary>
    public void GetNextWaypoint()
    {
        if (_waypointList.Count == 0) return;
        _lastWaypoint = _nextWaypoint;
        int position = _lastWaypoint?.WaypointIndex ?? 0;
        _nextWaypoint = position >= 0 && position < _waypointList.Count ? _waypointList[position] : _waypointList[0];
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.Tag == WAYPOINT_TAG) GetNextWaypoint();
    }

    private bool HasPoints => _nextWaypoint.IsAlive() && _nextWaypoint.Waypoints.Count > 0;
}

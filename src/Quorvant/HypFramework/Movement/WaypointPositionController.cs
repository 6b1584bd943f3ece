using System.Numerics;
using Quorvant.Engine;

namespace Quorvant.HypFramework.Movement;

/// <summary>
/// One waypoint of a route: its place in the route is the number in its object's name (Waypoint (3) is 3), its points
/// the world positions of its children, both read on the first frame.
/// </summary>
public class WaypointPositionController : Behaviour
{
    public int WaypointIndex;
    public List<Vector3> Waypoints = new();
    public Transform? _myTransform;

    /// <summary>The number formed by every decimal digit of the name, in order (a1b2 gives 12); −1 when there is none. Past the largest int it stays there.</summary>
    public static int GetIndexFromSceneObjectName(string name)
    {
        long number = -1;
        foreach (char c in name)
        {
            if (c < '0' || c > '9') continue;
            number = Math.Min(int.MaxValue, Math.Max(number, 0) * 10 + (c - '0'));
        }
        return (int)number;
    }

    protected override void Start()
    {
        var own = _myTransform ?? Transform;
        int index = GetIndexFromSceneObjectName(own.Name);
        if (index < 0)
            Log.Error(string.Format("Waypoint object {0} name must contain number! Example: \"{1} (1)\", \"{2}1\", \"name_{3}\", \"1{4}\". ", own.Name, own.Name, own.Name, 1, own.Name), this);
        else
            WaypointIndex = index;
        Waypoints.Clear();
        foreach (var child in own.Children) Waypoints.Add(child.Position);
    }
}

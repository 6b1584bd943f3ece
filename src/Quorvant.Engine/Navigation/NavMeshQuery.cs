using System.Numerics;

namespace Quorvant.Engine.Navigation;

/// <summary>
/// Path search over one data's polygons: A* from the start polygon, each polygon entered at the midpoint of the border
/// crossed, then the funnel pass pulls the chain of borders tight into corners. Its buffers are reused by every search,
/// so a search allocates nothing once they have grown.
/// </summary>
internal sealed class NavMeshQuery
{
    private readonly NavMeshData _data;
    private readonly float[] _cost;
    private readonly int[] _parent;
    private readonly int[] _parentLink;
    private readonly Vector3[] _entry;
    private readonly int[] _visitStamp;
    private readonly bool[] _closed;
    private readonly PriorityQueue<int, float> _open = new();
    private readonly List<int> _chain = new();
    private readonly PathFunnel _funnel = new();
    private int _stamp;

    public NavMeshQuery(NavMeshData data)
    {
        _data = data;
        int count = data.Polygons.Count;
        _cost = new float[count];
        _parent = new int[count];
        _parentLink = new int[count];
        _entry = new Vector3[count];
        _visitStamp = new int[count];
        _closed = new bool[count];
    }

    /// <summary>
    /// Plans from <paramref name="start"/> on <paramref name="startPolygon"/> towards <paramref name="target"/>.
    /// The goal is the nearest point of the mesh to the target; when the target is off the mesh, or the goal cannot be
    /// reached, the path ends at the reachable point nearest the target and is partial.
    /// </summary>
    public void FindPath(Vector3 start, NavMeshPolygon startPolygon, Vector3 target, NavMeshPath path)
    {
        path.CornerList.Clear();
        _data.FindNearest(target, float.PositiveInfinity, out var goalPoint, out var goalPolygon);
        int goal = goalPolygon?.Index ?? -1;
        int reached = Search(startPolygon.Index, start, goal, goalPoint, target);

        var end = reached == goal ? goalPoint : _data.Polygons[reached].ClosestPoint(target);
        bool complete = reached == goal && NavGeometry.DistanceSquaredXZ(goalPoint, target) < 1e-6f
            && MathF.Abs(goalPoint.Y - target.Y) <= _data.Settings.AgentHeight;
        BuildChain(reached);
        _funnel.Pull(start, end, _chain, _data, path.CornerList);
        path.Status = complete ? NavMeshPathStatus.PathComplete : NavMeshPathStatus.PathPartial;
    }

    /// <summary>A* over polygons; returns the goal, or the reached polygon nearest <paramref name="target"/> when the goal is out of reach.</summary>
    private int Search(int start, Vector3 startPoint, int goal, Vector3 goalPoint, Vector3 target)
    {
        _stamp++;
        _open.Clear();
        Visit(start, -1, -1, 0f, startPoint);
        _open.Enqueue(start, Vector3.Distance(startPoint, goalPoint));

        int best = start;
        float bestDistance = float.PositiveInfinity;
        while (_open.TryDequeue(out int current, out _))
        {
            if (_closed[current]) continue;
            _closed[current] = true;
            if (current == goal) return goal;

            float distance = Vector3.DistanceSquared(_data.Polygons[current].ClosestPoint(target), target);
            if (distance < bestDistance)
            {
                bestDistance = distance;
                best = current;
            }

            var links = _data.Polygons[current].Links;
            for (int i = 0; i < links.Count; i++)
            {
                var link = links[i];
                int next = link.Neighbour;
                var entry = link.Midpoint;
                float cost = _cost[current] + Vector3.Distance(_entry[current], entry);
                if (_visitStamp[next] == _stamp && (_closed[next] || cost >= _cost[next])) continue;
                Visit(next, current, i, cost, entry);
                _open.Enqueue(next, cost + Vector3.Distance(entry, goalPoint));
            }
        }
        return best;
    }

    private void Visit(int polygon, int parent, int parentLink, float cost, Vector3 entry)
    {
        _visitStamp[polygon] = _stamp;
        _closed[polygon] = false;
        _cost[polygon] = cost;
        _parent[polygon] = parent;
        _parentLink[polygon] = parentLink;
        _entry[polygon] = entry;
    }

    /// <summary>Fills the chain with (link index, polygon) pairs, start side first: the link of that polygon crossed into the next one.</summary>
    private void BuildChain(int end)
    {
        _chain.Clear();
        for (int polygon = end; _parent[polygon] >= 0; polygon = _parent[polygon])
        {
            _chain.Add(_parent[polygon]);
            _chain.Add(_parentLink[polygon]);
        }
        _chain.Reverse();
    }
}

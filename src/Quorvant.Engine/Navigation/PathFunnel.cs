using System.Numerics;

namespace Quorvant.Engine.Navigation;

/// <summary>
/// String pulling: walks the borders crossed by a polygon chain, keeping a funnel from the last corner (the apex) to
/// the left and right ends of the borders seen so far; when one side crosses the other, the crossed side's end becomes
/// the next corner. The result is the shortest way through the chain in x-z, each corner at its border's height.
/// </summary>
internal sealed class PathFunnel
{
    private readonly List<Vector3> _left = new();
    private readonly List<Vector3> _right = new();

    /// <param name="chain">(link index, polygon) pairs from <see cref="NavMeshQuery"/>, start side first.</param>
    public void Pull(Vector3 start, Vector3 end, List<int> chain, NavMeshData data, List<Vector3> corners)
    {
        corners.Clear();
        corners.Add(start);
        BuildPortals(chain, data);
        _left.Add(end);
        _right.Add(end);

        var apex = start;
        var left = start;
        var right = start;
        int apexIndex = 0, leftIndex = 0, rightIndex = 0;
        for (int i = 0; i < _left.Count; i++)
        {
            var portalLeft = _left[i];
            var portalRight = _right[i];

            if (NavGeometry.Cross(apex, right, portalRight) >= 0f)
            {
                if (NavGeometry.SameXZ(apex, right) || NavGeometry.Cross(apex, left, portalRight) < 0f)
                {
                    right = portalRight;
                    rightIndex = i;
                }
                else
                {
                    apex = left;
                    apexIndex = leftIndex;
                    AddCorner(corners, apex);
                    left = right = apex;
                    leftIndex = rightIndex = apexIndex;
                    i = apexIndex;
                    continue;
                }
            }

            if (NavGeometry.Cross(apex, left, portalLeft) <= 0f)
            {
                if (NavGeometry.SameXZ(apex, left) || NavGeometry.Cross(apex, right, portalLeft) > 0f)
                {
                    left = portalLeft;
                    leftIndex = i;
                }
                else
                {
                    apex = right;
                    apexIndex = rightIndex;
                    AddCorner(corners, apex);
                    left = right = apex;
                    leftIndex = rightIndex = apexIndex;
                    i = apexIndex;
                }
            }
        }
        AddCorner(corners, end);
        if (corners.Count == 1) corners.Add(end);
    }

    private void BuildPortals(List<int> chain, NavMeshData data)
    {
        _left.Clear();
        _right.Clear();
        for (int i = 0; i < chain.Count; i += 2)
        {
            var from = data.Polygons[chain[i + 1]];
            var link = from.Links[chain[i]];
            float height = (from.Height + data.Polygons[link.Neighbour].Height) * 0.5f;
            var a = new Vector3(link.Start.X, height, link.Start.Z);
            var b = new Vector3(link.End.X, height, link.End.Z);

            // Seen walking out along the outward direction, the end with the border running counter-clockwise is on the left.
            bool endIsLeft = link.Outward.X * (b.Z - a.Z) - link.Outward.Z * (b.X - a.X) > 0f;
            _left.Add(endIsLeft ? b : a);
            _right.Add(endIsLeft ? a : b);
        }
    }

    private static void AddCorner(List<Vector3> corners, Vector3 corner)
    {
        if (!NavGeometry.SameXZ(corners[^1], corner) || MathF.Abs(corners[^1].Y - corner.Y) > 1e-4f) corners.Add(corner);
    }
}

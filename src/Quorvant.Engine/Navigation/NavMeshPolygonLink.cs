using System.Numerics;

namespace Quorvant.Engine.Navigation;

/// <summary>A way from one polygon into a neighbour: the neighbour's index and the shared border, from <see cref="Start"/> to <see cref="End"/>.</summary>
public readonly struct NavMeshPolygonLink
{
    internal NavMeshPolygonLink(int neighbour, Vector3 start, Vector3 end, Vector3 outward)
    {
        Neighbour = neighbour;
        Start = start;
        End = end;
        Outward = outward;
    }

    public int Neighbour { get; }

    public Vector3 Start { get; }

    public Vector3 End { get; }

    /// <summary>Level unit direction out of the polygon across the border.</summary>
    public Vector3 Outward { get; }

    public Vector3 Midpoint => (Start + End) * 0.5f;
}

using System.Numerics;

namespace Quorvant.Engine.Navigation;

/// <summary>
/// A planned path: its corners in world space from the start to the end, and its status. A path object is reused by
/// every query written into it, so planning again allocates nothing once its corner list has grown.
/// </summary>
public sealed class NavMeshPath
{
    private readonly List<Vector3> _corners = new();

    public NavMeshPathStatus Status { get; internal set; } = NavMeshPathStatus.PathInvalid;

    /// <summary>The corners, start first; empty for an invalid path.</summary>
    public IReadOnlyList<Vector3> Corners => _corners;

    /// <summary>A new array of the corners.</summary>
    public Vector3[] GetCorners() => _corners.ToArray();

    /// <summary>Copies up to <paramref name="results"/>' length corners; returns how many were written.</summary>
    public int GetCornersNonAlloc(Vector3[] results)
    {
        int count = Math.Min(results.Length, _corners.Count);
        for (int i = 0; i < count; i++) results[i] = _corners[i];
        return count;
    }

    /// <summary>Length along the corners, in metres.</summary>
    public float Length
    {
        get
        {
            float length = 0f;
            for (int i = 1; i < _corners.Count; i++) length += Vector3.Distance(_corners[i - 1], _corners[i]);
            return length;
        }
    }

    /// <summary>Empties the path; its status becomes invalid.</summary>
    public void ClearCorners()
    {
        _corners.Clear();
        Status = NavMeshPathStatus.PathInvalid;
    }

    internal List<Vector3> CornerList => _corners;

    internal void CopyFrom(NavMeshPath other)
    {
        _corners.Clear();
        _corners.AddRange(other._corners);
        Status = other.Status;
    }
}

using System.Numerics;

namespace Quorvant.Engine.Rendering;

/// <summary>
/// Draws a strip through its positions, turned to face the camera. Positions are world points with
/// <see cref="UseWorldSpace"/> (default), otherwise local to the object's transform. Width runs linearly from
/// <see cref="StripRenderer.StartWidth"/> to <see cref="StripRenderer.EndWidth"/> (world units) and colour follows <see cref="StripRenderer.ColorGradient"/>
/// along the line's length (0 at the first position, 1 at the last). <see cref="Loop"/> joins the last position
/// back to the first.
/// </summary>
public sealed class LineRenderer : StripRenderer
{
    private List<Vector3> _positions = new();

    public bool UseWorldSpace { get; set; } = true;

    public bool Loop { get; set; }

    /// <summary>Number of positions; growing adds points at the origin, shrinking drops the last ones.</summary>
    public int PositionCount
    {
        get => _positions.Count;
        set
        {
            int count = Math.Max(0, value);
            if (count < _positions.Count)
            {
                _positions.RemoveRange(count, _positions.Count - count);
            }

            while (_positions.Count < count)
            {
                _positions.Add(Vector3.Zero);
            }
        }
    }

    public Vector3 GetPosition(int index) => _positions[index];

    public void SetPosition(int index, Vector3 position) => _positions[index] = position;

    /// <summary>Replaces all positions (the count becomes the list's length).</summary>
    public void SetPositions(IReadOnlyList<Vector3> positions)
    {
        _positions.Clear();
        for (int i = 0; i < positions.Count; i++)
        {
            _positions.Add(positions[i]);
        }
    }

    /// <summary>Copies as many positions as fit into <paramref name="into"/>; returns how many were copied.</summary>
    public int GetPositions(Vector3[] into)
    {
        int count = Math.Min(into.Length, _positions.Count);
        _positions.CopyTo(0, into, 0, count);
        return count;
    }

    /// <summary>Position <paramref name="index"/> in world space, whatever <see cref="UseWorldSpace"/> says.</summary>
    public Vector3 GetWorldPosition(int index) =>
        UseWorldSpace ? _positions[index] : Transform.TransformPoint(_positions[index]);

}

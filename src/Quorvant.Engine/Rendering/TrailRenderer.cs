using System.Numerics;

namespace Quorvant.Engine.Rendering;

/// <summary>
/// Draws a strip behind its object as it moves: while <see cref="Emitting"/>, the object's world position is recorded
/// after each frame's updates whenever it has moved at least <see cref="MinVertexDistance"/> since the last point, and
/// points older than <see cref="Time"/> seconds of game time are dropped. Position 0 is the newest point (the head,
/// colour and width at 0), the last the oldest (at 1); colour follows <see cref="StripRenderer.ColorGradient"/>.
/// </summary>
public sealed class TrailRenderer : StripRenderer
{
    [NonSerialized] private readonly List<Vector3> _points = new();
    [NonSerialized] private readonly List<float> _pointTimes = new();

    /// <summary>Seconds of game time a point stays. Default 5.</summary>
    public float Time { get; set; } = 5f;

    /// <summary>World distance the object must move before a new point is recorded. Default 0.1.</summary>
    public float MinVertexDistance { get; set; } = 0.1f;

    /// <summary>Whether new points are recorded; existing points still age out when off.</summary>
    public bool Emitting { get; set; } = true;

    public int PositionCount => _points.Count;

    /// <summary>World position of point <paramref name="index"/>, 0 the newest.</summary>
    public Vector3 GetPosition(int index) => _points[_points.Count - 1 - index];

    /// <summary>Drops every point.</summary>
    public void Clear()
    {
        _points.Clear();
        _pointTimes.Clear();
    }

    /// <summary>Records a point at <paramref name="worldPosition"/> now, however far it lies from the last one.</summary>
    public void AddPosition(Vector3 worldPosition)
    {
        _points.Add(worldPosition);
        _pointTimes.Add(Engine.Time.GameTime);
    }

    protected override void LateUpdate()
    {
        float now = Engine.Time.GameTime;
        int expired = 0;
        while (expired < _pointTimes.Count && now - _pointTimes[expired] > Time) expired++;
        if (expired > 0)
        {
            _points.RemoveRange(0, expired);
            _pointTimes.RemoveRange(0, expired);
        }

        if (!Emitting) return;
        Vector3 position = Transform.Position;
        if (_points.Count == 0 || Vector3.DistanceSquared(_points[^1], position) >= MinVertexDistance * MinVertexDistance)
        {
            AddPosition(position);
        }
    }

}

using Quorvant.Engine;
using Quorvant.Engine.Rendering;
using Quorvant.HypFramework.Core;

namespace Quorvant.HypFramework.Effects;

/// <summary>
/// Picks marks out of the camera's sight (the camera of <see cref="CameraManager"/>), either beyond the viewport's
/// border by <see cref="ViewportMinOffset"/> or behind one of the view volume's planes by <see cref="FrustumMinOffset"/>.
/// </summary>
public class GetTransformOffscreenEffect : Behaviour
{
    [NonSerialized] private readonly Plane[] _planes = new Plane[FrustumPlanes.COUNT];
    [NonSerialized] private readonly List<Transform> _candidates = new();

    /// <summary>In viewport units, where 1 is a whole screen width or height: with the default 50 a mark must lie 50 screens beyond the border.</summary>
    public float ViewportMinOffset { get; set; } = 50f;

    /// <summary>World units behind a plane of the view volume.</summary>
    public float FrustumMinOffset { get; set; } = 0.5f;

    /// <summary>One of the marks lying beyond the viewport's border by the offset, picked uniformly; none when there is none.</summary>
    public Transform? GetRandomTransformOutsideViewport(List<Transform> transforms)
    {
        var camera = CameraManager.Instance?.Camera;
        if (camera is null) return null;
        _candidates.Clear();
        foreach (var mark in transforms)
        {
            var point = camera.WorldToViewportPoint(mark.Position);
            bool outside = point.X < -ViewportMinOffset || point.X > 1f + ViewportMinOffset || point.Y < -ViewportMinOffset || point.Y > 1f + ViewportMinOffset;
            if (outside) _candidates.Add(mark);
        }

        return PickCandidate();
    }

    /// <summary>True when the mark lies more than the offset behind any of the six planes of the camera's view volume.</summary>
    public bool IsTransformOutsideFrustumPlanes(Transform mark)
    {
        var camera = CameraManager.Instance?.Camera;
        if (camera is null) return false;
        FrustumPlanes.Calculate(camera, _planes);
        foreach (var plane in _planes)
        {
            if (plane.GetDistanceToPoint(mark.Position) < -FrustumMinOffset) return true;
        }

        return false;
    }

    /// <summary>One of the marks outside the view volume by the offset, picked uniformly; none when there is none.</summary>
    public Transform? GetRandomTransformOutsideFrustumPlanes(List<Transform> transforms)
    {
        _candidates.Clear();
        foreach (var mark in transforms)
        {
            if (IsTransformOutsideFrustumPlanes(mark)) _candidates.Add(mark);
        }

        return PickCandidate();
    }

    private Transform? PickCandidate() => _candidates.Count == 0 ? null : _candidates.GetAtRandomIndex();
}

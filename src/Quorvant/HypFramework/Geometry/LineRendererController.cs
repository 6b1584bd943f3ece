using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Rendering;

namespace Quorvant.HypFramework.Geometry;

/// <summary>
/// Finger strokes: each screen point becomes a world point <see cref="PointCameraDistance"/> along the camera's ray
/// through it and is appended to the current line; <see cref="SetNewStroke"/> moves on to the next line of the list.
/// </summary>
public class LineRendererController : Behaviour
{
    public Camera? Camera;
    public List<LineRenderer> LineRendererList = new();
    public float PointCameraDistance = 1f;
    public int CurrentIndex;

    /// <summary>Appends the world point under screen point <paramref name="p"/> (pixels from the bottom-left) to the current stroke.</summary>
    public void AddPoint(Vector3 p)
    {
        if (Camera is null || CurrentIndex < 0 || CurrentIndex >= LineRendererList.Count) return;
        Ray ray = Camera.ScreenPointToRay(p);
        var line = LineRendererList[CurrentIndex];
        line.PositionCount++;
        line.SetPosition(line.PositionCount - 1, ray.Origin + ray.Direction * PointCameraDistance);
    }

    public void SetNewStroke() => CurrentIndex++;

    public void Clear()
    {
        foreach (var line in LineRendererList) line.PositionCount = 0;
        CurrentIndex = 0;
    }
}

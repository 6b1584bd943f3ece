using System.Numerics;

namespace Quorvant.Engine.UI;

/// <summary>
/// A graphic under a screen point. <paramref name="ScreenPosition"/> is the point (pixels from the bottom-left);
/// <paramref name="WorldPosition"/> the hit on the graphic's plane; <paramref name="Distance"/> from the camera for
/// world canvases (0 on screen canvases); <paramref name="Depth"/> the graphic's place in draw order (higher is on top).
/// </summary>
public readonly record struct RaycastResult(Graphic Graphic, Canvas Canvas, Vector2 ScreenPosition, Vector3 WorldPosition, float Distance, int Depth)
{
    public SceneObject SceneObject => Graphic.SceneObject;

    /// <summary>False for the empty result (nothing hit).</summary>
    public bool IsValid => Graphic is not null;
}

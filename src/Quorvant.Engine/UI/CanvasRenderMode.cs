namespace Quorvant.Engine.UI;

/// <summary>Where a root canvas draws.</summary>
public enum CanvasRenderMode
{
    /// <summary>Over everything, in screen pixels: an element's world position is its pixel position from the bottom-left.</summary>
    Overlay = 0,

    /// <summary>Laid out and hit-tested like <see cref="Overlay"/>, drawn below every overlay canvas.</summary>
    Camera = 1,

    /// <summary>A flat panel placed in the 3D scene by its transform; hit-tested with a camera ray.</summary>
    World = 2,
}

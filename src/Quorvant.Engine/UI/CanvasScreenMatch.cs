namespace Quorvant.Engine.UI;

/// <summary>How a screen canvas that scales with the screen size picks its scale factor.</summary>
public enum CanvasScreenMatch
{
    /// <summary>
    /// The whole reference resolution fits inside the screen: the smaller of the width and height ratios, so the canvas
    /// is the reference size along one axis and larger along the other (the layout never leaves the window).
    /// </summary>
    Expand = 0,

    /// <summary>A blend of the width and height ratios set by <see cref="Canvas.MatchWidthOrHeight"/>.</summary>
    MatchWidthOrHeight = 1,
}

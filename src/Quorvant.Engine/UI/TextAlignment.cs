namespace Quorvant.Engine.UI;

/// <summary>Where lines of text sit in their rectangle: vertically upper, middle or lower; horizontally left, centre or right.</summary>
public enum TextAlignment
{
    UpperLeft = 0,
    UpperCenter = 1,
    UpperRight = 2,
    MiddleLeft = 3,
    MiddleCenter = 4,
    MiddleRight = 5,
    LowerLeft = 6,
    LowerCenter = 7,
    LowerRight = 8,
}

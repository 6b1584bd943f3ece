namespace Quorvant.Engine.UI;

public enum ImageType
{
    /// <summary>The sprite (or a plain colour) stretched over the rectangle.</summary>
    Simple = 0,

    /// <summary>Only a part of the picture is shown, set by <see cref="Image.FillAmount"/> and <see cref="Image.FillMethod"/>.</summary>
    Filled = 1,
}

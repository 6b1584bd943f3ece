namespace Quorvant.Engine.Desktop;

/// <summary>Draws the overlay interface over the world cameras each frame.</summary>
internal static class InterfaceRenderer
{
    public static void Draw(DesktopFonts fonts, int screenWidth, int screenHeight)
    {
    }
}

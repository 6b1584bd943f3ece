using Raylib_cs;

namespace Quorvant.Engine.Desktop;

/// <summary>
/// Saves what the window shows to a file path of our choosing (raylib's own screenshot call keeps only the file name).
/// Call it after the frame is drawn and before it is presented.
/// </summary>
internal static class Screenshot
{
    /// <summary>Reads the screen back and writes it as a PNG to <paramref name="path"/>, creating its folder.</summary>
    public static bool Save(string path)
    {
        string fullPath = Path.GetFullPath(path);
        string? folder = Path.GetDirectoryName(fullPath);
        try
        {
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The screenshot couldn't be written to {fullPath}: {ex.Message}");
            return false;
        }

        Rlgl.DrawRenderBatchActive();
        Image image = Raylib.LoadImageFromScreen();
        try
        {
            if (!Raylib.ExportImage(image, fullPath))
            {
                Log.Error($"The screenshot couldn't be written to {fullPath}.");
                return false;
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
        }

        Log.Info($"Screenshot saved to {fullPath}.");
        return true;
    }
}

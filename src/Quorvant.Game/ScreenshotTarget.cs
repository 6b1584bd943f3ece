namespace Quorvant.Game;

/// <summary>Checks, before any frame runs, that a screenshot can be written where it was asked for.</summary>
public static class ScreenshotTarget
{
    /// <summary>
    /// Creates the picture's folder when missing and makes sure a file can be written there; false with a message
    /// naming the path and the reason otherwise (the folder can't be created, the path is a folder, no write access).
    /// </summary>
    public static bool TryPrepare(string path, out string problem)
    {
        problem = string.Empty;
        try
        {
            string fullPath = Path.GetFullPath(path);
            if (Directory.Exists(fullPath))
            {
                problem = $"The screenshot path {fullPath} is a folder; give a file name such as shot.png.";
                return false;
            }

            string folder = Path.GetDirectoryName(fullPath) ?? Directory.GetCurrentDirectory();
            Directory.CreateDirectory(folder);
            string probe = Path.Combine(folder, $".screenshot-check-{Environment.ProcessId}");
            using (new FileStream(probe, FileMode.Create, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose))
            {
            }

            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            problem = $"The screenshot can't be written to {path}: {ex.Message}";
            return false;
        }
    }
}

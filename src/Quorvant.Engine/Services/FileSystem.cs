namespace Quorvant.Engine;

/// <summary>
/// Where tools read and write files: <see cref="Current"/> is the disk unless a test puts another file system in
/// its place (reset to the disk between tests).
/// </summary>
public static class FileSystem
{
    private const string PRODUCT_FOLDER = "Quorvant";

    static FileSystem()
    {
        EngineLoop.AddResetter(() => Current = new DiskFileSystem());
    }

    public static IFileSystem Current { get; set; } = new DiskFileSystem();

    /// <summary>
    /// The game's folder under the user's data folder: "Quorvant" under XDG_DATA_HOME when that is an absolute path,
    /// else under the local application data folder (the program's folder when there is none).
    /// </summary>
    public static string UserDataFolder()
    {
        string? root = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (string.IsNullOrEmpty(root) || !Path.IsPathRooted(root))
        {
            root = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
        }

        if (string.IsNullOrEmpty(root))
        {
            root = AppContext.BaseDirectory;
        }

        return Path.Combine(root, PRODUCT_FOLDER);
    }
}

using Quorvant.Engine;

namespace Quorvant.Tests.Localization;

/// <summary>An empty temporary folder that resource paths are read from until it is disposed (then it is deleted).</summary>
internal sealed class TemporaryAssetsFolder : IDisposable
{
    public TemporaryAssetsFolder()
    {
        Root = Directory.CreateTempSubdirectory("quorvant-assets").FullName;
        Resources.AssetsRoot = Root;
    }

    public string Root { get; }

    /// <summary>Writes a text file at the path below the folder (made with its parents) and returns its full path.</summary>
    public string Write(string relativePath, string text)
    {
        string path = Path.Combine(Root, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
        return path;
    }

    public void Dispose() => Directory.Delete(Root, recursive: true);
}

namespace Quorvant.Engine;

/// <summary>
/// Loads assets by path ("Levels/Level1": '/' separators, no extension). Assets the game registered in code come first;
/// otherwise a "path.txt" or "path.json" file under <see cref="AssetsRoot"/> loads as a <see cref="TextAsset"/>.
/// A file is read once; later loads return the same asset.
/// </summary>
public static class Resources
{
    private static readonly string[] TEXT_EXTENSIONS = { ".txt", ".json" };

    private static readonly Dictionary<string, object> _registered = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, TextAsset> _loadedFiles = new(StringComparer.Ordinal);
    private static string _assetsRoot = DefaultAssetsRoot();

    /// <summary>Folder that file paths are relative to. Defaults to "assets/Resources" next to the executable.</summary>
    public static string AssetsRoot
    {
        get => _assetsRoot;
        set
        {
            ArgumentException.ThrowIfNullOrEmpty(value);
            _assetsRoot = value;
            _loadedFiles.Clear();
        }
    }

    /// <summary>Makes an asset built in code loadable under the path, replacing any asset registered there before.</summary>
    public static void Register(string path, object asset)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(asset);
        _registered[Normalize(path)] = asset;
    }

    /// <summary>Removes a registered asset; false when none was registered under the path.</summary>
    public static bool Unregister(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        return _registered.Remove(Normalize(path));
    }

    /// <summary>The asset at the path, or null when there is none of type <typeparamref name="T"/>.</summary>
    public static T? Load<T>(string path) where T : class
    {
        ArgumentNullException.ThrowIfNull(path);
        string key = Normalize(path);
        if (_registered.TryGetValue(key, out object? asset))
        {
            return asset as T;
        }

        return typeof(T).IsAssignableFrom(typeof(TextAsset)) ? LoadFile(key) as T : null;
    }

    /// <summary>
    /// All assets of type <typeparamref name="T"/> in the folder and its subfolders, registered or file, sorted by path
    /// (ordinal). Where a registered asset and a file share a path, the registered one is returned.
    /// </summary>
    public static T[] LoadAll<T>(string folder) where T : class
    {
        ArgumentNullException.ThrowIfNull(folder);
        string prefix = Normalize(folder);
        if (prefix.Length > 0)
        {
            prefix += "/";
        }

        var found = new SortedDictionary<string, T>(StringComparer.Ordinal);
        foreach (KeyValuePair<string, object> pair in _registered)
        {
            if (pair.Key.StartsWith(prefix, StringComparison.Ordinal) && pair.Value is T typed)
            {
                found[pair.Key] = typed;
            }
        }

        if (typeof(T).IsAssignableFrom(typeof(TextAsset)))
        {
            foreach (string key in FileKeysUnder(prefix))
            {
                if (!_registered.ContainsKey(key) && LoadFile(key) is T typed)
                {
                    found[key] = typed;
                }
            }
        }

        var result = new T[found.Count];
        found.Values.CopyTo(result, 0);
        return result;
    }

    /// <summary>Forgets registered and loaded assets and restores the default assets folder.</summary>
    internal static void Reset()
    {
        _registered.Clear();
        _loadedFiles.Clear();
        _assetsRoot = DefaultAssetsRoot();
    }

    private static string DefaultAssetsRoot() => Path.Combine(AppContext.BaseDirectory, "assets", "Resources");

    private static string Normalize(string path) => path.Trim('/');

    private static TextAsset? LoadFile(string key)
    {
        if (_loadedFiles.TryGetValue(key, out TextAsset? cached))
        {
            return cached;
        }

        string? file = FindFile(key);
        if (file is null)
        {
            return null;
        }

        var asset = new TextAsset(File.ReadAllBytes(file)) { Name = LastSegment(key) };
        _loadedFiles[key] = asset;
        return asset;
    }

    private static string? FindFile(string key)
    {
        if (key.Length == 0)
        {
            return null;
        }

        string root = Path.GetFullPath(_assetsRoot);
        foreach (string extension in TEXT_EXTENSIONS)
        {
            string candidate = Path.GetFullPath(Path.Combine(root, key + extension));
            // Paths are relative to the assets folder; anything resolving outside it is not an asset.
            if (!candidate.StartsWith(Path.TrimEndingDirectorySeparator(root) + Path.DirectorySeparatorChar, StringComparison.Ordinal))
            {
                return null;
            }

            if (File.Exists(candidate))
            {
                return candidate;
            }
        }

        return null;
    }

    private static IEnumerable<string> FileKeysUnder(string prefix)
    {
        string root = Path.GetFullPath(_assetsRoot);
        string folder = Path.Combine(root, prefix);
        if (!Directory.Exists(folder))
        {
            return Array.Empty<string>();
        }

        var keys = new HashSet<string>(StringComparer.Ordinal);
        foreach (string file in Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories))
        {
            string extension = Path.GetExtension(file);
            if (Array.IndexOf(TEXT_EXTENSIONS, extension) < 0)
            {
                continue;
            }

            string relative = Path.GetRelativePath(root, file);
            relative = relative[..^extension.Length].Replace(Path.DirectorySeparatorChar, '/');
            keys.Add(relative);
        }

        return keys;
    }

    private static string LastSegment(string key)
    {
        int slash = key.LastIndexOf('/');
        return slash < 0 ? key : key[(slash + 1)..];
    }
}

namespace Quorvant.Engine;

/// <summary>
/// Loads assets by path ("Levels/Level1": '/' separators, no extension). Assets the game registered in code come first;
/// otherwise a "path.txt" or "path.json" file under <see cref="AssetsRoot"/> loads as a <see cref="TextAsset"/>.
/// A file is read once; later loads return the same asset.
/// </summary>
public static class Resources
{
    private static readonly string[] TEXT_EXTENSIONS = { ".txt", ".json" };
    private static readonly char[] BAD_NAME_CHARACTERS = BadNameCharacters();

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

        return typeof(T).IsAssignableFrom(typeof(TextAsset)) && IsFileKey(key) ? LoadFile(key) as T : null;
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

        if (typeof(T).IsAssignableFrom(typeof(TextAsset)) && (prefix.Length == 0 || IsFileKey(prefix[..^1])))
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

    /// <summary>
    /// Lets go of a text asset read from a file: the next load reads the file again. Registered assets belong to the code
    /// that registered them and stay. False when the asset was not loaded from a file.
    /// </summary>
    public static bool Unload(TextAsset asset)
    {
        ArgumentNullException.ThrowIfNull(asset);
        foreach (KeyValuePair<string, TextAsset> pair in _loadedFiles)
        {
            if (!ReferenceEquals(pair.Value, asset)) continue;
            _loadedFiles.Remove(pair.Key);
            return true;
        }

        return false;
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

        var asset = new TextAsset(File.ReadAllBytes(file)) { Name = LastSegment(key), FilePath = file };
        _loadedFiles[key] = asset;
        return asset;
    }

    private static string? FindFile(string key)
    {
        string root = RootFolder();
        foreach (string extension in TEXT_EXTENSIONS)
        {
            string? file = ResolveInside(root, root, key + extension);
            if (file is not null && File.Exists(file))
            {
                return file;
            }
        }

        return null;
    }

    private static IEnumerable<string> FileKeysUnder(string prefix)
    {
        string root = RootFolder();
        string? start = prefix.Length == 0 ? root : ResolveInside(root, root, prefix[..^1]);
        var keys = new HashSet<string>(StringComparer.Ordinal);
        if (start is null || !Directory.Exists(start))
        {
            return keys;
        }

        // Real folders only: a linked folder is not walked, so no walk leaves the root or runs in a circle.
        var folders = new Stack<string>();
        folders.Push(start);
        while (folders.Count > 0)
        {
            string folder = folders.Pop();
            foreach (FileSystemInfo entry in EntriesOf(folder))
            {
                if (entry is DirectoryInfo)
                {
                    if (entry.LinkTarget is null) folders.Push(entry.FullName);
                    continue;
                }

                string extension = entry.Extension;
                if (Array.IndexOf(TEXT_EXTENSIONS, extension) < 0) continue;
                string relative = Path.GetRelativePath(start, entry.FullName).Replace(Path.DirectorySeparatorChar, '/');
                if (entry.LinkTarget is not null && ResolveInside(root, start, relative) is null) continue;
                keys.Add(prefix + relative[..^extension.Length]);
            }
        }

        return keys;
    }

    // A folder that can't be read lists nothing.
    private static FileSystemInfo[] EntriesOf(string folder)
    {
        try
        {
            return new DirectoryInfo(folder).GetFileSystemInfos();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return Array.Empty<FileSystemInfo>();
        }
    }

    private static string RootFolder() => Path.TrimEndingDirectorySeparator(Path.GetFullPath(_assetsRoot));

    /// <summary>
    /// The real path of <paramref name="relative"/> (segments split by "/") below <paramref name="from"/>: every link on
    /// the way is followed to its final target, which must lie inside <paramref name="root"/>; null otherwise.
    /// </summary>
    private static string? ResolveInside(string root, string from, string relative)
    {
        string current = from;
        foreach (string segment in relative.Split('/'))
        {
            current = Path.Combine(current, segment);
            try
            {
                var entry = new FileInfo(current);
                if (entry.LinkTarget is null) continue;
                FileSystemInfo? target = entry.ResolveLinkTarget(returnFinalTarget: true);
                if (target is null) return null;
                current = Path.GetFullPath(target.FullName);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                // A link loop or a folder that can't be read: nothing to find there.
                return null;
            }

            if (!current.StartsWith(root + Path.DirectorySeparatorChar, StringComparison.Ordinal)) return null;
        }

        return current;
    }

    /// <summary>A path that can name a file under the root: plain segments, none empty, "." or "..", no bad characters.</summary>
    private static bool IsFileKey(string key)
    {
        if (key.Length == 0 || key.IndexOfAny(BAD_NAME_CHARACTERS) >= 0) return false;
        foreach (string segment in key.Split('/'))
        {
            if (segment.Length == 0 || segment == "." || segment == "..") return false;
        }

        return true;
    }

    private static char[] BadNameCharacters()
    {
        var characters = new List<char>(Path.GetInvalidFileNameChars());
        characters.Remove('/');
        characters.Add('\\');
        return characters.ToArray();
    }

    private static string LastSegment(string key)
    {
        int slash = key.LastIndexOf('/');
        return slash < 0 ? key : key[(slash + 1)..];
    }
}

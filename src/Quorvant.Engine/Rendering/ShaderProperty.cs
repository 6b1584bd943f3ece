namespace Quorvant.Engine.Rendering;

/// <summary>
/// Numbers standing for shader property names, so per-frame code can look a name up once and address the property
/// by its number. The same name always gives the same number for the whole run; numbers start at 1.
/// </summary>
public static class ShaderProperty
{
    private static readonly Dictionary<string, int> _ids = new(StringComparer.Ordinal);
    private static readonly List<string> _names = new() { string.Empty };

    /// <summary>The number of <paramref name="name"/>, given out on first use.</summary>
    public static int ToId(string name)
    {
        if (_ids.TryGetValue(name, out int id)) return id;
        id = _names.Count;
        _ids[name] = id;
        _names.Add(name);
        return id;
    }

    /// <summary>The name behind <paramref name="id"/>; an unknown number is an error.</summary>
    public static string NameOf(int id)
    {
        if (id <= 0 || id >= _names.Count) throw new ArgumentOutOfRangeException(nameof(id), id, "No shader property has this number.");
        return _names[id];
    }
}

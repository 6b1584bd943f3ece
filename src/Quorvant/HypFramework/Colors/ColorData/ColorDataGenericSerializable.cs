using System.Globalization;
using Quorvant.Engine;

namespace Quorvant.HypercasualFramework.ColorData;

/// <summary>
/// The content of a generic theme: one list of records per value kind, plus run-time dictionaries from ID to the very
/// records of the lists (built by <see cref="CacheDicts"/>, never stored).
/// </summary>
[Serializable]
public class ColorDataGenericSerializable
{
    private static readonly IDComparer<CDIDBase> _comparer = new();

    public List<CDColorID> ColorList = new();
    public List<CDGradientID> GradientList = new();
    public List<CDSpriteID> SpriteList = new();
    public List<CDMaterialID> MaterialList = new();
    public List<CDTextureID> TextureList = new();
    public List<CDSSAEID> StandardShaderList = new();
    public List<CDShaderProp> ShaderPropList = new();

    [NonSerialized] public Dictionary<string, CDColorID>? ColorDict;
    [NonSerialized] public Dictionary<string, CDGradientID>? GradientDict;
    [NonSerialized] public Dictionary<string, CDSpriteID>? SpriteDict;
    [NonSerialized] public Dictionary<string, CDMaterialID>? MaterialDict;
    [NonSerialized] public Dictionary<string, CDTextureID>? TextureDict;
    [NonSerialized] public Dictionary<string, CDSSAEID>? StandardShaderDict;
    [NonSerialized] public Dictionary<string, CDShaderProp>? ShaderPropDict;

    /// <summary>
    /// Brings each dictionary up to date from its list. A dictionary with as many entries as its list has records
    /// counts as current and is kept; otherwise it is rebuilt in list order, the first record of an ID winning.
    /// </summary>
    public void CacheDicts()
    {
        ColorDict = Index(ColorList, ColorDict, nameof(CDColorID));
        GradientDict = Index(GradientList, GradientDict, nameof(CDGradientID));
        SpriteDict = Index(SpriteList, SpriteDict, nameof(CDSpriteID));
        MaterialDict = Index(MaterialList, MaterialDict, nameof(CDMaterialID));
        TextureDict = Index(TextureList, TextureDict, nameof(CDTextureID));
        StandardShaderDict = Index(StandardShaderList, StandardShaderDict, nameof(CDSSAEID));
        ShaderPropDict = Index(ShaderPropList, ShaderPropDict, nameof(CDShaderProp));
    }

    /// <summary>The keys of every dictionary, kind by kind, each in the order they were entered.</summary>
    public List<string> GetAllIDs()
    {
        var ids = new List<string>();
        AddKeys(ids, ColorDict);
        AddKeys(ids, GradientDict);
        AddKeys(ids, SpriteDict);
        AddKeys(ids, MaterialDict);
        AddKeys(ids, TextureDict);
        AddKeys(ids, StandardShaderDict);
        AddKeys(ids, ShaderPropDict);
        return ids;
    }

    /// <summary>Sorts every list by ID in the current culture's collation order; the dictionaries stay valid.</summary>
    public void SortIDs()
    {
        ColorList.Sort(_comparer);
        GradientList.Sort(_comparer);
        SpriteList.Sort(_comparer);
        MaterialList.Sort(_comparer);
        TextureList.Sort(_comparer);
        StandardShaderList.Sort(_comparer);
        ShaderPropList.Sort(_comparer);
    }

    /// <summary>Empties every list and every dictionary.</summary>
    public void ClearAllIDs()
    {
        ColorList.Clear();
        GradientList.Clear();
        SpriteList.Clear();
        MaterialList.Clear();
        TextureList.Clear();
        StandardShaderList.Clear();
        ShaderPropList.Clear();
        CacheDicts();
    }

    private static Dictionary<string, T> Index<T>(List<T> list, Dictionary<string, T>? dict, string kindName) where T : CDIDBase
    {
        if (list.Count == 0)
        {
            if (dict is null) return new Dictionary<string, T>();
            dict.Clear();
            return dict;
        }

        if (dict is not null && dict.Count == list.Count) return dict;

        var rebuilt = new Dictionary<string, T>(list.Count);
        for (int i = 0; i < list.Count; i++)
        {
            T record = list[i];
            if (!rebuilt.TryAdd(record.ID, record))
            {
                Log.Error(string.Create(CultureInfo.InvariantCulture, $"Existing ID for {kindName} \"{record.ID}\" at index {i}"));
            }
        }
        return rebuilt;
    }

    private static void AddKeys<T>(List<string> ids, Dictionary<string, T>? dict)
    {
        if (dict is null) return;
        foreach (string key in dict.Keys) ids.Add(key);
    }

    /// <summary>Orders records by ID as text in the current culture's collation order (not by character codes).</summary>
    public class IDComparer<T> : IComparer<T> where T : CDIDBase
    {
        public virtual int Compare(T? x, T? y) => string.Compare(x?.ID, y?.ID, StringComparison.CurrentCulture);
    }
}

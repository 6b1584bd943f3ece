using Quorvant.Engine;

namespace Quorvant.HypFramework.Core;

/// <summary>Maps string IDs to template objects; the first entry is the fallback.</summary>
public class IDToTemplateDataSO : DataAsset
{
    [Serializable]
    public class IDTemplate
    {
        public string ID = string.Empty;
        public SceneObject? Template;
    }

    public List<IDTemplate> List = new();

    /// <summary>
    /// The template of the first entry with this ID (ordinal). When none matches, the first entry's template, with a
    /// warning naming the ID; none for an empty list.
    /// </summary>
    public SceneObject? GetTemplateForID(string id)
    {
        foreach (var entry in List)
            if (string.Equals(entry.ID, id, StringComparison.Ordinal)) return entry.Template;
        if (List.Count == 0) return null;
        Log.Warning($"IDToTemplateDataSO - no template with ID \"{id}\", using the first entry's.", this);
        return List[0].Template;
    }
}

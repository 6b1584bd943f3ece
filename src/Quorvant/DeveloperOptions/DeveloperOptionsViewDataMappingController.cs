using Quorvant.Engine;

namespace Quorvant.DeveloperOptions;

/// <summary>The row templates of the panel, by option type.</summary>
public class DeveloperOptionsViewDataMappingController : Behaviour
{
    public List<ViewDataMapping> ViewDataMappingList = new();

    /// <summary>The template of the first mapping naming exactly <paramref name="type"/>'s full name, or none.</summary>
    public SceneObject? GetTemplateForType(Type type)
    {
        foreach (var mapping in ViewDataMappingList)
        {
            if (mapping.TypeName == type.FullName) return mapping.Template;
        }

        return null;
    }
}

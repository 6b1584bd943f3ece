using Quorvant.Engine;

namespace Quorvant.DeveloperOptions;

/// <summary>Which row template shows the options of one type.</summary>
[Serializable]
public class ViewDataMapping
{
    /// <summary>The full name of an option type, namespace included (e.g. "Quorvant.DeveloperOptions.DevOpsBool").</summary>
    public string TypeName = string.Empty;

    /// <summary>A row object carrying a <see cref="DeveloperOptionsPropertyViewBase"/>.</summary>
    public SceneObject? Template;

    /// <summary>The full names of the concrete option types of the game (an aid for choosing <see cref="TypeName"/>).</summary>
    public static List<string> GetFilteredTypeList()
    {
        var names = new List<string>();
        foreach (var type in typeof(DeveloperOptionsDataSerializableBase).Assembly.GetTypes())
        {
            if (type.IsSubclassOf(typeof(DeveloperOptionsDataSerializableBase)) && !type.IsAbstract && !type.IsGenericTypeDefinition)
            {
                names.Add(type.FullName!);
            }
        }

        names.Sort(StringComparer.Ordinal);
        return names;
    }
}

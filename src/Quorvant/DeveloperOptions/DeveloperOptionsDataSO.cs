using Quorvant.Engine;

namespace Quorvant.DeveloperOptions;

/// <summary>One feature of the developer options: a page of the panel holding its properties in row order.</summary>
public class DeveloperOptionsDataSO : DataAsset
{
    /// <summary>Key of the feature; unique within its manager.</summary>
    public string ID = "ID";

    public string ViewID = "Default";

    /// <summary>The feature button's text and the page title.</summary>
    public string TitleText = string.Empty;

    public string DescriptionText = string.Empty;

    /// <summary>The properties, of mixed option types, in row order; IDs unique within the feature.</summary>
    public List<DeveloperOptionsDataSerializableBase> PropertyList = new();

    /// <summary>Every property back to its default, in list order, without notification.</summary>
    public void ResetAllProperties()
    {
        foreach (var property in PropertyList) property.ResetToDefault();
    }

    /// <summary>The first property whose ID is exactly <paramref name="id"/>, or none.</summary>
    public DeveloperOptionsDataSerializableBase? GetPropertyByID(string id)
    {
        foreach (var property in PropertyList)
        {
            if (property.ID == id) return property;
        }

        return null;
    }

    /// <summary>Restores the value of the property <paramref name="id"/> unclamped and without notification; nothing when absent.</summary>
    public void SetPropertyValue(string id, object? value) => GetPropertyByID(id)?.SetCurrentValueFromObject(value);
}

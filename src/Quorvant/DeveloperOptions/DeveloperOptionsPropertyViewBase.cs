using Quorvant.Engine;
using Quorvant.Engine.UI;
using Quorvant.HypFramework.Core;

namespace Quorvant.DeveloperOptions;

/// <summary>
/// A row of the panel showing one option. <see cref="Setup"/> fills the title and description and hands the option to
/// the row's <see cref="CustomSetup"/>, which shows the value before it listens to its control, so showing the
/// initial value changes nothing. <see cref="OnCurrentValueChanged"/> is raised after the user changed the value;
/// <see cref="ShowCurrentValue"/> shows a value the game stored without raising it.
/// </summary>
public abstract class DeveloperOptionsPropertyViewBase : Behaviour
{
    public TextLabel? TitleText;

    public TextLabel? DescriptionText;

    public SceneObject? DescriptionRoot;

    public readonly SafeEvent OnCurrentValueChanged = new();

    public void Setup(DeveloperOptionsDataSerializableBase property)
    {
        if (TitleText is not null) TitleText.Text = property.TitleText;
        ShowDescription(DescriptionRoot, DescriptionText, property.DescriptionText);
        CustomSetup(property);
    }

    public abstract void CustomSetup(DeveloperOptionsDataSerializableBase property);

    /// <summary>Shows the option's current value again, without raising <see cref="OnCurrentValueChanged"/>.</summary>
    public abstract void ShowCurrentValue();

    /// <summary>The description box is shown only for a description that is not empty.</summary>
    internal static void ShowDescription(SceneObject? root, TextLabel? label, string description)
    {
        root?.SetActive(!string.IsNullOrEmpty(description));
        if (label is not null) label.Text = description;
    }
}

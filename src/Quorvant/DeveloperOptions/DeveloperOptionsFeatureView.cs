using Quorvant.Engine;
using Quorvant.Engine.UI;

namespace Quorvant.DeveloperOptions;

/// <summary>One page of the panel: the feature's title and description above its rows.</summary>
public class DeveloperOptionsFeatureView : Behaviour
{
    /// <summary>Parent of the rows.</summary>
    public Transform? RootTransform;

    public TextLabel? TitleText;

    public TextLabel? DescriptionText;

    /// <summary>Holds the description; hidden when the description is empty.</summary>
    public SceneObject? DescriptionRoot;

    public void Show(DeveloperOptionsDataSO feature)
    {
        if (TitleText is not null) TitleText.Text = feature.TitleText;
        DeveloperOptionsPropertyViewBase.ShowDescription(DescriptionRoot, DescriptionText, feature.DescriptionText);
    }
}

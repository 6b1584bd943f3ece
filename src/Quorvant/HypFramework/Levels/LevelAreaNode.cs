using Quorvant.Engine;
using Quorvant.Engine.UI;

namespace Quorvant.HypFramework.Levels;

/// <summary>One node of a level progress display: a background that shows selection and a fill that shows completion.</summary>
public class LevelAreaNode : Behaviour
{
    public Image? BGImage;
    public Image? FillImage;
    public Color BGSelectedColor = Color.White;
    public Color BGDeselectedColor = new(0.5f, 0.5f, 0.5f, 1f);
    public Color FillActiveColor = new(0f, 1f, 0f, 1f);
    public Color FillInactiveColor = new(0.5f, 0.5f, 0.5f, 1f);

    public void SetBGSelected(bool value)
    {
        if (BGImage.IsAlive()) BGImage.Color = value ? BGSelectedColor : BGDeselectedColor;
    }

    public void SetFillActive(bool value)
    {
        if (FillImage.IsAlive()) FillImage.Color = value ? FillActiveColor : FillInactiveColor;
    }
}

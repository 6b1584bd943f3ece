using Quorvant.Engine;
using Quorvant.Engine.UI;

namespace Quorvant.Game.Scenes.Painting;

/// <summary>Shows the recognition pad's answer: the recognised shape's name, or that the shape was not known.</summary>
public sealed class ShapeNameLabel : Behaviour
{
    public TextLabel? Label;

    public void Show(string shapeName)
    {
        if (Label is not null) Label.Text = shapeName + "!";
    }

    public void ShowUnknown()
    {
        if (Label is not null) Label.Text = "Unknown shape";
    }
}

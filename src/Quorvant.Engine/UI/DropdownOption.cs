using Quorvant.Engine.Rendering;

namespace Quorvant.Engine.UI;

/// <summary>One entry of a <see cref="Dropdown"/>: a text and an optional sprite.</summary>
[Serializable]
public sealed class DropdownOption
{
    public DropdownOption()
    {
    }

    public DropdownOption(string text, Sprite? sprite = null)
    {
        Text = text;
        Sprite = sprite;
    }

    public string Text { get; set; } = string.Empty;

    public Sprite? Sprite { get; set; }
}

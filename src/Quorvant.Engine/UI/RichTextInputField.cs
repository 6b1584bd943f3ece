namespace Quorvant.Engine.UI;

/// <summary>A text input shown through a rich-text label (markup in the typed text is shown as typed).</summary>
public sealed class RichTextInputField : TextInputBase
{
    private RichTextLabel? _textComponent;

    /// <summary>The label the text is shown in; its markup reading is switched off.</summary>
    public RichTextLabel? TextComponent
    {
        get => _textComponent;
        set
        {
            _textComponent = value;
            if (value is not null) value.RichText = false;
            SetTextWithoutNotify(Text);
        }
    }

    protected override void ShowText(string shown)
    {
        if (_textComponent.IsAlive()) _textComponent!.Text = shown;
    }
}

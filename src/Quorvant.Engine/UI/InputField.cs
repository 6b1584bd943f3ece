namespace Quorvant.Engine.UI;

/// <summary>A text input shown through a basic text label.</summary>
public sealed class InputField : TextInputBase
{
    private TextLabel? _textComponent;

    /// <summary>The label the text is shown in.</summary>
    public TextLabel? TextComponent
    {
        get => _textComponent;
        set
        {
            _textComponent = value;
            SetTextWithoutNotify(Text);
        }
    }

    protected override void ShowText(string shown)
    {
        if (_textComponent.IsAlive()) _textComponent!.Text = shown;
    }
}

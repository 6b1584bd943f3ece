using Quorvant.Engine;
using Quorvant.Engine.UI;
using Quorvant.HypFramework.Core;

namespace Quorvant.DeveloperOptions;

/// <summary>
/// A hex colour field: letters and digits only, read as "#" + the text (RGB, RGBA, RRGGBB or RRGGBBAA; no alpha
/// digits is opaque). A valid code becomes <see cref="CurrentColor"/> and tints the background
/// <see cref="OkColor"/>; an invalid one tints it <see cref="NotOkColor"/> and keeps the colour, and leaving the field
/// then writes the last valid colour back.
/// </summary>
public class ColorInputField : Behaviour
{
    /// <summary>Tinted by the validity of the text.</summary>
    public Image? InputFieldBGImage;

    public Color OkColor = new(0f, 1f, 0f, 1f);

    public Color NotOkColor = new(1f, 0f, 0f, 1f);

    public InputField? InputField;

    public Color CurrentColor = Color.White;

    /// <summary>Shows <see cref="CurrentColor"/>.</summary>
    public Image? ImageToColor;

    public readonly SafeEvent<Color> OnColorChanged = new();

    protected override void Awake()
    {
        if (InputField is null) return;
        InputField.OnValueChanged.AddListener(OnTextChanged);
        InputField.OnEndEdit.AddListener(OnEndEdit);
        InputField.ContentType = InputContentType.Alphanumeric;
        SetCurrentColorExternal(CurrentColor);
    }

    /// <summary>Writes <paramref name="color"/> as six upper-case hex digits (no alpha); a changed text is read back as typed.</summary>
    public void SetCurrentColorExternal(Color color)
    {
        if (InputField is not null) InputField.Text = Color.ToHtmlStringRGB(color);
    }

    public void SetCurrentColor(Color color)
    {
        CurrentColor = color;
        if (ImageToColor is not null) ImageToColor.Color = color;
        Tint(OkColor);
        OnColorChanged.Invoke(color);
    }

    private void OnTextChanged(string text)
    {
        try
        {
            if (Color.TryParseHtmlString("#" + text, out var color)) SetCurrentColor(color);
            else Tint(NotOkColor);
        }
        catch (Exception exception)
        {
            Log.Error("Zun - exception " + exception.Message, this);
        }
    }

    private void OnEndEdit(string text)
    {
        if (!Color.TryParseHtmlString("#" + text, out _)) SetCurrentColorExternal(CurrentColor);
    }

    private void Tint(Color color)
    {
        if (InputFieldBGImage is not null) InputFieldBGImage.Color = color;
    }
}

/*
 * Typed text passes through OnTextChanged, which parses and range-checks it; a good number goes on
 * to SetCurrentNumberInternal, which stores it, updates the preview and raises OnValueChanged.
 * CurrentNumber therefore stays at the last accepted number while the text is being edited, and
 * OnDeselect relies on that to restore the text.
 */
using System.Globalization;
using Quorvant.Engine;
using Quorvant.Engine.UI;
using Quorvant.HypFramework.Core;

namespace Quorvant.HypFramework.UI;

/// <summary>
/// A whole-number field with a range: a number in range is taken (background <see cref="OkColor"/>), anything else
/// only turns the background <see cref="NotOkColor"/>, and leaving the field puts the last good number back.
/// </summary>
public sealed class IntInputField : Behaviour, ISelectHandler, IDeselectHandler
{
    public Image? InputFieldBGImage;
    public Color OkColor = new(0.3f, 0.8f, 0.4f);
    public Color NotOkColor = new(0.9f, 0.3f, 0.3f);
    public InputField? InputField;
    public int CurrentNumber = 1;
    public TextLabel? TextToPreview;
    public readonly SafeEvent<int> OnValueChanged = new();
    public int MinValue = 1;
    public int MaxValue = int.MaxValue;

    protected override void Awake()
    {
        if (InputField is null) return;
        InputField.OnValueChanged.AddListener(OnTextChanged);
        InputField.ContentType = InputContentType.IntegerNumber;
        InputField.Text = Format(CurrentNumber);
    }

    public void SetCurrentNumber(int number) => SetCurrentNumberInternal(number);

    /// <summary>
    /// Does no range check of its own, so a direct caller must pass a number within MinValue and
    /// MaxValue. The number is stored before the event, so listeners can read CurrentNumber.
    /// </summary>
    public void SetCurrentNumberInternal(int number)
    {
        CurrentNumber = number;
        if (TextToPreview is not null) TextToPreview.Text = Format(number);
        if (InputFieldBGImage is not null) InputFieldBGImage.Color = OkColor;
        OnValueChanged.Invoke(number);
    }

    /// <summary>
    /// Writes only the text; the number is taken through OnTextChanged, so one out of range is
    /// refused like a typed one.
    /// </summary>
    public void SetCurrentNumberExternal(int number)
    {
        if (InputField is not null) InputField.Text = Format(number);
    }

    public void OnSelect(PointerEventData eventData)
    {
    }

    public void OnDeselect(PointerEventData eventData)
    {
        if (InputField is not null && !IsValid(InputField.Text, out _)) InputField.Text = Format(CurrentNumber);
    }

    private void OnTextChanged(string text)
    {
        try
        {
            if (IsValid(text, out int number)) SetCurrentNumber(number);
            else if (InputFieldBGImage is not null) InputFieldBGImage.Color = NotOkColor;
        }
        catch (Exception ex)
        {
            Log.Error("Zun - exception " + ex.Message, this);
        }
    }

    /// <summary>
    /// Empty text, spaces, separators and numbers beyond int all fail to parse. With the default
    /// minimum of 1, "0" and "-5" parse but are refused by the range.
    /// </summary>
    private bool IsValid(string text, out int number) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out number) && number >= MinValue && number <= MaxValue;

    private static string Format(int number) => number.ToString(CultureInfo.InvariantCulture);
}

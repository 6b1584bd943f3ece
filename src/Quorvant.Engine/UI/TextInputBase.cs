using System.Text;

namespace Quorvant.Engine.UI;

/// <summary>
/// Base of the text inputs. <see cref="Text"/> keeps only the characters <see cref="ContentType"/> accepts, cut at
/// <see cref="CharacterLimit"/> (0: no limit); a change raises <see cref="OnValueChanged"/>. Pressing the field selects
/// it and starts editing: each frame, everything typed since the last one (<see cref="Input.TypedText"/>) goes in in
/// order, each character as one change and each backspace deleting the last character; then enter ends editing.
/// Editing ends also when something else is selected, raising <see cref="OnEndEdit"/>. The placeholder graphic shows
/// while the text is empty.
/// </summary>
public abstract class TextInputBase : Selectable
{
    private const string CARET = "|";

    private readonly SceneEvent<string> _onValueChanged = new();
    private readonly SceneEvent<string> _onEndEdit = new();
    private string _text = string.Empty;
    private int _characterLimit;
    private InputContentType _contentType = InputContentType.Standard;
    private Graphic? _placeholder;

    [NonSerialized] private bool _focused;

    /// <summary>Raised with the new text whenever it changes.</summary>
    public SceneEvent<string> OnValueChanged => _onValueChanged;

    /// <summary>Raised with the text when editing ends.</summary>
    public SceneEvent<string> OnEndEdit => _onEndEdit;

    public string Text
    {
        get => _text;
        set => SetText(value, true);
    }

    /// <summary>Most characters the text may hold; 0 for no limit. Setting it cuts the current text.</summary>
    public int CharacterLimit
    {
        get => _characterLimit;
        set
        {
            _characterLimit = Math.Max(0, value);
            SetText(_text, true);
        }
    }

    /// <summary>Which characters are accepted; setting it filters the current text.</summary>
    public InputContentType ContentType
    {
        get => _contentType;
        set
        {
            _contentType = value;
            SetText(_text, true);
        }
    }

    /// <summary>Shown while the text is empty.</summary>
    public Graphic? Placeholder
    {
        get => _placeholder;
        set
        {
            if (_placeholder is not null) _placeholder.HiddenByOwner = false;
            _placeholder = value;
            Refresh();
        }
    }

    /// <summary>True while the field is being edited.</summary>
    public bool IsFocused => _focused;

    public void SetTextWithoutNotify(string value) => SetText(value, false);

    /// <summary>Types characters at the end, keeping only accepted ones within the limit.</summary>
    public void AppendText(string typed)
    {
        if (string.IsNullOrEmpty(typed)) return;
        SetText(_text + typed, true);
    }

    /// <summary>Deletes the last character, if any (both halves of a character outside the basic plane).</summary>
    public void DeleteLastCharacter()
    {
        if (_text.Length == 0) return;
        bool pair = _text.Length >= 2 && char.IsSurrogatePair(_text[^2], _text[^1]);
        SetText(_text[..^(pair ? 2 : 1)], true);
    }

    /// <summary>Selects the field and starts editing.</summary>
    public void ActivateInputField()
    {
        if (!IsActiveAndEnabled || !IsInteractable()) return;
        if (!IsSelected) Select();
        if (!_focused)
        {
            _focused = true;
            Refresh();
        }
    }

    /// <summary>Ends editing (raising <see cref="OnEndEdit"/>) and deselects the field.</summary>
    public void DeactivateInputField()
    {
        if (IsSelected) InterfaceEvents.SetSelected(null);
        else EndEdit();
    }

    public override void OnSelect(PointerEventData eventData) => ActivateInputField();

    public override void OnDeselect(PointerEventData eventData) => EndEdit();

    /// <summary>Filters a text the way <see cref="Text"/> would store it.</summary>
    public string Validate(string? text)
    {
        if (string.IsNullOrEmpty(text)) return string.Empty;
        var kept = new StringBuilder(text.Length);
        foreach (char c in text)
        {
            if (_characterLimit > 0 && kept.Length >= _characterLimit) break;
            if (Accepts(kept, c)) kept.Append(c);
        }
        return kept.ToString();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        Refresh();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (_focused) EndEdit();
    }

    protected override void Update()
    {
        if (!_focused) return;
        string typed = Input.TypedText;
        // A value-changed listener may end the editing: what follows is then not for this field.
        for (int i = 0; i < typed.Length && _focused; i++)
        {
            if (typed[i] == Input.BACKSPACE) DeleteLastCharacter();
            else SetText(_text + typed[i], true);
        }
        if (_focused && Input.GetKeyDown(Key.Enter)) DeactivateInputField();
    }

    /// <summary>Shows the text (with a caret while editing) in the field's label.</summary>
    protected abstract void ShowText(string shown);

    private void SetText(string? value, bool notify)
    {
        string validated = Validate(value);
        if (string.Equals(validated, _text, StringComparison.Ordinal))
        {
            Refresh();
            return;
        }
        _text = validated;
        Refresh();
        if (notify) _onValueChanged.Invoke(_text);
    }

    private void EndEdit()
    {
        if (!_focused) return;
        _focused = false;
        Refresh();
        _onEndEdit.Invoke(_text);
    }

    private void Refresh()
    {
        ShowText(_focused ? _text + CARET : _text);
        if (_placeholder.IsAlive()) _placeholder!.HiddenByOwner = _text.Length > 0 || _focused;
    }

    private bool Accepts(StringBuilder kept, char c)
    {
        switch (_contentType)
        {
            case InputContentType.IntegerNumber:
                return char.IsAsciiDigit(c) || (c == '-' && kept.Length == 0);
            case InputContentType.DecimalNumber:
                if (char.IsAsciiDigit(c)) return true;
                if (c == '-') return kept.Length == 0;
                if (c != '.') return false;
                for (int i = 0; i < kept.Length; i++)
                {
                    if (kept[i] == '.') return false;
                }
                return true;
            case InputContentType.Alphanumeric:
                return char.IsAsciiLetterOrDigit(c);
            default:
                return true;
        }
    }
}

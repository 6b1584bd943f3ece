using System.Numerics;

namespace Quorvant.Engine.UI;

/// <summary>
/// Picks one of a list of options. The caption shows the chosen option's text (and sprite). A click opens the list
/// under the control (above it when there is no room below) on top of the whole interface, with a transparent blocker
/// behind it that closes it; picking an item sets <see cref="Value"/> and closes the list. Setting <see cref="Value"/>
/// clamps it to the options and raises <see cref="OnValueChanged"/> when it changed.
/// </summary>
public sealed class Dropdown : Selectable, IPointerClickHandler
{
    /// <summary>Sort order of the open list's canvas.</summary>
    public const int LIST_SORT_ORDER = 30000;

    private readonly List<DropdownOption> _options = new();
    private readonly SceneEvent<int> _onValueChanged = new();
    private int _value;
    private TextGraphic? _captionText;
    private Image? _captionImage;
    private float _itemHeight;
    private Color _listColor = Color.White;
    private Color _selectedItemColor = new(0.85f, 0.85f, 0.85f, 1f);
    private Color _itemTextColor = new(0.1f, 0.1f, 0.1f, 1f);

    [NonSerialized] private SceneObject? _list;

    public SceneEvent<int> OnValueChanged => _onValueChanged;

    /// <summary>The options, in order. After changing the list directly, call <see cref="RefreshShownValue"/>.</summary>
    public List<DropdownOption> Options => _options;

    /// <summary>Index of the chosen option, clamped to the options (0 without options).</summary>
    public int Value
    {
        get => _value;
        set => Set(value, true);
    }

    /// <summary>The label showing the chosen option's text.</summary>
    public TextGraphic? CaptionText
    {
        get => _captionText;
        set { _captionText = value; RefreshShownValue(); }
    }

    /// <summary>The image showing the chosen option's sprite.</summary>
    public Image? CaptionImage
    {
        get => _captionImage;
        set { _captionImage = value; RefreshShownValue(); }
    }

    /// <summary>Height of one item of the open list in canvas units; 0 (default) uses the control's height.</summary>
    public float ItemHeight
    {
        get => _itemHeight;
        set => _itemHeight = MathF.Max(0f, value);
    }

    public Color ListColor
    {
        get => _listColor;
        set => _listColor = value;
    }

    public Color ItemTextColor
    {
        get => _itemTextColor;
        set => _itemTextColor = value;
    }

    /// <summary>True while the list is open.</summary>
    public bool IsExpanded => _list.IsAlive() && _list!.ActiveSelf;

    public void SetValueWithoutNotify(int value) => Set(value, false);

    /// <summary>Removes every option; the value goes back to 0 without notice.</summary>
    public void ClearOptions()
    {
        _options.Clear();
        _value = 0;
        RefreshShownValue();
    }

    public void AddOptions(IEnumerable<DropdownOption> options)
    {
        _options.AddRange(options);
        RefreshShownValue();
    }

    public void AddOptions(IEnumerable<string> texts)
    {
        foreach (var text in texts) _options.Add(new DropdownOption(text));
        RefreshShownValue();
    }

    /// <summary>Shows the chosen option in the caption.</summary>
    public void RefreshShownValue()
    {
        var option = _options.Count > 0 ? _options[Math.Clamp(_value, 0, _options.Count - 1)] : null;
        if (_captionText.IsAlive()) _captionText!.Text = option?.Text ?? string.Empty;
        if (_captionImage.IsAlive())
        {
            _captionImage!.Sprite = option?.Sprite;
            _captionImage.Enabled = option?.Sprite is not null;
        }
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (!IsActiveAndEnabled || !IsInteractable()) return;
        if (IsExpanded) Hide();
        else Show();
    }

    /// <summary>Opens the list.</summary>
    public void Show()
    {
        if (IsExpanded || !IsActiveAndEnabled) return;
        var root = GetComponentInParent<Canvas>(true)?.RootCanvas;
        if (root is null || _options.Count == 0) return;

        var own = SceneObject.GetComponent<RectLayout>() ?? SceneObject.AddComponent<RectLayout>();
        Rect screen = own.ScreenRect;
        float scale = root.RenderMode == CanvasRenderMode.World ? 1f : root.ScaleFactor;
        float width = screen.Width / scale;
        float itemHeight = _itemHeight > 0f ? _itemHeight : MathF.Max(1f, screen.Height / scale);
        float height = itemHeight * _options.Count;

        var list = new SceneObject("Dropdown List", root.Transform);
        var listCanvas = list.AddComponent<Canvas>();
        listCanvas.OverrideSorting = true;
        listCanvas.SortOrder = LIST_SORT_ORDER;
        listCanvas.RectLayout.StretchToParent();

        var blocker = new SceneObject("Blocker", list.Transform);
        blocker.AddComponent<RectLayout>().StretchToParent();
        blocker.AddComponent<Image>().Color = Color.Clear;
        blocker.AddComponent<Button>().OnClick.AddListener(Hide);

        var panel = new SceneObject("Panel", list.Transform);
        var panelLayout = panel.AddComponent<RectLayout>();
        bool below = screen.YMin - height * scale >= 0f || screen.YMax + height * scale > Screen.Height;
        panelLayout.Pivot = new Vector2(0.5f, below ? 1f : 0f);
        panelLayout.SizeDelta = new Vector2(width, height);
        panel.Transform.Position = new Vector3(screen.Center.X, below ? screen.YMin : screen.YMax, own.Transform.Position.Z);
        panel.AddComponent<Image>().Color = _listColor;

        float fontSize = _captionText.IsAlive() ? _captionText!.FontSize : itemHeight * 0.5f;
        for (int i = 0; i < _options.Count; i++)
        {
            int index = i;
            var item = new SceneObject("Item " + i.ToString(System.Globalization.CultureInfo.InvariantCulture), panel.Transform);
            var itemLayout = item.AddComponent<RectLayout>();
            itemLayout.AnchorMin = new Vector2(0f, 1f);
            itemLayout.AnchorMax = new Vector2(1f, 1f);
            itemLayout.Pivot = new Vector2(0.5f, 1f);
            itemLayout.SizeDelta = new Vector2(0f, itemHeight);
            itemLayout.AnchoredPosition = new Vector2(0f, -i * itemHeight);
            item.AddComponent<Image>().Color = i == _value ? _selectedItemColor : _listColor;
            item.AddComponent<Button>().OnClick.AddListener(() => Choose(index));

            var label = new SceneObject("Label", item.Transform);
            var labelLayout = label.AddComponent<RectLayout>();
            labelLayout.StretchToParent();
            labelLayout.OffsetMin = new Vector2(itemHeight * 0.3f, 0f);
            var text = label.AddComponent<TextLabel>();
            text.Text = _options[i].Text;
            text.FontSize = fontSize;
            text.Alignment = TextAlignment.MiddleLeft;
            text.Color = _itemTextColor;
            text.RaycastTarget = false;
        }
        _list = list;
    }

    /// <summary>Closes the list.</summary>
    public void Hide()
    {
        if (!_list.IsAlive()) return;
        _list!.SetActive(false);
        Destroy(_list);
        _list = null;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        RefreshShownValue();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        Hide();
    }

    private void Choose(int index)
    {
        Value = index;
        Hide();
    }

    private void Set(int value, bool notify)
    {
        int clamped = _options.Count == 0 ? 0 : Math.Clamp(value, 0, _options.Count - 1);
        bool changed = clamped != _value;
        _value = clamped;
        RefreshShownValue();
        if (changed && notify) _onValueChanged.Invoke(clamped);
    }
}

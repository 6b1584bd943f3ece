namespace Quorvant.Engine.UI;

/// <summary>
/// Base of the controls. A control is interactable when <see cref="Interactable"/> is set and no enabled canvas group
/// above it (or on it) turns interaction off. Its <see cref="TargetGraphic"/> (by default the graphic on the same
/// object) is tinted by its state: <see cref="PressedColor"/> while pressed, <see cref="DisabledColor"/> when not
/// interactable, <see cref="NormalColor"/> otherwise.
/// </summary>
public abstract class Selectable : Behaviour, IPointerDownHandler, IPointerUpHandler, ISelectHandler, IDeselectHandler
{
    private bool _interactable = true;
    private Graphic? _targetGraphic;
    private Color _normalColor = Color.White;
    private Color _pressedColor = new(0.78f, 0.78f, 0.78f, 1f);
    private Color _disabledColor = new(0.78f, 0.78f, 0.78f, 0.5f);

    [NonSerialized] private bool _pressed;
    [NonSerialized] private Graphic? _tinted;

    public bool Interactable
    {
        get => _interactable;
        set => _interactable = value;
    }

    /// <summary>The graphic tinted by the control's state; none means the graphic on the same object.</summary>
    public Graphic? TargetGraphic
    {
        get => _targetGraphic ?? GetComponent<Graphic>();
        set
        {
            _targetGraphic = value;
            if (IsActiveAndEnabled) LinkTint();
        }
    }

    public Color NormalColor
    {
        get => _normalColor;
        set => _normalColor = value;
    }

    public Color PressedColor
    {
        get => _pressedColor;
        set => _pressedColor = value;
    }

    public Color DisabledColor
    {
        get => _disabledColor;
        set => _disabledColor = value;
    }

    /// <summary>True while a pointer that went down on the control is held.</summary>
    public bool IsPressed => _pressed;

    /// <summary>True while this control is the selected object.</summary>
    public bool IsSelected => InterfaceEvents.Selected == SceneObject;

    /// <summary>The tint of the current state.</summary>
    public Color CurrentTint => !IsInteractable() ? _disabledColor : _pressed ? _pressedColor : _normalColor;

    /// <summary><see cref="Interactable"/>, and no enabled canvas group above turns interaction off.</summary>
    public bool IsInteractable() => _interactable && GroupState.Of(Transform, includeSelf: true).Interactable;

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (IsInteractable()) _pressed = true;
    }

    public virtual void OnPointerUp(PointerEventData eventData) => _pressed = false;

    public virtual void OnSelect(PointerEventData eventData)
    {
    }

    public virtual void OnDeselect(PointerEventData eventData)
    {
    }

    /// <summary>Makes this control the selected object.</summary>
    public void Select() => InterfaceEvents.SetSelected(SceneObject);

    protected override void OnEnable() => LinkTint();

    protected override void OnDisable()
    {
        _pressed = false;
        if (_tinted is not null && _tinted.TintSource == this) _tinted.TintSource = null;
        _tinted = null;
    }

    private void LinkTint()
    {
        if (_tinted is not null && _tinted.TintSource == this) _tinted.TintSource = null;
        _tinted = TargetGraphic;
        if (_tinted is not null) _tinted.TintSource = this;
    }
}

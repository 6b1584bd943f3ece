namespace Quorvant.Engine.UI;

/// <summary>
/// An on/off control: a click flips <see cref="IsOn"/>. Setting <see cref="IsOn"/> to a different value raises
/// <see cref="OnValueChanged"/> with the new value; <see cref="SetIsOnWithoutNotify"/> changes it silently. The
/// <see cref="Checkmark"/> graphic is shown only while on.
/// </summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    private bool _isOn = true;
    private Graphic? _checkmark;
    private readonly SceneEvent<bool> _onValueChanged = new();

    public SceneEvent<bool> OnValueChanged => _onValueChanged;

    public bool IsOn
    {
        get => _isOn;
        set => Set(value, true);
    }

    /// <summary>The graphic shown while on.</summary>
    public Graphic? Checkmark
    {
        get => _checkmark;
        set
        {
            if (_checkmark is not null) _checkmark.HiddenByOwner = false;
            _checkmark = value;
            ShowState();
        }
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, false);

    public void OnPointerClick(PointerEventData eventData)
    {
        if (!IsActiveAndEnabled || !IsInteractable()) return;
        IsOn = !_isOn;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        ShowState();
    }

    private void Set(bool value, bool notify)
    {
        if (_isOn == value) return;
        _isOn = value;
        ShowState();
        if (notify) _onValueChanged.Invoke(value);
    }

    private void ShowState()
    {
        if (_checkmark.IsAlive()) _checkmark!.HiddenByOwner = !_isOn;
    }
}

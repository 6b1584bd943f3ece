/*
 * Keeps an on/off state that a button click flips. The methods all go through the IsActive setter,
 * which switches the two objects and then raises the events. Awake applies the initial state
 * before it starts listening to the button.
 */
using Quorvant.Engine;
using Quorvant.Engine.UI;
using Quorvant.HypFramework.Core;

namespace Quorvant.HypFramework.UI;

/// <summary>A button flipping an on/off state, with an object shown for each state.</summary>
public sealed class ButtonToggleController : Behaviour
{
    public Button? _button;
    public SceneObject? _activeObject;
    public SceneObject? _inactiveObject;
    public bool _initialIsActive = true;
    public bool _isActive = true;
    public readonly SceneEvent OnSetActive = new();
    public readonly SceneEvent OnSetInactive = new();
    public readonly SceneEventBool OnSetActiveValue = new();

    public override void Reset() => _button = GetComponent<Button>();

    public bool IsActive
    {
        get => _isActive;
        set
        {
            // Setting the current value does nothing, so when both fields are true Awake raises no
            // event and leaves the objects as they are.
            if (value == _isActive) return;
            // Stored before the events, so a listener that reads IsActive sees the new value.
            _isActive = value;
            _activeObject?.SetActive(value);
            _inactiveObject?.SetActive(!value);
            if (value) OnSetActive.Invoke();
            else OnSetInactive.Invoke();
            OnSetActiveValue.Invoke(value);
        }
    }

    protected override void Awake()
    {
        IsActive = _initialIsActive;
        _button?.OnClick.AddListener(ToggleActive);
    }

    public void ToggleActive() => IsActive = !IsActive;

    public void SetActiveValue(bool isActive) => IsActive = isActive;

    public void SetActive() => IsActive = true;

    public void SetInactive() => IsActive = false;
}

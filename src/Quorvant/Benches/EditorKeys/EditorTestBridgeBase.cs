using Quorvant.Engine;

namespace Quorvant.Benches;

/// <summary>
/// Keyboard bindings for trying changes while developing. The bindings exist in every build; the per-frame handling
/// that acts on them runs only in a development run (<see cref="Application.IsEditor"/>), so a normal run reads no key
/// through them. A binding acts when its key goes down while the combo key is held (left Shift by default).
/// </summary>
public abstract class EditorTestBridgeBase : Behaviour
{
    public bool UseComboKeyForActivation = true;

    public Key ComboKeyForActivation = Key.LeftShift;

    /// <summary>The combo key is held, or no combo key is asked for.</summary>
    public bool IsComboKeyValid => !UseComboKeyForActivation || Input.GetKey(ComboKeyForActivation);

    protected sealed override void Update()
    {
        if (Application.IsEditor && IsComboKeyValid) HandleKeys();
    }

    /// <summary>Acts on the bound keys that went down this frame; runs only while developing, with the combo held.</summary>
    protected abstract void HandleKeys();
}

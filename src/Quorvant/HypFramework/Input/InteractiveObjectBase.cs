using Quorvant.Engine;
using Quorvant.HypFramework.Core;

namespace Quorvant.HypFramework.InputManagers;

/// <summary>A scene object the player may interact with: whether it may be, and whether it is being interacted with.</summary>
public abstract class InteractiveObjectBase : Behaviour
{
    public bool _canBeInteracted = true;
    public bool _isInteracting;

    /// <summary>Raised with the new value on every write of <see cref="CanBeInteracted"/>, changed or not.</summary>
    public readonly SafeEvent<bool> OnCanBeInteractedChanged = new();

    public bool CanBeInteracted
    {
        get => _canBeInteracted;
        set
        {
            _canBeInteracted = value;
            OnCanBeInteractedChanged.Invoke(value);
        }
    }

    /// <summary>A write of true is ignored while <see cref="CanBeInteracted"/> is false; every accepted write calls <see cref="CustomIsInteractingChanged"/>.</summary>
    public bool IsInteracting
    {
        get => _isInteracting;
        set
        {
            if (value && !_canBeInteracted) return;
            _isInteracting = value;
            CustomIsInteractingChanged(value);
        }
    }

    /// <summary>For scene-bound calls.</summary>
    public void SetCanBeInteracted(bool value) => CanBeInteracted = value;

    /// <summary>For scene-bound calls.</summary>
    public void SetIsInteracting(bool value) => IsInteracting = value;

    protected virtual void CustomIsInteractingChanged(bool value)
    {
    }
}

using Quorvant.Engine;

namespace Quorvant.HypFramework.Effects;

/// <summary>Invokes <see cref="OnDisableEvent"/> at each disable (with <see cref="TriggerOnFirstDisable"/>, the first only); never while the application quits.</summary>
public class DisableTrigger : Behaviour
{
    public bool TriggerOnFirstDisable;

    public SceneEvent OnDisableEvent = new();

    private bool _wasDisabled;
    private bool _isQuitting;

    protected override void OnApplicationQuit() => _isQuitting = true;

    protected override void OnDisable()
    {
        if (_isQuitting) return;
        if (!TriggerOnFirstDisable || !_wasDisabled) OnDisableEvent.Invoke();
        _wasDisabled = true;
    }
}

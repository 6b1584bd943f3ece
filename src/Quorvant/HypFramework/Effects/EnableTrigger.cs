using Quorvant.Engine;

namespace Quorvant.HypFramework.Effects;

/// <summary>Invokes <see cref="OnEnableEvent"/> at each re-enable; at the first enable too only with <see cref="TriggerOnFirstEnable"/>.</summary>
public class EnableTrigger : Behaviour
{
    public bool TriggerOnFirstEnable;

    public SceneEvent OnEnableEvent = new();

    private bool _wasDisabled;

    protected override void OnEnable()
    {
        if (TriggerOnFirstEnable || _wasDisabled) OnEnableEvent.Invoke();
    }

    protected override void OnDisable() => _wasDisabled = true;
}

using Quorvant.Engine;

namespace Quorvant.HypFramework.Effects;

/// <summary>
/// Invokes <see cref="Event"/> after a delay of scaled time ("TriggerEventInvoke"); with <see cref="InvokeOnEnable"/>
/// it schedules on each enable and cancels on disable. Schedules add up: two calls give two invocations.
/// </summary>
public class InvokeTimedTrigger : Behaviour
{
    public float Delay = 1f;

    public bool InvokeOnEnable = true;

    public SceneEvent Event = new();

    public void TriggerDelayedInvoke() => Invoke(nameof(TriggerEventInvoke), Delay);

    public void TriggerDelayedInvokeCustomDelay(float delay) => Invoke(nameof(TriggerEventInvoke), delay);

    public void CancelDelayedInvoke() => CancelInvoke(nameof(TriggerEventInvoke));

    public void TriggerEventInvoke() => Event.Invoke();

    protected override void OnEnable()
    {
        if (InvokeOnEnable) TriggerDelayedInvoke();
    }

    protected override void OnDisable()
    {
        if (InvokeOnEnable) CancelDelayedInvoke();
    }
}

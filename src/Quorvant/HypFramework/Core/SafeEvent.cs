using Quorvant.Engine;

namespace Quorvant.HypFramework.Core;

/// <summary>
/// The framework's code-side event without arguments. Adding a listener twice or removing one that was never added is
/// ignored silently. Listeners run in the order they were added, on the list as it stood when <see cref="Invoke"/> began.
/// </summary>
public sealed class SafeEvent : IFreshOnInstantiate
{
    private readonly SafeEventListeners<Action> _listeners = new();

    public void AddListener(Action listener)
    {
        if (listener is null) return;
        _listeners.Add(listener);
    }

    public void RemoveListener(Action listener)
    {
        if (listener is null) return;
        _listeners.Remove(listener);
    }

    public void Invoke()
    {
        var subscriptions = _listeners.Subscriptions;
        for (int i = 0; i < subscriptions.Length; i++) subscriptions[i]();
    }

    /// <summary>Drops every subscription; the added listeners stay known, so adding one of them again is refused.</summary>
    public void ClearDelegate() => _listeners.ClearSubscriptions();

    public int GetListenerCount() => _listeners.Count;
}

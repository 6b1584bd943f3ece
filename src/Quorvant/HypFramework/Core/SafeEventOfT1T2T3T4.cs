using Quorvant.Engine;

namespace Quorvant.HypFramework.Core;

/// <summary>
/// The framework's code-side event with 4 arguments. A repeated add is ignored with a warning; a remove of an unknown
/// listener is ignored silently. Listeners run in the order they were added, on the list as it stood when
/// <see cref="Invoke"/> began.
/// </summary>
public sealed class SafeEvent<T1, T2, T3, T4> : IFreshOnInstantiate
{
    private readonly SafeEventListeners<Action<T1, T2, T3, T4>> _listeners = new();

    public void AddListener(Action<T1, T2, T3, T4> listener)
    {
        if (listener is null) return;
        if (!_listeners.Add(listener)) Log.Warning("Prevented adding duplicate listener.");
    }

    public void RemoveListener(Action<T1, T2, T3, T4> listener)
    {
        if (listener is null) return;
        _listeners.Remove(listener);
    }

    public void Invoke(T1 argument1, T2 argument2, T3 argument3, T4 argument4)
    {
        var subscriptions = _listeners.Subscriptions;
        for (int i = 0; i < subscriptions.Length; i++) subscriptions[i](argument1, argument2, argument3, argument4);
    }

    /// <summary>Drops every subscription; the added listeners stay known, so adding one of them again is refused.</summary>
    public void ClearDelegate() => _listeners.ClearSubscriptions();

    public int GetListenerCount() => _listeners.Count;
}

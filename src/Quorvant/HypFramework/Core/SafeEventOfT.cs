using Quorvant.Engine;

namespace Quorvant.HypFramework.Core;

/// <summary>
/// The framework's code-side event with one argument. A repeated add and a remove of an unknown listener are ignored
/// with a warning. Listeners run in the order they were added, on the list as it stood when <see cref="Invoke"/> began.
/// </summary>
public sealed class SafeEvent<T> : IFreshOnInstantiate
{
    private readonly SafeEventListeners<Action<T>> _listeners = new();

    public void AddListener(Action<T> listener)
    {
        if (listener is null) return;
        if (!_listeners.Add(listener)) Log.Warning("Prevented adding duplicate listener.");
    }

    public void RemoveListener(Action<T> listener)
    {
        if (listener is null) return;
        if (!_listeners.Remove(listener)) Log.Warning("Prevented removing non-existant listener.");
    }

    public void Invoke(T argument)
    {
        var subscriptions = _listeners.Subscriptions;
        for (int i = 0; i < subscriptions.Length; i++) subscriptions[i](argument);
    }

    /// <summary>Drops every subscription; the added listeners stay known, so adding one of them again is refused.</summary>
    public void ClearDelegate() => _listeners.ClearSubscriptions();

    public int GetListenerCount() => _listeners.Count;

    /// <summary>True when no listener is added (subscriptions dropped by <see cref="ClearDelegate"/> still count).</summary>
    public bool IsEmpty() => _listeners.Count == 0;
}

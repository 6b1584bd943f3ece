using System.Runtime.CompilerServices;

namespace Quorvant.HypFramework.Core;

/// <summary>
/// The listener bookkeeping every <c>SafeEvent</c> form shares: the set of added listeners and the subscription list
/// that invocation walks. The list is replaced, never changed in place, so an invocation keeps the list it started with.
/// </summary>
internal sealed class SafeEventListeners<TDelegate> where TDelegate : Delegate
{
    private readonly HashSet<TDelegate> _listeners = new(ListenerComparer.Instance);
    private TDelegate[] _onEvent = Array.Empty<TDelegate>();

    /// <summary>The subscription list as it stands; callers iterate it without copying.</summary>
    public TDelegate[] Subscriptions => _onEvent;

    public int Count => _listeners.Count;

    /// <summary>False when an equal listener is already in the set.</summary>
    public bool Add(TDelegate listener)
    {
        if (!_listeners.Add(listener)) return false;
        var grown = new TDelegate[_onEvent.Length + 1];
        Array.Copy(_onEvent, grown, _onEvent.Length);
        grown[^1] = listener;
        _onEvent = grown;
        return true;
    }

    /// <summary>False when no equal listener is in the set.</summary>
    public bool Remove(TDelegate listener)
    {
        if (!_listeners.Remove(listener)) return false;
        int index = -1;
        for (int i = 0; i < _onEvent.Length; i++)
        {
            if (ListenerComparer.Instance.Equals(_onEvent[i], listener))
            {
                index = i;
                break;
            }
        }

        // After ClearDelegate a known listener has no subscription left; it only leaves the set.
        if (index < 0) return true;
        var shrunk = new TDelegate[_onEvent.Length - 1];
        Array.Copy(_onEvent, 0, shrunk, 0, index);
        Array.Copy(_onEvent, index + 1, shrunk, index, _onEvent.Length - index - 1);
        _onEvent = shrunk;
        return true;
    }

    public void ClearSubscriptions() => _onEvent = Array.Empty<TDelegate>();

    /// <summary>Listeners are equal when they call the same method on the same object, however the delegate was built.</summary>
    private sealed class ListenerComparer : IEqualityComparer<TDelegate>
    {
        public static readonly ListenerComparer Instance = new();

        public bool Equals(TDelegate? x, TDelegate? y)
        {
            if (ReferenceEquals(x, y)) return true;
            if (x is null || y is null) return false;
            return ReferenceEquals(x.Target, y.Target) && x.Method.Equals(y.Method);
        }

        public int GetHashCode(TDelegate obj) =>
            HashCode.Combine(obj.Target is null ? 0 : RuntimeHelpers.GetHashCode(obj.Target), obj.Method);
    }
}

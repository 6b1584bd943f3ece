using System.Collections.Concurrent;
using System.Linq.Expressions;

namespace Quorvant.Engine;

/// <summary>
/// Calls scheduled by method name (<c>Invoke</c>, <c>InvokeRepeating</c>), run after <c>Update</c> in game time. Finished
/// and cancelled calls are kept for reuse, so steady scheduling allocates nothing; a call cancelled while the due
/// calls run is reused only after that pass, as the pass may still hold it.
/// </summary>
internal static class ScheduledCalls
{
    private static readonly List<ScheduledCall> _calls = new();
    private static readonly List<ScheduledCall> _due = new();
    private static readonly List<ScheduledCall> _cancelledWhileRunning = new();
    private static readonly Stack<ScheduledCall> _free = new();
    private static bool _running;
    private static readonly ConcurrentDictionary<(Type, string), Action<Component>?> _methods = new();

    public static void Schedule(Component owner, string methodName, float delay, float repeat)
    {
        var call = _methods.GetOrAdd((owner.GetType(), methodName), static key => Compile(key.Item1, key.Item2));
        if (call is null)
        {
            Log.Error($"Trying to invoke method {owner.GetType().Name}.{methodName} couldn't be called.", owner);
            return;
        }
        var scheduled = _free.Count > 0 ? _free.Pop() : new ScheduledCall();
        scheduled.Set(owner, methodName, call, Time.GameTimeExact + Math.Max(0f, delay), repeat, Time.FrameCount);
        _calls.Add(scheduled);
    }

    public static void Cancel(Component owner, string methodName) => RemoveWhere(owner, methodName);

    public static void CancelAllOf(Component owner) => RemoveWhere(owner, null);

    public static bool IsScheduled(Component owner, string methodName)
    {
        foreach (var call in _calls)
            if (!call.Removed && call.Owner == owner && call.Name == methodName) return true;
        return false;
    }

    /// <summary>Runs the calls that are due; a call scheduled this frame runs at the earliest in the next.</summary>
    public static void RunDue()
    {
        var now = Time.GameTimeExact;
        foreach (var call in _calls)
            if (call.DueTime <= now + 1e-9 && call.ScheduledFrame < Time.FrameCount) _due.Add(call);
        _running = true;
        try
        {
            foreach (var call in _due)
            {
                if (call.Removed) continue;
                if (call.Repeat > 0f) call.DueTime += call.Repeat;
                else call.Removed = true;
                if (call.Owner.IsDestroyed) continue;
                try
                {
                    call.Method(call.Owner);
                }
                catch (Exception ex)
                {
                    call.Owner.ReportHookException(ex, call.Name);
                }
            }
        }
        finally
        {
            _running = false;
        }
        if (_due.Count > 0) _calls.RemoveAll(static call => call.Removed);
        foreach (var call in _due)
            if (call.Removed) Release(call);
        foreach (var call in _cancelledWhileRunning) Release(call);
        _cancelledWhileRunning.Clear();
        _due.Clear();
    }

    /// <summary>Removes the owner's calls (of one name, or all of them when <paramref name="methodName"/> is null).</summary>
    private static void RemoveWhere(Component owner, string? methodName)
    {
        int write = 0;
        for (int read = 0; read < _calls.Count; read++)
        {
            var call = _calls[read];
            if (call.Owner == owner && (methodName is null || call.Name == methodName))
            {
                call.Removed = true;
                if (_running) _cancelledWhileRunning.Add(call);
                else Release(call);
                continue;
            }
            _calls[write++] = call;
        }
        if (write < _calls.Count) _calls.RemoveRange(write, _calls.Count - write);
    }

    /// <summary>A direct call of the parameterless method of that name, made once per type and name; null when there is none.</summary>
    private static Action<Component>? Compile(Type type, string methodName)
    {
        var method = MessageDispatch.Find(type, methodName);
        if (method is null || method.GetParameters().Length != 0) return null;
        var owner = Expression.Parameter(typeof(Component), "owner");
        var body = Expression.Call(Expression.Convert(owner, method.DeclaringType!), method);
        return Expression.Lambda<Action<Component>>(body, owner).Compile();
    }

    public static void Reset()
    {
        _calls.Clear();
        _due.Clear();
        _cancelledWhileRunning.Clear();
        _free.Clear();
        _running = false;
    }

    /// <summary>Keeps a call that left the list for the next <see cref="Schedule"/>; a call is released once.</summary>
    private static void Release(ScheduledCall call)
    {
        if (call.IsFree) return;
        call.Clear();
        _free.Push(call);
    }

    private sealed class ScheduledCall
    {
        public Component Owner { get; private set; } = null!;
        public string Name { get; private set; } = string.Empty;
        public Action<Component> Method { get; private set; } = null!;
        public double DueTime { get; set; }
        public float Repeat { get; private set; }
        public int ScheduledFrame { get; private set; }
        public bool Removed { get; set; }
        public bool IsFree { get; private set; }

        public void Set(Component owner, string name, Action<Component> method, double dueTime, float repeat, int frame)
        {
            Owner = owner;
            Name = name;
            Method = method;
            DueTime = dueTime;
            Repeat = repeat;
            ScheduledFrame = frame;
            Removed = false;
            IsFree = false;
        }

        /// <summary>Drops the references, so a kept call holds no component alive.</summary>
        public void Clear()
        {
            Owner = null!;
            Method = null!;
            Name = string.Empty;
            IsFree = true;
        }
    }
}

using System.Reflection;

namespace Quorvant.Engine;

/// <summary>Calls scheduled by method name (<c>Invoke</c>, <c>InvokeRepeating</c>), run after <c>Update</c> in game time.</summary>
internal static class ScheduledCalls
{
    private static readonly List<ScheduledCall> _calls = new();
    private static readonly List<ScheduledCall> _due = new();

    public static void Schedule(Component owner, string methodName, float delay, float repeat)
    {
        var method = MessageDispatch.Find(owner.GetType(), methodName);
        if (method is null || method.GetParameters().Length != 0)
        {
            Log.Error($"Trying to invoke method {owner.GetType().Name}.{methodName} couldn't be called.", owner);
            return;
        }
        _calls.Add(new ScheduledCall(owner, methodName, method, Time.GameTimeExact + Math.Max(0f, delay), repeat, Time.FrameCount));
    }

    public static void Cancel(Component owner, string methodName) =>
        _calls.RemoveAll(c => c.Owner == owner && c.Name == methodName);

    public static void CancelAllOf(Component owner) => _calls.RemoveAll(c => c.Owner == owner);

    public static bool IsScheduled(Component owner, string methodName)
    {
        foreach (var call in _calls)
            if (call.Owner == owner && call.Name == methodName) return true;
        return false;
    }

    /// <summary>Runs the calls that are due; a call scheduled this frame runs at the earliest in the next.</summary>
    public static void RunDue()
    {
        var now = Time.GameTimeExact;
        foreach (var call in _calls)
            if (call.DueTime <= now + 1e-9 && call.ScheduledFrame < Time.FrameCount) _due.Add(call);
        foreach (var call in _due)
        {
            if (!_calls.Contains(call)) continue;
            if (call.Repeat > 0f) call.DueTime += call.Repeat;
            else _calls.Remove(call);
            if (call.Owner.IsDestroyed) continue;
            try
            {
                call.Method.Invoke(call.Owner, null);
            }
            catch (TargetInvocationException ex)
            {
                call.Owner.ReportHookException(ex.InnerException ?? ex, call.Name);
            }
        }
        _due.Clear();
    }

    public static void Reset()
    {
        _calls.Clear();
        _due.Clear();
    }

    private sealed class ScheduledCall
    {
        public ScheduledCall(Component owner, string name, MethodInfo method, double dueTime, float repeat, int frame)
        {
            Owner = owner;
            Name = name;
            Method = method;
            DueTime = dueTime;
            Repeat = repeat;
            ScheduledFrame = frame;
        }

        public Component Owner { get; }
        public string Name { get; }
        public MethodInfo Method { get; }
        public double DueTime { get; set; }
        public float Repeat { get; }
        public int ScheduledFrame { get; }
    }
}

using System.Collections;

namespace Quorvant.Engine;

/// <summary>
/// A running timed routine: an iterator stepped by the frame loop. Handles can be stopped or yielded
/// by another routine to wait for the end of this one.
/// </summary>
public sealed class Routine
{
    private readonly Stack<IEnumerator> _stack = new();

    internal Routine(Component owner, IEnumerator body, string name)
    {
        Owner = owner;
        Name = name;
        _stack.Push(body);
    }

    public Component Owner { get; }

    /// <summary>The iterator method's name, used to stop routines by name.</summary>
    public string Name { get; }

    /// <summary>True once the routine ran to its end or was stopped.</summary>
    public bool IsDone { get; private set; }

    internal object? Waiting { get; set; }
    internal int YieldFrame { get; set; }
    internal long YieldFixedStep { get; set; }
    internal bool YieldedInEndOfFrame { get; set; }
    internal double WaitUntilTime { get; set; }

    public void Stop()
    {
        if (IsDone) return;
        IsDone = true;
        _stack.Clear();
        Waiting = null;
    }

    /// <summary>Advances to the next wait; nested iterators run inline, their first step at once.</summary>
    internal void Step()
    {
        while (!IsDone && _stack.Count > 0)
        {
            var top = _stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception ex)
            {
                Stop();
                Owner.ReportHookException(ex, $"routine {Name}");
                return;
            }
            if (IsDone) return;
            if (!moved)
            {
                _stack.Pop();
                continue;
            }
            if (top.Current is IEnumerator nested)
            {
                _stack.Push(nested);
                continue;
            }
            RoutineScheduler.BeginWait(this, top.Current);
            return;
        }
        IsDone = true;
    }
}

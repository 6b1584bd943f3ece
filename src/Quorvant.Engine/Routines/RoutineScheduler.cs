/*
 * Keeps the list of live routines and decides, at three points of a frame, which of them may take
 * another step. Start runs a routine up to its first wait at once; Routine.Step then calls
 * BeginWait, which records the frame, fixed step count and deadline of that moment. The Resume
 * methods each hand a phase to RunPass, where IsReady compares those records with the current
 * values. Stopping only marks a routine as done, and it leaves the list later.
 */
using System.Collections;
using System.Reflection;

namespace Quorvant.Engine;

/// <summary>
/// Steps every running routine in its phase: after <c>Update</c> (next frame, seconds, conditions, other routines),
/// after each fixed step, and at the end of the frame.
/// </summary>
internal static class RoutineScheduler
{
    private static readonly List<Routine> _running = new();
    private static readonly List<Routine> _pass = new();
    private static long _fixedStepCount;
    private static RoutinePhase _phase = RoutinePhase.Other;

    public static int RunningCount => _running.Count;

    public static Routine Start(Component owner, IEnumerator body, string name)
    {
        var routine = new Routine(owner, body, name);
        if (owner.IsDestroyed || !owner.SceneObject.ActiveInHierarchy)
        {
            Log.Warning($"Routine '{name}' couldn't be started because '{owner.Name}' is inactive.", owner);
            routine.Stop();
            return routine;
        }
        // Listed before its first step, so a StopByName or StopAllOf call made from inside that
        // step finds it.
        _running.Add(routine);
        routine.Step();
        if (routine.IsDone) _running.Remove(routine);
        return routine;
    }

    public static Routine StartByName(Component owner, string methodName, object? argument)
    {
        var method = MessageDispatch.Find(owner.GetType(), methodName, argument is not null, argument?.GetType());
        if (method is null || !typeof(IEnumerator).IsAssignableFrom(method.ReturnType))
        {
            Log.Error($"Routine '{methodName}' couldn't be started: {owner.GetType().Name} has no such iterator method.", owner);
            var none = new Routine(owner, Array.Empty<object>().GetEnumerator(), methodName);
            none.Stop();
            return none;
        }
        var args = method.GetParameters().Length == 0 ? null : new[] { argument };
        IEnumerator body;
        try
        {
            body = (IEnumerator)method.Invoke(owner, args)!;
        }
        catch (TargetInvocationException ex)
        {
            // Calling a C# iterator method runs none of its body, so what lands here comes from a
            // plain method that returns an IEnumerator; the inner exception is the one it threw.
            owner.ReportHookException(ex.InnerException ?? ex, methodName);
            var failed = new Routine(owner, Array.Empty<object>().GetEnumerator(), methodName);
            failed.Stop();
            return failed;
        }
        return Start(owner, body, methodName);
    }

    public static void StopByName(Component owner, string name)
    {
        foreach (var routine in _running)
            if (routine.Owner == owner && routine.Name == name) routine.Stop();
    }

    public static void StopAllOf(Component owner)
    {
        foreach (var routine in _running)
            if (routine.Owner == owner) routine.Stop();
    }

    public static void BeginWait(Routine routine, object? wait)
    {
        routine.Waiting = wait;
        routine.YieldFrame = Time.FrameCount;
        routine.YieldFixedStep = _fixedStepCount;
        routine.YieldedInEndOfFrame = _phase == RoutinePhase.EndOfFrame;
        // The deadline is fixed at the yield: 2 seconds yielded at game time 10 gives 12, whatever
        // Seconds becomes later.
        routine.WaitUntilTime = wait switch
        {
            WaitSeconds w => Time.GameTimeExact + w.Seconds,
            WaitUnscaledSeconds w => Time.UnscaledTimeExact + w.Seconds,
            WaitRealSeconds w => Time.RealTimeExact + w.Seconds,
            _ => 0,
        };
    }

    public static void ResumeAfterFixedStep()
    {
        // Counted before the pass, so a routine that yielded at count 4 sees 5 and may go on,
        // while one that yields during this pass waits for 6.
        _fixedStepCount++;
        RunPass(RoutinePhase.FixedStep);
    }

    public static void ResumeAfterUpdate() => RunPass(RoutinePhase.Frame);

    public static void ResumeAtEndOfFrame() => RunPass(RoutinePhase.EndOfFrame);

    public static void Reset()
    {
        foreach (var routine in _running) routine.Stop();
        _running.Clear();
        _pass.Clear();
        _fixedStepCount = 0;
        _phase = RoutinePhase.Other;
    }

    private static void RunPass(RoutinePhase phase)
    {
        _phase = phase;
        // A step may start routines and so add to the running list; looping over a copy stays
        // valid and leaves newcomers to a later pass.
        _pass.AddRange(_running);
        for (int i = 0; i < _pass.Count; i++)
        {
            var routine = _pass[i];
            if (!routine.IsDone && IsReady(routine, phase)) routine.Step();
        }
        _pass.Clear();
        _running.RemoveAll(static r => r.IsDone);
        _phase = RoutinePhase.Other;
    }

    private static bool IsReady(Routine routine, RoutinePhase phase)
    {
        var wait = routine.Waiting;
        switch (wait)
        {
            case WaitForFixedStep:
                return phase == RoutinePhase.FixedStep && _fixedStepCount > routine.YieldFixedStep;
            case WaitFrameEnd:
                // Yielded during frame 5's Update, this resumes at the end of frame 5; yielded in
                // that end-of-frame pass, it waits for frame 6.
                return phase == RoutinePhase.EndOfFrame && (routine.YieldFrame < Time.FrameCount || !routine.YieldedInEndOfFrame);
        }
        // The remaining waits resume only in the pass after Update, and in a later frame than the
        // yield even for zero seconds; a null yield takes the default below.
        if (phase != RoutinePhase.Frame || routine.YieldFrame >= Time.FrameCount) return false;
        return wait switch
        {
            WaitSeconds => Time.GameTimeExact >= routine.WaitUntilTime - 1e-9,
            WaitUnscaledSeconds => Time.UnscaledTimeExact >= routine.WaitUntilTime - 1e-9,
            WaitRealSeconds => Time.RealTimeExact >= routine.WaitUntilTime - 1e-9,
            WaitUntil w => Evaluate(routine, w.Condition),
            WaitWhile w => !Evaluate(routine, w.Condition),
            Routine other => other.IsDone,
            _ => true,
        };
    }

    private static bool Evaluate(Routine routine, Func<bool> condition)
    {
        try
        {
            return condition();
        }
        catch (Exception ex)
        {
            // After a throw, the false returned here counts as ready for WaitWhile, but Step runs
            // nothing on a stopped routine.
            routine.Stop();
            routine.Owner.ReportHookException(ex, $"routine {routine.Name} condition");
            return false;
        }
    }

    private enum RoutinePhase
    {
        Other,
        FixedStep,
        Frame,
        EndOfFrame,
    }
}

/*
 * Collects destruction requests through Add and carries them out in Flush, which
 * EngineLoop.EndFrame calls after the end-of-frame routines; delayed requests wait in their own
 * list until game time reaches them.
 */
namespace Quorvant.Engine;

/// <summary>Objects destroyed this frame (or whose delay ran out); destruction happens at the end of the frame.</summary>
internal static class DestroyQueue
{
    private static readonly List<EngineObject> _queue = new();
    private static readonly HashSet<EngineObject> _queued = new();
    private static readonly List<(EngineObject Target, double DueTime)> _delayed = new();

    public static void Add(EngineObject target, float delay)
    {
        if (delay > 0f)
        {
            _delayed.Add((target, Time.GameTimeExact + delay));
            return;
        }
        if (_queued.Add(target)) _queue.Add(target);
    }

    /// <summary>
    /// A delayed target counts only once Flush has moved it into the queue.
    /// </summary>
    public static bool IsQueued(EngineObject target) => _queued.Contains(target);

    /// <summary>Destroys everything queued, including what destroy hooks queue meanwhile.</summary>
    public static void Flush()
    {
        var now = Time.GameTimeExact;
        // Walks backwards so RemoveAt skips no entry; targets due together therefore queue in
        // reverse order.
        for (int i = _delayed.Count - 1; i >= 0; i--)
        {
            if (_delayed[i].DueTime > now + 1e-9) continue;
            var target = _delayed[i].Target;
            _delayed.RemoveAt(i);
            if (_queued.Add(target)) _queue.Add(target);
        }
        // Count is re-read each pass, so targets added by hooks are reached too, while _queued
        // still blocks repeats.
        for (int i = 0; i < _queue.Count; i++) EngineObject.DestroyImmediate(_queue[i]);
        _queue.Clear();
        _queued.Clear();
    }

    public static void Reset()
    {
        _queue.Clear();
        _queued.Clear();
        _delayed.Clear();
    }
}

namespace Quorvant.Engine;

/// <summary>
/// Book-keeping of the frame loop: components waiting for their first frame, the per-frame hook lists,
/// and the deferral of creation hooks while a scene is built or a template copied.
/// </summary>
internal static class ComponentRegistry
{
    private static readonly List<Component> _pendingStarts = new();
    private static readonly List<Component> _startBatch = new();
    private static List<SceneObject> _deferredObjects = new();
    private static List<SceneObject>? _spareBatch;
    private static int _deferDepth;

    public static readonly HookList Updates = new(HookKind.Update);
    public static readonly HookList LateUpdates = new(HookKind.LateUpdate);
    public static readonly HookList FixedUpdates = new(HookKind.FixedUpdate);

    public static bool IsDeferring => _deferDepth > 0;

    public static int PendingStartCount => _pendingStarts.Count;

    public static void BeginDeferral() => _deferDepth++;

    /// <summary>Ends a deferral; the outermost end runs the waiting creation and enable hooks in creation order.</summary>
    public static void EndDeferral()
    {
        if (--_deferDepth > 0) return;
        // A hook may instantiate in turn, which starts a deferral of its own: the batch runs from its own list while
        // a fresh one collects, and the two lists swap round so that steady instantiation allocates nothing here.
        var batch = _deferredObjects;
        _deferredObjects = _spareBatch ?? new List<SceneObject>();
        _spareBatch = null;
        for (int i = 0; i < batch.Count; i++) batch[i].RunDeferredHooks();
        batch.Clear();
        _spareBatch = batch;
    }

    public static void NoteCreated(SceneObject obj)
    {
        if (_deferDepth > 0 && (_deferredObjects.Count == 0 || _deferredObjects[^1] != obj)) _deferredObjects.Add(obj);
    }

    public static void QueueStart(Component component)
    {
        if (component.StartPending) return;
        component.StartPending = true;
        _pendingStarts.Add(component);
    }

    /// <summary>Runs pending first-frame hooks, including those of components enabled by another first-frame hook.</summary>
    public static void RunPendingStarts()
    {
        while (_pendingStarts.Count > 0)
        {
            _startBatch.AddRange(_pendingStarts);
            _pendingStarts.Clear();
            for (int i = 0; i < _startBatch.Count; i++) _startBatch[i].RunStart();
            _startBatch.Clear();
        }
    }

    public static void JoinFrameHooks(Component component)
    {
        var kinds = HookTable.For(component.GetType());
        if ((kinds & HookKind.Update) != 0) Updates.Add(component);
        if ((kinds & HookKind.LateUpdate) != 0) LateUpdates.Add(component);
        if ((kinds & HookKind.FixedUpdate) != 0) FixedUpdates.Add(component);
    }

    public static void LeaveFrameHooks(Component component)
    {
        Updates.Remove(component);
        LateUpdates.Remove(component);
        FixedUpdates.Remove(component);
    }

    public static void Reset()
    {
        foreach (var component in _pendingStarts) component.StartPending = false;
        _pendingStarts.Clear();
        _startBatch.Clear();
        _deferredObjects.Clear();
        _deferDepth = 0;
        Updates.Clear();
        LateUpdates.Clear();
        FixedUpdates.Clear();
    }
}

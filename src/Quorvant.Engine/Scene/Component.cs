using System.Collections;

namespace Quorvant.Engine;

/// <summary>
/// A piece of behaviour attached to a <see cref="SceneObject"/>.
/// <para>Hook order for one component:</para>
/// <list type="number">
/// <item><see cref="Reset"/>: once, inside <see cref="SceneObject.AddComponent{T}"/>, before anything else; never for an
/// instantiated copy, which keeps its template's fields.</item>
/// <item><see cref="Awake"/>: once, when the component is added to an active object, or when its object first becomes
/// active. While a scene is being built or a template instantiated, it waits until the whole hierarchy exists,
/// so every field a builder sets is in place.</item>
/// <item><see cref="OnEnable"/>: each time the component becomes active and enabled (right after <see cref="Awake"/> the first time).</item>
/// <item><see cref="Start"/>: once, at the start of the first frame in which the component is enabled, before any of its
/// per-frame hooks.</item>
/// <item><see cref="FixedUpdate"/> (each fixed step, scaled time), <see cref="Update"/> and <see cref="LateUpdate"/> (each frame).</item>
/// <item><see cref="OnDisable"/>: when it stops being active and enabled, and before destruction.</item>
/// <item><see cref="OnDestroy"/>: once, at destruction, if <see cref="Awake"/> ran.</item>
/// </list>
/// Where these run within a frame: see the frame order in docs/engine.md.
/// </summary>
public abstract partial class Component : EngineObject
{
    [NonSerialized] private SceneObject? _sceneObject;
    [NonSerialized] internal bool Awoken;
    [NonSerialized] internal bool Live;
    [NonSerialized] internal bool Started;
    [NonSerialized] internal bool StartPending;
    [NonSerialized] private int _updateIndex = -1;
    [NonSerialized] private int _lateUpdateIndex = -1;
    [NonSerialized] private int _fixedUpdateIndex = -1;

    /// <summary>The object this component is attached to.</summary>
    public SceneObject SceneObject => _sceneObject ?? throw new InvalidOperationException("The component is not attached to an object.");

    public Transform Transform => SceneObject.Transform;

    public override string Name
    {
        get => _sceneObject?.Name ?? string.Empty;
        set { if (_sceneObject is not null) _sceneObject.Name = value; }
    }

    public string Tag
    {
        get => SceneObject.Tag;
        set => SceneObject.Tag = value;
    }

    public bool CompareTag(string tag) => SceneObject.CompareTag(tag);

    /// <summary>True when the object is active in the hierarchy and, for a <see cref="Behaviour"/>, it is enabled.</summary>
    public bool IsActiveAndEnabled => Live;

    internal virtual bool EnabledSelf => true;

    /// <summary>False for components that never receive hooks (the transform).</summary>
    internal virtual bool HasLifecycle => true;

    internal void Attach(SceneObject owner) => _sceneObject = owner;

    // ---- hooks ----

    /// <summary>
    /// Default-filling hook, run when the component is added in code, before the builder sets its fields and before
    /// <see cref="Awake"/>: fill references from the component's own object here (its transform, body, renderer…).
    /// A builder that adds the object's other components afterwards may call it again.
    /// </summary>
    public virtual void Reset() { }

    /// <summary>Creation hook; see the class summary for when it runs.</summary>
    protected virtual void Awake() { }

    /// <summary>Runs each time the component becomes active and enabled.</summary>
    protected virtual void OnEnable() { }

    /// <summary>Runs each time the component stops being active and enabled.</summary>
    protected virtual void OnDisable() { }

    /// <summary>First-frame hook, at the start of the first frame the component is enabled.</summary>
    protected virtual void Start() { }

    /// <summary>Each frame, after the fixed steps; <see cref="Time.DeltaTime"/> is the scaled frame delta.</summary>
    protected virtual void Update() { }

    /// <summary>Each frame, after routines resumed.</summary>
    protected virtual void LateUpdate() { }

    /// <summary>Each fixed step, before the physics step; <see cref="Time.DeltaTime"/> is the fixed step.</summary>
    protected virtual void FixedUpdate() { }

    /// <summary>At destruction, after <see cref="OnDisable"/>.</summary>
    protected virtual void OnDestroy() { }

    /// <summary>Before shutdown, while everything is still enabled.</summary>
    protected virtual void OnApplicationQuit() { }

    // ---- lifecycle plumbing ----

    internal int GetHookIndex(HookKind kind) => HookIndex(kind);

    internal void SetHookIndex(HookKind kind, int index) => HookIndex(kind) = index;

    private ref int HookIndex(HookKind kind)
    {
        if (kind == HookKind.Update) return ref _updateIndex;
        if (kind == HookKind.LateUpdate) return ref _lateUpdateIndex;
        return ref _fixedUpdateIndex;
    }

    // The hook lists call these; a throwing hook is reported by the list.
    internal void CallUpdate() => Update();

    internal void CallLateUpdate() => LateUpdate();

    internal void CallFixedUpdate() => FixedUpdate();

    internal void ReportHookException(Exception ex, string hook)
    {
        Log.Exception(new HookException($"{GetType().Name}.{hook} on '{Name}' threw: {ex.Message}", ex), this);
    }

    internal void RunReset()
    {
        if (!HasLifecycle) return;
        try { Reset(); }
        catch (Exception ex) { ReportHookException(ex, nameof(Reset)); }
    }

    internal void RunAwake()
    {
        if (Awoken || IsDestroyed || !HasLifecycle) return;
        Awoken = true;
        try { Awake(); }
        catch (Exception ex) { ReportHookException(ex, nameof(Awake)); }
    }

    /// <summary>Brings <see cref="Live"/> in line with the object's activity and the enabled flag, running the hooks.</summary>
    internal void RefreshLive()
    {
        bool shouldBeLive = Awoken && !IsDestroyed && _sceneObject is not null && _sceneObject.ActiveInHierarchy && EnabledSelf;
        if (shouldBeLive == Live) return;
        Live = shouldBeLive;
        if (shouldBeLive)
        {
            try { OnEnable(); }
            catch (Exception ex) { ReportHookException(ex, nameof(OnEnable)); }
            if (!Live) return;
            if (Started) ComponentRegistry.JoinFrameHooks(this);
            else ComponentRegistry.QueueStart(this);
            OnLiveChanged(true);
        }
        else
        {
            ComponentRegistry.LeaveFrameHooks(this);
            try { OnDisable(); }
            catch (Exception ex) { ReportHookException(ex, nameof(OnDisable)); }
            OnLiveChanged(false);
        }
    }

    internal void RunStart()
    {
        StartPending = false;
        if (Started || !Live) return;
        Started = true;
        try { Start(); }
        catch (Exception ex) { ReportHookException(ex, nameof(Start)); }
        if (Live) ComponentRegistry.JoinFrameHooks(this);
    }

    internal void RunDestroy()
    {
        bool wasAwoken = Awoken;
        RoutineScheduler.StopAllOf(this);
        ScheduledCalls.CancelAllOf(this);
        IsDestroyed = true;
        Live = false;
        ComponentRegistry.LeaveFrameHooks(this);
        if (!wasAwoken) return;
        try { OnDestroy(); }
        catch (Exception ex) { ReportHookException(ex, nameof(OnDestroy)); }
    }

    /// <summary>Destroys this component alone: disable hook first when it is live, then the destroy hook.</summary>
    internal void RunDestroyAfterDisable()
    {
        if (Live)
        {
            Live = false;
            ComponentRegistry.LeaveFrameHooks(this);
            try { OnDisable(); }
            catch (Exception ex) { ReportHookException(ex, nameof(OnDisable)); }
            OnLiveChanged(false);
        }
        RunDestroy();
        Detach();
    }

    internal void RunApplicationQuit()
    {
        try { OnApplicationQuit(); }
        catch (Exception ex) { ReportHookException(ex, nameof(OnApplicationQuit)); }
    }

    internal void Detach() => _sceneObject = null;

    // ---- lookups ----

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    public bool TryGetComponent<T>(out T component) where T : class => SceneObject.TryGetComponent(out component);

    public T[] GetComponents<T>() where T : class => SceneObject.GetComponents<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentsInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentInParent<T>(includeInactive);

    // ---- messages ----

    public void SendMessage(string methodName, object? argument = null) => SceneObject.SendMessage(methodName, argument);

    public void BroadcastMessage(string methodName, object? argument = null) => SceneObject.BroadcastMessage(methodName, argument);

    // ---- routines and scheduled calls ----

    /// <summary>Starts a routine; its first step runs inside this call.</summary>
    public Routine StartRoutine(IEnumerator routine) => RoutineScheduler.Start(this, routine, RoutineNames.Of(routine));

    /// <summary>Starts the iterator method of this component named <paramref name="methodName"/>, with an optional argument.</summary>
    public Routine StartRoutine(string methodName, object? argument = null) => RoutineScheduler.StartByName(this, methodName, argument);

    /// <summary>Stops every running routine of this component with that name.</summary>
    public void StopRoutine(string methodName) => RoutineScheduler.StopByName(this, methodName);

    public void StopRoutine(Routine? routine) => routine?.Stop();

    public void StopAllRoutines() => RoutineScheduler.StopAllOf(this);

    /// <summary>Calls the method named <paramref name="methodName"/> after <paramref name="delaySeconds"/> of game time.</summary>
    public void Invoke(string methodName, float delaySeconds) => ScheduledCalls.Schedule(this, methodName, delaySeconds, -1f);

    /// <summary>Calls the method after <paramref name="delaySeconds"/>, then every <paramref name="repeatSeconds"/> of game time.</summary>
    public void InvokeRepeating(string methodName, float delaySeconds, float repeatSeconds) => ScheduledCalls.Schedule(this, methodName, delaySeconds, repeatSeconds);

    public void CancelInvoke() => ScheduledCalls.CancelAllOf(this);

    public void CancelInvoke(string methodName) => ScheduledCalls.Cancel(this, methodName);

    public bool IsInvoking(string methodName) => ScheduledCalls.IsScheduled(this, methodName);
}

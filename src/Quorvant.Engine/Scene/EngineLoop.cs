namespace Quorvant.Engine;

/// <summary>
/// Runs engine frames. A host that draws calls <see cref="UpdateFrame"/>, draws, then calls <see cref="EndFrame"/>;
/// a headless host (the test harness) calls <see cref="RunFrame"/>, which does both. Subsystems plug their passes
/// into the frame's phases with <see cref="AddPass"/>. The frame order is written down in docs/engine.md.
/// </summary>
public static class EngineLoop
{
    /// <summary>Fixed steps run at most this many times in one frame; a longer backlog is dropped.</summary>
    public const int MAX_FIXED_STEPS_PER_FRAME = 5;

    private static readonly FramePasses _passes = new();
    private static readonly List<Action> _resetters = new();
    private static readonly IFramePass _animationPass = new ActionPass(Animation.AnimationSystem.Run);
    private static readonly IFramePass _visibilityPass = new ActionPass(Rendering.RendererVisibility.Update);
    private static readonly IFramePass _debugDrawingPass = new ActionPass(Debug.DebugDraw.RunPass);

    static EngineLoop()
    {
        // The engine's own statics reset first, in this order: scenes unload (their hooks run) before the rest goes.
        AddResetter(SceneManager.Reset);
        AddResetter(ComponentRegistry.Reset);
        AddResetter(RoutineScheduler.Reset);
        AddResetter(ScheduledCalls.Reset);
        AddResetter(DestroyQueue.Reset);
        AddResetter(RestorePasses);
        AddResetter(Time.Reset);
        AddResetter(Preferences.Reset);
        AddResetter(Log.Reset);
        AddResetter(EngineRandom.Reset);
        AddResetter(Resources.Reset);
        AddResetter(Application.Reset);
        AddResetter(Input.Reset);
        RestorePasses();
    }

    /// <summary>True from the start of <see cref="UpdateFrame"/> to the end of <see cref="EndFrame"/>.</summary>
    public static bool InFrame { get; private set; }

    /// <summary>True while the application-quit sequence runs.</summary>
    public static bool IsQuitting { get; private set; }

    /// <summary>Runs <paramref name="pass"/> in <paramref name="phase"/> of every frame, after the passes added before it; adding it twice is harmless. Reset forgets it.</summary>
    public static void AddPass(FramePhase phase, IFramePass pass) => _passes.Add(phase, pass);

    public static void RemovePass(FramePhase phase, IFramePass pass) => _passes.Remove(phase, pass);

    /// <summary>Registers a reset of module statics, run by <see cref="Reset"/> (tests reset between cases).</summary>
    public static void AddResetter(Action reset)
    {
        if (!_resetters.Contains(reset)) _resetters.Add(reset);
    }

    /// <summary>Runs a whole frame without drawing: <see cref="UpdateFrame"/>, then <see cref="EndFrame"/>.</summary>
    /// <param name="deltaTime">Unscaled seconds since the previous frame.</param>
    /// <param name="realDeltaTime">Wall-clock seconds since the previous frame; defaults to <paramref name="deltaTime"/>.</param>
    public static void RunFrame(float deltaTime, float? realDeltaTime = null)
    {
        UpdateFrame(deltaTime, realDeltaTime);
        EndFrame();
    }

    /// <summary>The frame up to drawing: input, first-frame hooks, fixed steps, updates, routines, late updates and the phases between them.</summary>
    /// <param name="deltaTime">Unscaled seconds since the previous frame.</param>
    /// <param name="realDeltaTime">Wall-clock seconds since the previous frame; defaults to <paramref name="deltaTime"/>.</param>
    public static void UpdateFrame(float deltaTime, float? realDeltaTime = null)
    {
        if (InFrame) throw new InvalidOperationException("A frame is already running.");
        InFrame = true;
        try
        {
            Time.BeginFrame(deltaTime, realDeltaTime ?? deltaTime);
            Input.BeginFrame(Time.UnscaledDeltaTime);
            ComponentRegistry.RunPendingStarts();
            _passes.Run(FramePhase.InterfaceEvents);
            RunFixedSteps();
            ComponentRegistry.Updates.Run();
            _passes.Run(FramePhase.AfterUpdate);
            RoutineScheduler.ResumeAfterUpdate();
            ScheduledCalls.RunDue();
            _passes.Run(FramePhase.AfterRoutines);
            ComponentRegistry.LateUpdates.Run();
            _passes.Run(FramePhase.AfterLateUpdate);
        }
        catch
        {
            InFrame = false;
            throw;
        }
    }

    /// <summary>The frame after drawing: end-of-frame routines, destruction, the preference auto-save, then a scene load asked for during the frame.</summary>
    public static void EndFrame()
    {
        if (!InFrame) throw new InvalidOperationException("No frame is running.");
        try
        {
            RoutineScheduler.ResumeAtEndOfFrame();
            DestroyQueue.Flush();
            Preferences.Tick(Time.RealTimeExact);
        }
        finally
        {
            InFrame = false;
        }
        SceneManager.RunPendingLoad();
    }

    /// <summary>
    /// The quit sequence: every live component's quit hook runs while everything is still enabled,
    /// preferences are saved, then every scene is unloaded (disable and destroy hooks).
    /// </summary>
    public static void Quit()
    {
        if (IsQuitting) return;
        IsQuitting = true;
        try
        {
            foreach (var component in SceneManager.FindAll<Component>())
                if (component.IsActiveAndEnabled) component.RunApplicationQuit();
            Application.NotifyQuitting();
            for (int i = SceneManager.LoadedScenes.Count - 1; i >= 0; i--) SceneManager.UnloadScene(SceneManager.LoadedScenes[i]);
        }
        finally
        {
            IsQuitting = false;
        }
    }

    /// <summary>Unloads everything and resets every engine static to its start-up state: runs every registered reset in the order registered (the engine's own first).</summary>
    public static void Reset()
    {
        InFrame = false;
        IsQuitting = false;
        foreach (var reset in _resetters.ToArray()) reset();
    }

    /// <summary>Forgets the passes subsystems added and puts back the engine's own.</summary>
    private static void RestorePasses()
    {
        _passes.Clear();
        AddPass(FramePhase.AfterRoutines, _animationPass);
        AddPass(FramePhase.AfterLateUpdate, _visibilityPass);
        AddPass(FramePhase.AfterLateUpdate, _debugDrawingPass);
    }

    private static void RunFixedSteps()
    {
        int steps = 0;
        var step = Time.FixedDeltaTime;
        while (Time.FixedTimeExact + step <= Time.GameTimeExact + 1e-7)
        {
            if (steps == MAX_FIXED_STEPS_PER_FRAME)
            {
                Time.FixedTimeExact = Time.GameTimeExact;
                break;
            }
            Time.FixedTimeExact += step;
            Time.InFixedStep = true;
            try
            {
                ComponentRegistry.FixedUpdates.Run();
                _passes.Run(FramePhase.FixedStep);
                RoutineScheduler.ResumeAfterFixedStep();
            }
            finally
            {
                Time.InFixedStep = false;
            }
            steps++;
            step = Time.FixedDeltaTime;
        }
    }
}

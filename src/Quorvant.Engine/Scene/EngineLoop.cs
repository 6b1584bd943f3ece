namespace Quorvant.Engine;

/// <summary>
/// Runs engine frames. The host (the desktop window or a test harness) calls <see cref="RunFrame"/> once per frame.
/// Frame order: input, pending first-frame hooks, interface pointer events, fixed steps (fixed hooks, systems such as
/// physics, fixed-step routines), <c>Update</c>, frame systems such as tweens, routines and scheduled calls,
/// animation, <c>LateUpdate</c>, visibility notifications, debug drawing, render, end-of-frame routines, destruction.
/// </summary>
public static class EngineLoop
{
    /// <summary>Fixed steps run at most this many times in one frame; a longer backlog is dropped.</summary>
    public const int MAX_FIXED_STEPS_PER_FRAME = 5;

    private static readonly List<IFixedStepSystem> _systems = new();
    private static readonly List<IFrameSystem> _frameSystems = new();
    private static readonly List<Action> _resetters = new();

    /// <summary>Called in the render phase of each frame; the desktop renderer draws here.</summary>
    public static Action? Render { get; set; }

    /// <summary>Called after the pending first-frame hooks, before the fixed steps; the UI toolkit turns pointer input into interface events here.</summary>
    public static Action? InterfacePass { get; set; }

    static EngineLoop()
    {
        // The engine's own statics reset first, in this order: scenes unload (their hooks run) before the rest goes.
        AddResetter(SceneManager.Reset);
        AddResetter(ComponentRegistry.Reset);
        AddResetter(RoutineScheduler.Reset);
        AddResetter(ScheduledCalls.Reset);
        AddResetter(DestroyQueue.Reset);
        AddResetter(ForgetRegistrations);
        AddResetter(Time.Reset);
        AddResetter(Preferences.Reset);
        AddResetter(Log.Reset);
        AddResetter(EngineRandom.Reset);
        AddResetter(Resources.Reset);
        AddResetter(Application.Reset);
        AddResetter(Input.Reset);
    }

    /// <summary>True while a frame runs.</summary>
    public static bool InFrame { get; private set; }

    /// <summary>True while the application-quit sequence runs.</summary>
    public static bool IsQuitting { get; private set; }

    public static void AddSystem(IFixedStepSystem system)
    {
        if (!_systems.Contains(system)) _systems.Add(system);
    }

    public static void RemoveSystem(IFixedStepSystem system) => _systems.Remove(system);

    /// <summary>Adds a system run once per frame after the <c>Update</c> hooks; the engine forgets it on reset.</summary>
    public static void AddFrameSystem(IFrameSystem system)
    {
        if (!_frameSystems.Contains(system)) _frameSystems.Add(system);
    }

    /// <summary>Registers a reset of module statics, run by <see cref="Reset"/> (tests reset between cases).</summary>
    public static void AddResetter(Action reset)
    {
        if (!_resetters.Contains(reset)) _resetters.Add(reset);
    }

    /// <summary>Runs one frame.</summary>
    /// <param name="deltaTime">Unscaled seconds since the previous frame.</param>
    /// <param name="realDeltaTime">Wall-clock seconds since the previous frame; defaults to <paramref name="deltaTime"/>.</param>
    public static void RunFrame(float deltaTime, float? realDeltaTime = null)
    {
        if (InFrame) throw new InvalidOperationException("A frame is already running.");
        InFrame = true;
        try
        {
            Time.BeginFrame(deltaTime, realDeltaTime ?? deltaTime);
            Input.BeginFrame(Time.UnscaledDeltaTime);
            ComponentRegistry.RunPendingStarts();
            InterfacePass?.Invoke();
            RunFixedSteps();
            ComponentRegistry.Updates.Run();
            for (int i = 0; i < _frameSystems.Count; i++) _frameSystems[i].RunFrame();
            RoutineScheduler.ResumeAfterUpdate();
            ScheduledCalls.RunDue();
            Animation.AnimationSystem.Run();
            ComponentRegistry.LateUpdates.Run();
            Rendering.RendererVisibility.Update();
            Debug.DebugDraw.RunPass();
            Render?.Invoke();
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

    private static void ForgetRegistrations()
    {
        _systems.Clear();
        _frameSystems.Clear();
        Render = null;
        InterfacePass = null;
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
                for (int i = 0; i < _systems.Count; i++) _systems[i].Step(step);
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

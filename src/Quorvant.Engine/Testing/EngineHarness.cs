namespace Quorvant.Engine.Testing;

/// <summary>
/// Runs the engine headless for a test: resets every engine static, captures the log, scripts input,
/// keeps preferences in memory, reports the locale "en" and steps frames with a fixed delta. Dispose it at the end of the test.
/// </summary>
public sealed class EngineHarness : IDisposable
{
    public const float DEFAULT_DELTA_TIME = 1f / 60f;

    private int _reportedExceptions;

    public EngineHarness(int seed = 1)
    {
        EngineLoop.Reset();
        EngineRandom.Seed(seed);
        // Tests never depend on the machine's locale; a test that needs another one sets it.
        Platform.DeviceInfo.LocaleIdOverride = "en";
        Log.Sink = LogSink;
        Input.Source = InputSource;
    }

    public CapturingLogSink LogSink { get; } = new();

    public ScriptedInputSource InputSource { get; } = new();

    /// <summary>Seconds each <see cref="Step"/> frame lasts.</summary>
    public float DeltaTime { get; set; } = DEFAULT_DELTA_TIME;

    /// <summary>When true (the default), an exception thrown by a hook or routine fails the step that logged it.</summary>
    public bool ThrowOnHookException { get; set; } = true;

    /// <summary>Builds a scene with <paramref name="build"/> and loads it; creation hooks run when the builder returns.</summary>
    public Scene LoadScene(Action<Scene> build, string name = "Test")
    {
        var scene = SceneManager.LoadScene(name, build);
        ThrowLoggedExceptions();
        return scene;
    }

    /// <summary>Creates an empty scene, active, for tests that make objects by hand.</summary>
    public Scene CreateScene(string name = "Test")
    {
        var scene = SceneManager.CreateScene(name);
        SceneManager.SetActiveScene(scene);
        return scene;
    }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            EngineLoop.RunFrame(DeltaTime);
            ThrowLoggedExceptions();
        }
    }

    /// <summary>Steps whole frames until at least <paramref name="seconds"/> of unscaled time passed.</summary>
    public void StepSeconds(float seconds)
    {
        int frames = (int)MathF.Ceiling(seconds / DeltaTime - 1e-4f);
        Step(Math.Max(frames, 1));
    }

    /// <summary>Steps until <paramref name="condition"/> holds; false when it still fails after <paramref name="maxFrames"/>.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames = 600)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }

    public void Dispose()
    {
        EngineLoop.Reset();
    }

    private void ThrowLoggedExceptions()
    {
        // Only new entries are looked at, so a step that logs nothing copies nothing.
        if (!ThrowOnHookException || LogSink.Count == _reportedExceptions) return;
        var entries = LogSink.Entries;
        for (; _reportedExceptions < entries.Count; _reportedExceptions++)
        {
            var exception = entries[_reportedExceptions].Exception;
            if (exception is not null)
            {
                _reportedExceptions++;
                throw new InvalidOperationException("A hook threw during the step: " + exception.Message, exception);
            }
        }
    }
}

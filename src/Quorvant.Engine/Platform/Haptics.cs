namespace Quorvant.Engine.Platform;

/// <summary>The haptics device in use; a recording device unless the host installs another.</summary>
public static class Haptics
{
    static Haptics()
    {
        EngineLoop.AddResetter(Reset);
    }

    public static IHapticsDevice Device { get; set; } = new RecordingHapticsDevice();

    internal static void Reset() => Device = new RecordingHapticsDevice();
}

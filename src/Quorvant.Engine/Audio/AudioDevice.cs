namespace Quorvant.Engine.Audio;

/// <summary>The device audio sources play through: a <see cref="SilentAudioDevice"/> until the host sets another.</summary>
public static class AudioDevice
{
    private static IAudioDevice _current = new SilentAudioDevice();

    static AudioDevice()
    {
        EngineLoop.AddResetter(Reset);
    }

    public static IAudioDevice Current
    {
        get => _current;
        set => _current = value ?? throw new ArgumentNullException(nameof(value));
    }

    internal static void Reset() => _current = new SilentAudioDevice();
}

namespace Quorvant.Engine.Audio;

/// <summary>
/// Sound held as float samples (−1 to 1), interleaved by channel: frame 0 of every channel, then frame 1, and so on.
/// Destroying a clip stops its voices and frees what the audio device holds for it.
/// </summary>
public sealed class AudioClip : EngineObject
{
    private readonly float[] _samples;

    private AudioClip(string name, float[] samples, int channels, int sampleRate)
    {
        Name = name;
        _samples = samples;
        Channels = channels;
        SampleRate = sampleRate;
    }

    /// <summary>Frames per second.</summary>
    public int SampleRate { get; }

    public int Channels { get; }

    /// <summary>Frames (samples per channel).</summary>
    public int SampleCount => _samples.Length / Channels;

    /// <summary>Duration in seconds at normal pitch.</summary>
    public float Length => SampleCount / (float)SampleRate;

    internal ReadOnlySpan<float> SampleSpan => _samples;

    /// <summary>A clip over a copy of <paramref name="samples"/> (interleaved; the length must be a multiple of <paramref name="channels"/>).</summary>
    public static AudioClip FromSamples(string name, float[] samples, int channels, int sampleRate)
    {
        ArgumentNullException.ThrowIfNull(samples);
        if (channels < 1)
        {
            throw new ArgumentOutOfRangeException(nameof(channels), channels, "A clip needs at least one channel.");
        }

        if (sampleRate < 1)
        {
            throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "The sample rate must be positive.");
        }

        if (samples.Length % channels != 0)
        {
            throw new ArgumentException($"{samples.Length} samples don't split into {channels} channels.", nameof(samples));
        }

        return new AudioClip(name, (float[])samples.Clone(), channels, sampleRate);
    }

    /// <summary>A copy of the interleaved samples.</summary>
    public float[] GetSamples() => (float[])_samples.Clone();

    protected override void OnDestroyed() => AudioDevice.Current.Release(this);
}

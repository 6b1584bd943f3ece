using Quorvant.Engine.Audio;

namespace Quorvant.Game.Audio;

/// <summary>
/// The game's short sounds, made here from sines and noise with envelopes (mono, 44.1 kHz, samples −1 to 1). The same
/// call always gives the same samples.
/// </summary>
public static class SynthesizedClips
{
    public const int SAMPLE_RATE = 44100;

    /// <summary>A soft tick, 25 ms: a noise burst over a high sine, gone almost at once.</summary>
    public static AudioClip Click()
    {
        var samples = new float[Frames(0.025f)];
        uint noise = 0x9E3779B9u;
        for (int i = 0; i < samples.Length; i++)
        {
            float t = i / (float)SAMPLE_RATE;
            float envelope = MathF.Exp(-t * 260f);
            samples[i] = envelope * (0.35f * Noise(ref noise) + 0.3f * MathF.Sin(MathF.Tau * 2400f * t));
        }

        return AudioClip.FromSamples("Click", samples, 1, SAMPLE_RATE);
    }

    /// <summary>A bubble pop, 0.15 s: a sine that falls from 900 to 220 Hz with a quick decay.</summary>
    public static AudioClip Pop()
    {
        var samples = new float[Frames(0.15f)];
        double phase = 0;
        for (int i = 0; i < samples.Length; i++)
        {
            float t = i / (float)SAMPLE_RATE;
            float frequency = 220f + 680f * MathF.Exp(-t * 30f);
            phase += MathF.Tau * frequency / SAMPLE_RATE;
            float envelope = Attack(t, 0.003f) * MathF.Exp(-t * 22f);
            samples[i] = 0.6f * envelope * (float)Math.Sin(phase);
        }

        return AudioClip.FromSamples("Pop", samples, 1, SAMPLE_RATE);
    }

    /// <summary>A whoosh, 0.35 s: noise through a low-pass filter that opens and closes, swelling and fading.</summary>
    public static AudioClip Whoosh()
    {
        float seconds = 0.35f;
        var samples = new float[Frames(seconds)];
        uint noise = 0x2545F491u;
        float low = 0f;
        for (int i = 0; i < samples.Length; i++)
        {
            float t = i / (float)SAMPLE_RATE;
            float shape = MathF.Sin(MathF.PI * t / seconds);
            float cutoff = 300f + 2600f * shape;
            float k = 1f - MathF.Exp(-MathF.Tau * cutoff / SAMPLE_RATE);
            low += k * (Noise(ref noise) - low);
            samples[i] = 0.9f * shape * shape * low;
        }

        return AudioClip.FromSamples("Whoosh", samples, 1, SAMPLE_RATE);
    }

    /// <summary>A plucked note of <paramref name="frequency"/> Hz, 0.45 s: a few decaying harmonics, brightest at the start.</summary>
    public static AudioClip Pluck(string name, float frequency)
    {
        var samples = new float[Frames(0.45f)];
        for (int i = 0; i < samples.Length; i++)
        {
            float t = i / (float)SAMPLE_RATE;
            float w = MathF.Tau * frequency * t;
            float body = MathF.Sin(w) + 0.4f * MathF.Exp(-t * 9f) * MathF.Sin(2f * w) + 0.15f * MathF.Exp(-t * 16f) * MathF.Sin(3f * w);
            samples[i] = 0.4f * Attack(t, 0.004f) * MathF.Exp(-t * 7f) * body;
        }

        return AudioClip.FromSamples(name, samples, 1, SAMPLE_RATE);
    }

    /// <summary>A bright chord, 0.9 s: the notes of <paramref name="frequencies"/> (Hz) entering one after another.</summary>
    public static AudioClip Chord(string name, params float[] frequencies)
    {
        const float stagger = 0.06f;
        var samples = new float[Frames(0.9f)];
        float gain = 0.5f / Math.Max(1, frequencies.Length);
        for (int n = 0; n < frequencies.Length; n++)
        {
            float start = n * stagger;
            for (int i = Frames(start); i < samples.Length; i++)
            {
                float t = i / (float)SAMPLE_RATE - start;
                float w = MathF.Tau * frequencies[n] * t;
                float tone = MathF.Sin(w) + 0.25f * MathF.Sin(2f * w);
                samples[i] += gain * Attack(t, 0.01f) * MathF.Exp(-t * 3.5f) * tone;
            }
        }

        return AudioClip.FromSamples(name, samples, 1, SAMPLE_RATE);
    }

    /// <summary>
    /// A quiet pad that loops without a seam, <paramref name="seconds"/> long: sines at <paramref name="frequencies"/>
    /// (rounded to whole cycles per loop) under a slow swell.
    /// </summary>
    public static AudioClip Pad(string name, float seconds, params float[] frequencies)
    {
        var samples = new float[Frames(seconds)];
        float length = samples.Length / (float)SAMPLE_RATE;
        float gain = 0.08f / Math.Max(1, frequencies.Length);
        foreach (float frequency in frequencies)
        {
            float cycles = MathF.Max(1f, MathF.Round(frequency * length));
            for (int i = 0; i < samples.Length; i++)
            {
                float phase = i / (float)samples.Length;
                samples[i] += gain * MathF.Sin(MathF.Tau * cycles * phase);
            }
        }

        for (int i = 0; i < samples.Length; i++)
        {
            float phase = i / (float)samples.Length;
            samples[i] *= 0.75f + 0.25f * MathF.Sin(MathF.Tau * phase);
        }

        return AudioClip.FromSamples(name, samples, 1, SAMPLE_RATE);
    }

    private static int Frames(float seconds) => (int)MathF.Round(seconds * SAMPLE_RATE);

    private static float Attack(float t, float seconds) => t >= seconds ? 1f : t / seconds;

    // xorshift32: white noise in [-1, 1) that is the same on every run.
    private static float Noise(ref uint state)
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return state / 2147483648f - 1f;
    }
}

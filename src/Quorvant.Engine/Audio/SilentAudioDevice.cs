using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Quorvant.Engine.Audio;

/// <summary>
/// Plays nothing but keeps time: a voice plays for its clip's length divided by its pitch, in unscaled game time, and
/// the latest voices started are recorded in <see cref="Played"/>. The default device, used in tests and wherever no
/// sound device can be opened.
/// </summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    /// <summary>How many of the latest voices <see cref="Played"/> keeps.</summary>
    public const int KEPT_PLAYBACKS = 256;

    private readonly RecentHistory<AudioPlayback> _played = new(KEPT_PLAYBACKS);
    private readonly Dictionary<int, Voice> _voices = new();
    private int _nextVoice = 1;

    public string Name => "silent";

    /// <summary>The latest voices started, oldest first.</summary>
    public IReadOnlyList<AudioPlayback> Played => _played;

    public int Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        int id = _nextVoice++;
        _voices[id] = new Voice(clip, pitch, loop, Time.UnscaledTimeExact);
        _played.Add(new AudioPlayback(id, clip, volume, pitch, loop));
        return id;
    }

    public void Stop(int voice) => _voices.Remove(voice);

    public bool IsPlaying(int voice)
    {
        ref var v = ref CollectionsMarshal.GetValueRefOrNullRef(_voices, voice);
        if (Unsafe.IsNullRef(ref v))
        {
            return false;
        }

        v.Advance(Time.UnscaledTimeExact);
        if (v.Loop || v.Position < v.Clip.Length)
        {
            return true;
        }

        _voices.Remove(voice);
        return false;
    }

    public void SetVolume(int voice, float volume)
    {
    }

    public void SetPitch(int voice, float pitch)
    {
        ref var v = ref CollectionsMarshal.GetValueRefOrNullRef(_voices, voice);
        if (!Unsafe.IsNullRef(ref v))
        {
            v.Advance(Time.UnscaledTimeExact);
            v.Pitch = pitch;
        }
    }

    public void SetLoop(int voice, bool loop)
    {
        ref var v = ref CollectionsMarshal.GetValueRefOrNullRef(_voices, voice);
        if (!Unsafe.IsNullRef(ref v))
        {
            v.Loop = loop;
        }
    }

    public void Update()
    {
    }

    public void Release(AudioClip clip)
    {
        foreach (var pair in _voices)
        {
            if (pair.Value.Clip == clip)
            {
                _voices.Remove(pair.Key);
            }
        }
    }

    public void Close() => _voices.Clear();

    /// <summary>A value kept in the table (a shot's voice allocates nothing); changed in place through a reference.</summary>
    private struct Voice
    {
        private double _lastTime;

        public Voice(AudioClip clip, float pitch, bool loop, double now)
        {
            Clip = clip;
            Pitch = pitch;
            Loop = loop;
            _lastTime = now;
        }

        public AudioClip Clip { get; }

        public float Pitch { get; set; }

        public bool Loop { get; set; }

        /// <summary>Seconds into the clip.</summary>
        public double Position { get; private set; }

        public void Advance(double now)
        {
            Position += (now - _lastTime) * Math.Max(0f, Pitch);
            _lastTime = now;
        }
    }
}

/*
 * Keeps two tables: loaded sounds by clip, and playing voices by number. Play loads the clip's
 * sound if needed, makes an alias of it and hands back the voice's number, which the other calls
 * take. Update must run regularly, since it restarts looping voices and unloads the ones that have
 * ended. Aliases share their sound's samples, so Release and Close unload a clip's voices before
 * its sound.
 */
using Quorvant.Engine.Audio;
using Raylib_cs;

namespace Quorvant.Engine.Desktop;

/// <summary>
/// Plays clips through raylib's audio device. Each clip is loaded once as a sound; each voice is an alias of it, so
/// voices of one clip overlap. Looping voices are restarted when they end (checked once per frame).
/// </summary>
internal sealed unsafe class RaylibAudioDevice : IAudioDevice
{
    private readonly Dictionary<AudioClip, Sound> _sounds = new();
    private readonly Dictionary<int, Voice> _voices = new();
    /// <summary>
    /// Voices to stop, gathered first so that _voices isn't changed while it is being walked. Empty
    /// between calls.
    /// </summary>
    private readonly List<int> _finished = new();
    /// <summary>
    /// Starts at 1 because Play returns 0 when nothing was played.
    /// </summary>
    private int _nextVoice = 1;

    private RaylibAudioDevice()
    {
    }

    public string Name => "raylib";

    /// <summary>Opens raylib's audio device; null when the machine has none.</summary>
    public static RaylibAudioDevice? TryOpen()
    {
        if (!MayHaveSoundOutput())
        {
            return null;
        }

        // Only errors are logged while the device opens, so a machine without one gets no
        // warnings; the level is then set to Warning whether or not it opened.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.InitAudioDevice();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (Raylib.IsAudioDeviceReady())
        {
            return new RaylibAudioDevice();
        }

        Raylib.CloseAudioDevice();
        return null;
    }

    /// <summary>
    /// Returns the new voice's number, or 0 for a clip that is dead, empty or can't be loaded.
    /// </summary>
    public int Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        if (!clip.IsAlive() || clip.SampleCount == 0 || !TryGetSound(clip, out var sound))
        {
            return 0;
        }

        // Volume and pitch are set on the alias, so they affect this voice and no other of the
        // same clip.
        var alias = Raylib.LoadSoundAlias(sound);
        Raylib.SetSoundVolume(alias, volume);
        Raylib.SetSoundPitch(alias, Rate(pitch));
        Raylib.PlaySound(alias);
        int id = _nextVoice++;
        _voices[id] = new Voice(clip, alias, loop);
        return id;
    }

    /// <summary>
    /// An unknown or already stopped number does nothing, so a caller may hold on to one after its
    /// voice has ended.
    /// </summary>
    public void Stop(int voice)
    {
        if (_voices.Remove(voice, out var v))
        {
            Raylib.StopSound(v.Sound);
            Raylib.UnloadSoundAlias(v.Sound);
        }
    }

    /// <summary>
    /// A looping voice counts as playing even between its end and its restart in Update.
    /// </summary>
    public bool IsPlaying(int voice) =>
        _voices.TryGetValue(voice, out var v) && (v.Loop || Raylib.IsSoundPlaying(v.Sound));

    public void SetVolume(int voice, float volume)
    {
        if (_voices.TryGetValue(voice, out var v)) Raylib.SetSoundVolume(v.Sound, volume);
    }

    public void SetPitch(int voice, float pitch)
    {
        if (_voices.TryGetValue(voice, out var v)) Raylib.SetSoundPitch(v.Sound, Rate(pitch));
    }

    public void SetLoop(int voice, bool loop)
    {
        // Clearing the flag doesn't cut the sound: the current pass plays out, and Update then
        // removes the voice.
        if (_voices.TryGetValue(voice, out var v)) v.Loop = loop;
    }

    public void Update()
    {
        foreach (var pair in _voices)
        {
            if (Raylib.IsSoundPlaying(pair.Value.Sound))
            {
                continue;
            }

            if (pair.Value.Loop)
            {
                Raylib.PlaySound(pair.Value.Sound);
            }
            else
            {
                _finished.Add(pair.Key);
            }
        }

        foreach (int voice in _finished)
        {
            Stop(voice);
        }

        _finished.Clear();
    }

    public void Release(AudioClip clip)
    {
        foreach (var pair in _voices)
        {
            if (pair.Value.Clip == clip) _finished.Add(pair.Key);
        }

        foreach (int voice in _finished)
        {
            Stop(voice);
        }

        _finished.Clear();
        if (_sounds.Remove(clip, out var sound))
        {
            Raylib.UnloadSound(sound);
        }
    }

    /// <summary>
    /// The keys are copied because Stop removes entries from _voices. The device closes last, once
    /// the aliases and sounds that live on it are unloaded.
    /// </summary>
    public void Close()
    {
        foreach (int voice in _voices.Keys.ToArray())
        {
            Stop(voice);
        }

        foreach (var sound in _sounds.Values)
        {
            Raylib.UnloadSound(sound);
        }

        _sounds.Clear();
        Raylib.CloseAudioDevice();
    }

    // On Linux, a machine with neither sound card devices nor a sound server socket has nothing to open; asking
    // anyway fills the console with the sound libraries' complaints.
    private static bool MayHaveSoundOutput()
    {
        // Elsewhere the question is left to InitAudioDevice. A true here is only a hint; TryOpen
        // still checks that the device is ready.
        if (!OperatingSystem.IsLinux())
        {
            return true;
        }

        if (Directory.Exists("/dev/snd") || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("PULSE_SERVER")))
        {
            return true;
        }

        string? runtimeDir = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        // The sockets PulseAudio and PipeWire open in the user's runtime directory.
        return !string.IsNullOrEmpty(runtimeDir)
            && (File.Exists(Path.Combine(runtimeDir, "pulse", "native")) || File.Exists(Path.Combine(runtimeDir, "pipewire-0")));
    }

    // Raylib plays nothing at pitch 0 or below.
    private static float Rate(float pitch) => Math.Max(0.01f, pitch);

    private bool TryGetSound(AudioClip clip, out Sound sound)
    {
        if (_sounds.TryGetValue(clip, out sound))
        {
            return true;
        }

        // The samples are pinned only for the load, which is enough because raylib converts them
        // into a buffer of its own. A sample size of 32 bits means floats to raylib.
        fixed (float* samples = clip.SampleSpan)
        {
            var wave = new Wave
            {
                SampleCount = (uint)clip.SampleCount,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 32,
                Channels = (uint)clip.Channels,
                Data = samples,
            };
            sound = Raylib.LoadSoundFromWave(wave);
        }

        // A failed sound isn't stored, so the next Play of the clip tries again and warns again.
        if (sound.FrameCount == 0)
        {
            Log.Warning($"Audio clip '{clip.Name}' couldn't be loaded for playing.", clip);
            return false;
        }

        _sounds[clip] = sound;
        return true;
    }

    /// <summary>
    /// A class rather than a struct, so that SetLoop changes the entry held in _voices and not a
    /// copy. The clip is kept for Release to find its voices.
    /// </summary>
    private sealed class Voice
    {
        public Voice(AudioClip clip, Sound sound, bool loop)
        {
            Clip = clip;
            Sound = sound;
            Loop = loop;
        }

        public AudioClip Clip { get; }

        public Sound Sound { get; }

        public bool Loop { get; set; }
    }
}

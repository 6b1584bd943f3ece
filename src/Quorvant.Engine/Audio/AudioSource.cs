namespace Quorvant.Engine.Audio;

/// <summary>
/// Plays <see cref="Clip"/> through <see cref="AudioDevice.Current"/>, plus any number of overlapping one-shots.
/// With <see cref="PlayOnAwake"/> the clip starts each time the source becomes enabled; disabling or destroying the
/// source stops everything it plays. Volume, pitch and loop changes reach voices already playing.
/// </summary>
public sealed class AudioSource : Behaviour
{
    private AudioClip? _clip;
    private float _volume = 1f;
    private float _pitch = 1f;
    private bool _loop;
    [NonSerialized] private IAudioDevice? _device;
    [NonSerialized] private int _voice;
    [NonSerialized] private readonly List<(int Voice, float Scale)> _oneShots = new();

    /// <summary>The clip <see cref="Play"/> plays; changing it stops the clip playing now.</summary>
    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            if (value == _clip)
            {
                return;
            }

            StopMain();
            _clip = value;
        }
    }

    /// <summary>0 to 1 (clamped). Default 1. Also scales one-shots.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            _volume = EngineMath.Clamp01(value);
            if (_device is null)
            {
                return;
            }

            _device.SetVolume(_voice, _volume);
            foreach (var shot in _oneShots)
            {
                _device.SetVolume(shot.Voice, _volume * shot.Scale);
            }
        }
    }

    /// <summary>Playback rate: 1 normal, 2 twice as fast and an octave up. Default 1.</summary>
    public float Pitch
    {
        get => _pitch;
        set
        {
            _pitch = value;
            if (_device is null)
            {
                return;
            }

            _device.SetPitch(_voice, value);
            foreach (var shot in _oneShots)
            {
                _device.SetPitch(shot.Voice, value);
            }
        }
    }

    /// <summary>Whether <see cref="Clip"/> starts over when it ends (one-shots never loop).</summary>
    public bool Loop
    {
        get => _loop;
        set
        {
            _loop = value;
            _device?.SetLoop(_voice, value);
        }
    }

    /// <summary>Start <see cref="Clip"/> whenever the source becomes enabled. Default true.</summary>
    public bool PlayOnAwake { get; set; } = true;

    /// <summary>True while <see cref="Clip"/> plays (one-shots don't count).</summary>
    public bool IsPlaying => _voice != 0 && _device is not null && _device.IsPlaying(_voice);

    /// <summary>Starts <see cref="Clip"/> from the beginning, stopping it first if it plays.</summary>
    public void Play()
    {
        if (!CanPlay(_clip))
        {
            return;
        }

        StopMain();
        _device = AudioDevice.Current;
        _voice = _device.Play(_clip!, _volume, _pitch, _loop);
    }

    /// <summary>Plays <paramref name="clip"/> once over whatever plays already, at <see cref="Volume"/> × <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        if (!CanPlay(clip))
        {
            return;
        }

        if (_device != AudioDevice.Current)
        {
            Stop();
            _device = AudioDevice.Current;
        }

        for (int i = _oneShots.Count - 1; i >= 0; i--)
        {
            if (!_device.IsPlaying(_oneShots[i].Voice))
            {
                _oneShots.RemoveAt(i);
            }
        }

        float scale = Math.Max(0f, volumeScale);
        _oneShots.Add((_device.Play(clip, _volume * scale, _pitch, false), scale));
    }

    /// <summary>Stops the clip and every one-shot of this source.</summary>
    public void Stop()
    {
        StopMain();
        if (_device is not null)
        {
            foreach (var shot in _oneShots)
            {
                _device.Stop(shot.Voice);
            }
        }

        _oneShots.Clear();
    }

    protected override void OnEnable()
    {
        if (PlayOnAwake && _clip.IsAlive())
        {
            Play();
        }
    }

    protected override void OnDisable() => Stop();

    private bool CanPlay(AudioClip? clip)
    {
        if (!clip.IsAlive())
        {
            Log.Warning($"The audio source on '{Name}' has no clip to play.", this);
            return false;
        }

        if (!IsActiveAndEnabled)
        {
            Log.Warning($"The audio source on '{Name}' can't play while it is disabled.", this);
            return false;
        }

        return true;
    }

    private void StopMain()
    {
        if (_voice != 0)
        {
            _device?.Stop(_voice);
            _voice = 0;
        }
    }
}

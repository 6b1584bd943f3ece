using Quorvant.Engine;
using Quorvant.Engine.Audio;
using Quorvant.HypFramework.Core;

namespace Quorvant.HypFramework.Feedback;

/// <summary>
/// The one sound player: a music and an effects source, a master volume and a mute switch, both kept in the
/// preferences store. The effective volume is the master volume, or 0 while muted; both sources carry it, and every
/// one-shot plays on the effects source at the caller's factor, so the master volume reaches it exactly once.
/// </summary>
public class AudioManager : Behaviour
{
    #pragma warning disable IDE1006 // a name the game's other code and saved data already know
    public const string PPKey_Volume = "PPKey_Volume";
    public const string PPKey_IsUnmuted = "PPKey_IsUnmuted";
    #pragma warning restore IDE1006
    public const float DEFAULT_VOLUME = 0.5f;
    public const int DEFAULT_ISUNMUTED = 1;

    public AudioSource? AudioSourceMusic;

    /// <summary>The source every one-shot of the manager plays on.</summary>
    public AudioSource? AudioSourceEffects;

    private float _currentVolume = 1f;
    private float _lastSavedVolume;
    private bool _isUnmuted = true;

    /// <summary>Raised with the effective volume whenever the volume or the mute switch changes.</summary>
    public readonly SafeEvent<float> OnCurrentVolumeChanged = new();

    /// <summary>The cached manager; when none is cached or it was destroyed, the scene's one (none when it has none).</summary>
    public static AudioManager? Instance => SceneSingleton<AudioManager>.Instance;

    /// <summary>The effective volume: the master volume, or 0 while muted.</summary>
    public float CurrentVolume => _isUnmuted ? _currentVolume : 0f;

    /// <summary>The master volume, whatever the mute state (0 to 1 by convention; nothing is clamped).</summary>
    public float CurrentVolumeScale => _currentVolume;

    /// <summary>Sound on; setting it changes the switch only (nothing is stored, applied or raised).</summary>
    public bool IsUnmuted
    {
        get => _isUnmuted;
        set => _isUnmuted = value;
    }

    /// <summary>Switches sound on or off, stores the switch and applies the effective volume.</summary>
    public void SetIsUnmuted(bool isUnmuted)
    {
        _isUnmuted = isUnmuted;
        Preferences.SetInt(PPKey_IsUnmuted, isUnmuted ? 1 : 0);
        RefreshVolume();
    }

    /// <summary>Sets the master volume, applies it to both sources, stores it when it changed and reports it.</summary>
    public void ChangeVolume(float newVolume)
    {
        _currentVolume = newVolume;
        ApplyToSources();
        SaveVolume();
        OnCurrentVolumeChanged.Invoke(CurrentVolume);
    }

    /// <summary>Applies the effective volume to both sources and reports it.</summary>
    public void RefreshVolume()
    {
        ApplyToSources();
        OnCurrentVolumeChanged.Invoke(CurrentVolume);
    }

    public void LoadVolume()
    {
        ChangeVolume(CheckedPreferences.ReadFraction(PPKey_Volume, DEFAULT_VOLUME, this));
        SetIsUnmuted(CheckedPreferences.ReadFlag(PPKey_IsUnmuted, DEFAULT_ISUNMUTED == 1, this));
    }

    /// <summary>Writes the master volume when it differs from the value last written in this run.</summary>
    public void SaveVolume()
    {
        if (_currentVolume == _lastSavedVolume) return;
        Preferences.SetFloat(PPKey_Volume, _currentVolume);
        _lastSavedVolume = _currentVolume;
    }

    /// <summary>Plays the record's clip once on the effects source at its factor (<c>OverrideVolume</c> above -1, else 1).</summary>
    public void PlayAudioSFXData(AudioSFXData data)
    {
        if (!data.Clip.IsAlive()) return;
        float factor = data.OverrideVolume > -1f ? data.OverrideVolume : 1f;
        AudioSourceEffects!.PlayOneShot(data.Clip!, factor);
    }

    /// <summary>Plays <paramref name="clip"/> once on the effects source at factor <paramref name="volumeScale"/>, or 1 when it is 0 or below.</summary>
    public void PlaySoundEffect(AudioClip? clip, float volumeScale)
    {
        AudioSourceEffects!.PlayOneShot(clip!, volumeScale > 0f ? volumeScale : 1f);
    }

    protected override void Awake()
    {
        SceneSingleton<AudioManager>.Stored = this;
        LoadVolume();
    }

    private void ApplyToSources()
    {
        float volume = CurrentVolume;
        if (AudioSourceMusic.IsAlive()) AudioSourceMusic!.Volume = volume;
        if (AudioSourceEffects.IsAlive()) AudioSourceEffects!.Volume = volume;
    }
}

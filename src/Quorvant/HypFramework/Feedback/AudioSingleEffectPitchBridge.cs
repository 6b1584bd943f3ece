using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Audio;

namespace Quorvant.HypFramework.Feedback;

/// <summary>
/// One short sound registered under <see cref="MyID"/> while enabled, played by ID through the static
/// <see cref="Play(string)"/> with a random pitch, clip and volume factor, at most once per
/// <see cref="MinTimeBetweenClip"/> seconds of real time, on pooled sources made from <see cref="AudioSourceTemplate"/>
/// (active or not) under <see cref="MyTransform"/>. The pool grows by one source whenever none is free and never shrinks.
/// </summary>
public class AudioSingleEffectPitchBridge : Behaviour
{
    private const string DUPLICATE = "AudioSingleEffectPitchBrige - duplicate ID ";

    /// <summary>The ID registry (ordinal keys), kept for the whole run.</summary>
    public static readonly Dictionary<string, AudioSingleEffectPitchBridge> IDToAudioEffectBridgeDictionary = new(StringComparer.Ordinal);

    public string MyID = "ID";
    public bool CanPlay = true;
    public AudioClip? Clip;
    public bool UseClipList;
    public List<AudioClip> ClipList = new();
    public bool UseVolumeScaleRange;
    public Vector2 VolumeScaleRange = new(1f, 1f);
    public Vector2 PitchRange = new(1f, 1f);

    /// <summary>Seconds of real time that must pass between two random-pitch plays (strictly more).</summary>
    public float MinTimeBetweenClip = 0.1f;

    public Transform? MyTransform;
    public AudioSourcePooledMono? AudioSourceTemplate;

    /// <summary>Real time of the last random-pitch play let through.</summary>
    public float LastTime = -1f;

    /// <summary>The free pooled sources, the one that finished first at the front.</summary>
    public List<AudioSourcePooledMono> FreeAudioSources = new();

    public override void Reset() => MyTransform = Transform;

    static AudioSingleEffectPitchBridge()
    {
        EngineLoop.AddResetter(static () =>
        {
            SceneSingleton<AudioSingleEffectPitchBridge>.Stored = null;
            IDToAudioEffectBridgeDictionary.Clear();
        });
    }

    /// <summary>The cached bridge; when none is cached or it was destroyed, the scene's first.</summary>
    public static AudioSingleEffectPitchBridge? Instance => SceneSingleton<AudioSingleEffectPitchBridge>.Instance;

    /// <summary>
    /// A random-pitch play of the bridge registered under <paramref name="id"/>; an unregistered ID registers and plays
    /// every bridge with that ID on an active object, or logs an error when there is none.
    /// </summary>
    public static void Play(string id)
    {
        if (IDToAudioEffectBridgeDictionary.TryGetValue(id, out var registered) && registered.IsAlive())
        {
            registered.Play();
            return;
        }

        bool found = false;
        foreach (var bridge in SceneManager.FindAll<AudioSingleEffectPitchBridge>())
        {
            if (!string.Equals(bridge.MyID, id, StringComparison.Ordinal)) continue;
            found = true;
            bridge.AddToDictionary();
            bridge.Play();
        }

        if (!found) Log.Error("No AudioSingleEffectPitchBridge with ID \"" + id + "\"");
    }

    public void Play() => PlayAudio();

    public void Play(float pitchOffset, float volumeScale) => PlayAudio(pitchOffset, volumeScale);

    /// <summary>A random-pitch play, refused while <see cref="CanPlay"/> is off or inside the minimum interval.</summary>
    public AudioSourcePooledMono? PlayAudio()
    {
        if (!CanPlay) return null;
        float now = Time.RealtimeSinceStartup;
        if (!(MinTimeBetweenClip < now - LastTime)) return null;
        LastTime = now;
        float pitch = EngineRandom.Range(PitchRange.X, PitchRange.Y);
        float factor = UseVolumeScaleRange ? EngineRandom.Range(VolumeScaleRange.X, VolumeScaleRange.Y) : 1f;
        return PlayOnSource(pitch, factor);
    }

    /// <summary>A play at this pitch and volume factor, refused only while <see cref="CanPlay"/> is off.</summary>
    public AudioSourcePooledMono? PlayAudio(float pitchOffset, float volumeScale)
    {
        if (!CanPlay) return null;
        return PlayOnSource(pitchOffset, volumeScale);
    }

    public void PlayDone(AudioSourcePooledMono source) => FreeAudioSources.Add(source);

    /// <summary>Registers under <see cref="MyID"/>; an ID another bridge holds logs two errors and the first keeps it.</summary>
    public void AddToDictionary()
    {
        if (!IDToAudioEffectBridgeDictionary.TryGetValue(MyID, out var registered) || !registered.IsAlive())
        {
            IDToAudioEffectBridgeDictionary[MyID] = this;
            return;
        }

        if (ReferenceEquals(registered, this)) return;
        Log.Error(DUPLICATE + MyID + " on objects in this and next log: " + registered.SceneObject.Name, registered);
        Log.Error(DUPLICATE + MyID + " on objects in this and prev log: " + SceneObject.Name, this);
    }

    protected override void OnEnable() => AddToDictionary();

    // Only the bridge that holds the ID gives it up, so a refused duplicate never unregisters the first.
    protected override void OnDisable()
    {
        if (IDToAudioEffectBridgeDictionary.TryGetValue(MyID, out var registered) && ReferenceEquals(registered, this))
        {
            IDToAudioEffectBridgeDictionary.Remove(MyID);
        }
    }

    private AudioSourcePooledMono PlayOnSource(float pitch, float factor)
    {
        AudioSourcePooledMono source;
        if (FreeAudioSources.Count > 0)
        {
            source = FreeAudioSources[0];
            FreeAudioSources.RemoveAt(0);
        }
        else
        {
            source = Instantiate(AudioSourceTemplate!, MyTransform ?? Transform);
            source.SceneObject.SetActive(true);
        }

        var clip = UseClipList ? ClipList[EngineRandom.Range(0, ClipList.Count)] : Clip;
        source.Play(this, pitch, clip, factor);
        return source;
    }
}

using Quorvant.Engine.Audio;

namespace Quorvant.HypFramework.Feedback;

/// <summary>A sound record: a clip and a volume factor (-1 for none) that <see cref="Play"/> sends to <see cref="AudioManager"/>.</summary>
[Serializable]
public class AudioSFXData
{
    /// <summary>The clip; a record without one plays nothing.</summary>
    public AudioClip? Clip;

    /// <summary>Any value above -1 replaces the factor 1. Default -1.</summary>
    public float OverrideVolume = -1f;

    /// <summary>Plays the record through the scene's <see cref="AudioManager"/>, which must exist.</summary>
    public void Play() => AudioManager.Instance!.PlayAudioSFXData(this);
}

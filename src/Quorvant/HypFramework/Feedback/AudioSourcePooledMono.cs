using System.Collections;
using Quorvant.Engine;
using Quorvant.Engine.Audio;

namespace Quorvant.HypFramework.Feedback;

/// <summary>
/// A pooled source of an <see cref="AudioSingleEffectPitchBridge"/>: plays one clip, then hands itself back to the
/// bridge once the clip is over. Voices play in unscaled time, so the return waits unscaled time too: plays during
/// a pause come back and are reused instead of making the pool grow for as long as the pause lasts.
/// </summary>
public class AudioSourcePooledMono : Behaviour
{
    public AudioSource? Source;

    [NonSerialized] private AudioSingleEffectPitchBridge? _effectPitch;
    [NonSerialized] private Routine? _done;

    /// <summary>Plays <paramref name="clip"/> at <paramref name="pitch"/> with the master volume × <paramref name="volumeFactor"/>, read once.</summary>
    public void Play(AudioSingleEffectPitchBridge bridge, float pitch, AudioClip? clip, float volumeFactor)
    {
        _effectPitch = bridge;
        Source!.Pitch = pitch;
        Source.Clip = clip;
        Source.Volume = AudioManager.Instance!.CurrentVolume * volumeFactor;
        Source.Play();
        StopRoutine(_done);
        _done = StartRoutine(DoneCRT(PlayingSeconds(clip, pitch)));
    }

    /// <summary>How long <paramref name="clip"/> sounds at <paramref name="pitch"/>; a pitch of 0 or less counts as 1 (no division by it).</summary>
    public static float PlayingSeconds(AudioClip? clip, float pitch)
    {
        float length = clip?.Length ?? 0f;
        return pitch > 0f ? length / pitch : length;
    }

    public void Done()
    {
        _done = null;
        _effectPitch?.PlayDone(this);
    }

    private IEnumerator DoneCRT(float seconds)
    {
        yield return new WaitUnscaledSeconds(seconds);
        Done();
    }
}

using Quorvant.Engine;
using Quorvant.Engine.Audio;

namespace Quorvant.HypFramework.Feedback;

/// <summary>
/// Plays a clip on a source at a musical pitch: a position in a scale of semitone offsets, or a semitone offset itself.
/// The source's volume is left as it is.
/// </summary>
public class PlayAudioCustomPitchEffect : Behaviour
{
    public AudioClip? AudioClip;

    public AudioSource? AudioSource;

    /// <summary>Semitone offsets of the scale positions (a major scale over an octave and a half).</summary>
    public List<int> ScaleOffsetList = new() { 0, 2, 4, 5, 7, 9, 11, 12, 14, 16, 17 };

    /// <summary>Plays at the pitch of scale position <paramref name="position"/>, which must lie in the list.</summary>
    public void PlayScaleOffset(int position) => PlaySemitoneOffset(ScaleOffsetList[position]);

    /// <summary>Plays at pitch 2^(<paramref name="semitones"/> / 12).</summary>
    public void PlaySemitoneOffset(int semitones)
    {
        AudioSource!.Pitch = MathF.Pow(2f, semitones / 12f);
        AudioSource.PlayOneShot(AudioClip!, 1f);
    }
}

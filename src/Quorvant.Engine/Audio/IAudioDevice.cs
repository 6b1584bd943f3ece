namespace Quorvant.Engine.Audio;

/// <summary>
/// Plays clips as voices: each <see cref="Play"/> starts a new voice, so several can overlap. Voice ids are positive
/// and never reused; calls with an unknown or finished voice do nothing.
/// </summary>
public interface IAudioDevice
{
    /// <summary>What the device plays through, for the log.</summary>
    string Name { get; }

    /// <summary>
    /// Starts a voice and returns its id, or 0 when the clip can't be played. Volume 0 to 1; pitch is the playback rate
    /// (1 normal, 2 an octave up and twice as fast).
    /// </summary>
    int Play(AudioClip clip, float volume, float pitch, bool loop);

    void Stop(int voice);

    /// <summary>True until a voice is stopped or, when not looping, reaches the end of its clip.</summary>
    bool IsPlaying(int voice);

    void SetVolume(int voice, float volume);

    void SetPitch(int voice, float pitch);

    void SetLoop(int voice, bool loop);

    /// <summary>Called by the host once per frame.</summary>
    void Update();

    /// <summary>Stops the clip's voices and frees what the device holds for it.</summary>
    void Release(AudioClip clip);

    /// <summary>Stops everything and closes the device.</summary>
    void Close();
}

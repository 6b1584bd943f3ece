namespace Quorvant.Engine.Audio;

/// <summary>One voice a <see cref="SilentAudioDevice"/> was asked to play, with the settings it started with.</summary>
public readonly record struct AudioPlayback(int Voice, AudioClip Clip, float Volume, float Pitch, bool Loop);

using Quorvant.Engine;
using Quorvant.Engine.Audio;

namespace Quorvant.HypFramework.Feedback;

/// <summary>Plays a clip through <see cref="AudioManager"/> when <see cref="Play"/> is called (from a scene event).</summary>
public class PlayAudioEffect : Behaviour
{
    public AudioClip? Clip;

    /// <summary>Factor on the effective volume; 0 or below plays at the effective volume alone. Default -1.</summary>
    public float VolumeScale = -1f;

    public void Play()
    {
        var manager = AudioManager.Instance;
        if (manager is null)
        {
            Log.Warning("No audio manager in scene!", this);
            return;
        }

        manager.PlaySoundEffect(Clip, VolumeScale);
    }
}

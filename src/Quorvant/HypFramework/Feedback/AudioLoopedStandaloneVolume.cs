using Quorvant.Engine;
using Quorvant.Engine.Audio;

namespace Quorvant.HypFramework.Feedback;

/// <summary>Keeps a source's volume at <see cref="VolumeScale"/> × the effective volume while enabled.</summary>
public class AudioLoopedStandaloneVolume : Behaviour
{
    /// <summary>Default 1.</summary>
    public float VolumeScale = 1f;

    /// <summary>The source driven; the one on the same object.</summary>
    public AudioSource? AudioSource;

    /// <summary>Takes the audio source on its own object.</summary>
    public override void Reset() => AudioSource = GetComponent<AudioSource>();

    protected override void OnEnable()
    {
        var manager = AudioManager.Instance!;
        manager.OnCurrentVolumeChanged.AddListener(OnVolumeChanged);
        AudioSource!.Volume = VolumeScale * manager.CurrentVolume;
    }

    protected override void OnDisable() => AudioManager.Instance?.OnCurrentVolumeChanged.RemoveListener(OnVolumeChanged);

    private void OnVolumeChanged(float effectiveVolume) => AudioSource!.Volume = VolumeScale * effectiveVolume;
}

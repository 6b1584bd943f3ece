using Quorvant.Engine;
using Quorvant.Engine.Audio;

namespace Quorvant.HypFramework.Feedback;

/// <summary>Keeps a source's volume at a local scale × the effective volume while enabled; faders change the local scale.</summary>
public class AudioSourceScaleVolumeBySettings : Behaviour
{
    private float _localVolumeScale = 1f;
    private AudioSource? _audioSource;
    private bool _isQuitting;

    public float LocalVolumeScale => _localVolumeScale;

    /// <summary>The source driven; the one on the same object.</summary>
    public AudioSource? AudioSource { get => _audioSource; set => _audioSource = value; }

    /// <summary>Takes the audio source on its own object.</summary>
    public override void Reset() => _audioSource = GetComponent<AudioSource>();

    /// <summary>Sets the local scale and applies it at once.</summary>
    public void SetLocalVolumeScale(float localVolumeScale)
    {
        _localVolumeScale = localVolumeScale;
        _audioSource!.Volume = AudioManager.Instance!.CurrentVolume * localVolumeScale;
    }

    protected override void OnEnable()
    {
        var manager = AudioManager.Instance!;
        _audioSource!.Volume = _localVolumeScale * manager.CurrentVolume;
        manager.OnCurrentVolumeChanged.AddListener(OnVolumeChanged);
    }

    protected override void OnApplicationQuit() => _isQuitting = true;

    // While quitting, the manager may be gone already.
    protected override void OnDisable()
    {
        if (!_isQuitting) AudioManager.Instance?.OnCurrentVolumeChanged.RemoveListener(OnVolumeChanged);
    }

    private void OnVolumeChanged(float effectiveVolume) => _audioSource!.Volume = _localVolumeScale * effectiveVolume;
}

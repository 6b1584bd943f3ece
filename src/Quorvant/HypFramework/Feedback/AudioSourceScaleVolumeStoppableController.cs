using System.Collections;
using Quorvant.Engine;

namespace Quorvant.HypFramework.Feedback;

/// <summary>
/// Fades the local volume scale of an <see cref="AudioSourceScaleVolumeBySettings"/> up to 1 or down to 0 from wherever
/// it stands (routine "CRT", game time); a new fade takes over from the one running.
/// </summary>
public class AudioSourceScaleVolumeStoppableController : Behaviour
{
    private AudioSourceScaleVolumeBySettings? _audioSourceScale;
    private float _volumeScaleDuration = 1f;
    private AnimationCurve _scaleVolumeCurve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
    private float _start;
    private float _end;

    public AudioSourceScaleVolumeBySettings? AudioSourceScale { get => _audioSourceScale; set => _audioSourceScale = value; }
    /// <summary>Seconds of game time. Default 1.</summary>
    public float VolumeScaleDuration { get => _volumeScaleDuration; set => _volumeScaleDuration = value; }
    public AnimationCurve ScaleVolumeCurve { get => _scaleVolumeCurve; set => _scaleVolumeCurve = value; }
    /// <summary>Local scale the fade starts from (set by <see cref="ScaleUp"/> and <see cref="ScaleDown"/>).</summary>
    public float StartValue { get => _start; set => _start = value; }
    public float EndValue { get => _end; set => _end = value; }

    /// <summary>Restarts the fade with the start and end as they stand.</summary>
    public void Execute()
    {
        StopRoutine(nameof(CRT));
        StartRoutine(CRT());
    }

    public void ScaleUp() => FadeFromCurrentTo(1f);

    public void ScaleDown() => FadeFromCurrentTo(0f);

    private void FadeFromCurrentTo(float end)
    {
        StopRoutine(nameof(CRT));
        _start = _audioSourceScale!.LocalVolumeScale;
        _end = end;
        StartRoutine(CRT());
    }

    private IEnumerator CRT()
    {
        var target = _audioSourceScale!;
        float t = 0f;
        while (t < _volumeScaleDuration)
        {
            target.SetLocalVolumeScale(EngineMath.Lerp(_start, _end, _scaleVolumeCurve.Evaluate(t / _volumeScaleDuration)));
            yield return null;
            t += Time.DeltaTime;
        }

        target.SetLocalVolumeScale(EngineMath.Lerp(_start, _end, _scaleVolumeCurve.Evaluate(1f)));
    }
}

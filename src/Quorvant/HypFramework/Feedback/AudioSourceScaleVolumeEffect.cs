/*
 * Runs a timed fade as a routine that writes one interpolated scale per frame through
 * SetLocalVolumeScale, which also applies the current master volume. Enabling the object (when the
 * flag is on) or an outside call enters through Execute. Start and end are picked once as the
 * routine begins, while duration and curve are read again at each step.
 */
using System.Collections;
using Quorvant.Engine;

namespace Quorvant.HypFramework.Feedback;

/// <summary>Fades the local volume scale of an <see cref="AudioSourceScaleVolumeBySettings"/> along a curve (routine "CRT", game time).</summary>
public class AudioSourceScaleVolumeEffect : Behaviour
{
    private bool _executeOnEnable;
    private AudioSourceScaleVolumeBySettings? _audioSourceScale;
    private float _startVolumeScale;
    private bool _useCurrentAsStart = true;
    private float _endVolumeScale;
    private bool _useCurrentAsEnd;
    private float _volumeScaleDuration = 1f;
    private AnimationCurve _scaleVolumeCurve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);

    public bool ExecuteOnEnable { get => _executeOnEnable; set => _executeOnEnable = value; }
    public AudioSourceScaleVolumeBySettings? AudioSourceScale { get => _audioSourceScale; set => _audioSourceScale = value; }
    public float StartVolumeScale { get => _startVolumeScale; set => _startVolumeScale = value; }
    /// <summary>Start from the target's local scale as it is. Default true.</summary>
    public bool UseCurrentAsStart { get => _useCurrentAsStart; set => _useCurrentAsStart = value; }
    public float EndVolumeScale { get => _endVolumeScale; set => _endVolumeScale = value; }
    public bool UseCurrentAsEnd { get => _useCurrentAsEnd; set => _useCurrentAsEnd = value; }
    /// <summary>Seconds of game time. Default 1.</summary>
    public float VolumeScaleDuration { get => _volumeScaleDuration; set => _volumeScaleDuration = value; }
    public AnimationCurve ScaleVolumeCurve { get => _scaleVolumeCurve; set => _scaleVolumeCurve = value; }

    /// <summary>Starts the fade anew.</summary>
    public void Execute()
    {
        // Ends a fade still running; otherwise two routines would write the same scale in turn.
        StopRoutine(nameof(CRT));
        StartRoutine(CRT());
    }

    protected override void OnEnable()
    {
        if (_executeOnEnable) Execute();
    }

    private IEnumerator CRT()
    {
        var target = _audioSourceScale!;
        float start = _useCurrentAsStart ? target.LocalVolumeScale : _startVolumeScale;
        // With both use-current flags on, start equals end and the scale holds still.
        float end = _useCurrentAsEnd ? target.LocalVolumeScale : _endVolumeScale;
        float t = 0f;
        // A duration of 0 or less skips the loop, so nothing divides by it and only the final
        // write happens.
        while (t < _volumeScaleDuration)
        {
            target.SetLocalVolumeScale(EngineMath.Lerp(start, end, _scaleVolumeCurve.Evaluate(t / _volumeScaleDuration)));
            yield return null;
            t += Time.DeltaTime;
        }

        // The last step usually overshoots the duration, so the curve is read at exactly 1. The
        // curve decides the final value: from 0 to 1, a curve ending at 0.5 leaves 0.5.
        target.SetLocalVolumeScale(EngineMath.Lerp(start, end, _scaleVolumeCurve.Evaluate(1f)));
    }
}

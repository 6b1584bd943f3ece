using System.Collections;
using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Rendering;

namespace Quorvant.HypFramework.Tweens;

/// <summary>
/// Loops one blend-shape weight of a skinned mesh from x to y of <see cref="_startEndValue"/> along the curve (clamped
/// to 0..1), on game time, never mirrored; optionally from a random point of the cycle. A duration of zero or less
/// writes the end weight once and ends instead of wrapping for ever.
/// </summary>
public class RepetableTweenSkinnedMeshRendererBlendShapeEffect : Behaviour
{
    public SkinnedMeshRenderer? _skinnedMeshRenderer;

    public int _blendShapeIndex;

    /// <summary>x: weight at curve value 0; y: at 1. Default (0, 100).</summary>
    public Vector2 _startEndValue = new(0f, 100f);

    /// <summary>Seconds of one cycle. Default 0.5.</summary>
    public float _duration = 0.5f;

    public AnimationCurve _curve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);

    /// <summary>Start at a random time within the first cycle. Default true.</summary>
    public bool _randomTimeStart = true;

    /// <summary>Default true.</summary>
    public bool _startOnEnable = true;

    public bool RandomTimeStart
    {
        get => _randomTimeStart;
        set => _randomTimeStart = value;
    }

    public void StartTween()
    {
        StopTween();
        StartRoutine(BlendCRT());
    }

    /// <summary>Stops and puts the start weight back.</summary>
    public void StopTween()
    {
        StopRoutine(nameof(BlendCRT));
        WriteWeight(0f);
    }

    protected override void OnEnable()
    {
        if (_startOnEnable) StartRoutine(BlendCRT());
    }

    protected override void OnDisable() => StopTween();

    private IEnumerator BlendCRT()
    {
        if (_duration <= 0f)
        {
            WriteWeight(_curve.Evaluate(1f));
            yield break;
        }

        float t = _randomTimeStart ? EngineRandom.Range(0f, _duration) : 0f;
        while (true)
        {
            while (t >= _duration)
            {
                WriteWeight(_curve.Evaluate(1f));
                t -= _duration;
            }

            WriteWeight(_curve.Evaluate(t / _duration));
            t += Time.DeltaTime;
            yield return null;
        }
    }

    private void WriteWeight(float k)
    {
        if (!_skinnedMeshRenderer.IsAlive()) return;
        _skinnedMeshRenderer.SetBlendShapeWeight(_blendShapeIndex, _startEndValue.X + (_startEndValue.Y - _startEndValue.X) * Math.Clamp(k, 0f, 1f));
    }
}

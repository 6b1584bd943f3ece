using System.Collections;
using Quorvant.Engine;
using Quorvant.Engine.Rendering;
using Quorvant.HypFramework.Effects;

namespace Quorvant.HypFramework.Tweens;

/// <summary>
/// An effect step that tweens the offset of a tiling-and-offset vector (x, y tiling; z, w offset) along two curves
/// over <see cref="_duration"/> seconds, the tiling kept as read. It finishes at once, after
/// <see cref="_customExecuteDelay"/>, or (by default) when the tween ends; a running tween always runs to its end.
/// </summary>
public class MaterialUVTweenEffect : SequenceEffectBase
{
    public Material? _material;
    public float _duration = 0.5f;
    public AnimationCurve _curveX = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
    public AnimationCurve _curveY = AnimationCurve.Constant(0f, 1f, 0f);
    public string _uvID = "_MainTex_ST";
    public bool _executeImmediately;
    public bool _useDurationToExecute = true;
    public float _customExecuteDelay = 0.25f;

    protected override void CustomExecute()
    {
        StartRoutine(nameof(CRT));
        if (_executeImmediately) OnExecuted.Invoke(this);
        else if (!_useDurationToExecute) StartRoutine(nameof(CRT2));
    }

    private IEnumerator CRT()
    {
        int id = ShaderProperty.ToId(_uvID);
        var v = _material!.GetVector(id);
        float t = 0f;
        while (t < _duration)
        {
            v.Z = _curveX.Evaluate(t / _duration);
            v.W = _curveY.Evaluate(t / _duration);
            _material.SetVector(id, v);
            yield return null;
            t += Time.DeltaTime;
        }

        v.Z = _curveX.Evaluate(1f);
        v.W = _curveY.Evaluate(1f);
        _material.SetVector(id, v);
        if (!_executeImmediately && _useDurationToExecute) OnExecuted.Invoke(this);
    }

    private IEnumerator CRT2()
    {
        yield return new WaitSeconds(_customExecuteDelay);
        OnExecuted.Invoke(this);
    }
}

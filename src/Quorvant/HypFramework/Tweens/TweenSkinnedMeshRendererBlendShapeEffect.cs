using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Rendering;

namespace Quorvant.HypFramework.Tweens;

/// <summary>Blends one blend-shape weight of a skinned mesh once from x to y of <see cref="_startEndValue"/> (curve clamped to 0..1), on game time.</summary>
public class TweenSkinnedMeshRendererBlendShapeEffect : CustomTweenBase<Vector2>
{
    public SkinnedMeshRenderer? _skinnedMeshRenderer;

    public int _blendShapeIndex;

    /// <summary>x: weight at curve value 0; y: at 1. Default (0, 100).</summary>
    public Vector2 _startEndValue = new(0f, 100f);

    /// <summary>Seconds. Default 0.5.</summary>
    public float _duration = 0.5f;

    public AnimationCurve _curve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);

    protected override AnimationCurve RunCurve => _curve;

    protected override float RunDuration => _duration;

    protected override bool HasTarget => _skinnedMeshRenderer.IsAlive();

    /// <summary>Starts a run; one already going keeps writing too.</summary>
    public void StartBlend() => StartRun();

    protected override (Vector2 Start, Vector2 End) Capture() => (_startEndValue, _startEndValue);

    protected override void Write(Vector2 start, Vector2 end, float k) =>
        _skinnedMeshRenderer!.SetBlendShapeWeight(_blendShapeIndex, start.X + (start.Y - start.X) * Math.Clamp(k, 0f, 1f));
}

using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Rendering;

namespace Quorvant.HypFramework.Feedback;

/// <summary>Pulses a trail's start alpha on a cosine between <see cref="AlphaRange"/>.y and .x, one period every <see cref="SinePeriod"/> seconds of game time.</summary>
public class TrailGradientColorController : Behaviour
{
    public TrailRenderer? Trail;
    public Vector2 AlphaRange = new(0f, 1f);
    private float _currentTime;
    public float SinePeriod = 3f;

    public override void Reset() => Trail = GetComponent<TrailRenderer>();

    protected override void OnEnable() => _currentTime = 0f;

    protected override void Update()
    {
        _currentTime += Time.DeltaTime;
        Color start = Trail!.StartColor;
        start.A = AlphaPulse.At(AlphaRange, ref SinePeriod, _currentTime);
        Trail.StartColor = start;
    }
}

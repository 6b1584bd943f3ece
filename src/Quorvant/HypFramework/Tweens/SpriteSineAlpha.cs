using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Rendering;

namespace Quorvant.HypFramework.Tweens;

/// <summary>Pulses a sprite's alpha through <see cref="MinMaxAlpha"/> on real time, so it keeps pulsing while the game is paused.</summary>
public class SpriteSineAlpha : Behaviour
{
    public SpriteRenderer? MySpriteRenderer;

    /// <summary>Cycles per second. Default 1.</summary>
    public float SinTimeScale = 1f;

    /// <summary>Default (0.1, 0.5).</summary>
    public Vector2 MinMaxAlpha = new(0.1f, 0.5f);

    /// <summary>The sprite's colour on the first frame.</summary>
    public Color CachedColor;

    protected override void Start() => CachedColor = MySpriteRenderer!.Color;

    protected override void Update() =>
        MySpriteRenderer!.Color = CachedColor with { A = SineWave.Between(MinMaxAlpha.X, MinMaxAlpha.Y, SinTimeScale, Time.RealtimeSinceStartup) };
}

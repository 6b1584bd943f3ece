using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Rendering;
using Quorvant.HypFramework.Core;

namespace Quorvant.HypFramework.Effects;

/// <summary>Sets a sprite's alpha within <see cref="AlphaRange"/> by a factor clamped to 0..1, keeping its colour.</summary>
public class SetSpriteRendererAlphaEffect : Behaviour
{
    /// <summary>Filled from the first sprite renderer among its descendants when added.</summary>
    public SpriteRenderer? SpriteRenderer;

    public Vector2 AlphaRange = new(0f, 1f);

    public override void Reset() => SpriteRenderer = GetComponentInChildren<SpriteRenderer>(true);

    public void SetFactor(float factor)
    {
        var color = SpriteRenderer!.Color;
        SpriteRenderer.Color = new Color(color.R, color.G, color.B, AlphaRange.Lerp(factor));
    }

    public void SetFactorInverse(float factor) => SetFactor(1f - factor);
}

using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.UI;
using Quorvant.HypFramework.Core;

namespace Quorvant.HypFramework.Tweens;

/// <summary>Maps a normalised factor to a canvas group's alpha through a curve and a range (default (0, 1), not clamped).</summary>
public class CanvasGroupNormalizedController : NormalizedValueControllerBase
{
    public CanvasGroup? CanvasGroup;

    public CanvasGroupNormalizedController() : base(new Vector2(0f, 1f))
    {
    }

    protected override void Apply(float value)
    {
        if (CanvasGroup.IsAlive()) CanvasGroup.Alpha = value;
    }
}

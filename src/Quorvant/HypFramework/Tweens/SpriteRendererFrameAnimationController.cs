using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Rendering;

namespace Quorvant.HypFramework.Tweens;

/// <summary>A sprite flipbook: steps a sprite renderer through a list of sprites at a fixed or random pace.</summary>
public class SpriteRendererFrameAnimationController : FrameAnimationControllerBase
{
    public SpriteRenderer? _renderer;

    public List<Sprite> _spriteList = new();

    /// <summary>Seconds each sprite shows. Default 0.5.</summary>
    public float _timePerSprite = 0.5f;

    /// <summary>Default true.</summary>
    public bool _useTimePerSpriteRange = true;

    /// <summary>Default (0.5, 1).</summary>
    public Vector2 _timePerSpriteRange = new(0.5f, 1f);

    protected override int FrameCount => _spriteList.Count;

    protected override float TimePerFrame
    {
        get => _timePerSprite;
        set => _timePerSprite = value;
    }

    protected override bool UseTimePerFrameRange => _useTimePerSpriteRange;

    protected override Vector2 TimePerFrameRange => _timePerSpriteRange;

    protected override void ApplyFrame(int index)
    {
        if (_renderer.IsAlive()) _renderer.Sprite = _spriteList[index];
    }
}

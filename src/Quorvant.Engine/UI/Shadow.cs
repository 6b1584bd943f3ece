namespace Quorvant.Engine.UI;

/// <summary>One copy of the graphic behind it, offset by <see cref="GraphicEffect.EffectDistance"/> (default one unit right and down).</summary>
public sealed class Shadow : GraphicEffect
{
}

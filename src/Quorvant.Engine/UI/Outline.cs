namespace Quorvant.Engine.UI;

/// <summary>Copies of the graphic behind it, offset diagonally in all four directions by <see cref="GraphicEffect.EffectDistance"/>, drawing a rim.</summary>
public sealed class Outline : GraphicEffect
{
}

using System.Numerics;

namespace Quorvant.Engine.UI;

/// <summary>
/// Base of the effects that draw extra copies of the graphic on the same object, behind it, in
/// <see cref="EffectColor"/> (faded with the graphic), offset by <see cref="EffectDistance"/> canvas units (x right, y up).
/// </summary>
public abstract class GraphicEffect : Behaviour
{
    private Color _effectColor = new(0f, 0f, 0f, 0.5f);
    private Vector2 _effectDistance = new(1f, -1f);

    public Color EffectColor
    {
        get => _effectColor;
        set => _effectColor = value;
    }

    public Vector2 EffectDistance
    {
        get => _effectDistance;
        set => _effectDistance = value;
    }
}

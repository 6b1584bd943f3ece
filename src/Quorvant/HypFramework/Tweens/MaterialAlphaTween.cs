using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Rendering;
using Quorvant.HypFramework.Feedback;

namespace Quorvant.HypFramework.Tweens;

/// <summary>
/// Pulses the alpha of the colour <see cref="ColorID"/> of a (shared) material on a cosine between
/// <see cref="AlphaRange"/>.y and .x, one period every <see cref="SinePeriod"/> seconds of game time; the colour found
/// on the first frame is written back when the component is destroyed.
/// </summary>
public class MaterialAlphaTween : Behaviour
{
    public Material? Material;
    public string ColorID = "_TintColor";
    private int _colorIDNumber;
    private Color _initialColor;
    private float _currentTime;
    public Vector2 AlphaRange = new(0f, 1f);
    public float SinePeriod = 3f;

    protected override void Start()
    {
        _colorIDNumber = ShaderProperty.ToId(ColorID);
        _initialColor = Material!.GetColor(_colorIDNumber);
    }

    protected override void OnEnable() => _currentTime = 0f;

    protected override void Update()
    {
        _currentTime += Time.DeltaTime;
        var color = _initialColor;
        color.A = AlphaPulse.At(AlphaRange, ref SinePeriod, _currentTime);
        Material!.SetColor(_colorIDNumber, color);
    }

    protected override void OnDestroy()
    {
        if (_colorIDNumber != 0) Material?.SetColor(_colorIDNumber, _initialColor);
    }
}

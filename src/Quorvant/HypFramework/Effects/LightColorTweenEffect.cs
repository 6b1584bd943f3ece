using Quorvant.Engine;
using Quorvant.Engine.Rendering;
using Quorvant.HypFramework.Colors;

namespace Quorvant.HypFramework.Effects;

/// <summary>
/// A tween step that tints a light, by a gradient or between two colours. The light comes from the light registry by
/// <see cref="LightID"/> or from <see cref="Light"/>, resolved when the movement starts; with no light found it logs an
/// error and only keeps the timing, so its chain still goes on.
/// </summary>
public class LightColorTweenEffect : TweenEffectBase
{
    [NonSerialized] private Light? _cachedLight;

    public LightColorTweenEffect() => Duration = 1f;

    /// <summary>The light when no ID is used.</summary>
    public Light? Light { get; set; }

    /// <summary>Take the light from <see cref="LightIDController"/> by <see cref="LightID"/>. Default true.</summary>
    public bool UseLightID { get; set; } = true;

    public string LightID { get; set; } = "MainDirectionalLight";

    /// <summary>Colour = <see cref="Gradient"/> at the factor (unclamped); otherwise the interpolation of the two colours.</summary>
    public bool UseGradient { get; set; } = true;

    /// <summary>Default white and fully opaque over the whole range.</summary>
    public Gradient Gradient { get; set; } = new();

    public Color StartColor { get; set; } = Color.White;

    public Color EndColor { get; set; } = Color.White;

    protected override void BeginTween(bool animated)
    {
        _cachedLight = UseLightID ? LightIDController.Instance?.GetLightID(LightID)?.Light : Light;
        if (_cachedLight is null)
        {
            Log.Error("LightColorTweenEffect - no light " + (UseLightID ? "registered as \"" + LightID + "\"" : "set") + " on " + Name, this);
        }
    }

    protected override void WriteValue(float timeFraction, float factor)
    {
        if (_cachedLight is null) return;
        _cachedLight.Color = UseGradient ? Gradient.Evaluate(factor) : Color.Lerp(StartColor, EndColor, EngineMath.Clamp01(factor));
    }
}

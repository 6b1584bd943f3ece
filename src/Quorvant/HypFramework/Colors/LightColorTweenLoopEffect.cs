using System.Collections;
using Quorvant.Engine;
using Quorvant.Engine.Rendering;

namespace Quorvant.HypFramework.Colors;

/// <summary>
/// Loops a light's colour over a cycle of <c>Duration</c> seconds of game time, from a gradient or between a start and
/// an end colour, shaped by a curve. The loop is a saw-tooth: each cycle starts again at the curve's start.
/// </summary>
public class LightColorTweenLoopEffect : Behaviour
{
    private bool _executeInEnable;
    private bool _useCachedColorAsStart;
    private bool _useDarkerStartColorAsEnd;
    private float _darkerColorValue = 0.75f;
    private bool _setCustomColorOnDisable = true;
    private Color _customColorOnDisable = Color.White;
    private Light? _light;
    private bool _useGradient = true;
    private Gradient _gradient = DefaultGradient();
    private Color _startColor = Color.White;
    private Color _endColor = Color.White;
    private float _duration = 1f;
    private AnimationCurve _curve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);

    public bool ExecuteInEnable { get => _executeInEnable; set => _executeInEnable = value; }
    public bool UseCachedColorAsStart { get => _useCachedColorAsStart; set => _useCachedColorAsStart = value; }
    public bool UseDarkerStartColorAsEnd { get => _useDarkerStartColorAsEnd; set => _useDarkerStartColorAsEnd = value; }
    /// <summary>HSV value of the end colour derived from the start colour. Default 0.75.</summary>
    public float DarkerColorValue { get => _darkerColorValue; set => _darkerColorValue = value; }
    public bool SetCustomColorOnDisable { get => _setCustomColorOnDisable; set => _setCustomColorOnDisable = value; }
    public Color CustomColorOnDisable { get => _customColorOnDisable; set => _customColorOnDisable = value; }
    public Light? Light { get => _light; set => _light = value; }
    public bool UseGradient { get => _useGradient; set => _useGradient = value; }
    public Gradient Gradient { get => _gradient; set => _gradient = value; }
    public Color StartColor { get => _startColor; set => _startColor = value; }
    public Color EndColor { get => _endColor; set => _endColor = value; }
    /// <summary>Seconds of game time one cycle lasts. Default 1.</summary>
    public float Duration { get => _duration; set => _duration = value; }
    /// <summary>Maps a cycle's progress (0 to 1) to the blend position.</summary>
    public AnimationCurve Curve { get => _curve; set => _curve = value; }

    protected override void OnEnable()
    {
        if (_executeInEnable) Execute();
    }

    /// <summary>Fixes the start and end colours as configured and starts one more colour loop.</summary>
    public void Execute()
    {
        if (!_light.IsAlive())
        {
            Log.Error("LightColorTweenLoopEffect - no Light to colour on \"" + SceneObject.Name + "\"", this);
            return;
        }

        if (_useCachedColorAsStart) _startColor = _light!.Color;
        if (_useDarkerStartColorAsEnd)
        {
            Color.RGBToHSV(_startColor, out float h, out float s, out _);
            Color end = Color.HSVToRGB(h, s, _darkerColorValue);
            end.A = 1f;
            _endColor = end;
        }
        StartRoutine("CRT");
    }

    protected override void OnDisable()
    {
        StopRoutine("CRT");
        if (_setCustomColorOnDisable && _light.IsAlive()) _light.Color = _customColorOnDisable;
    }

    private IEnumerator CRT()
    {
        float t = 0f;
        while (_light.IsAlive())
        {
            // A cycle of no length holds its end.
            float progress = _duration > 0f ? EngineMath.Repeat(t, _duration) / _duration : 1f;
            float p = _curve.Evaluate(progress);
            Color color = _useGradient ? _gradient.Evaluate(p) : Color.Lerp(_startColor, _endColor, p);
            _light.Color = color;
            yield return null;
            t += Time.DeltaTime;
        }
    }

    private static Gradient DefaultGradient()
    {
        var g = new Gradient();
        g.SetKeys(
            [new GradientColorKey(Color.White, 0f), new GradientColorKey(Color.White, 0f)],
            [new GradientAlphaKey(1f, 1f), new GradientAlphaKey(1f, 1f)]);
        return g;
    }
}

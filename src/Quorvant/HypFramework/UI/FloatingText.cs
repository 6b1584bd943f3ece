using System.Collections;
using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.UI;
using Quorvant.HypFramework.Core;

namespace Quorvant.HypFramework.UI;

/// <summary>
/// A text that animates itself from the moment it is enabled: over <see cref="Duration"/> seconds it travels
/// (by <see cref="PositionOffset"/> in local units, or in world space to <see cref="OverrideEndPosition"/>), scales by
/// <see cref="ScaleCurve"/>, runs through the colours of <see cref="Gradient"/> and may jitter sideways; then it
/// raises <see cref="OnCompletedSafe"/> and <see cref="OnCompleted"/>. Templates keep the component switched off: a
/// spawner instantiates one, sets its text and end point, then switches it on.
/// </summary>
public class FloatingText : Behaviour
{
    private const string ROUTINE_NAME = "CRT";

    /// <summary>Seconds the animation lasts.</summary>
    public float Duration = 1f;

    /// <summary>Advance by the unscaled frame time instead of the game frame time.</summary>
    public bool UseUnscaledTime;

    /// <summary>Destroy the text's object after completion.</summary>
    public bool DestroyOnComplete;

    /// <summary>The rectangle moved and scaled; taken from the object itself on enable when unset.</summary>
    public RectLayout? RectTransform;

    /// <summary>Travel from start to end, in local units, when no end override is set.</summary>
    public Vector3 PositionOffset = new(0f, 1f, 0f);

    /// <summary>Normalised time → position factor (clamped to 0–1).</summary>
    public AnimationCurve PositionCurve = new();

    public float ScaleAmplitude = 1f;

    /// <summary>Normalised time → uniform scale factor, times <see cref="ScaleAmplitude"/>.</summary>
    public AnimationCurve ScaleCurve = new();

    public Gradient Gradient = new();

    /// <summary>Normalised time → position in <see cref="Gradient"/>.</summary>
    public AnimationCurve ColorCurve = new();

    /// <summary>Graphics whose colour is set to the current colour.</summary>
    public List<Graphic> GraphicsToColor = new();

    /// <summary>Shadows and outlines that keep their own red, green and blue and take the current alpha.</summary>
    public List<GraphicEffect> BaseMeshEffectToColorAlpha = new();

    public bool UseNormalJitter;

    /// <summary>One is drawn at random per run: normalised time → jitter factor.</summary>
    public List<AnimationCurve> NormalJitterCurvesList = new();

    /// <summary>(min, max) of the jitter amplitude.</summary>
    public Vector2 JitterAmplitudeRange = new(0.5f, 1.5f);

    /// <summary>Multiply the drawn amplitude by the screen width in pixels.</summary>
    public bool UseJitterAmplitudeAsScreenPercentage = true;

    public TextLabel? Text;

    public RichTextLabel? RichText;

    /// <summary>Switched on when the text is enabled.</summary>
    public Canvas? MyCanvas;

    public bool ShouldTweenPosition = true;

    /// <summary>An authoring setting; not read.</summary>
    public bool CanUseOverrideEndPosition = true;

    /// <summary>Travel in world space from the spawn point to <see cref="OverrideEndPosition"/>.</summary>
    public bool ShouldOverrideEndPosition;

    /// <summary>World end point used with <see cref="ShouldOverrideEndPosition"/>.</summary>
    public Vector3 OverrideEndPosition;

    public SceneEvent OnStart = new();

    /// <summary>Raised after <see cref="OnCompletedSafe"/>.</summary>
    public SceneEvent OnCompleted = new();

    /// <summary>Raised with the text itself when the animation ends.</summary>
    public readonly SafeEvent<FloatingText> OnCompletedSafe = new();

    /// <summary>A number carried for the listener of <see cref="OnCompletedSafe"/>; the text never reads it.</summary>
    public int Amount;

    /// <summary>The local position of <see cref="RectTransform"/>; writing sets (x, y, 0).</summary>
    public Vector2 Position
    {
        get
        {
            var local = MovedTransform.LocalPosition;
            return new Vector2(local.X, local.Y);
        }
        set => MovedTransform.LocalPosition = new Vector3(value.X, value.Y, 0f);
    }

    private Transform MovedTransform => RectTransform.IsAlive() ? RectTransform.Transform : Transform;

    /// <summary>Writes into <see cref="Text"/> when set, else into <see cref="RichText"/> when set.</summary>
    public void SetText(string text)
    {
        if (Text.IsAlive()) Text.Text = text;
        else if (RichText.IsAlive()) RichText.Text = text;
    }

    /// <summary>Colours the graphics of <see cref="GraphicsToColor"/>; the effects take the colour's alpha only.</summary>
    public void SetColor(Color color)
    {
        for (int i = 0; i < GraphicsToColor.Count; i++)
        {
            var graphic = GraphicsToColor[i];
            if (graphic.IsAlive()) graphic.Color = color;
        }

        for (int i = 0; i < BaseMeshEffectToColorAlpha.Count; i++)
        {
            var effect = BaseMeshEffectToColorAlpha[i];
            if (!effect.IsAlive()) continue;
            var own = effect.EffectColor;
            effect.EffectColor = new Color(own.R, own.G, own.B, color.A);
        }
    }

    /// <summary>Every colour key of <see cref="Gradient"/> takes the colour (times and alpha keys stay), then <see cref="SetColor"/>.</summary>
    public void SetStartingColors(Color color)
    {
        var keys = Gradient.ColorKeys;
        for (int i = 0; i < keys.Length; i++) keys[i].Color = color;
        Gradient.ColorKeys = keys;
        SetColor(color);
    }

    protected override void OnEnable()
    {
        if (!RectTransform.IsAlive()) RectTransform = GetComponent<RectLayout>();
        SetColor(Gradient.Evaluate(0f));
        if (MyCanvas.IsAlive()) MyCanvas.Enabled = true;

        // Switching the text on again restarts it from the top.
        StopRoutine(ROUTINE_NAME);
        StartRoutine(CRT());
    }

    private IEnumerator CRT()
    {
        OnStart.Invoke();
        var moved = MovedTransform;
        var start = new Vector3(Position, 0f);
        var end = start + PositionOffset;
        if (ShouldOverrideEndPosition)
        {
            start = moved.Position;
            end = OverrideEndPosition;
        }

        float t = 0f;
        Vector3 jitterDirection = Vector3.Zero;
        AnimationCurve? jitterCurve = null;
        float amplitude = 0f;
        if (UseNormalJitter && NormalJitterCurvesList.Count > 0)
        {
            jitterCurve = NormalJitterCurvesList[EngineRandom.Range(0, NormalJitterCurvesList.Count)];
            amplitude = EngineRandom.Range(JitterAmplitudeRange.X, JitterAmplitudeRange.Y);
            if (UseJitterAmplitudeAsScreenPercentage) amplitude *= Screen.Width;

            // The travel's components swapped: across the travel only when it is vertical or horizontal.
            var travel = end - start;
            var swapped = new Vector3(travel.Y, travel.X, 0f);
            float length = swapped.Length();
            jitterDirection = length > 0.00001f ? swapped / length : Vector3.Zero;
        }

        while (t < Duration)
        {
            float u = t / Duration;
            SetColor(Gradient.Evaluate(ColorCurve.Evaluate(u)));
            float scale = ScaleAmplitude * ScaleCurve.Evaluate(u);
            moved.LocalScale = new Vector3(scale, scale, scale);
            if (ShouldTweenPosition)
            {
                var jitter = jitterCurve is null ? Vector3.Zero : amplitude * jitterCurve.Evaluate(u) * jitterDirection;
                Place(moved, jitter + Vector3.Lerp(start, end, EngineMath.Clamp01(PositionCurve.Evaluate(u))));
            }

            t += UseUnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime;
            yield return null;
        }

        SetColor(Gradient.Evaluate(1f));
        float endScale = ScaleAmplitude * ScaleCurve.Evaluate(1f);
        moved.LocalScale = new Vector3(endScale, endScale, endScale);
        Place(moved, Vector3.Lerp(start, end, EngineMath.Clamp01(PositionCurve.Evaluate(1f))));
        OnCompletedSafe.Invoke(this);
        OnCompleted.Invoke();
        if (DestroyOnComplete) Destroy(SceneObject);
    }

    private void Place(Transform moved, Vector3 point)
    {
        if (ShouldOverrideEndPosition) moved.Position = point;
        else moved.LocalPosition = new Vector3(point.X, point.Y, 0f);
    }
}

using Quorvant.Engine;
using Quorvant.Engine.Rendering;

namespace Quorvant.HypFramework.Tweens;

/// <summary>
/// Recolours a list of sprites together from the first sprite's current colour to a new colour over a given time
/// (curve clamped to 0..1); a new change replaces the running one. An empty list does nothing.
/// </summary>
public class MultipleSpriteColorTween : CustomTweenBase<Color>
{
    public List<SpriteRenderer> SpriteRendererList = new();

    public AnimationCurve ColorChangeCurve = new();

    /// <summary>The running colour change, or none.</summary>
    [NonSerialized]
    public Routine? _startRoutine;

    public Color TestColor;

    /// <summary>Seconds of the test change. Default 3.</summary>
    public float TestTime = 3f;

    private Color _newColor;
    private float _time;

    protected override AnimationCurve RunCurve => ColorChangeCurve;

    protected override float RunDuration => _time;

    protected override bool HasTarget => true;

    /// <summary>Stops the running change and recolours every sprite to <paramref name="newColor"/> over <paramref name="time"/> seconds.</summary>
    public void ChangeColor(Color newColor, float time)
    {
        if (SpriteRendererList.Count == 0) return;
        StopRoutine(_startRoutine);
        _newColor = newColor;
        _time = time;
        _startRoutine = StartRun();
    }

    /// <summary>Copies the first sprite's colour into <see cref="TestColor"/>.</summary>
    public void TestCacheColorsFromSprites()
    {
        if (SpriteRendererList.Count > 0) TestColor = SpriteRendererList[0].Color;
    }

    public void TestChangeColors() => ChangeColor(TestColor, TestTime);

    protected override (Color Start, Color End) Capture() => (SpriteRendererList[0].Color, _newColor);

    protected override void Write(Color start, Color end, float k)
    {
        var color = Color.Lerp(start, end, k);
        foreach (var sprite in SpriteRendererList)
            if (sprite.IsAlive()) sprite.Color = color;
    }

    protected override void WriteFinal(Color start, Color end)
    {
        foreach (var sprite in SpriteRendererList)
            if (sprite.IsAlive()) sprite.Color = end;
    }
}

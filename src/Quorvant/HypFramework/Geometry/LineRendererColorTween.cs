using System.Collections;
using Quorvant.Engine;
using Quorvant.Engine.Rendering;

namespace Quorvant.HypFramework.Geometry;

/// <summary>
/// Tweens the end colours of a line along <see cref="ColorChangeCurve"/> in scaled game time, one running tween per
/// end: starting a change of one end never stops the other's.
/// </summary>
public class LineRendererColorTween : Behaviour
{
    public LineRenderer? MyLineRenderer;
    public AnimationCurve ColorChangeCurve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
    [NonSerialized] private Routine? _startRoutine;
    [NonSerialized] private Routine? _endRoutine;
    public Color TestStartColor = Color.White;
    public Color TestEndColor = Color.White;
    public float TestTime = 3f;

    public override void Reset() => MyLineRenderer = GetComponent<LineRenderer>();

    /// <summary>Changes one end's colour to <paramref name="newColor"/> over <paramref name="time"/> seconds (at once for 0 or less).</summary>
    public void ChangeColor(Color newColor, bool isStartColor, float time)
    {
        StopRoutine(isStartColor ? _startRoutine : _endRoutine);
        if (isStartColor) _startRoutine = null;
        else _endRoutine = null;

        if (time <= 0f)
        {
            SetLineRendererColor(newColor, isStartColor);
            return;
        }

        var routine = StartRoutine(TweenCRT(newColor, isStartColor, time));
        if (isStartColor) _startRoutine = routine;
        else _endRoutine = routine;
    }

    public void ChangeBothColors(Color newStartColor, Color newEndColor, float time)
    {
        ChangeColor(newStartColor, true, time);
        ChangeColor(newEndColor, false, time);
    }

    public void SetLineRendererColor(Color c, bool isStart)
    {
        if (MyLineRenderer is null) return;
        if (isStart) MyLineRenderer.StartColor = c;
        else MyLineRenderer.EndColor = c;
    }

    /// <summary>Whether a tween of that end is running.</summary>
    public bool IsTweening(bool isStartColor) => (isStartColor ? _startRoutine : _endRoutine) is { IsDone: false };

    public void TestCacheColorsFromLR()
    {
        if (MyLineRenderer is null) return;
        TestStartColor = MyLineRenderer.StartColor;
        TestEndColor = MyLineRenderer.EndColor;
    }

    public void TestChangeColors()
    {
        ChangeColor(TestStartColor, true, TestTime);
        ChangeColor(TestEndColor, false, TestTime);
    }

    private IEnumerator TweenCRT(Color newColor, bool isStartColor, float time)
    {
        float t = 0f;
        Color old = MyLineRenderer is null ? newColor : isStartColor ? MyLineRenderer.StartColor : MyLineRenderer.EndColor;
        while (t < time)
        {
            SetLineRendererColor(Color.Lerp(old, newColor, ColorChangeCurve.Evaluate(t / time)), isStartColor);
            yield return null;
            t += Time.DeltaTime;
        }

        SetLineRendererColor(newColor, isStartColor);
    }
}

using System.Collections;
using Quorvant.Engine;
using Quorvant.Engine.Rendering;

namespace Quorvant.HypFramework.Geometry;

/// <summary>
/// Sweeps a soft edge along a line by moving three alpha keys of its colour gradient from the start to the end: key 2
/// is the edge's front, key 1 its middle, key 0 its back. The gradient needs at least three alpha keys.
/// </summary>
public class LineRendererRadialFade : Behaviour
{
    public LineRenderer? LR;
    public bool UseScaledTime = true;
    public float Duration = 0.25f;
    public float DelayAfterDone = 0.25f;
    public float DeltaFromFrontToMid = 0.01f;
    public float DeltaFromMidToBack = 0.25f;

    public override void Reset() => LR = GetComponent<LineRenderer>();

    public void StartFade()
    {
        StopRoutine(nameof(FadeCRT));
        StartRoutine(nameof(FadeCRT));
    }

    /// <summary>Puts the edge back at the start: key 1 fully opaque when <paramref name="isMidAlphaFull"/>, else clear.</summary>
    public void ResetVisibility(bool isMidAlphaFull)
    {
        if (LR is null) return;
        var gradient = LR.ColorGradient.Clone();
        var keys = gradient.AlphaKeys;
        if (keys.Length < 3) return;
        keys[0].Time = 0f;
        keys[1].Alpha = isMidAlphaFull ? 1f : 0f;
        keys[1].Time = DeltaFromFrontToMid;
        keys[2].Time = 2f * DeltaFromFrontToMid;
        gradient.SetKeys(gradient.ColorKeys, keys);
        LR.ColorGradient = gradient;
    }

    private IEnumerator FadeCRT()
    {
        if (LR is null) yield break;
        var gradient = LR.ColorGradient.Clone();
        var keys = gradient.AlphaKeys;
        if (keys.Length < 3) yield break;
        float t = 0f;
        while (t < Duration)
        {
            float u = t / Duration;
            Place(gradient, keys, EngineMath.Clamp01(u - DeltaFromMidToBack), u - DeltaFromFrontToMid, u);
            yield return null;
            t += UseScaledTime ? Time.DeltaTime : Time.UnscaledDeltaTime;
        }

        Place(gradient, keys, EngineMath.Clamp01(1f - DeltaFromMidToBack), 0.99f, 1f);
        if (DelayAfterDone > 0f)
        {
            yield return UseScaledTime ? new WaitSeconds(DelayAfterDone) : new WaitRealSeconds(DelayAfterDone);
        }

        ResetVisibility(true);
    }

    private void Place(Gradient gradient, GradientAlphaKey[] keys, float back, float middle, float front)
    {
        keys[0].Time = back;
        keys[1].Time = middle;
        keys[2].Time = front;
        gradient.SetKeys(gradient.ColorKeys, keys);
        LR!.ColorGradient = gradient;
    }
}

/*
 * A coroutine writes the offset once per frame of game time; stopping ends it by name, and the
 * enable and disable hooks drive both according to their flags.
 */
using System.Collections;
using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Rendering;

namespace Quorvant.HypFramework.Tweens;

/// <summary>Tweens the offset of the texture <see cref="TextureID"/> from <see cref="StartValue"/> towards <see cref="EndValue"/> along <see cref="Curve"/> (not clamped) over <see cref="Duration"/> seconds.</summary>
public class MaterialPanTween : Behaviour
{
    public Material? Material;
    public string TextureID = string.Empty;
    public Vector2 StartValue;
    public Vector2 EndValue;
    public bool StartOnEnable;
    public bool ResetOnStop = true;
    public bool StopOnDisable = true;
    public float Duration = 1f;
    public AnimationCurve Curve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);

    public void StartTween() => StartRoutine(nameof(CRT));

    public void StopTween()
    {
        StopRoutine(nameof(CRT));
        // Runs even when no tween is going, so disabling with both flags on writes StartValue
        // regardless.
        if (ResetOnStop) Material!.SetTextureOffset(TextureID, StartValue);
    }

    protected override void OnEnable()
    {
        if (StartOnEnable) StartTween();
    }

    protected override void OnDisable()
    {
        if (StopOnDisable) StopTween();
    }

    private IEnumerator CRT()
    {
        float t = 0f;
        while (t < Duration)
        {
            Material!.SetTextureOffset(TextureID, StartValue + (EndValue - StartValue) * Curve.Evaluate(t / Duration));
            yield return null;
            t += Time.DeltaTime;
        }

        // The loop exits without writing the end: with Duration 1 and 0.4 s frames it writes at 0,
        // 0.4 and 0.8, then leaves at 1.2. A Duration of 0 comes straight here, avoiding the
        // division.
        Material!.SetTextureOffset(TextureID, StartValue + (EndValue - StartValue) * Curve.Evaluate(1f));
    }
}

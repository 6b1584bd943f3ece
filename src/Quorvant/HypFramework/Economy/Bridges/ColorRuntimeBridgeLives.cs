using System.Collections;
using Quorvant.Engine;
using Quorvant.Engine.Rendering;
using Quorvant.HypFramework.Core;

namespace Quorvant.HypFramework.Economy;

/// <summary>Makes registered materials blink when a life is lost; a loss during a blink restarts it.</summary>
public class ColorRuntimeBridgeLives : Behaviour
{
    /// <summary>Seconds of scaled time.</summary>
    public float BlinkingDuration = 0.25f;

    public List<ExtraBlinkSet> ExtraBlinkSetList = new();

    public static ColorRuntimeBridgeLives? Instance => SceneSingleton<ColorRuntimeBridgeLives>.Instance;

    /// <summary>A set that shows <paramref name="dangerColor"/> for the first 85 % of a blink and fades to <paramref name="okColor"/>.</summary>
    public void AddExtraBlinkSet(Material material, Color dangerColor, Color okColor) =>
        ExtraBlinkSetList.Add(new ExtraBlinkSet { Material = material, Gradient = GradientUtilityHyp.GradFromColors(dangerColor, okColor, 0.85f, 1f) });

    public void StartBlinking()
    {
        StopRoutine(nameof(BlinkingCRT));
        StartRoutine(nameof(BlinkingCRT));
    }

    public void ResetBlinkingColor() => ApplyAll(1f);

    protected override void Start()
    {
        var lives = SceneManager.FindFirst<LivesController>();
        if (lives is null) return;
        ApplyAll(1f);
        lives.OnLifeLost.AddListener(_ => StartBlinking());
    }

    private IEnumerator BlinkingCRT()
    {
        for (float t = 0f; t < BlinkingDuration; t += Time.DeltaTime)
        {
            ApplyAll(t / BlinkingDuration);
            yield return null;
        }

        ApplyAll(1f);
    }

    private void ApplyAll(float t)
    {
        foreach (var set in ExtraBlinkSetList) set.Apply(t);
    }
}

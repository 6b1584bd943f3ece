/*
 * Builds the scene that the economy tests share and keeps references to its parts. The constructor
 * only stores the harness, and the other properties stay null until Build runs. Load passes Build
 * to the harness as the scene builder and then steps one frame. A caller's own delegate runs at
 * the end of Build, so it can add objects to the same scene and use the finished fixture.
 */
using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Rendering;
using Quorvant.Engine.Testing;
using Quorvant.Engine.UI;
using Quorvant.HypFramework.Economy;
using Quorvant.HypFramework.Tweens;
using Quorvant.HypFramework.UI;
using Quorvant.Tests.UI;

namespace Quorvant.Tests.Economy;

/// <summary>
/// The currency with its counter: a camera at z −10 looking along +z, an overlay canvas with the counter at the
/// top, one-second coin templates (plain and numbered), the currency controller and its visual controller.
/// </summary>
internal sealed class CurrencyFixture
{
    public CurrencyFixture(EngineHarness harness)
    {
        Harness = harness;
    }

    public EngineHarness Harness { get; }

    public Camera Camera { get; private set; } = null!;

    public CurrencyController Currency { get; private set; } = null!;

    public CurrencyVisualController Visual { get; private set; } = null!;

    public RectLayout Counter { get; private set; } = null!;

    public TextLabel CounterLabel { get; private set; } = null!;

    public RestartableScaleTween Pulse { get; private set; } = null!;

    /// <summary>
    /// Calling Load from a second fixture on the same harness replaces the running scene, while
    /// stored preferences carry over.
    /// </summary>
    public CurrencyFixture Load(Action<CurrencyFixture>? build = null)
    {
        Harness.LoadScene(_ => Build(build));
        Harness.Step();
        return this;
    }

    public void Build(Action<CurrencyFixture>? build = null)
    {
        (Camera, var canvas, var holder) = InterfaceFixture.BuildStage();
        var flying = InterfaceFixture.Rect(canvas.Transform, "Flying", Vector2.Zero);

        Counter = InterfaceFixture.Rect(canvas.Transform, "Counter", new Vector2(0f, 400f));
        CounterLabel = Counter.SceneObject.AddComponent<TextLabel>();
        Pulse = Counter.SceneObject.AddComponent<RestartableScaleTween>();
        // The pulse scales the counter's own transform, so tests read its progress from
        // Counter.Transform.LocalScale.
        Pulse.TargetTransform = Counter.Transform;

        Currency = new SceneObject("Currency").AddComponent<CurrencyController>();
        Visual = new SceneObject("CurrencyVisual").AddComponent<CurrencyVisualController>();
        Visual.RootRectTransform = flying;
        Visual.TargetRectTransform = Counter;
        Visual.CurrencyAmountText = CounterLabel;
        Visual.RestartableScaleTweenCurrencyImage = Pulse;
        Visual.CurrencyFloatingTemplate = Coin(holder, "Coin", withNumber: false);
        Visual.CurrencyWithNumberFloatingTemplate = Coin(holder, "NumberedCoin", withNumber: true);
        build?.Invoke(this);
    }

    /// <summary>Every coin now flying, by template name.</summary>
    public static List<FloatingText> Coins()
    {
        var coins = new List<FloatingText>();
        foreach (var text in SceneManager.FindAll<FloatingText>())
        {
            // Matches copies of both templates, such as "Coin(Clone)" and "NumberedCoin(Clone)".
            // The templates' own names match too, so the result relies on FindAll passing over
            // them.
            if (text.Name.Contains("Coin", StringComparison.Ordinal)) coins.Add(text);
        }

        return coins;
    }

    private static SceneObject Coin(SceneObject holder, string name, bool withNumber)
    {
        var template = new SceneObject(name, holder.Transform);
        template.AddComponent<RectLayout>();
        var coin = template.AddComponent<FloatingText>();
        // Only the numbered coin gets a label. The plain one leaves Text null, which is how tests
        // tell the two apart.
        if (withNumber) coin.Text = template.AddComponent<TextLabel>();
        else coin.GraphicsToColor.Add(template.AddComponent<Image>());
        // Progress goes from 0 to 1 over one second, so a coin is still on its way at 0.9 s and
        // has arrived by 1.1 s. Tests depend on these times.
        coin.PositionCurve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
        coin.ScaleCurve = AnimationCurve.Constant(0f, 1f, 1f);
        coin.DestroyOnComplete = true;
        // Keeps the template itself from flying.
        coin.Enabled = false;
        return template;
    }
}

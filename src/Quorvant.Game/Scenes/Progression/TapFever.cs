/*
 * Turns taps during play into meter progress and starts the fever when the meter is full; the
 * fever manager's change event then sets the meter.
 */
using Quorvant.Engine;
using Quorvant.Engine.UI;
using Quorvant.HypFramework.Core;
using Quorvant.HypFramework.Economy;

namespace Quorvant.Game.Scenes.Progression;

/// <summary>Taps outside the interface fill the fever meter; a full meter starts the fever and empties.</summary>
public sealed class TapFever : Behaviour
{
    public Slider? Meter;

    public float FillPerTap = 0.2f;

    /// <summary>
    /// Holds the meter full during the fever and empties it when the fever ends.
    /// </summary>
    protected override void Start() => FeverManager.Instance?.OnIsInFeverChanged.AddListener((inFever, _) => Show(inFever ? 1f : 0f));

    protected override void Update()
    {
        if (Meter is null || GameplayManager.Instance?.IsInGameplay != true || !Input.GetMouseButtonDown(0) || Input.IsPointerOverInterface()) return;
        var fever = FeverManager.Instance;
        if (fever is null || fever.IsInFever) return;
        Show(Meter.Value + FillPerTap);
        // Show clamps at 1, so overshoot is lost; from empty, five taps of 0.2 suffice.
        if (Meter.Value >= 1f) fever.StartFever();
    }

    private void Show(float value)
    {
        if (Meter is not null) Meter.Value = Math.Clamp(value, 0f, 1f);
    }
}

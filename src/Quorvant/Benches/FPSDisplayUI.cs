using System.Globalization;
using Quorvant.Engine;
using Quorvant.Engine.UI;

namespace Quorvant.Benches;

/// <summary>
/// Shows the <see cref="FPSCounter"/> on its object: green above <see cref="GreenThreshold"/>, yellow above
/// <see cref="YellowThreshold"/>, else red. <see cref="ToggleKey"/> switches the counter and the canvas together.
/// </summary>
public class FPSDisplayUI : Behaviour
{
    public Canvas? Canvas;

    public TextLabel? Text;

    public Key ToggleKey = Key.F12;

    public string FPSFormat = "0.00";

    public float GreenThreshold = 59f;

    public float YellowThreshold = 30f;

    public Color GreenColor = new(0f, 1f, 0f, 1f);

    public Color YellowColor = new(1f, 0.92f, 0.016f, 1f);

    public Color RedColor = new(1f, 0f, 0f, 1f);

    [NonSerialized] private FPSCounter? _counter;
    [NonSerialized] private float _shown = float.NaN;

    private FPSCounter? Counter => _counter ??= GetComponent<FPSCounter>();

    /// <summary>Switches the counter and the readout on or off together.</summary>
    public void SetShown(bool shown)
    {
        if (Counter is not null) Counter.Enabled = shown;
        if (Canvas is not null) Canvas.Enabled = shown;
    }

    protected override void LateUpdate()
    {
        var counter = Counter;
        if (counter is null) return;
        if (Canvas is { Enabled: true } && Text is not null && counter.FPS != _shown)
        {
            _shown = counter.FPS;
            Text.Text = _shown.ToString(FPSFormat, CultureInfo.InvariantCulture);
            Text.Color = _shown > GreenThreshold ? GreenColor : _shown > YellowThreshold ? YellowColor : RedColor;
        }

        if (Input.GetKeyDown(ToggleKey)) SetShown(!counter.Enabled);
    }
}

using System.Globalization;
using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.UI;

namespace Quorvant.Benches;

/// <summary>
/// A plain frame-time readout across the top of the screen, in red ("16.7ms 60fps"), kept across scene loads. The
/// frame time is smoothed in unscaled time, so it reads on while the game is paused.
/// </summary>
public class FPSDisplayGUI : Behaviour
{
    /// <summary>Unscaled seconds per frame, smoothed.</summary>
    public float SmoothedFrameTime;

    [NonSerialized] private TextLabel? _label;
    [NonSerialized] private int _shownTenthsOfMilliseconds = -1;

    /// <summary>Font size and label height for a screen of <paramref name="screenHeight"/> pixels: 2 % of it, whole pixels.</summary>
    public static int FontSizeFor(int screenHeight) => screenHeight * 2 / 100;

    /// <summary>The readout for a smoothed frame time in seconds, e.g. "16.7ms 60fps".</summary>
    public static string Format(float frameTime) => frameTime <= 0f
        ? "-ms -fps"
        : (frameTime * 1000f).ToString("0.0", CultureInfo.InvariantCulture) + "ms " + (1f / frameTime).ToString("0.", CultureInfo.InvariantCulture) + "fps";

    protected override void Start()
    {
        SceneManager.KeepAcrossLoads(SceneObject);
        var canvas = new SceneObject("FPS Readout", Transform).AddComponent<Canvas>();
        canvas.SortOrder = 2000;
        canvas.ScaleWithScreenSize = false;
        _label = new SceneObject("Text", canvas.Transform).AddComponent<TextLabel>();
        _label.Color = new Color(1f, 0f, 0f, 1f);
        _label.RaycastTarget = false;
        _label.Alignment = TextAlignment.UpperLeft;
        _label.RectLayout.AnchorMin = new Vector2(0f, 1f);
        _label.RectLayout.AnchorMax = new Vector2(1f, 1f);
        _label.RectLayout.Pivot = new Vector2(0f, 1f);
    }

    protected override void Update() => SmoothedFrameTime += (Time.UnscaledDeltaTime - SmoothedFrameTime) * 0.1f;

    protected override void LateUpdate()
    {
        if (_label is null) return;
        int size = FontSizeFor(Screen.Height);
        if (_label.FontSize != size) _label.FontSize = size;
        _label.RectLayout.SizeDelta = new Vector2(0f, size);
        // Written only when the shown value changes, so a steady frame rate makes no new text.
        int tenths = (int)MathF.Round(SmoothedFrameTime * 10000f);
        if (tenths == _shownTenthsOfMilliseconds) return;
        _shownTenthsOfMilliseconds = tenths;
        _label.Text = Format(SmoothedFrameTime);
    }
}

using System.Globalization;
using System.Numerics;
using Quorvant.Engine.UI;

namespace Quorvant.Engine.Publishing;

/// <summary>
/// The stand-in for a publisher's full-screen advert: a canvas over everything with a countdown in real time. An
/// interstitial can be skipped at once and closes itself when the countdown ends; a rewarded video offers "Close early"
/// (not watched) and "Watch to the end" (watched), and counts as watched when the countdown ends. The game stands
/// still underneath (time scale 0) and gets its time scale back when the advert ends; the overlay then destroys
/// itself and reports the outcome once.
/// </summary>
public sealed class AdvertOverlay : Behaviour
{
    public const string OBJECT_NAME = "Advert Overlay";
    public const string SKIP_BUTTON = "Skip Advert Button";
    public const string CLOSE_EARLY_BUTTON = "Close Early Button";
    public const string WATCH_BUTTON = "Watch To The End Button";

    private const int SORT_ORDER = 5000;

    private static readonly Color BACKDROP = new(0.04f, 0.03f, 0.08f, 0.97f);
    private static readonly Color PANEL = new(0.98f, 0.78f, 0.22f);
    private static readonly Color DARK = new(0.08f, 0.06f, 0.12f);
    private static readonly Color LIGHT = new(1f, 1f, 1f);
    private static readonly Color DIM = new(1f, 1f, 1f, 0.7f);
    private static readonly Color GO = new(0.2f, 0.66f, 0.35f);
    private static readonly Color STOP = new(0.35f, 0.35f, 0.45f);

    private Action<bool>? _onEnded;
    private TextLabel? _countdown;
    private float _secondsLeft;
    private float _timeScaleBefore = 1f;
    private bool _ended;

    public AdvertKind Kind { get; private set; }

    public float SecondsLeft => _secondsLeft;

    /// <summary>Opens an overlay in the active scene; <paramref name="onEnded"/> gets whether it ran to its end (or was watched).</summary>
    public static AdvertOverlay Open(AdvertKind kind, float seconds, Action<bool> onEnded)
    {
        var root = new SceneObject(OBJECT_NAME);
        root.SetActive(false);
        var overlay = root.AddComponent<AdvertOverlay>();
        overlay.Kind = kind;
        overlay._secondsLeft = seconds;
        overlay._onEnded = onEnded;
        overlay.BuildInterface();
        root.SetActive(true);
        overlay._timeScaleBefore = Time.TimeScale;
        Time.TimeScale = 0f;
        return overlay;
    }

    /// <summary>Ends the advert now, as watched to the end or not; a second call does nothing.</summary>
    public void End(bool watchedToTheEnd)
    {
        if (_ended) return;
        _ended = true;
        Time.TimeScale = _timeScaleBefore;
        Destroy(SceneObject);
        _onEnded?.Invoke(watchedToTheEnd);
    }

    protected override void Update()
    {
        if (_ended) return;
        _secondsLeft -= Time.UnscaledDeltaTime;
        if (_secondsLeft <= 0f)
        {
            End(true);
            return;
        }

        _countdown!.Text = CountdownText();
    }

    private string CountdownText()
    {
        int seconds = (int)MathF.Ceiling(_secondsLeft);
        string ends = Kind == AdvertKind.Interstitial ? "Closes in " : "Reward in ";
        return ends + seconds.ToString(CultureInfo.InvariantCulture) + " s";
    }

    private void BuildInterface()
    {
        var canvas = SceneObject.AddComponent<Canvas>();
        canvas.SortOrder = SORT_ORDER;
        var backdrop = Image(SceneObject, "Backdrop", Vector2.Zero, Vector2.Zero, BACKDROP);
        backdrop.RectLayout.StretchToParent();
        var panel = Image(SceneObject, "Advert Panel", new Vector2(0f, 90f), new Vector2(440f, 440f), PANEL);
        panel.RaycastTarget = false;
        Label(panel.SceneObject, "ADVERT", new Vector2(0f, 140f), 64f, DARK, bold: true);
        Label(panel.SceneObject, Kind == AdvertKind.Interstitial ? "A word from our sponsors" : "Rewarded video",
            new Vector2(0f, 70f), 30f, DARK, bold: false);
        Label(panel.SceneObject, "No network is used:\nthis stands in for the publisher's advert.", new Vector2(0f, -40f), 24f, DARK, bold: false);
        _countdown = Label(SceneObject, CountdownText(), new Vector2(0f, -200f), 30f, DIM, bold: false);
        if (Kind == AdvertKind.Interstitial)
        {
            AddButton(SKIP_BUTTON, "Skip", new Vector2(0f, -320f), GO, () => End(true));
        }
        else
        {
            AddButton(CLOSE_EARLY_BUTTON, "Close early", new Vector2(-130f, -320f), STOP, () => End(false));
            AddButton(WATCH_BUTTON, "Watch to the end", new Vector2(130f, -320f), GO, () => End(true));
        }
    }

    private void AddButton(string name, string text, Vector2 position, Color color, Action onClick)
    {
        var image = Image(SceneObject, name, position, new Vector2(240f, 86f), color);
        var button = image.SceneObject.AddComponent<Button>();
        button.OnClick.AddListener(onClick);
        var label = Label(image.SceneObject, text, Vector2.Zero, 28f, LIGHT, bold: true);
        label.RectLayout.StretchToParent();
    }

    private static Image Image(SceneObject parent, string name, Vector2 position, Vector2 size, Color color)
    {
        var image = new SceneObject(name, parent.Transform).AddComponent<Image>();
        image.RectLayout.AnchoredPosition = position;
        image.RectLayout.SizeDelta = size;
        image.Color = color;
        return image;
    }

    private static TextLabel Label(SceneObject parent, string text, Vector2 position, float fontSize, Color color, bool bold)
    {
        var label = new SceneObject("Label", parent.Transform).AddComponent<TextLabel>();
        label.RectLayout.AnchoredPosition = position;
        label.RectLayout.SizeDelta = new Vector2(430f, fontSize * 2.6f);
        label.Text = text;
        label.FontSize = fontSize;
        label.Bold = bold;
        label.Alignment = TextAlignment.MiddleCenter;
        label.Color = color;
        label.RaycastTarget = false;
        return label;
    }
}

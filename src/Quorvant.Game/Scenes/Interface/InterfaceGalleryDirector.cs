/*
 * Start subscribes to language and name changes, then runs each action once so that the gallery is
 * filled before any event arrives. From then on events retype the line and renew the greeting,
 * while Update only moves the bars. A missing optional reference skips its own part.
 */
using Quorvant.Engine;
using Quorvant.Engine.UI;
using Quorvant.HypFramework.Localization;
using Quorvant.HypFramework.UI;

namespace Quorvant.Game.Scenes.Interface;

/// <summary>
/// What the gallery does by itself: types its line again in each new language, greets the player by name, draws
/// three players from the country table and moves the bars to new shares every two seconds.
/// </summary>
public sealed class InterfaceGalleryDirector : Behaviour
{
    private const float BAR_PERIOD = 2f;

    private static readonly float[][] SHARES = { new[] { 1f, 1f, 2f }, new[] { 3f, 1f, 1f }, new[] { 1f, 2f, 1f } };

    public RichTextLabel? TypewriterLine;
    public LocalizationUITextAssign? Greeting;
    public List<TextLabel> PlayerNames = new();
    public List<Image> PlayerFlags = new();
    public TripleValueUIBar? Bar;
    public UISliderTimed? TimedSlider;

    /// <summary>
    /// The write in progress, kept so that a language change can stop it before typing the new
    /// line.
    /// </summary>
    [NonSerialized] private CustomTextTypewriterWritingInstance? _writing;
    /// <summary>
    /// Held in a field because removal needs the same delegate that was added.
    /// </summary>
    [NonSerialized] private Action<int, int>? _languageListener;
    [NonSerialized] private float _barTime;
    [NonSerialized] private int _barStep;

    protected override void Start()
    {
        _languageListener = (_, _) => TypeLine();
        LocalizationRuntimeManager.Instance.OnLanguageChanged.AddListener(_languageListener);
        PlayerNameManager.Instance?.OnPlayerNameChanged.AddListener(Greet);
        Greet(PlayerNameManager.Instance?.PlayerName ?? PlayerNameManager.DEFAULT_NAME);
        DrawPlayers();
        TypeLine();
        MoveBars();
    }

    protected override void Update()
    {
        _barTime += Time.DeltaTime;
        if (_barTime < BAR_PERIOD) return;
        // Subtracting keeps the surplus: 2.03 seconds leaves 0.03 for the next period, so the
        // rhythm does not drift.
        _barTime -= BAR_PERIOD;
        MoveBars();
    }

    protected override void OnDestroy()
    {
        // Checked before Instance is touched, as the manager may already be gone during teardown.
        if (_languageListener is not null && LocalizationRuntimeManager.HasRawInstance)
        {
            LocalizationRuntimeManager.Instance.OnLanguageChanged.RemoveListener(_languageListener);
        }
    }

    private void TypeLine()
    {
        if (TypewriterLine is null) return;
        var writer = CustomTextTypewriter.Instance;
        writer.StopWrite(_writing);
        string line = LocalizationRuntimeManager.Instance.GetCurrentLanguageValueForKey("typewriter", this);
        _writing = writer.StartWrite(TypewriterLine, line, 0.03f, null, preserveCharacterPositions: true);
    }

    private void Greet(string name) => Greeting?.SetupKeyAndLocalize("greeting", new[] { name });

    private void DrawPlayers()
    {
        var countries = CountryNameManager.Instance;
        if (countries is null) return;
        countries.ParseTextAsset();
        // Asks for one player per name label; the loop relies on getting no more than that,
        // whereas flags may be fewer.
        countries.GenerateData(PlayerNames.Count, out var names, out var indices);
        for (int i = 0; i < names.Count; i++)
        {
            PlayerNames[i].Text = names[i];
            if (i < PlayerFlags.Count) PlayerFlags[i].Sprite = countries.GetImageForCountryIndex(indices[i]);
        }
    }

    private void MoveBars()
    {
        float[] shares = SHARES[_barStep % SHARES.Length];
        Bar?.SetValues(shares[0], shares[1], shares[2]);
        // Shows the first value's part of the whole: 0.25 for 1, 1, 2 and 0.6 for 3, 1, 1.
        TimedSlider?.SetValue(shares[0] / (shares[0] + shares[1] + shares[2]));
        _barStep++;
    }
}

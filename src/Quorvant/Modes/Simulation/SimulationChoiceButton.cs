using Quorvant.Engine;
using Quorvant.Engine.UI;
using Quorvant.HypFramework.Core;

namespace Quorvant.Modes.Simulation;

/// <summary>
/// One answer button: its label, and four images (body and shadow in the released and the pressed look) that it
/// colours by the answer's judgement, at the click or already while pressed, as <see cref="ColorSchemeChangeMode"/>
/// says. An answer that is not judged keeps the button's own colours in every mode but the forced one.
/// </summary>
public class SimulationChoiceButton : Behaviour
{
    /// <summary>The colours of the four images.</summary>
    public readonly record struct ColorScheme(Color ReleasedShadow, Color ReleasedMain, Color PressedShadow, Color PressedMain);

    /// <summary>When the button recolours.</summary>
    public enum ColorSchemeChangeMode
    {
        None = 0,
        OnClick = 1,
        OnButtonDown = 2,
        OnButtonDownForceCorrectColorScheme = 3,
    }

    private Button? _button;
    private RichTextLabel? _text;
    private Image? _releasedShadowImage;
    private Image? _releasedMainImage;
    private Image? _pressedShadowImage;
    private Image? _pressedMainImage;
    private ColorScheme _correctColorScheme = new(Rgb(0, 176, 134), Rgb(71, 255, 132), Rgb(0, 176, 134), Rgb(63, 212, 112));
    private ColorScheme _incorrectColorScheme = new(Rgb(183, 37, 118), Rgb(255, 71, 101), Rgb(183, 37, 118), Rgb(238, 53, 83));
    private ColorScheme _defaultColorScheme;
    private ColorSchemeChangeMode _colorSchemeChangeMode = ColorSchemeChangeMode.OnClick;
    [NonSerialized] private Action<int, SimulationChoiceData>? _onClickCallback;
    private int _index = -1;
    private SimulationChoiceData? _data;

    public Button? Button { get => _button; set => _button = value; }

    public RichTextLabel? Text { get => _text; set => _text = value; }

    public Image? ReleasedShadowImage { get => _releasedShadowImage; set => _releasedShadowImage = value; }

    public Image? ReleasedMainImage { get => _releasedMainImage; set => _releasedMainImage = value; }

    public Image? PressedShadowImage { get => _pressedShadowImage; set => _pressedShadowImage = value; }

    public Image? PressedMainImage { get => _pressedMainImage; set => _pressedMainImage = value; }

    public ColorScheme CorrectColorScheme { get => _correctColorScheme; set => _correctColorScheme = value; }

    public ColorScheme IncorrectColorScheme { get => _incorrectColorScheme; set => _incorrectColorScheme = value; }

    /// <summary>The button's own colours, taken from its images by <see cref="Initialize"/>.</summary>
    public ColorScheme DefaultColorScheme => _defaultColorScheme;

    /// <summary>Default <see cref="ColorSchemeChangeMode.OnClick"/>.</summary>
    public ColorSchemeChangeMode ChangeMode { get => _colorSchemeChangeMode; set => _colorSchemeChangeMode = value; }

    /// <summary>The answer's index; -1 before <see cref="Initialize"/>.</summary>
    public int Index => _index;

    public SimulationChoiceData? Data => _data;

    /// <summary>Reports clicks (with the index and the answer) to more listeners.</summary>
    public event Action<int, SimulationChoiceData>? OnClickCallback
    {
        add => _onClickCallback += value;
        remove => _onClickCallback -= value;
    }

    /// <summary>Once in the button's life: takes its own colours, shows the answer and starts reporting clicks to <paramref name="onClickCallback"/>.</summary>
    public void Initialize(int index, SimulationChoiceData data, Action<int, SimulationChoiceData> onClickCallback)
    {
        if (_data is not null) return;
        _defaultColorScheme = new ColorScheme(Part(_releasedShadowImage, nameof(ReleasedShadowImage)).Color, Part(_releasedMainImage, nameof(ReleasedMainImage)).Color,
            Part(_pressedShadowImage, nameof(PressedShadowImage)).Color, Part(_pressedMainImage, nameof(PressedMainImage)).Color);
        _index = index;
        _data = data;
        SimulationWiring.Require(this, _text, nameof(Text)).Text = data.Text;
        if (_colorSchemeChangeMode is ColorSchemeChangeMode.OnButtonDown or ColorSchemeChangeMode.OnButtonDownForceCorrectColorScheme)
        {
            OnButtonDownAddListener(ApplyPressedScheme);
            OnButtonUpAddListener(ApplyDefaultScheme);
        }

        _onClickCallback = onClickCallback;
        SimulationWiring.Require(this, _button, nameof(Button)).OnClick.AddListener(OnClick);
    }

    /// <summary>Recolours as the mode says, then reports the click.</summary>
    public void OnClick()
    {
        var data = SimulationWiring.Require(this, _data, "the answer (Initialize first)");
        if (_colorSchemeChangeMode is ColorSchemeChangeMode.OnClick or ColorSchemeChangeMode.OnButtonDown) SetColorScheme(data.Response);
        else if (_colorSchemeChangeMode == ColorSchemeChangeMode.OnButtonDownForceCorrectColorScheme) SetColorScheme(SimulationChoiceData.ResponseType.Correct);
        _onClickCallback?.Invoke(_index, data);
    }

    /// <summary>Correct and Incorrect take their schemes; any other value the button's own colours.</summary>
    public void SetColorScheme(SimulationChoiceData.ResponseType response)
    {
        var scheme = response switch
        {
            SimulationChoiceData.ResponseType.Incorrect => _incorrectColorScheme,
            SimulationChoiceData.ResponseType.Correct => _correctColorScheme,
            _ => _defaultColorScheme,
        };
        Part(_releasedShadowImage, nameof(ReleasedShadowImage)).Color = scheme.ReleasedShadow;
        Part(_releasedMainImage, nameof(ReleasedMainImage)).Color = scheme.ReleasedMain;
        Part(_pressedShadowImage, nameof(PressedShadowImage)).Color = scheme.PressedShadow;
        Part(_pressedMainImage, nameof(PressedMainImage)).Color = scheme.PressedMain;
    }

    /// <summary>Runs <paramref name="action"/> whenever the button is pressed.</summary>
    public void OnButtonDownAddListener(Action action) => SimulationWiring.Require(this, _button, nameof(Button)).AddTriggerEventPointerDown(action);

    /// <summary>Runs <paramref name="action"/> whenever the button is released.</summary>
    public void OnButtonUpAddListener(Action action) =>
        SimulationWiring.Require(this, _button, nameof(Button)).GetOrAddComponent<EventTrigger>().AddEventType(EventTriggerType.PointerUp, action);

    private void ApplyPressedScheme() => SetColorScheme(_colorSchemeChangeMode == ColorSchemeChangeMode.OnButtonDownForceCorrectColorScheme
        ? SimulationChoiceData.ResponseType.Correct
        : _data!.Response);

    private void ApplyDefaultScheme() => SetColorScheme(SimulationChoiceData.ResponseType.NotSpecified);

    private Image Part(Image? image, string field) => SimulationWiring.Require(this, image, field);

    private static Color Rgb(int r, int g, int b) => new(r / 255f, g / 255f, b / 255f, 1f);
}

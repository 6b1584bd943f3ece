using Quorvant.Engine;
using Quorvant.Engine.UI;

namespace Quorvant.Modes.Simulation;

/// <summary>
/// The speech bubble: the speaking character's name on a first, smaller grey line, and the line itself in the
/// character's speech colour below it. It fades in over 0.5 seconds and out over 0.25; an arrow on either side may
/// point at the speaker.
/// </summary>
public class SimulationSpeechBubbleView : SimulationView
{
    public const float OPEN_FADE = 0.5f;
    public const float CLOSE_FADE = 0.25f;

    /// <summary>Which pointer arrow the bubble shows.</summary>
    public enum ArrowDirection
    {
        None = 0,
        Left = 1,
        Right = 2,
    }

    private RichTextLabel? _text;
    private SceneObject? _arrowLeft;
    private SceneObject? _arrowRight;

    /// <summary>The speak steps' bubble: the last one initialised, or the first in the scene.</summary>
    public static SimulationSpeechBubbleView? Instance => SceneSingleton<SimulationSpeechBubbleView>.Instance;

    /// <summary>The bubble's label.</summary>
    public RichTextLabel? Text { get => _text; set => _text = value; }

    /// <summary>Optional.</summary>
    public SceneObject? ArrowLeft { get => _arrowLeft; set => _arrowLeft = value; }

    /// <summary>Optional.</summary>
    public SceneObject? ArrowRight { get => _arrowRight; set => _arrowRight = value; }

    public override void Initialize()
    {
        base.Initialize();
        SceneSingleton<SimulationSpeechBubbleView>.Stored = this;
        ShowArrow(ArrowDirection.None);
    }

    /// <summary>Shows <paramref name="speechText"/> as <paramref name="character"/>'s line and fades in.</summary>
    public void Open(string speechText, SimulationCharacter character, ArrowDirection arrowDirection)
    {
        SimulationWiring.Require(this, _text, nameof(Text)).Text = Format(speechText, character);
        ShowArrow(arrowDirection);
        Open(OPEN_FADE);
    }

    /// <summary>Fades out over 0.25 seconds.</summary>
    public void Close() => Close(CLOSE_FADE);

    /// <summary>Shows the arrow on one side and hides the other; None (or any other value) hides both. A missing arrow is skipped.</summary>
    public void ShowArrow(ArrowDirection direction)
    {
        if (_arrowLeft.IsAlive()) _arrowLeft.SetActive(direction == ArrowDirection.Left);
        if (_arrowRight.IsAlive()) _arrowRight.SetActive(direction == ArrowDirection.Right);
    }

    /// <summary>The bubble's markup: the name grey and 10 points smaller, a line feed, the line in the speech colour (RRGGBBAA).</summary>
    public static string Format(string speechText, SimulationCharacter character) =>
        "<size=-10><color=#808080>" + character.DisplayName + "</color></size>\n<color=#" + Color.ToHtmlStringRGBA(character.SpeechColor) + ">" + speechText + "</color>";
}

using Quorvant.Engine;
using Quorvant.Engine.UI;

namespace Quorvant.Modes.Simulation;

/// <summary>
/// The answer buttons: for each question one button per answer, made from the hidden template under the template's
/// parent (whose layout lines them up), in answer order. Exactly one answer is taken per question: the first click
/// closes the view (a fade-out of 0.75 seconds) and then reports the answer to the asking step, so a follow-up
/// question that the answer opens at once is a new, open question. The buttons stay until the next question.
/// </summary>
public class SimulationChoiceButtonsView : SimulationView
{
    public const float OPEN_FADE = 0.5f;

    private SimulationChoiceButton? _choiceButtonTemplate;
    private float _fadeOutDurationOnClick = 0.75f;
    private RectLayout? _choiceButtonsRoot;
    private SimulationChoiceButton[] _choiceButtons = Array.Empty<SimulationChoiceButton>();
    [NonSerialized] private Action<int, SimulationChoiceData>? _onChoiceSelectedCallback;
    private bool _isAcceptingAnswer;

    /// <summary>The choice steps' view: the last one initialised, or the first in the scene.</summary>
    public static SimulationChoiceButtonsView? Instance => SceneSingleton<SimulationChoiceButtonsView>.Instance;

    /// <summary>The hidden button every answer button is made from.</summary>
    public SimulationChoiceButton? ChoiceButtonTemplate { get => _choiceButtonTemplate; set => _choiceButtonTemplate = value; }

    /// <summary>Seconds of the fade-out after an answer. Default 0.75.</summary>
    public float FadeOutDurationOnClick { get => _fadeOutDurationOnClick; set => _fadeOutDurationOnClick = value; }

    /// <summary>The buttons of the current question, in answer order.</summary>
    public IReadOnlyList<SimulationChoiceButton> ChoiceButtons => _choiceButtons;

    public bool IsAcceptingAnswer => _isAcceptingAnswer;

    /// <summary>Reports the selected answer to more listeners than the asking step.</summary>
    public event Action<int, SimulationChoiceData>? OnChoiceSelected
    {
        add => _onChoiceSelectedCallback += value;
        remove => _onChoiceSelectedCallback -= value;
    }

    public override void Initialize()
    {
        base.Initialize();
        SceneSingleton<SimulationChoiceButtonsView>.Stored = this;
        var template = SimulationWiring.Require(this, _choiceButtonTemplate, nameof(ChoiceButtonTemplate));
        _choiceButtonsRoot = template.Transform.Parent?.SceneObject.GetComponent<RectLayout>();
        template.SceneObject.SetActive(false);
    }

    /// <summary>Stops taking answers and destroys the current buttons, last first.</summary>
    public void Clear()
    {
        _isAcceptingAnswer = false;
        for (int i = _choiceButtons.Length - 1; i >= 0; i--)
        {
            if (!_choiceButtons[i].IsAlive()) continue;

            // Hidden at once, so the layout does not make room for it until the end of the frame.
            _choiceButtons[i].SceneObject.SetActive(false);
            Destroy(_choiceButtons[i].SceneObject);
        }

        _choiceButtons = Array.Empty<SimulationChoiceButton>();
    }

    /// <summary>Asks a new question: one button per answer, the selection reported to <paramref name="onChoiceSelectedCallback"/>; fades in.</summary>
    public void Open(SimulationChoiceData[] choices, Action<int, SimulationChoiceData> onChoiceSelectedCallback)
    {
        Clear();
        var template = SimulationWiring.Require(this, _choiceButtonTemplate, nameof(ChoiceButtonTemplate));
        var root = SimulationWiring.Require(this, _choiceButtonsRoot, "the template's parent (a RectLayout)");
        _choiceButtons = new SimulationChoiceButton[choices.Length];
        for (int i = 0; i < choices.Length; i++)
        {
            var button = Instantiate(template, root.Transform);
            button.SceneObject.Name = template.SceneObject.Name + " " + i;
            button.Initialize(i, choices[i], OnChoiceButtonClickEventHandler);
            button.SceneObject.SetActive(true);
            _choiceButtons[i] = button;
        }

        _onChoiceSelectedCallback = onChoiceSelectedCallback;
        _isAcceptingAnswer = true;
        Open(OPEN_FADE);
    }

    /// <summary>Takes the first answer of a question: stops taking answers, closes, then reports it; later clicks are ignored.</summary>
    public void OnChoiceButtonClickEventHandler(int index, SimulationChoiceData selectedChoice)
    {
        if (!_isAcceptingAnswer) return;
        var callback = _onChoiceSelectedCallback;
        Close(_fadeOutDurationOnClick);
        callback?.Invoke(index, selectedChoice);
    }

    /// <summary>Stops taking answers and fades out; the buttons stay until the next question.</summary>
    public override void Close(float fadeOut)
    {
        _isAcceptingAnswer = false;
        base.Close(fadeOut);
    }
}

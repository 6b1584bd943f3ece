using System.Collections;
using Quorvant.Engine;

namespace Quorvant.Modes.Simulation;

/// <summary>
/// A line of the dialogue: shows it in the speech bubble as <see cref="Character"/>'s, plays the character's
/// animation and blends to its expression, waits <see cref="DelayNext"/> plus 0.125 seconds per UTF-16 code unit of
/// the line (tags and spaces included) of scaled game time, then closes the bubble and finishes at once, while the
/// bubble still fades. An empty (or missing) line shows no bubble and waits <see cref="DelayNext"/> alone.
/// </summary>
public class SimulationSequenceSpeakEffect : SimulationSequenceEffectBase
{
    public const float SPEECH_DURATION_MULTIPLIER_FOR_TEXT_LENGTH_BASED_MODE = 0.125f;

    private SimulationCharacter? _character;
    private string? _speechText = "What should I say?";
    private SimulationAnimationDataSO? _animation;
    private SimulationFacialExpressionDataSO? _facialExpression;
    private float _delayNext = 2f;
    [NonSerialized] private readonly WaitSeconds _wait = new(0f);

    public SimulationCharacter? Character { get => _character; set => _character = value; }

    public string? SpeechText { get => _speechText; set => _speechText = value; }

    public SimulationAnimationDataSO? Animation { get => _animation; set => _animation = value; }

    public SimulationFacialExpressionDataSO? FacialExpression { get => _facialExpression; set => _facialExpression = value; }

    /// <summary>Seconds of scaled game time before the line's own time. Default 2.</summary>
    public float DelayNext { get => _delayNext; set => _delayNext = value; }

    /// <summary>How long the step lasts: <see cref="DelayNext"/> plus 0.125 seconds per code unit of the line.</summary>
    public float Duration => _delayNext + SPEECH_DURATION_MULTIPLIER_FOR_TEXT_LENGTH_BASED_MODE * (_speechText?.Length ?? 0);

    protected override void CustomExecute()
    {
        StopAllRoutines();
        StartRoutine(SpeakRoutine());
    }

    private IEnumerator SpeakRoutine()
    {
        if (!string.IsNullOrEmpty(_speechText))
        {
            Bubble.Open(_speechText, SimulationWiring.Require(this, _character, nameof(Character)), SimulationSpeechBubbleView.ArrowDirection.None);
        }

        if (_animation is not null) SimulationWiring.Require(this, _character, nameof(Character)).PlayAnimation(_animation);
        if (_facialExpression is not null) SimulationWiring.Require(this, _character, nameof(Character)).SetFacialExpression(_facialExpression);
        _wait.Seconds = Duration;
        yield return _wait;
        Bubble.Close();
        OnExecuted.Invoke(this);
    }

    private SimulationSpeechBubbleView Bubble => SimulationWiring.Require(this, SimulationSpeechBubbleView.Instance, "the scene's SimulationSpeechBubbleView");
}

using System.Globalization;
using System.Numerics;
using Quorvant.Engine;
using Quorvant.HypFramework.Effects;
using Quorvant.Modes.Simulation;

namespace Quorvant.Game.Scenes.Simulation;

/// <summary>
/// Writes one level template's dialogue as a designer would: the level controller and its go-to step on the root, a
/// "Dialogue" child whose composite sets its steps up when the level is created, and the steps on numbered children,
/// in the order they run when nothing jumps. Camera steps stand where the camera is to be. A line's gesture lasts for
/// the line: before the next step (unless it ends the level, where the gesture stays for the result) a step without
/// a line puts the speaker back in their own pose.
/// </summary>
public sealed class SimulationDialogue
{
    private readonly SceneObject _dialogue;
    private readonly CompositeEffect _composite;
    private readonly GoToSequenceStepIDEffect _sequencer;
    private SimulationCharacter? _gesturing;

    private SimulationDialogue(SceneObject level)
    {
        level.AddComponent<SimulationLevelController>();
        _sequencer = level.AddComponent<GoToSequenceStepIDEffect>();
        _dialogue = new SceneObject("Dialogue", level.Transform);
        _composite = _dialogue.AddComponent<CompositeEffect>();
        _composite.ShowLog = false;
        _composite.SetupInEnable = true;
        _sequencer.CompositeEffect = _composite;
        _sequencer.UseSequenceEffectBase = true;
    }

    /// <summary>The dialogue of <paramref name="level"/>, started at its first step.</summary>
    public static SimulationDialogue Of(SceneObject level) => new(level);

    /// <summary>A line; <paramref name="delay"/> seconds before the line's own 0.125 s per character.</summary>
    public SimulationSequenceSpeakEffect Say(SimulationCharacter character, string line, SimulationAnimationDataSO? animation = null,
        SimulationFacialExpressionDataSO? expression = null, float delay = 1f)
    {
        var speak = Add<SimulationSequenceSpeakEffect>("Say " + character.DisplayName);
        speak.Character = character;
        speak.SpeechText = line;
        speak.Animation = animation;
        speak.FacialExpression = expression;
        speak.DelayNext = delay;
        _gesturing = animation is not null && animation != character.DefaultAnimation ? character : null;
        return speak;
    }

    /// <summary>A question; each answer's next step is set once the branch exists.</summary>
    public SimulationSequenceChoiceEffect Ask(params SimulationChoiceData[] answers)
    {
        var choice = Add<SimulationSequenceChoiceEffect>("Ask");
        choice.Choices = answers;
        return choice;
    }

    /// <summary>A camera mark at a position looking at a point; from <paramref name="from"/> it pans, without it it cuts.</summary>
    public SimulationSequenceCameraEffect Camera(Vector3 position, Vector3 lookAt, float delay, float duration = 2f, SimulationSequenceCameraEffect? from = null)
    {
        var mark = Add<SimulationSequenceCameraEffect>(from is null ? "Cut" : "Pan");
        mark.Transform.SetPositionAndRotation(position, Rotations.LookRotation(lookAt - position, Vectors.Up));
        mark.DelayNext = delay;
        mark.Duration = duration;
        mark.PrevCamera = from;
        return mark;
    }

    public SimulationSequenceEndLevelEffect End(bool win)
    {
        _gesturing = null;
        var end = Add<SimulationSequenceEndLevelEffect>(win ? "Win" : "Lose");
        end.Win = win;
        return end;
    }

    /// <summary>A jump to <paramref name="target"/> (which may be set later).</summary>
    public SimulationSequenceNextEffect JumpTo(SequenceEffectBase? target)
    {
        var next = Add<SimulationSequenceNextEffect>("Jump");
        next.NextEffect = target;
        return next;
    }

    public static SimulationChoiceData Answer(string text, SimulationChoiceData.ResponseType response) => new(text, response);

    private T Add<T>(string name) where T : SequenceEffectBase, new()
    {
        if (_gesturing is { } speaker)
        {
            _gesturing = null;
            var rest = Add<SimulationSequenceSpeakEffect>("Rest " + speaker.DisplayName);
            rest.Character = speaker;
            rest.SpeechText = null;
            rest.Animation = speaker.DefaultAnimation;
            rest.DelayNext = 0f;
        }

        int number = _composite.SequenceEffectList.Count;
        var step = new SceneObject(number.ToString("00", CultureInfo.InvariantCulture) + " " + name, _dialogue.Transform).AddComponent<T>();
        _composite.SequenceEffectList.Add(step);
        if (number == 0) _sequencer.SequenceEffectBase = step;
        return step;
    }
}

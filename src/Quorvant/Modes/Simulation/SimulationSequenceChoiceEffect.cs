using Quorvant.Engine;
using Quorvant.HypFramework.Effects;

namespace Quorvant.Modes.Simulation;

/// <summary>
/// A question: opens the answer buttons with <see cref="Choices"/> and, when the player picks one, executes that
/// answer's next step inside the click. The step never finishes by itself; the chain goes on from the chosen step.
/// An answer without a next step, or a question without answers, is logged and the chain goes on after this step.
/// </summary>
public class SimulationSequenceChoiceEffect : SimulationSequenceEffectBase
{
    private SimulationChoiceData[] _choices =
    {
        new("Choice A", SimulationChoiceData.ResponseType.NotSpecified),
        new("Choice B", SimulationChoiceData.ResponseType.NotSpecified),
    };

    /// <summary>The answers, in button order.</summary>
    public SimulationChoiceData[] Choices { get => _choices; set => _choices = value; }

    protected override void CustomExecute()
    {
        if (GetComponentInParent<SimulationLevelController>() is { } level) level.LastChoice = this;
        if (_choices is not { Length: > 0 })
        {
            Log.Error("SimulationSequenceChoiceEffect on \"" + SceneObject.Name + "\" has no answers; the dialogue goes on after it", this);
            OnExecuted.Invoke(this);
            return;
        }

        var view = SimulationWiring.Require(this, SimulationChoiceButtonsView.Instance, "the scene's SimulationChoiceButtonsView");
        view.Open(_choices, OnChoiceSelected);
    }

    private void OnChoiceSelected(int index, SimulationChoiceData choice)
    {
        if (choice.NextEffect is not { } next || !next.IsAlive())
        {
            Log.Error("SimulationSequenceChoiceEffect on \"" + SceneObject.Name + "\" - answer " + index + " (\"" + choice.Text + "\") has no next step; the dialogue goes on after the question", this);
            OnExecuted.Invoke(this);
            return;
        }

        next.Execute();
    }
}

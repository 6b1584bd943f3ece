using Quorvant.Engine;
using Quorvant.HypFramework.Core;
using Quorvant.HypFramework.Effects;

namespace Quorvant.Modes.Simulation;

/// <summary>
/// Ends the level, won or lost, then finishes, so the dialogue goes on with the step after it (the mode's interface is
/// already off by then). Ending a level no longer in play changes nothing. A loss that the game refuses while this is
/// the dialogue's last step would leave the level in play with nothing left to say: that is logged and the level's
/// last question is asked again.
/// </summary>
public class SimulationSequenceEndLevelEffect : SimulationSequenceEffectBase
{
    private bool _win;

    public bool Win { get => _win; set => _win = value; }

    protected override void CustomExecute()
    {
        var gameplay = SimulationWiring.Require(this, GameplayManager.Instance, "the scene's GameplayManager");
        bool wasPlaying = gameplay.IsInGameplay;
        if (_win) gameplay.GameWon();
        else gameplay.GameOver();
        if (wasPlaying && gameplay.IsInGameplay && IsLastStep() && AskLastQuestionAgain()) return;
        OnExecuted.Invoke(this);
    }

    private bool IsLastStep()
    {
        var list = GetComponentInParent<CompositeEffect>()?.SequenceEffectList;
        return list is null || list.IndexOf(this) == list.Count - 1;
    }

    private bool AskLastQuestionAgain()
    {
        var question = GetComponentInParent<SimulationLevelController>()?.LastChoice;
        if (!question.IsAlive())
        {
            Log.Error("SimulationSequenceEndLevelEffect on \"" + SceneObject.Name + "\" - the loss was refused and the dialogue has no step and no question left", this);
            return false;
        }

        Log.Warning("SimulationSequenceEndLevelEffect on \"" + SceneObject.Name + "\" - the loss was refused; asking the last question again", this);
        question.Execute();
        return true;
    }
}

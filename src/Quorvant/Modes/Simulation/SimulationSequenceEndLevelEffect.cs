using Quorvant.HypFramework.Core;

namespace Quorvant.Modes.Simulation;

/// <summary>
/// Ends the level, won or lost, then finishes, so the dialogue goes on with the step after it (the mode's interface is
/// already off by then). Ending a level no longer in play changes nothing. A loss that the game refuses is reported to
/// the level controller, which asks the last question again should the dialogue then end with the level still in play.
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
        if (!_win && wasPlaying && gameplay.IsInGameplay) GetComponentInParent<SimulationLevelController>()?.OnLossRefused();
        OnExecuted.Invoke(this);
    }
}

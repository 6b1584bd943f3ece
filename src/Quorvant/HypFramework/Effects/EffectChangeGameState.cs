using Quorvant.HypFramework.Core;

namespace Quorvant.HypFramework.Effects;

/// <summary>Changes the game state, to the state with <see cref="GameStateID"/> or to <see cref="GameState"/>.</summary>
public class EffectChangeGameState : EffectBase
{
    public bool UseStateID;

    public string GameStateID = string.Empty;

    public State? GameState;

    public override void Execute()
    {
        if (UseStateID) GameLogic.Instance?.ChangeState(GameStateID);
        else GameState?.ChangeToThisState();
    }
}

using Quorvant.Engine;
using Quorvant.HypFramework.Core;

namespace Quorvant.HypFramework.Effects;

/// <summary>Wins or loses the level from a scene event (only during gameplay; a loss may be refused).</summary>
public class WinLoseGameEffect : Behaviour
{
    public void WinGame() => GameplayManager.Instance?.GameWon();

    public void LoseGame() => GameplayManager.Instance?.GameOver();
}

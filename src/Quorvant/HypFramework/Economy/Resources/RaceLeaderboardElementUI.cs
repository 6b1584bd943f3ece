using Quorvant.Engine;
using Quorvant.Engine.UI;

namespace Quorvant.HypFramework.Economy;

/// <summary>One rank of the leaderboard: the racer's name and the mark of the player's row.</summary>
public class RaceLeaderboardElementUI : Behaviour
{
    public TextLabel? NameText;

    public Canvas? PlayerSelectionCanvas;
}

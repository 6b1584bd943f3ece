using Quorvant.Engine;
using Quorvant.HypFramework.Core;

namespace Quorvant.HypFramework.Economy;

/// <summary>At the end of a level, writes the racers' names in rank order into the rows and marks the player's row.</summary>
public class RaceLeaderboardManagerUI : Behaviour
{
    public AbstractRaceLeaderboardDataProvider? DataProvider;

    public List<RaceLeaderboardElementUI> RaceLeaderboardElementUIList = new();

    internal void Show()
    {
        var racers = DataProvider?.GetEntityIDList();
        if (racers is null || racers.Count < RaceLeaderboardElementUIList.Count) return;
        for (int i = 0; i < RaceLeaderboardElementUIList.Count; i++)
        {
            var row = RaceLeaderboardElementUIList[i];
            if (row.NameText is not null) row.NameText.Text = racers[i].GetName();
            bool isPlayer = racers[i].IsPlayer();
            if (row.PlayerSelectionCanvas is not null && row.PlayerSelectionCanvas.Enabled != isPlayer) row.PlayerSelectionCanvas.Enabled = isPlayer;
        }
    }

    protected override void Start() => GameplayManager.Instance?.OnGameStop.AddListener(Show);
}

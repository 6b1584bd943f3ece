/*
 * Supplies leaderboard entries from fixed bot times and a player time that runs from the
 * game-start event to the moment the list is requested.
 */
using Quorvant.Engine;
using Quorvant.HypFramework.Economy;

namespace Quorvant.Game.Scenes.Progression;

/// <summary>The race: three bots with fixed finishing times and the player, ranked by time (the player's is the level's).</summary>
public sealed class RaceBots : AbstractRaceLeaderboardDataProvider
{
    private sealed class Racer : IEntityID
    {
        public string Name = string.Empty;
        public float Time;
        public bool Player;

        public string GetName() => Name;

        public bool IsPlayer() => Player;
    }

    private readonly List<Racer> _racers = new()
    {
        new Racer { Name = "Bolt", Time = 9f },
        new Racer { Name = "Dash", Time = 13f },
        new Racer { Name = "Moss", Time = 18f },
        new Racer { Name = "You", Player = true },
    };

    private float _start;

    protected override void Start() => HypFramework.Core.GameplayManager.Instance?.OnGameStart.AddListener(_ => _start = Time.GameTime);

    public override List<IEntityID> GetEntityIDList()
    {
        // Needs the player to be the last entry of _racers.
        _racers[^1].Time = Time.GameTime - _start;
        // Sorting a copy keeps the player last in _racers. At 15 seconds the result is Bolt, Dash,
        // You, Moss.
        var ranked = new List<Racer>(_racers);
        ranked.Sort((a, b) => a.Time.CompareTo(b.Time));
        return ranked.ConvertAll<IEntityID>(r => r);
    }
}

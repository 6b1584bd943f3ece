using Quorvant.Engine;

namespace Quorvant.HypFramework.Economy;

/// <summary>Gives the racers in rank order; supplied by the game.</summary>
public abstract class AbstractRaceLeaderboardDataProvider : Behaviour
{
    public abstract List<IEntityID> GetEntityIDList();
}

namespace Quorvant.HypFramework.Economy;

/// <summary>A racer on the leaderboard.</summary>
public interface IEntityID
{
    string GetName();

    bool IsPlayer();
}

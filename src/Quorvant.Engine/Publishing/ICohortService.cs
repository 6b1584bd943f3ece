namespace Quorvant.Engine.Publishing;

/// <summary>What the game asks of a publisher's A/B testing SDK.</summary>
public interface ICohortService
{
    /// <summary>The name of the player's cohort; empty when the publisher assigned none.</summary>
    string CohortName { get; }

    void ShowCohortDebugMenu();
}

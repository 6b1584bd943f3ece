using Quorvant.Engine;
using Quorvant.HypFramework.Core;

namespace Quorvant.HypFramework.Economy;

/// <summary>The star count of a finished level, set by the scene; kept in memory only.</summary>
public class CompletionStarsController : Behaviour
{
    /// <summary>Authoring data for scenes that derive the count from a percentage.</summary>
    public List<float> PercentageThresholdPerStarList = new() { 1.5f, 2f };

    public int CurrentStarCount;

    public readonly SafeEvent<int> OnStarCountChanged = new();

    public void SetStarCount(int count)
    {
        CurrentStarCount = count;
        OnStarCountChanged.Invoke(count);
    }
}

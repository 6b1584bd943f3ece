using Quorvant.Engine;

namespace Quorvant.HypFramework.Economy;

/// <summary>Marks a trigger (or its children) as worth <see cref="ScoreAmount"/> points to a <see cref="PickupScoreController"/>.</summary>
public class PickupScoreComponent : Behaviour
{
    public int ScoreAmount = 10;
}

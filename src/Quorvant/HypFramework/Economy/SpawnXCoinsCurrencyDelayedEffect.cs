using System.Collections;
using System.Numerics;
using Quorvant.Engine;

namespace Quorvant.HypFramework.Economy;

/// <summary>
/// Sends a number of single coins from one point to the counter, one every <see cref="Delay"/> seconds of game time
/// (the first at once); each adds 1 when it arrives. Several runs may overlap.
/// </summary>
public class SpawnXCoinsCurrencyDelayedEffect : Behaviour
{
    /// <summary>Where the coins start (a world position).</summary>
    public new Transform? Transform;

    public int Count = 10;

    /// <summary>Seconds of game time between two coins.</summary>
    public float Delay = 0.1f;

    public void Execute()
    {
        if (Transform is not null) Execute(Transform.Position, Count);
    }

    public void Execute(int count)
    {
        if (Transform is not null) Execute(Transform.Position, count);
    }

    public void Execute(Vector3 position) => Execute(position, Count);

    public void Execute(Vector3 position, int count) => StartRoutine(SpawnCoinsCRT(position, count));

    private IEnumerator SpawnCoinsCRT(Vector3 position, int count)
    {
        var wait = new WaitSeconds(Delay);
        for (int i = 0; i < count; i++)
        {
            CurrencyVisualController.Instance?.SpawnCurrencySingleAtPosition(position);
            yield return wait;
        }
    }
}

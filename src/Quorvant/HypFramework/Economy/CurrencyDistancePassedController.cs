using System.Numerics;
using Quorvant.Engine;
using Quorvant.HypFramework.Movement;

namespace Quorvant.HypFramework.Economy;

/// <summary>A distance meter that pays: each distance its <see cref="DistanceController"/> reports sends a flying coin text from that point.</summary>
public class CurrencyDistancePassedController : Behaviour
{
    public int CurrencyAmountPerDistance = 1;

    /// <summary>A single coin still shows "+1".</summary>
    public bool DisplayCurrencyAmountTextIfSingle = true;

    public DistancePassedTriggerController? DistanceController;

    public bool UseCustomCurrencySpawnOffset;

    /// <summary>Screen offset (pixels) of the flying text, with <see cref="UseCustomCurrencySpawnOffset"/>.</summary>
    public Vector3 CustomCurrencySpawnOffset;

    /// <summary>Editor reset: the first distance meter among the children, inactive ones included.</summary>
    public override void Reset() => DistanceController = GetComponentInChildren<DistancePassedTriggerController>(true);

    protected override void Start() => DistanceController?.OnDistancePassed.AddListener(HandleDistancePassed);

    private void HandleDistancePassed(Vector3 worldPosition) =>
        CurrencyPickupController.SpawnFlyingText(worldPosition, CurrencyAmountPerDistance, DisplayCurrencyAmountTextIfSingle,
            UseCustomCurrencySpawnOffset ? CustomCurrencySpawnOffset : null);
}

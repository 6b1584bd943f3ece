using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Physics;
using Quorvant.HypFramework.Core;

namespace Quorvant.HypFramework.Economy;

/// <summary>
/// A coin collectible: picked up once, when a <see cref="CurrencyPickupTrigger"/> (on the collider met or above it)
/// enters its trigger. It gives <see cref="CurrencyAmount"/> by the first enabled way: a flying coin text, at once, or
/// by flying the collectible itself to the counter (in game time). A collectible destroyed during its own flight still
/// gives its coins.
/// </summary>
public class CurrencyPickupController : Behaviour
{
    public int CurrencyAmount = 1;

    /// <summary>Give by a flying coin text (first choice).</summary>
    public bool UseFloatingText = true;

    /// <summary>Give at once (second choice).</summary>
    public bool InstantlyAddCurrency = true;

    /// <summary>A single coin still shows "+1".</summary>
    public bool DisplayCurrencyAmountTextIfSingle = true;

    public bool UseCustomCurrencySpawnOffset;

    /// <summary>Screen offset (pixels) of the flying text, with <see cref="UseCustomCurrencySpawnOffset"/>.</summary>
    public Vector3 CustomCurrencySpawnOffset;

    /// <summary>The collectible.</summary>
    public Transform? MyTransform;

    public bool DestroyOnTriggerEnter = true;

    /// <summary>Take the collector's position instead of the collectible's own.</summary>
    public bool UsePickupTriggerPosition;

    /// <summary>Accept only a collector with the same <see cref="PickupID"/> (ordinal).</summary>
    public bool UsePickupID;

    public string PickupID = string.Empty;

    /// <summary>Give by flying the collectible itself to the counter (third choice).</summary>
    public bool FlyToUI;

    /// <summary>Seconds (game time) the flight lasts.</summary>
    public float FlyToUITime = 0.5f;

    public AnimationCurve FlyToUICurve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);

    /// <summary>Distance from the camera of the flight's end point.</summary>
    public float FlyToUICameraDistance = 10f;

    public bool IsFlyingToUI;

    public float FlyToUICurrentTime;

    public Vector3 FlyToUIStartPosition;

    /// <summary>Picked up once already; never cleared.</summary>
    public bool IsPickedUp;

    public SceneEventInt OnPickedUpAmount = new();

    /// <summary>The world position of the pickup.</summary>
    public SceneEventVector3 OnPickedUpPosition = new();

    public SceneEvent OnPickedUp = new();

    /// <summary>Raised by every pickup of any collectible.</summary>
    public static SafeEvent OnCurrencyPickedUp { get; private set; } = new();

    [NonSerialized] private CurrencyController? _flightCurrency;

    static CurrencyPickupController()
    {
        EngineLoop.AddResetter(static () => OnCurrencyPickedUp = new SafeEvent());
    }

    /// <summary>Editor reset: the collectible is the component's own transform.</summary>
    public override void Reset() => MyTransform = Transform;

    /// <summary>Gives <see cref="CurrencyAmount"/> by the first enabled way, from <paramref name="worldPosition"/>.</summary>
    public void SpawnCurrency(Vector3 worldPosition)
    {
        if (UseFloatingText)
        {
            SpawnFlyingText(worldPosition, CurrencyAmount, DisplayCurrencyAmountTextIfSingle,
                UseCustomCurrencySpawnOffset ? CustomCurrencySpawnOffset : (Vector3?)null);
        }
        else if (InstantlyAddCurrency)
        {
            var currency = CurrencyController.Instance;
            if (currency is not null) currency.AddCurrency(CurrencyAmount);
        }
        else if (FlyToUI)
        {
            IsFlyingToUI = true;
            FlyToUIStartPosition = Collectible.Position;
            _flightCurrency = CurrencyController.Instance;
        }
    }

    /// <summary>The pickup proper, by <paramref name="trigger"/>.</summary>
    public void Pickup(CurrencyPickupTrigger trigger)
    {
        Vector3 position = UsePickupTriggerPosition ? trigger.Transform.Position : Collectible.Position;
        if (trigger.CollectOnPickup) SpawnCurrency(position);
        OnPickedUpAmount.Invoke(CurrencyAmount);
        OnPickedUpPosition.Invoke(position);
        OnPickedUp.Invoke();
        OnCurrencyPickedUp.Invoke();
        if (DestroyOnTriggerEnter) Destroy(SceneObject);
    }

    /// <summary>Sets the amount and gives it from the collectible's position, with the pickup events.</summary>
    public void Invoke(int currencyAmount)
    {
        CurrencyAmount = currencyAmount;
        SpawnCurrency(Collectible.Position);
        RaisePickedUp();
    }

    /// <summary>Sets the amount and adds it at once, with the pickup events.</summary>
    public void DirectlyAddCurrencyAmount(int currencyAmount)
    {
        CurrencyAmount = currencyAmount;
        var currency = CurrencyController.Instance;
        if (currency is not null) currency.AddCurrency(currencyAmount);
        RaisePickedUp();
    }

    public void InvokeOnPickedUpPosition() => OnPickedUpPosition.Invoke(Collectible.Position);

    /// <summary>
    /// A flying coin text of <paramref name="amount"/>: numbered unless it is a single coin that hides its number;
    /// from <paramref name="screenOffset"/> or the visual controller's default source offset.
    /// </summary>
    internal static void SpawnFlyingText(Vector3 worldPosition, int amount, bool displayAmountIfSingle, Vector3? screenOffset)
    {
        var visual = CurrencyVisualController.Instance;
        if (visual is null) return;
        Vector3 offset = screenOffset ?? visual.DefaultSourcePositionOffset;
        if (amount != 1 || displayAmountIfSingle) visual.SpawnCurrencyCustomAmountAtPosition(worldPosition, amount, offset);
        else visual.SpawnCurrencySingleAtPosition(worldPosition, offset);
    }

    protected override void Update()
    {
        if (!IsFlyingToUI) return;
        FlyToUICurrentTime += Time.DeltaTime;
        float f = EngineMath.Clamp01(FlyToUICurve.Evaluate(FlyToUICurrentTime / FlyToUITime));
        Collectible.Position = Vector3.Lerp(FlyToUIStartPosition, FlightEnd(), f);
        if (f < 1f) return;
        IsFlyingToUI = false;
        AddFlightCoins();
        Destroy(SceneObject);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var trigger = other.GetComponentInParent<CurrencyPickupTrigger>();
        if (trigger is null) return;
        if (IsPickedUp) return;
        if (UsePickupID && !string.Equals(PickupID, trigger.PickupID, StringComparison.Ordinal)) return;
        IsPickedUp = true;
        Pickup(trigger);
    }

    // A collectible destroyed on its way to the counter (picked up with DestroyOnTriggerEnter, or its scene unloaded)
    // would otherwise take its coins with it.
    protected override void OnDestroy()
    {
        if (!IsFlyingToUI) return;
        IsFlyingToUI = false;
        AddFlightCoins();
    }

    private Transform Collectible => MyTransform.IsAlive() ? MyTransform : Transform;

    private Vector3 FlightEnd()
    {
        var camera = CameraManager.Instance?.Camera;
        var target = CurrencyVisualController.Instance?.TargetRectTransform;
        if (camera is null || !target.IsAlive()) return FlyToUIStartPosition;
        return camera.ScreenPointToRay(target.Position).GetPoint(FlyToUICameraDistance);
    }

    private void AddFlightCoins()
    {
        var currency = CurrencyController.Instance ?? _flightCurrency;
        if (currency is not null) currency.AddCurrency(CurrencyAmount);
    }

    private void RaisePickedUp()
    {
        OnPickedUpAmount.Invoke(CurrencyAmount);
        OnPickedUpPosition.Invoke(Collectible.Position);
        OnPickedUp.Invoke();
        OnCurrencyPickedUp.Invoke();
    }
}

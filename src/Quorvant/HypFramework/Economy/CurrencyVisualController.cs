using System.Globalization;
using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.UI;
using Quorvant.HypFramework.Core;
using Quorvant.HypFramework.Tweens;
using Quorvant.HypFramework.UI;

namespace Quorvant.HypFramework.Economy;

/// <summary>
/// The currency counter and its flying coins. The counter shows every amount and pulses its icon. A coin is a
/// <see cref="FloatingText"/> that flies from a point of the world to the counter and adds its amount when it arrives;
/// a coin destroyed on the way (its object removed, the scene unloaded) still adds its amount, so no coin is lost.
/// </summary>
public class CurrencyVisualController : Behaviour
{

    /// <summary>Parent of the flying coins.</summary>
    public RectLayout? RootRectTransform;

    /// <summary>The counter the coins fly to.</summary>
    public RectLayout? TargetRectTransform;

    public TextLabel? CurrencyAmountText;

    public RichTextLabel? CurrencyAmountText_RichText;

    /// <summary>Pulse of the coin icon, restarted on every amount.</summary>
    public RestartableScaleTween? RestartableScaleTweenCurrencyImage;

    /// <summary>Flying coin without a number.</summary>
    public SceneObject? CurrencyFloatingTemplate;

    /// <summary>Flying coin with an amount text.</summary>
    public SceneObject? CurrencyWithNumberFloatingTemplate;

    /// <summary>Screen offset (pixels) added to a coin's start point.</summary>
    public Vector3 DefaultSourcePositionOffset;

    /// <summary>Offset added to the counter's position as the coins' end point.</summary>
    public Vector3 DefaultTargetPositionOffset;

    [NonSerialized] private CurrencyController? _currency;

    // Coins under way, not yet credited.
    [NonSerialized] private readonly List<FloatingText> _coinsInFlight = new();

    /// <summary>The stored controller; when none is stored or it was destroyed, the first one in the scene (then stored).</summary>
    public static CurrencyVisualController? Instance => SceneSingleton<CurrencyVisualController>.Instance;

    internal int CoinsInFlightCount => _coinsInFlight.Count;

    public void SpawnCurrencySingleAtPosition(Vector3 worldPosition) => SpawnCurrencySingleAtPosition(worldPosition, DefaultSourcePositionOffset);

    /// <summary>A plain coin worth 1 from the screen point of <paramref name="worldPosition"/> plus a screen offset.</summary>
    public void SpawnCurrencySingleAtPosition(Vector3 worldPosition, Vector3 screenOffset) =>
        SpawnCoin(CurrencyFloatingTemplate, worldPosition, screenOffset, 1, null);

    public void SpawnCurrencyCustomAmountAtPosition(Vector3 worldPosition, int amount) =>
        SpawnCurrencyCustomAmountAtPosition(worldPosition, amount, DefaultSourcePositionOffset);

    /// <summary>A coin showing its amount ("+N", or "-N" for a negative amount, which takes coins away on arrival).</summary>
    public void SpawnCurrencyCustomAmountAtPosition(Vector3 worldPosition, int amount, Vector3 screenOffset)
    {
        string text = (amount >= 0 ? "+" : string.Empty) + amount.ToString(CultureInfo.InvariantCulture);
        SpawnCoin(CurrencyWithNumberFloatingTemplate, worldPosition, screenOffset, amount, text);
    }

    protected override void Awake()
    {
        _currency = CurrencyController.Instance;
        if (_currency is null) return;
        _currency.OnCurrencyChanged.AddListener(HandleCurrencyChanged);
        HandleCurrencyChanged(_currency.CurrentCurrency);
    }

    protected override void LateUpdate()
    {
        for (int i = _coinsInFlight.Count - 1; i >= 0; i--)
        {
            var coin = _coinsInFlight[i];
            if (coin.IsDestroyed) Credit(coin, i);
        }
    }

    protected override void OnDestroy()
    {
        _currency?.OnCurrencyChanged.RemoveListener(HandleCurrencyChanged);
        for (int i = _coinsInFlight.Count - 1; i >= 0; i--) Credit(_coinsInFlight[i], i);
    }

    private void HandleCurrencyChanged(int amount)
    {
        string text = amount.ToString(CultureInfo.InvariantCulture);
        if (CurrencyAmountText.IsAlive()) CurrencyAmountText.Text = text;
        else if (CurrencyAmountText_RichText.IsAlive()) CurrencyAmountText_RichText.Text = text;

        // A hidden counter cannot run its pulse.
        var pulse = RestartableScaleTweenCurrencyImage;
        if (pulse.IsAlive() && pulse.SceneObject.ActiveInHierarchy) pulse.StartScale();
    }

    private void SpawnCoin(SceneObject? template, Vector3 worldPosition, Vector3 screenOffset, int amount, string? text)
    {
        var camera = CameraManager.Instance?.Camera;
        if (template is null || camera is null)
        {
            Log.Error("CurrencyVisualController - a coin needs its template and the scene camera; the amount is added at once", this);
            Add(amount);
            return;
        }

        Vector3 start = camera.WorldToScreenPoint(worldPosition) + screenOffset;
        var spawned = Instantiate(template, start, Quaternion.Identity, RootRectTransform.IsAlive() ? RootRectTransform.Transform : null);
        var coin = spawned.GetComponent<FloatingText>();
        if (coin is null)
        {
            Log.Error("CurrencyVisualController - the template \"" + template.Name + "\" has no FloatingText on its root; the amount is added at once", this);
            Add(amount);
            return;
        }

        if (text is not null) coin.SetText(text);
        coin.ShouldOverrideEndPosition = true;
        coin.OverrideEndPosition = (TargetRectTransform.IsAlive() ? TargetRectTransform.Position : start) + DefaultTargetPositionOffset;
        coin.Amount = amount;
        _coinsInFlight.Add(coin);
        coin.OnCompletedSafe.AddListener(HandleCoinArrived);
        coin.Enabled = true;
    }

    private void HandleCoinArrived(FloatingText coin)
    {
        int index = _coinsInFlight.IndexOf(coin);
        if (index >= 0) Credit(coin, index);
    }

    private void Credit(FloatingText coin, int index)
    {
        _coinsInFlight.RemoveAt(index);
        coin.OnCompletedSafe.RemoveListener(HandleCoinArrived);
        Add(coin.Amount);
    }

    private void Add(int amount)
    {
        var currency = _currency.IsAlive() ? _currency : CurrencyController.Instance ?? _currency;
        if (currency is not null) currency.AddCurrency(amount);
    }
}

/*
 * Fills one row of an upgrade panel from a StatUpgradeController entry and raises OnClick when its
 * button is pressed; the row itself buys nothing. Initialize has to run first, because it looks up
 * the entry, wires the button and writes the texts that stay fixed. Refresh then redraws what
 * depends on the bought level and on what can be afforded; StatUpgradeView calls it on opening and
 * after a purchase click. The scene references are optional, and a missing one skips only its own
 * part.
 */
using System.Globalization;
using Quorvant.Engine;
using Quorvant.Engine.UI;
using Quorvant.HypFramework.UI;

namespace Quorvant.HypFramework.Economy;

/// <summary>One row of an upgrade station's panel: titles, the current amount, the change and price of the next level.</summary>
public class StatUpgradeSingleItemView : Behaviour
{
    #pragma warning disable IDE1006 // the names scenes set
    public RichTextLabel? _titleText;

    public RichTextLabel? _subtitleText;

    public RichTextLabel? _currentAmountText;

    public string _currentAmountPrefix = "(";

    public string _currentAmountSuffix = ")";

    public RichTextLabel? _changeText;

    public SceneObject? _priceRootSceneObject;

    public RichTextLabel? _priceText;

    public Image? _priceIconImage;

    public Button? _purchaseButton;

    public RichTextLabel? _purchaseText;

    public string _maxText = "MAX";

    public bool _useCustomValueToStringFormat;

    public string _customValueToStringFormat = "0.00";
    #pragma warning restore IDE1006

    public SceneEvent OnClick = new();

    private StatUpgradeController? _upgradeController;
    private int _myIndex;
    private StatUpgradeController.UpgradeData? _upgradeData;
    private string? _purchaseLabel;

    /// <summary>
    /// Call once per row: each call adds another click listener and takes the button's present text
    /// as its normal label.
    /// </summary>
    public void Initialize(StatUpgradeController controller, int index)
    {
        _upgradeController = controller;
        _myIndex = index;
        // With three upgrades, a fourth row (index 3) gets no entry: its titles are emptied and
        // Refresh leaves it alone.
        _upgradeData = index < controller.UpgradeDataList.Count ? controller.UpgradeDataList[index] : null;
        _purchaseButton?.OnClick.AddListener(OnClick.Invoke);
        // Kept so that Refresh can restore the scene's text after showing _maxText.
        _purchaseLabel = _purchaseText?.Text;
        if (_titleText is not null) _titleText.Text = _upgradeData?.DisplayTitle ?? string.Empty;
        if (_subtitleText is not null) _subtitleText.Text = _upgradeData?.DisplaySubtitle ?? string.Empty;
        ShowPriceIcon();
    }

    public void Refresh()
    {
        var upgrade = _upgradeData;
        if (upgrade is null || _upgradeController is null) return;
        ShowCurrentAmount(upgrade);
        var level = upgrade.GetCurrentLevelData();
        // A null level means nothing is left to buy, so the change and the price are hidden and
        // the button is disabled.
        _changeText?.SceneObject.SetActive(level is not null);
        _priceRootSceneObject?.SetActive(level is not null);
        if (_purchaseText is not null) _purchaseText.Text = level is null ? _maxText : _purchaseLabel ?? string.Empty;
        if (_purchaseButton is not null) _purchaseButton.Interactable = level is not null && _upgradeController.CanAfford(_myIndex);
        if (level is null) return;
        if (_changeText is not null) _changeText.Text = ChangeText(level.ChangeBuff.Value);
        // The sign is dropped and the fraction cut, so a price buff of -12.7 shows as 12.
        if (_priceText is not null) _priceText.Text = MathF.Floor(MathF.Abs(level.PriceBuff.Value)).ToString(CultureInfo.InvariantCulture);
    }

    private void ShowPriceIcon()
    {
        var sprites = GenericSpriteController.Instance;
        if (_priceIconImage is null || sprites is null || _upgradeData is null || _upgradeData.LevelDataList.Count == 0) return;
        // Taken once from the first level, so the icon stays the same whatever stat later levels
        // are priced in.
        _priceIconImage.Sprite = sprites.GetSpriteForID(_upgradeData.LevelDataList[0].PriceBuff.StatID);
    }

    private void ShowCurrentAmount(StatUpgradeController.UpgradeData upgrade)
    {
        if (_currentAmountText is null || upgrade.TargetStatController is null || upgrade.LevelDataList.Count == 0) return;
        // The first level names the stat, not the next one, so the amount still shows when every
        // level is bought.
        var buff = upgrade.LevelDataList[0].ChangeBuff;
        var stat = upgrade.TargetStatController.GetStatWithID(buff.StatID);
        if (stat is null) return;
        float amount = buff.ApplicationType == StatBuff.StatApplicationType.MaxValue ? stat.MaxValue : stat.CurrentValue;
        string number = _useCustomValueToStringFormat ? amount.ToString(_customValueToStringFormat, CultureInfo.InvariantCulture) : amount.ToString(CultureInfo.InvariantCulture);
        _currentAmountText.Text = _currentAmountPrefix + number + _currentAmountSuffix;
    }

    /// <summary>
    /// Whole numbers are rounded down: 2.7 gives "+2", -1.5 gives "-2" and 0.4 gives "0" without a
    /// sign. The custom format keeps the fraction, so 0.25 with "0.00" gives "+0.25".
    /// </summary>
    private string ChangeText(float value)
    {
        if (_useCustomValueToStringFormat) return (value > 0f ? "+" : string.Empty) + value.ToString(_customValueToStringFormat, CultureInfo.InvariantCulture);
        float whole = MathF.Floor(value);
        return (whole > 0f ? "+" : string.Empty) + whole.ToString(CultureInfo.InvariantCulture);
    }
}

/*
 * Setup stores the row's ID and purchase callback, fills in the title and icon, then hands the
 * changing parts to UpdateData, which can be called alone when only level, price or currency
 * changes. A button click travels through Purchase to the stored callback with the row's ID, so
 * the row itself neither checks nor spends currency.
 */
using System.Globalization;
using Quorvant.Engine;
using Quorvant.Engine.Rendering;
using Quorvant.Engine.UI;

namespace Quorvant.HypFramework.Economy;

/// <summary>One row of the upgrade list: title, icon, level, the next level's price and the buy button.</summary>
public class UpgradeItemView : Behaviour
{
    public Button? PurchaseButton;

    public Image? IconImage;

    public RichTextLabel? DisplayTitleText;

    public RichTextLabel? NextIndexPriceText;

    public RichTextLabel? CurrentUpgradeIndexText;

    /// <summary>The coin beside a price.</summary>
    public SceneObject? PriceCoinObject;

    /// <summary>The highlight that invites an upgrade.</summary>
    public SceneObject? UpgradeRoot;

    public string FreePriceText = "FREE";

    public string MaxLevelText = "MAX";

    public string LevelPrefixText = "Level ";

    public string? ID;

    private Action<string>? _purchaseCallback;

    public void Setup(string id, string displayTitle, Sprite? icon, int currentIndex, int nextIndexPrice, Action<string> purchaseCallback, int currentCurrency)
    {
        _purchaseCallback = purchaseCallback;
        ID = id;
        if (DisplayTitleText is not null) DisplayTitleText.Text = displayTitle;
        if (IconImage is not null) IconImage.Sprite = icon;
        UpdateData(currentIndex, nextIndexPrice, currentCurrency);
    }

    /// <summary>
    /// The index counts from zero and is shown plus one, so index 0 reads "Level 1". A next price
    /// of -1 means maxed: price blank, button off, coin hidden. A price of 0 shows FreePriceText
    /// and stays buyable at any currency.
    /// </summary>
    public void UpdateData(int currentIndex, int nextIndexPrice, int currentCurrency)
    {
        string level = LevelPrefixText + (currentIndex + 1).ToString(CultureInfo.InvariantCulture);
        bool maxed = nextIndexPrice == -1;
        SetText(NextIndexPriceText, maxed ? string.Empty : nextIndexPrice == 0 ? FreePriceText : nextIndexPrice.ToString(CultureInfo.InvariantCulture));
        SetText(CurrentUpgradeIndexText, maxed ? MaxLevelText : level);
        if (PurchaseButton is not null) PurchaseButton.Interactable = !maxed && (nextIndexPrice == 0 || currentCurrency >= nextIndexPrice);
        PriceCoinObject?.SetActive(!maxed && nextIndexPrice != 0);
    }

    /// <summary>Bound to the button.</summary>
    public void Purchase()
    {
        // Before Setup has run, ID is null and a click does nothing.
        if (ID is not null) _purchaseCallback?.Invoke(ID);
    }

    /// <summary>
    /// Bound once here, while Setup only replaces the callback, so repeated Setup calls don't stack
    /// listeners.
    /// </summary>
    protected override void Awake() => PurchaseButton?.OnClick.AddListener(Purchase);

    private static void SetText(RichTextLabel? label, string text)
    {
        if (label is not null) label.Text = text;
    }
}

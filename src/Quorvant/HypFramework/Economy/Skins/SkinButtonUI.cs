/*
 * Shows one shop skin in one of three states and passes clicks on to SkinRuntimePurchaseManager.
 * The shop calls Setup once per button with the skin's list index, then UpdateDisplay or
 * RefreshPurchaseable whenever the selection or the coins change. The button keeps no state of its
 * own beyond that index and the shared SkinData, so each redraw reads selection and ownership
 * afresh.
 */
using System.Globalization;
using Quorvant.Engine;
using Quorvant.Engine.UI;

namespace Quorvant.HypFramework.Economy;

/// <summary>One skin of the shop grid: selected, owned or for sale, with its preview and price.</summary>
public class SkinButtonUI : Behaviour
{
    public int MyIndex;

    public SceneObject? SelectedRoot;

    public SceneObject? PurchasedRoot;

    public SceneObject? UnpurchasedRoot;

    public Image? PreviewImage;

    public TextLabel? PriceText;

    public Color PriceTextPurchaseableColor = Color.White;

    public Color PriceTextNonPurchaseableColor = new(0.5f, 0.5f, 0.5f, 1f);

    public Button? PurchaseButton;

    private SkinData? _data;

    public void Setup(int index, SkinData data)
    {
        MyIndex = index;
        _data = data;
        if (PreviewImage is not null) PreviewImage.Sprite = data.PreviewSprite;
        if (PriceText is not null) PriceText.Text = data.Price.ToString(CultureInfo.InvariantCulture);
        UpdateDisplay();
    }

    public void UpdateDisplay()
    {
        // With no shop in the scene the left side is null, which equals no index, so the button
        // counts as not selected.
        bool selected = SkinRuntimePurchaseManager.Instance?.SelectedIndex == MyIndex;
        bool owned = _data?.IsOwned == true;
        // Selected wins over owned, so one state is true at a time.
        SelectedRoot?.SetActive(selected);
        PurchasedRoot?.SetActive(!selected && owned);
        UnpurchasedRoot?.SetActive(!selected && !owned);
    }

    public void RefreshPurchaseable(int currentCoins)
    {
        if (_data is not null && !_data.IsOwned && PriceText is not null)
        {
            // A balance equal to the price counts as enough.
            PriceText.Color = currentCoins < _data.Price ? PriceTextNonPurchaseableColor : PriceTextPurchaseableColor;
        }

        UpdateDisplay();
    }

    /// <summary>Selects an owned skin, offers another for purchase.</summary>
    public void Click()
    {
        var shop = SkinRuntimePurchaseManager.Instance;
        if (shop is null) return;
        if (_data?.IsOwned == true) shop.ExternalSetSelectedIndex(MyIndex, true);
        else shop.ExternalAttemptToPurchaseAtIndex(MyIndex);
    }

    protected override void Awake() => PurchaseButton?.OnClick.AddListener(Click);
}

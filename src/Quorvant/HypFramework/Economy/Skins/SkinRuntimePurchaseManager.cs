/*
 * Runs the skin shop from stored data to the buttons on screen. Start builds the grid, loads
 * ownership and selection, then listens for coin changes. A click on a button comes back here
 * either as a selection or as a purchase, and a successful purchase ends in the same selection
 * path. The skin's list index ties together the SkinData entry, the button in SkinButtonUIList and
 * the stored values, so reordering the list changes what saved data refers to.
 */
using System.Globalization;
using System.Text;
using Quorvant.Engine;
using Quorvant.Engine.UI;
using Quorvant.HypFramework.Core;
using Quorvant.HypFramework.Feedback;

namespace Quorvant.HypFramework.Economy;

/// <summary>
/// The skin shop: a grid of <see cref="SkinButtonUI"/>, skins sold for coins and selected when owned. Owned indices
/// are stored under "SkinPurchasedIndices" (ascending, joined by "_") and the selection under "SkinSelectedIndex";
/// paying and owning are stored as one change. Stored indices beyond the list are ignored with a warning.
/// </summary>
public class SkinRuntimePurchaseManager : Behaviour
{
    #pragma warning disable IDE1006 // names the game's other code and saved data already know
    public const string PPKeySelectedIndex = "SkinSelectedIndex";
    public const string PPKeyPurchasedIndices = "SkinPurchasedIndices";
    #pragma warning restore IDE1006

    public SkinPurchaseDataManagerSO? SkinPurchaseDataManager;

    /// <summary>Show owned skins only, packed to the front.</summary>
    public bool ShowOnlyOwnedSkins;

    /// <summary>Add one filler button after the last skin.</summary>
    public bool UseComingSoonTemplate = true;

    public Canvas? SkinCanvas;

    public RectLayout? RootScrollTransform;

    public RectLayout? VerticalGroupTemplate;

    /// <summary>Buttons per group (at least 1).</summary>
    public int VerticalItemCount = 2;

    public SkinButtonUI? SkinButtonUITemplate;

    public SceneObject? SkinButtonUIDummyComingSoonTemplate;

    public AudioSFXData? SFXClick;

    public AudioSFXData? SFXPurchaseSuccess;

    public AudioSFXData? SFXPurchaseFail;

    /// <summary>
    /// Holds -1 until a selection is made, so the one loaded in Start counts as a change and is
    /// applied and announced.
    /// </summary>
    public int SelectedIndex = -1;

    public readonly SafeEvent<int> OnSelectedIndexChanged = new();

    public List<SkinButtonUI> SkinButtonUIList = new();

    public List<RectLayout> SkinButtonParentTransformList = new();

    public static SkinRuntimePurchaseManager? Instance => SceneSingleton<SkinRuntimePurchaseManager>.Instance;

    /// <summary>
    /// Without a shop asset this is an empty list, so loops do nothing and IsIndex refuses every
    /// index.
    /// </summary>
    private List<SkinData> Skins => SkinPurchaseDataManager?.SkinDataList ?? new List<SkinData>();

    /// <summary>
    /// The lower bound of 1 keeps the remainder in BuildGrid and the divisions in Refresh from
    /// dividing by zero.
    /// </summary>
    private int PerGroup => Math.Max(1, VerticalItemCount);

    public bool IsSkinDataAtIndexOwned(int index) => IsIndex(index) && Skins[index].IsOwned;

    public int GetPriceOfSkinDataAtIndex(int index) => IsIndex(index) ? Skins[index].Price : 0;

    /// <summary>
    /// Looks at ownership only; whether the player can pay for the skin plays no part.
    /// </summary>
    public bool HasAvailableRewards() => Skins.Exists(skin => !skin.IsOwned);

    public void ExternalAttemptToPurchaseAtIndex(int index)
    {
        var currency = CurrencyController.Instance;
        if (!IsIndex(index) || currency is null) return;
        var skin = Skins[index];
        // An owned skin never reaches TryPurchase, so it is not charged twice; it ends in the fail
        // sound like a refused payment. Ownership is set and written inside the callback, which
        // ties it to the payment, while the selection is written later by
        // ExternalSetSelectedIndex.
        bool bought = !skin.IsOwned && currency.TryPurchase(skin.Price, () =>
        {
            skin.IsPurchased = true;
            SaveData(false, true);
        });
        if (!bought)
        {
            Play(SFXPurchaseFail);
            return;
        }

        Play(SFXPurchaseSuccess);
        // Passes false because the success sound has already played; a click sound would overlap
        // it.
        ExternalSetSelectedIndex(index, false);
    }

    public void ExternalSetSelectedIndex(int index, bool shouldAddFXToSelection)
    {
        if (!IsIndex(index)) return;
        // Picking the current skin again gives only the click sound: nothing is stored, applied or
        // announced.
        if (index == SelectedIndex)
        {
            Play(SFXClick);
            return;
        }

        int old = SelectedIndex;
        // Must change before the two redraws, because each button compares its own index with
        // SelectedIndex. The old button then drops its selected state and the new one takes it.
        SelectedIndex = index;
        // The old index can be -1, and the button list stays empty when the grid has no template,
        // so both indices are checked against the buttons and not against the skins.
        if (old >= 0 && old < SkinButtonUIList.Count) SkinButtonUIList[old].UpdateDisplay();
        if (index < SkinButtonUIList.Count) SkinButtonUIList[index].UpdateDisplay();
        if (shouldAddFXToSelection) Play(SFXClick);
        SaveData(true, false);
        SkinRuntimeManager.Instance?.SetSkinID(Skins[index].ID);
        // Raised last, so listeners find the selection written and the look already requested.
        OnSelectedIndexChanged.Invoke(index);
    }

    /// <summary>Grants a skin without payment, selection or sound; an ID not on sale does nothing.</summary>
    public void ExternalPurchaseOverrideID(string id)
    {
        var skin = SkinPurchaseDataManager?.GetSkinDataForID(id);
        if (skin is null) return;
        skin.IsPurchased = true;
        SaveData(false, true);
        // SaveData only sets the key; this call saves the store at once.
        Preferences.Save();
    }

    public void ShowUI()
    {
        // Forced, because coin changes that arrived while the canvas was off were skipped by
        // Refresh; the buttons are brought up to date before they become visible.
        Refresh(CurrencyController.Instance?.CurrentCurrency ?? 0, true);
        if (SkinCanvas is not null) SkinCanvas.Enabled = true;
    }

    public void HideUI()
    {
        if (SkinCanvas is not null) SkinCanvas.Enabled = false;
    }

    /// <summary>Writes the selection and/or the owned indices, without saving the store.</summary>
    public void SaveData(bool saveSelected, bool savePurchased)
    {
        if (saveSelected) Preferences.SetInt(PPKeySelectedIndex, SelectedIndex);
        if (!savePurchased) return;
        var indices = new StringBuilder();
        for (int i = 0; i < Skins.Count; i++)
        {
            // Tests IsPurchased and not IsOwned, so skins owned from the start are not written
            // unless they were also bought or granted. With skins 0 and 3 bought the text is
            // "0_3".
            if (!Skins[i].IsPurchased) continue;
            if (indices.Length > 0) indices.Append('_');
            indices.Append(i.ToString(CultureInfo.InvariantCulture));
        }

        Preferences.SetString(PPKeyPurchasedIndices, indices.ToString());
    }

    public void LoadData()
    {
        string stored = CheckedPreferences.ReadString(PPKeyPurchasedIndices, string.Empty, this);
        // Splitting a zero-length text would give one empty piece, which would then be logged as
        // an unknown skin.
        if (stored.Length == 0)
        {
            foreach (var skin in Skins) skin.IsPurchased = false;
        }
        else
        {
            foreach (string piece in stored.Split('_'))
            {
                // NumberStyles.None accepts digits only, so a sign or a space makes the piece
                // invalid. With five skins, "0_3_9" marks 0 and 3 and logs a warning for 9.
                if (int.TryParse(piece, NumberStyles.None, CultureInfo.InvariantCulture, out int index) && IsIndex(index)) Skins[index].IsPurchased = true;
                else Log.Warning("SkinRuntimePurchaseManager - stored skin \"" + piece + "\" is not in the shop and is ignored", this);
            }
        }

        ExternalSetSelectedIndex(LoadSelectedIndex(), false);
    }

    public void ResetSaveData()
    {
        Preferences.DeleteKey(PPKeySelectedIndex);
        Preferences.DeleteKey(PPKeyPurchasedIndices);
        Preferences.Save();
        foreach (var skin in Skins) skin.IsPurchased = false;
    }

    /// <summary>
    /// Claimed before Start, since the buttons made in BuildGrid read Instance as soon as they are
    /// set up.
    /// </summary>
    protected override void Awake() => SceneSingleton<SkinRuntimePurchaseManager>.ClaimIfNone(this);

    protected override void Start()
    {
        // Order matters: the buttons must exist before LoadData selects one, and with the canvas
        // off the unforced Refresh below returns early, leaving the first full redraw to ShowUI.
        // With no canvas assigned, Refresh runs each time.
        HideUI();
        BuildGrid();
        LoadData();
        var currency = CurrencyController.Instance;
        currency?.OnCurrencyChanged.AddListener(amount => Refresh(amount, false));
        Refresh(currency?.CurrentCurrency ?? 0, false);
    }

    protected override void OnDestroy() => SceneSingleton<SkinRuntimePurchaseManager>.Release(this);

    private bool IsIndex(int index) => index >= 0 && index < Skins.Count;

    // A selection stored by a build with more skins falls back to the first skin.
    private int LoadSelectedIndex()
    {
        int stored = CheckedPreferences.ReadCount(PPKeySelectedIndex, 0, this);
        // An empty shop has no skin to fall back to; the stored number is returned and
        // ExternalSetSelectedIndex ignores it.
        if (IsIndex(stored) || Skins.Count == 0) return stored;
        Log.Warning("SkinRuntimePurchaseManager - stored selection " + stored.ToString(CultureInfo.InvariantCulture) + " is not in the shop, skin 0 is selected", this);
        return 0;
    }

    private void BuildGrid()
    {
        if (RootScrollTransform is null || VerticalGroupTemplate is null) return;
        RectLayout? parent = null;
        int count = Skins.Count;
        for (int i = 0; i < count + (UseComingSoonTemplate ? 1 : 0); i++)
        {
            // Starts a new group at every PerGroup-th cell. Five skins plus the filler at two per
            // group make six cells in three groups; four skins plus the filler put the filler
            // alone in a third. Index 0 always opens a group, so parent is set before its first
            // use.
            if (i % PerGroup == 0)
            {
                parent = Instantiate(VerticalGroupTemplate, RootScrollTransform.Transform);
                parent.SceneObject.SetActive(true);
                SkinButtonParentTransformList.Add(parent);
            }

            if (i < count && SkinButtonUITemplate is not null)
            {
                var button = Instantiate(SkinButtonUITemplate, parent!.Transform);
                button.SceneObject.SetActive(true);
                // Buttons are added in skin order, so a button's place in this list equals its
                // skin index.
                SkinButtonUIList.Add(button);
                button.Setup(i, Skins[i]);
            }
            else if (i == count && SkinButtonUIDummyComingSoonTemplate is not null)
            {
                Instantiate(SkinButtonUIDummyComingSoonTemplate, parent!.Transform).SetActive(true);
            }
        }
    }

    private void Refresh(int coins, bool forced)
    {
        if (!forced && SkinCanvas is not null && !SkinCanvas.Enabled) return;
        foreach (var button in SkinButtonUIList) button.RefreshPurchaseable(coins);
        if (!ShowOnlyOwnedSkins) return;
        int owned = 0;
        foreach (var button in SkinButtonUIList)
        {
            bool isOwned = IsSkinDataAtIndexOwned(button.MyIndex);
            button.SceneObject.SetActive(isOwned);
            if (!isOwned) continue;
            // Counts owned skins only, which closes the gaps. With two per group and skins 1, 4
            // and 5 owned, skins 1 and 4 go to group 0 and skin 5 to group 1.
            var group = SkinButtonParentTransformList[owned / PerGroup];
            button.Transform.SetParent(group.Transform, false);
            group.SceneObject.SetActive(true);
            owned++;
        }

        // Division rounded up: 3 owned at two per group gives (3 + 1) / 2 = 2 used groups, and 0
        // owned gives 0, which hides them all.
        int usedGroups = (owned + PerGroup - 1) / PerGroup;
        for (int g = usedGroups; g < SkinButtonParentTransformList.Count; g++) SkinButtonParentTransformList[g].SceneObject.SetActive(false);
    }

    private static void Play(AudioSFXData? sound)
    {
        if (sound is not null) AudioManager.Instance?.PlayAudioSFXData(sound);
    }
}

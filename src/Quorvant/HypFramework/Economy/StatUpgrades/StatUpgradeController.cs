/*
 * Sells stat levels to whoever walks into the zone. The first valid entry runs Setup, which fills
 * the levels from the table, makes reference controllers and finds targets; OnOpen follows.
 * Purchase checks price and targets, applies the level's buffs and then advances the upgrade's
 * CurrentIndex. That count is the shared state: it picks the next level for sale and tells Reapply
 * which bought levels to give a controller that initialises later.
 */
using System.Globalization;
using Quorvant.Engine;
using Quorvant.Engine.Physics;
using Quorvant.HypFramework.Core;

namespace Quorvant.HypFramework.Economy;

/// <summary>
/// An upgrade station: a trigger zone whose panel sells stat levels. Buying a level applies its price buff to the
/// paying controller and its change buffs to the targets; controllers that initialise later get the bought levels.
/// A level the paying stat cannot afford, or one that would change no controller, is refused. Bought levels live as long
/// as the scene.
/// </summary>
public class StatUpgradeController : Behaviour
{
    /// <summary>One upgrade on offer.</summary>
    [Serializable]
    public class UpgradeData
    {
        public string? DisplayTitle;

        public string? DisplaySubtitle;

        public string StatControllerID = string.Empty;

        /// <summary>The single target; filled at setup when empty.</summary>
        public StatController? TargetStatController;

        public bool ApplyToAllStatControllersWithTargetID;

        public List<string> StatControllerIDList = new();

        public List<UpgradeLevelData> LevelDataList = new();

        /// <summary>Levels bought.</summary>
        public int CurrentIndex;

        public readonly SafeEvent OnPurchase = new();

        /// <summary>
        /// Also true for an upgrade without levels, so such an upgrade can never be bought.
        /// </summary>
        public bool IsMaxPurchased => CurrentIndex >= LevelDataList.Count;

        /// <summary>
        /// The number of levels bought is also the index of the next one: with three levels, 2
        /// bought gives LevelDataList[2], the last, and 3 bought gives null.
        /// </summary>
        public UpgradeLevelData? GetCurrentLevelData() => IsMaxPurchased ? null : LevelDataList[CurrentIndex];

        /// <summary>
        /// Only records the sale; the charge and the changes are applied by the station's own
        /// Purchase beforehand. OnPurchase is raised after the count has moved, so its listeners
        /// see the next level.
        /// </summary>
        public void Purchase()
        {
            var level = GetCurrentLevelData();
            if (level is null) return;
            level.IsPurchased = true;
            CurrentIndex++;
            OnPurchase.Invoke();
        }

        /// <summary>
        /// Lets Reapply decide by ID alone, main or listed, whether a newly initialised controller
        /// belongs to this upgrade.
        /// </summary>
        internal bool Targets(string id) => string.Equals(StatControllerID, id, StringComparison.Ordinal) || StatControllerIDList.Contains(id);
    }

    /// <summary>One level of an upgrade.</summary>
    [Serializable]
    public class UpgradeLevelData
    {
        public StatBuff PriceBuff = new();

        public StatBuff ChangeBuff = new();

        /// <summary>
        /// Stays empty for levels copied from a table, which carry a single change buff.
        /// </summary>
        public List<StatBuff> ChangeBuffList = new();

        public bool IsPurchased;

        internal void ApplyChanges(StatController target)
        {
            target.ApplyBuff(ChangeBuff);
            foreach (var buff in ChangeBuffList) target.ApplyBuff(buff);
        }
    }

    #pragma warning disable IDE1006 // the names scenes set
    public StatUpgradeDataSO? _statUpgradeDataSO;

    public StatController? _payingStatController;

    public string? _title;

    public List<UpgradeData> _upgradeDataList = new();

    public bool _closeOnPurchase;

    /// <summary>Parent of the reference controllers the station makes (the scene's top level when none).</summary>
    public Transform? _statControllerReferenceTransformParent;

    public List<string> _statControllerIDReferenceList = new();

    public List<SceneObject> _templateStatControllerReferenceList = new();

    /// <summary>
    /// While false, both entering and leaving the zone are ignored; Close still raises OnClose.
    /// </summary>
    public bool _canShow;
    #pragma warning restore IDE1006

    public SceneEvent OnOpen = new();

    public SceneEvent OnClose = new();

    private bool _didSetup;
    /// <summary>
    /// Records that the listener was added, so OnDestroy removes it only then.
    /// </summary>
    private bool _didSubscribeToStatController;
    private readonly HashSet<string> _referencedIDs = new(StringComparer.Ordinal);

    public StatUpgradeDataSO? StatUpgradeDataSO => _statUpgradeDataSO;

    public StatController? PayingStatController => _payingStatController;

    public string? Title => _title;

    public List<UpgradeData> UpgradeDataList => _upgradeDataList;

    public void Setup()
    {
        // Runs once however often it is called; a second run would clear the levels and make the
        // subscription twice.
        if (_didSetup) return;
        _didSetup = true;
        CopyLevelsFromTable();
        // Comes before FindTargets so that the new reference controllers can be found as targets.
        MakeReferenceControllers();
        FindTargets();
        StatController.OnStatControllerInitialized.AddListener(Reapply);
        _didSubscribeToStatController = true;
    }

    /// <summary>True when the paying stat covers the price of upgrade <paramref name="index"/>'s next level.</summary>
    public bool CanAfford(int index)
    {
        var level = index >= 0 && index < _upgradeDataList.Count ? _upgradeDataList[index].GetCurrentLevelData() : null;
        if (level is null || _payingStatController is null) return false;
        var stat = _payingStatController.GetStatWithID(level.PriceBuff.StatID);
        if (stat is null) return false;
        // Checks the same value the price buff will change, the maximum or the current one.
        float takenFrom = level.PriceBuff.ApplicationType == StatBuff.StatApplicationType.MaxValue ? stat.MaxValue : stat.CurrentValue;
        // The price is added, so a cost is a negative Value. With 50 in the stat, a minimum of 0
        // and a price of -30, 20 remains and the level is affordable; at -60 the result is -10 and
        // it is not. Landing exactly on the minimum is allowed.
        return takenFrom + level.PriceBuff.Value >= stat.MinValue;
    }

    /// <summary>Buys upgrade <paramref name="index"/>'s next level; refused, with nothing charged, when it is not affordable or changes no controller.</summary>
    public void Purchase(int index)
    {
        // Passing this check also proves that the index is valid, a level is left and a paying
        // controller exists, which the null-forgiving uses below rely on.
        if (!CanAfford(index)) return;
        var upgrade = _upgradeDataList[index];
        // Tested before anything is charged, so a refused purchase leaves the paying stat
        // untouched.
        if (!Targets(upgrade).Any())
        {
            Log.Warning("StatUpgradeController - upgrade " + index.ToString(CultureInfo.InvariantCulture) + " (\"" + upgrade.StatControllerID
                + "\") has no target stat controller, the purchase is refused", this);
            return;
        }

        var level = upgrade.GetCurrentLevelData()!;
        _payingStatController!.ApplyBuff(level.PriceBuff);
        foreach (var target in Targets(upgrade)) level.ApplyChanges(target);
        // Advances only after the changes. A target that initialises while its buff is being
        // applied gets the earlier levels from Reapply and this one from the loop; moving the
        // count first would give it this level twice.
        upgrade.Purchase();
        if (_closeOnPurchase) OnClose.Invoke();
    }

    public void Close() => OnClose.Invoke();

    public void SetCanShow(bool canShow) => _canShow = canShow;

    public void ExportToStatUpgradeDataSO() => _statUpgradeDataSO?.ExportFromStatUpgradeController(this);

    protected override void OnTriggerEnter(Collider other)
    {
        if (!_canShow || other.GetComponentInParent<IStatControllerContainerComponent>() is null) return;
        // Done before OnOpen so that listeners find levels and targets ready.
        Setup();
        OnOpen.Invoke();
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (_canShow && other.GetComponentInParent<IStatControllerContainerComponent>() is not null) OnClose.Invoke();
    }

    protected override void OnDestroy()
    {
        // The event is static and outlives the station; a listener left behind would still be
        // called for a destroyed object.
        if (_didSubscribeToStatController) StatController.OnStatControllerInitialized.RemoveListener(Reapply);
    }

    private IEnumerable<StatController> Targets(UpgradeData upgrade)
    {
        // Without the flag the result is the one target or nothing, and nothing makes Purchase
        // refuse.
        if (!upgrade.ApplyToAllStatControllersWithTargetID)
        {
            if (upgrade.TargetStatController is not null) yield return upgrade.TargetStatController;
            yield break;
        }

        // Copies: applying a buff may initialise and register more controllers.
        foreach (var controller in StatController.GetStatControllresForID(upgrade.StatControllerID).ToArray()) yield return controller;
        foreach (string id in upgrade.StatControllerIDList)
        {
            foreach (var controller in StatController.GetStatControllresForID(id).ToArray()) yield return controller;
        }
    }

    private void CopyLevelsFromTable()
    {
        if (_statUpgradeDataSO is null) return;
        if (_statUpgradeDataSO.ParseDataOnInitialize) _statUpgradeDataSO.ParseData();
        // Read after any parse, so the levels come from the current text.
        var table = _statUpgradeDataSO.StatUpgradeDataList;
        if (table.Count < _upgradeDataList.Count)
        {
            Log.Error("StatUpgradeController - the table has " + table.Count.ToString(CultureInfo.InvariantCulture) + " upgrades for "
                + _upgradeDataList.Count.ToString(CultureInfo.InvariantCulture) + " offered; the others keep their levels", this);
        }

        // Upgrades are matched by position, not by ID. With two in the table and three offered,
        // the first two get new levels and the third keeps its own; surplus table entries are not
        // used.
        for (int i = 0; i < _upgradeDataList.Count && i < table.Count; i++)
        {
            _upgradeDataList[i].LevelDataList.Clear();
            foreach (var level in table[i].LevelDataList)
            {
                // A new level object for each entry, so IsPurchased is recorded on the station and
                // not in the table asset.
                _upgradeDataList[i].LevelDataList.Add(new UpgradeLevelData { PriceBuff = level.PriceBuff.Clone(), ChangeBuff = level.ChangeBuff.Clone() });
            }
        }
    }

    private void MakeReferenceControllers()
    {
        foreach (string id in _statControllerIDReferenceList)
        {
            // Add returns false for an ID already handled, so a repeated ID gets no second
            // reference.
            if (!_referencedIDs.Add(id)) continue;
            var template = FindTemplateController(id);
            if (template is null) continue;
            var reference = new SceneObject(id + " Reference", _statControllerReferenceTransformParent);
            // Kept inactive until ID and stats are filled in, so the controller becomes active
            // complete.
            reference.SetActive(false);
            var controller = reference.AddComponent<StatController>();
            controller.ID = id;
            // Builds new Stat objects, so changes to the reference do not alter the template.
            foreach (var stat in template.StatList) controller.StatList.Add(new Stat(stat.ID, stat.CurrentValue, stat.MinValue, stat.MaxValue));
            reference.SetActive(true);
        }
    }

    private StatController? FindTemplateController(string id)
    {
        foreach (var template in _templateStatControllerReferenceList)
        {
            foreach (var controller in template.GetComponentsInChildren<StatController>(true))
            {
                if (string.Equals(controller.ID, id, StringComparison.Ordinal))
                {
                    // Initialised before it is returned, because the caller goes on to copy its
                    // StatList.
                    controller.Initialize();
                    return controller;
                }
            }
        }

        return null;
    }

    private void FindTargets()
    {
        var controllers = SceneManager.FindAll<StatController>();
        foreach (var upgrade in _upgradeDataList)
        {
            // A target set beforehand is kept. If no controller matches, the target stays null.
            if (upgrade.TargetStatController is not null || upgrade.StatControllerID.Length == 0) continue;
            upgrade.TargetStatController = Array.Find(controllers, c => string.Equals(c.ID, upgrade.StatControllerID, StringComparison.Ordinal));
        }
    }

    private void Reapply(StatController controller)
    {
        foreach (var upgrade in _upgradeDataList)
        {
            if (!upgrade.Targets(controller.ID)) continue;
            // Replays the changes without charging the price again: with 2 levels bought, levels 0
            // and 1 are applied. The second bound covers a count larger than the list, which can
            // happen when a table brings fewer levels.
            for (int i = 0; i < upgrade.CurrentIndex && i < upgrade.LevelDataList.Count; i++) upgrade.LevelDataList[i].ApplyChanges(controller);
        }
    }
}

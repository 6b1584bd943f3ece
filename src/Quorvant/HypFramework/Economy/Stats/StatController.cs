using Quorvant.Engine;
using Quorvant.HypFramework.Core;

namespace Quorvant.HypFramework.Economy;

/// <summary>
/// The stats of an object, from a <see cref="StatDataSO"/> table or set in the scene. Controllers register under their
/// <see cref="ID"/> in a static registry, so stat upgrades reach every controller of an ID.
/// </summary>
public class StatController : Behaviour
{
    private static readonly Dictionary<string, List<StatController>> _idToStatControllerListDict = new(StringComparer.Ordinal);

    /// <summary>Raised after each controller's first initialisation.</summary>
    public static readonly SafeEvent<StatController> OnStatControllerInitialized = new();

    public string ID = string.Empty;

    public StatDataSO? StatDataSO;

    public List<Stat> StatList = new();

    private readonly Dictionary<string, Stat> _idToStatDict = new(StringComparer.Ordinal);
    private bool _initialized;
    private bool _registered;

    /// <summary>The registry's own list for the ID (later registrations show in it), or a new empty list.</summary>
    public static List<StatController> GetStatControllresForID(string id) =>
        _idToStatControllerListDict.TryGetValue(id, out var list) ? list : new List<StatController>();

    public void Initialize()
    {
        if (_initialized) return;
        _initialized = true;
        if (StatDataSO is not null)
        {
            if (StatDataSO.ParseDataOnInitialize) StatDataSO.ParseData();
            StatList.Clear();
            foreach (var row in StatDataSO.StatDataList) StatList.Add(new Stat(row.ID, row.CurrentValue, row.MinValue, row.MaxValue));
        }

        MapStats();
        if (!_idToStatControllerListDict.TryGetValue(ID, out var list)) _idToStatControllerListDict[ID] = list = new List<StatController>();
        list.Add(this);
        _registered = true;
        OnStatControllerInitialized.Invoke(this);
    }

    public Stat? GetStatWithID(string id)
    {
        Initialize();
        if (_idToStatDict.TryGetValue(id, out var stat)) return stat;
        Log.Error("Stat with ID=\"" + id + "\" not found", this);
        return null;
    }

    public void ApplyBuff(StatBuff buff)
    {
        var stat = GetStatWithID(buff.StatID);
        if (stat is null) return;
        switch (buff.ApplicationType)
        {
            case StatBuff.StatApplicationType.CurrentValue:
                stat.CurrentValue += buff.Value;
                break;
            case StatBuff.StatApplicationType.MaxValue:
                stat.MaxValue += buff.Value;
                break;
            default:
                Log.Error("Unknown StatApplicationType \"" + buff.ApplicationType + "\"", this);
                break;
        }
    }

    public void ExportToStatDataSO() => StatDataSO?.ExportFromStatController(this);

    protected override void OnEnable() => Initialize();

    protected override void OnDestroy()
    {
        if (_registered && _idToStatControllerListDict.TryGetValue(ID, out var list)) list.Remove(this);
    }

    // A repeated ID keeps its first stat, so lookups and the list agree.
    private void MapStats()
    {
        for (int i = 0; i < StatList.Count; i++)
        {
            if (_idToStatDict.TryAdd(StatList[i].ID, StatList[i])) continue;
            Log.Warning("StatController \"" + ID + "\" - stat ID \"" + StatList[i].ID + "\" is listed twice, the first one is kept", this);
            StatList.RemoveAt(i--);
        }
    }
}

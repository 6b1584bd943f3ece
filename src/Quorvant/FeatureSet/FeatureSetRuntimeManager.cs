using Quorvant.Engine;
using Quorvant.HypFramework.Core;

namespace Quorvant.FeatureSet;

/// <summary>
/// The scene's current feature set: −1 is the default set alone, 0 and up a variant laid over it. Every change of the
/// index (also to the same index) rebuilds <see cref="CurrentFeatureList"/> and raises <see cref="OnFeatureSetChanged"/>.
/// Nothing is stored; each scene starts at −1.
/// </summary>
public class FeatureSetRuntimeManager : Behaviour
{
    public FeatureSetDataManager? FeatureSetDataManager;

    public readonly SafeEvent<List<StringPair>> OnFeatureSetChanged = new();

    [NonSerialized] private int _currentFeatureSetIndex = -1;

    /// <summary>The merged pairs of the current set.</summary>
    public List<StringPair> CurrentFeatureList = new();

    /// <summary>The stored manager, or the first one in the scene, which is then stored and set to the default set; may be none.</summary>
    public static FeatureSetRuntimeManager? Instance
    {
        get
        {
            var stored = SceneSingleton<FeatureSetRuntimeManager>.Stored;
            if (stored.IsAlive()) return stored;
            var found = SceneManager.FindFirst<FeatureSetRuntimeManager>();
            SceneSingleton<FeatureSetRuntimeManager>.Stored = found;
            found?.SetDefaultFeatureSet();
            return found;
        }
    }

    /// <summary>The stored manager without a lookup (may be none).</summary>
    public static FeatureSetRuntimeManager? RawInstance
    {
        get
        {
            var stored = SceneSingleton<FeatureSetRuntimeManager>.Stored;
            return stored.IsAlive() ? stored : null;
        }
    }

    private int SetCount => FeatureSetDataManager?.FeatureSetDataList.Count ?? 0;

    /// <summary>−1 for the default set alone, else a variant's position (−1 to count − 1; others are a scene error).</summary>
    public int CurrentFeatureSetIndex
    {
        get => _currentFeatureSetIndex;
        set
        {
            _currentFeatureSetIndex = value;
            Merge(value);
            OnFeatureSetChanged.Invoke(CurrentFeatureList);
        }
    }

    public FeatureSetData? CurrentFeatureSet =>
        _currentFeatureSetIndex < 0 ? FeatureSetDataManager?.DefaultFeatureSet : FeatureSetDataManager?.FeatureSetDataList[_currentFeatureSetIndex];

    public void Initialize() => SetDefaultFeatureSet();

    public void SetDefaultFeatureSet() => CurrentFeatureSetIndex = -1;

    /// <summary>The next variant; after the last one the default set.</summary>
    public void SetNextFeatureSet() => CurrentFeatureSetIndex = _currentFeatureSetIndex + 1 >= SetCount ? -1 : _currentFeatureSetIndex + 1;

    /// <summary>The previous variant; from the default set the last one.</summary>
    public void SetPreviousFeatureSet() => CurrentFeatureSetIndex = _currentFeatureSetIndex < 0 ? SetCount - 1 : _currentFeatureSetIndex - 1;

    protected override void Awake()
    {
        if (RawInstance is not null) return;
        SceneSingleton<FeatureSetRuntimeManager>.Stored = this;
        SetDefaultFeatureSet();
    }

    protected override void OnDestroy() => SceneSingleton<FeatureSetRuntimeManager>.Release(this);

    // The default alone keeps its pairs as they are (duplicates too); a variant starts from copies of the default's
    // first pair per key, replaces the value of a key the default has (the last occurrence wins) and appends the rest.
    private void Merge(int index)
    {
        CurrentFeatureList.Clear();
        var data = FeatureSetDataManager;
        if (data is null) return;
        if (index < 0)
        {
            CurrentFeatureList = new List<StringPair>(data.DefaultFeatureSet.KeyValueList);
            return;
        }

        var positions = new Dictionary<string, int>();
        foreach (var pair in data.DefaultFeatureSet.KeyValueList)
        {
            if (positions.ContainsKey(pair.Key)) continue;
            positions.Add(pair.Key, CurrentFeatureList.Count);
            CurrentFeatureList.Add(pair.Copy());
        }

        foreach (var pair in data.FeatureSetDataList[index].KeyValueList)
        {
            if (positions.TryGetValue(pair.Key, out int position)) CurrentFeatureList[position].Value = pair.Value;
            else CurrentFeatureList.Add(pair.Copy());
        }
    }
}

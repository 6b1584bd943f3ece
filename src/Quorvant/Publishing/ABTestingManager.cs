using Quorvant.Engine;

namespace Quorvant.Publishing;

/// <summary>
/// Runs the scene changes listed for the player's cohort once, as soon as the cohort is fixed, then sets up the
/// rewarded-video skip placement. Needs a <see cref="QuorvantPellamCohortManager"/> in the scene.
/// </summary>
public class ABTestingManager : Behaviour
{
    /// <summary>The changes of each cohort, by cohort index.</summary>
    public List<SetupableDataPerCohort> SetupableDataPerCohortList = new();

    private bool _didSetup;
    private QuorvantPellamCohortManager? _awaitedCohorts;

    public static ABTestingManager? Instance => SceneSingleton<ABTestingManager>.Instance;

    /// <summary>A list with one entry, "Control".</summary>
    public override void Reset()
    {
        SetupableDataPerCohortList = new List<SetupableDataPerCohort> { new() { Name = "Control" } };
    }

    /// <summary>The entry at <paramref name="index"/>, else (with an error) the first; none, with an error, when the list is empty.</summary>
    public SetupableDataPerCohort? GetDataForIndex(int index)
    {
        int count = SetupableDataPerCohortList.Count;
        if (index >= 0 && index < count) return SetupableDataPerCohortList[index];
        if (count == 0)
        {
            Log.Error("ABTestingManager - no cohort data; no cohort changes are made", this);
            return null;
        }

        Log.Error("Invalid data index " + index + " count " + count, this);
        return SetupableDataPerCohortList[0];
    }

    public SetupableDataPerCohort? GetCurrentCohortData()
    {
        var cohorts = QuorvantPellamCohortManager.Instance;
        if (cohorts is null)
        {
            Log.Error("ABTestingManager - the scene has no QuorvantPellamCohortManager", this);
            return null;
        }

        return GetDataForIndex(cohorts.FinalCohortIndex);
    }

    /// <summary>Runs the current cohort's changes in list order, then sets up the skip placement when its object is active.</summary>
    public void SetupStartingCohortData()
    {
        Log.Warning("ZUN - Setup Starting Cohort Data", this);
        var data = GetCurrentCohortData();
        if (data is not null)
        {
            for (int i = 0; i < data.CustomAbTestingBehaviourList.Count; i++) data.CustomAbTestingBehaviourList[i].SetupOnStart();
        }

        var placement = GameplayRVPlacementManager.Instance;
        if (placement is not null && placement.SceneObject.ActiveSelf) placement.Setup();
    }

    protected override void Awake() => SceneSingleton<ABTestingManager>.ClaimIfNone(this);

    protected override void Start()
    {
        var cohorts = QuorvantPellamCohortManager.Instance;
        if (cohorts is not null && cohorts.CohortIndex == -1)
        {
            _awaitedCohorts = cohorts;
            cohorts.OnCohortIndexSet.AddListener(HandleCohortIndexSet);
            return;
        }

        SetupOnce();
    }

    protected override void OnDestroy()
    {
        _awaitedCohorts?.OnCohortIndexSet.RemoveListener(HandleCohortIndexSet);
        SceneSingleton<ABTestingManager>.Release(this);
    }

    private void HandleCohortIndexSet(int index) => SetupOnce();

    private void SetupOnce()
    {
        if (_didSetup) return;
        _didSetup = true;
        SetupStartingCohortData();
    }
}

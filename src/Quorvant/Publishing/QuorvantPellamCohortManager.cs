using Quorvant.Engine;
using Quorvant.Engine.Publishing;
using Quorvant.HypFramework.Core;

namespace Quorvant.Publishing;

/// <summary>
/// Fixes the player's A/B cohort index once, at the first frame, from the publisher's cohort name
/// (<see cref="PublisherServices.Cohorts"/>) or from the scene's overrides, and announces it with
/// <see cref="OnCohortIndexSet"/>.
/// </summary>
public class QuorvantPellamCohortManager : Behaviour
{
    /// <summary>Report <see cref="OverrideCohortIndexValue"/> instead of the publisher's cohort.</summary>
    public bool ShouldOverrideCohortIndex;

    public int OverrideCohortIndexValue;

    /// <summary>When 0 or more it wins over everything.</summary>
    public int OverrideSavedCohortIndexValue = -1;

    /// <summary>Position of the cohort name in <see cref="SpecialCohortNames"/>; −1 until set.</summary>
    public int CohortIndex = -1;

    /// <summary>Raised once at the first frame with <see cref="FinalCohortIndex"/>.</summary>
    public readonly SafeEvent<int> OnCohortIndexSet = new();

    /// <summary>Cohort names; a name's position is its cohort index.</summary>
    public List<string> SpecialCohortNames = new();

    public static QuorvantPellamCohortManager? Instance => SceneSingleton<QuorvantPellamCohortManager>.Instance;

    /// <summary>The index in use: the saved override, else the override, else <see cref="CohortIndex"/> (0, with an error, before it is set).</summary>
    public int FinalCohortIndex
    {
        get
        {
            if (OverrideSavedCohortIndexValue >= 0) return OverrideSavedCohortIndexValue;
            if (ShouldOverrideCohortIndex) return OverrideCohortIndexValue;
            if (CohortIndex != -1) return CohortIndex;
            Log.Error("ZUN - QuorvantCohortManager - CohortIndex not yet set, setting to 0", this);
            CohortIndex = 0;
            return 0;
        }
    }

    public void ShowPellamCohortDebugMenu() => PublisherServices.Cohorts.ShowCohortDebugMenu();

    protected override void Awake() => SceneSingleton<QuorvantPellamCohortManager>.ClaimIfNone(this);

    protected override void Start()
    {
        // An index already handed out (read before this first frame) stays: the cohort is fixed once per run.
        if (CohortIndex == -1) CohortIndex = IndexOfCohort(PublisherServices.Cohorts.CohortName ?? string.Empty);
        Log.Warning("ZUN - QuorvantPellamCohortManager - Cohort Index = " + CohortIndex, this);
        OnCohortIndexSet.Invoke(FinalCohortIndex);
    }

    protected override void OnDestroy() => SceneSingleton<QuorvantPellamCohortManager>.Release(this);

    private int IndexOfCohort(string name)
    {
        if (name.Length == 0) return 0;
        int index = SpecialCohortNames.IndexOf(name);
        if (index >= 0) return index;
        Log.Error("ZUN - QuorvantCohortManager - Invalid Cohort Name \"" + name + "\", setting cohort index to 0", this);
        return 0;
    }
}

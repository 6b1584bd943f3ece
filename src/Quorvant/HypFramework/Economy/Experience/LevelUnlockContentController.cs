using Quorvant.Engine;
using Quorvant.HypFramework.Core;

namespace Quorvant.HypFramework.Economy;

/// <summary>Relays experience levels to content that unlocks at a level: the current one at start, then every change.</summary>
public class LevelUnlockContentController : Behaviour
{
    public ExperienceLevelController? ExperienceLevelController;

    public LevelUnlockContentDataManager? Data;

    public readonly SafeEvent<int> OnExperienceLevelChanged = new();

    protected override void Start()
    {
        if (ExperienceLevelController is null) return;
        ExperienceLevelController.OnCurrentLevelChanged.AddListener((level, _) => OnExperienceLevelChanged.Invoke(level));
        OnExperienceLevelChanged.Invoke(ExperienceLevelController.CurrentLevelIndex);
    }
}

using Quorvant.Engine;

namespace Quorvant.HypFramework.Levels;

/// <summary>
/// Shows <see cref="Go"/> only below <see cref="LevelIndexThreshold"/> (or, with <see cref="VisibleBeforeLevelIndex"/>
/// off, only from it on), following every level index change from its first frame until it is destroyed.
/// </summary>
public class ChangeActiveAfterLevelX : Behaviour
{
    public bool VisibleBeforeLevelIndex = true;
    public int LevelIndexThreshold = 2;
    public SceneObject? Go;

    [NonSerialized] private LevelManager? _subscribedManager;

    protected override void Start()
    {
        _subscribedManager = LevelManager.Instance;
        _subscribedManager?.OnCurrentLevelIndexChanged.AddListener(HandleLevelIndexChanged);
    }

    protected override void OnEnable()
    {
        var levels = LevelManager.Instance;
        if (levels is not null) HandleLevelIndexChanged(levels.CurrentLevelIndex);
    }

    protected override void OnDestroy()
    {
        if (_subscribedManager.IsAlive()) _subscribedManager.OnCurrentLevelIndexChanged.RemoveListener(HandleLevelIndexChanged);
        _subscribedManager = null;
    }

    private void HandleLevelIndexChanged(int levelIndex)
    {
        if (!Go.IsAlive()) return;
        Go.SetActive(levelIndex < LevelIndexThreshold ? VisibleBeforeLevelIndex : !VisibleBeforeLevelIndex);
    }
}

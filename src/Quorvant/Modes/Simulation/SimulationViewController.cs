using Quorvant.Engine;
using Quorvant.HypFramework.Core;

namespace Quorvant.Modes.Simulation;

/// <summary>
/// Resets the dialogue's views (every <see cref="SimulationView"/> on its object and below, inactive ones included)
/// for every level, and switches their canvases on from game start to game stop and off while paused. Neither
/// switch changes a view's transparency: a level starts with both views enabled and closed.
/// </summary>
public class SimulationViewController : GameplayBehaviourBase
{
    private SimulationView[] _initializables = Array.Empty<SimulationView>();
    [NonSerialized] private GameplayManager? _subscribed;

    public IReadOnlyList<SimulationView> Views => _initializables;

    public override void Setup() => ReInitialize();

    public override void Unsetup(bool isQuittingGameplay) => ReInitialize();

    public override void Pause() => HideUI();

    public override void Resume() => ShowUI(-1);

    /// <summary>Initialises every view in order, which closes it at once.</summary>
    public void ReInitialize()
    {
        foreach (var view in _initializables) view.Initialize();
    }

    /// <summary>Enables every view's canvas; the level index is not used.</summary>
    public void ShowUI(int levelIndex) => SetCanvasesEnabled(true);

    public void HideUI() => SetCanvasesEnabled(false);

    protected override void Awake()
    {
        _initializables = GetComponentsInChildren<SimulationView>(true);
        Unsetup(false);
    }

    protected override void Start()
    {
        _subscribed = GameplayManager.Instance;
        if (_subscribed is null) return;
        _subscribed.OnGameStart.AddListener(ShowUI);
        _subscribed.OnGameStop.AddListener(HideUI);
    }

    protected override void OnDestroy()
    {
        if (!_subscribed.IsAlive()) return;
        _subscribed.OnGameStart.RemoveListener(ShowUI);
        _subscribed.OnGameStop.RemoveListener(HideUI);
    }

    private void SetCanvasesEnabled(bool enabled)
    {
        foreach (var view in _initializables)
        {
            if (view.Canvas is { } canvas) canvas.Enabled = enabled;
        }
    }
}

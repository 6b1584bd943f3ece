using Quorvant.Engine;
using Quorvant.HypFramework.Core;

namespace Quorvant.HypFramework.Effects;

/// <summary>
/// A gameplay behaviour that turns the driver's calls into scene events: <see cref="OnSetup"/>, <see cref="OnStop"/>,
/// <see cref="OnUnsetup"/>, and the win and loss into <see cref="OnWin"/> and <see cref="OnLose"/> (raised before the
/// stop). It listens to the result from its creation until it is destroyed.
/// </summary>
public class GameplayBehaviourEventEffect : GameplayBehaviourBase
{
    public SceneEvent OnSetup = new();

    public SceneEvent OnStop = new();

    public SceneEvent OnWin = new();

    public SceneEvent OnLose = new();

    public SceneEvent OnUnsetup = new();

    public override void Setup() => OnSetup.Invoke();

    public override void Stop() => OnStop.Invoke();

    public override void Unsetup(bool isQuittingGameplay) => OnUnsetup.Invoke();

    protected override void Awake()
    {
        var manager = GameplayManager.Instance;
        manager?.OnGameWon.AddListener(Won);
        manager?.OnGameOver.AddListener(Lost);
    }

    protected override void OnDestroy()
    {
        var manager = GameplayManager.Instance;
        manager?.OnGameWon.RemoveListener(Won);
        manager?.OnGameOver.RemoveListener(Lost);
    }

    private void Won(int levelIndex) => OnWin.Invoke();

    private void Lost(int levelIndex) => OnLose.Invoke();
}

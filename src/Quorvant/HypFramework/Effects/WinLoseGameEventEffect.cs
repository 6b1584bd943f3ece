using Quorvant.Engine;
using Quorvant.HypFramework.Core;

namespace Quorvant.HypFramework.Effects;

/// <summary>Turns a won level into <see cref="OnWin"/> and a lost one into <see cref="OnLose"/>, while enabled.</summary>
public class WinLoseGameEventEffect : Behaviour
{
    public SceneEvent OnWin = new();

    public SceneEvent OnLose = new();

    protected override void OnEnable()
    {
        var manager = GameplayManager.Instance;
        manager?.OnGameWon.AddListener(Won);
        manager?.OnGameOver.AddListener(Lost);
    }

    protected override void OnDisable()
    {
        var manager = GameplayManager.Instance;
        manager?.OnGameWon.RemoveListener(Won);
        manager?.OnGameOver.RemoveListener(Lost);
    }

    private void Won(int levelIndex) => OnWin.Invoke();

    private void Lost(int levelIndex) => OnLose.Invoke();
}

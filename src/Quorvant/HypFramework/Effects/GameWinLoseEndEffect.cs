using Quorvant.Engine;
using Quorvant.HypFramework.Core;

namespace Quorvant.HypFramework.Effects;

/// <summary>
/// Turns a won level into <see cref="OnGameWonEvent"/> and a lost one into <see cref="OnGameOverEvent"/>, each followed
/// by <see cref="OnGameEndEvent"/>, while enabled.
/// </summary>
public class GameWinLoseEndEffect : Behaviour
{
    public SceneEvent OnGameWonEvent = new();

    public SceneEvent OnGameOverEvent = new();

    public SceneEvent OnGameEndEvent = new();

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

    private void Won(int levelIndex)
    {
        OnGameWonEvent.Invoke();
        OnGameEndEvent.Invoke();
    }

    private void Lost(int levelIndex)
    {
        OnGameOverEvent.Invoke();
        OnGameEndEvent.Invoke();
    }
}

using Quorvant.Engine;

namespace Quorvant.HypFramework.Effects;

/// <summary>
/// Turns a won level into <see cref="OnGameWonEvent"/> and a lost one into <see cref="OnGameOverEvent"/>, each followed
/// by <see cref="OnGameEndEvent"/>, while enabled.
/// </summary>
public class GameWinLoseEndEffect : GameResultRelayBase
{
    public SceneEvent OnGameWonEvent = new();

    public SceneEvent OnGameOverEvent = new();

    public SceneEvent OnGameEndEvent = new();

    protected override void OnLevelWon()
    {
        OnGameWonEvent.Invoke();
        OnGameEndEvent.Invoke();
    }

    protected override void OnLevelLost()
    {
        OnGameOverEvent.Invoke();
        OnGameEndEvent.Invoke();
    }
}

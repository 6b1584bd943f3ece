using Quorvant.Engine;

namespace Quorvant.HypFramework.Effects;

/// <summary>Turns a won level into <see cref="OnWin"/> and a lost one into <see cref="OnLose"/>, while enabled.</summary>
public class WinLoseGameEventEffect : GameResultRelayBase
{
    public SceneEvent OnWin = new();

    public SceneEvent OnLose = new();

    protected override void OnLevelWon() => OnWin.Invoke();

    protected override void OnLevelLost() => OnLose.Invoke();
}

using Quorvant.HypFramework.Core;

namespace Quorvant.Modes.BlastBrawl;

/// <summary>
/// A duellist's hold on the end of the level: one handler on both the win and the loss of the live
/// <see cref="GameplayManager"/>, added at the first frame of play and removed once, at the game's end or when the
/// duellist is destroyed mid-duel, whichever comes first.
/// </summary>
internal sealed class BlastBrawlGameEndListener
{
    private GameplayManager? _gameplay;

    public void Add(Action<int> handler)
    {
        _gameplay = GameplayManager.Instance;
        _gameplay?.OnGameWon.AddListener(handler);
        _gameplay?.OnGameOver.AddListener(handler);
    }

    public void Remove(Action<int> handler)
    {
        if (_gameplay is null) return;
        _gameplay.OnGameWon.RemoveListener(handler);
        _gameplay.OnGameOver.RemoveListener(handler);
        _gameplay = null;
    }
}

using Quorvant.Engine;
using Quorvant.HypFramework.Core;
using Quorvant.HypFramework.Economy;

namespace Quorvant.Game.Scenes.Economy;

/// <summary>Pays a won level in coins that fly from the level to the counter.</summary>
public sealed class WinReward : Behaviour
{
    public SpawnCurrencyEffect? Coins;

    [NonSerialized] private GameplayManager? _manager;

    protected override void Start()
    {
        _manager = GameplayManager.Instance;
        _manager?.OnGameWon.AddListener(Pay);
    }

    protected override void OnDestroy() => _manager?.OnGameWon.RemoveListener(Pay);

    private void Pay(int levelIndex) => Coins?.Execute();
}

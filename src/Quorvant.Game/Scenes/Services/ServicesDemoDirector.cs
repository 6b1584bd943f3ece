using System.Numerics;
using Quorvant.Engine;
using Quorvant.HypFramework.Core;
using Quorvant.HypFramework.Levels;
using Quorvant.HypFramework.Movement;

namespace Quorvant.Game.Scenes.Services;

/// <summary>
/// Plays the services demo by itself: starts a level, throws pooled coins while it lasts, then marks the winning
/// moment with the "Win" slow-motion preset and wins the level once the slowdown has played out; the next level follows.
/// </summary>
public sealed class ServicesDemoDirector : Behaviour
{
    /// <summary>Seconds of game time a level is played before its winning moment.</summary>
    public float LevelSeconds = 0.5f;

    /// <summary>Seconds of game time between two coins.</summary>
    public float SpawnInterval = 0.06f;

    /// <summary>Real seconds the result is shown before the next level.</summary>
    public float ResultSeconds = 0.1f;

    public string WinSlowdownID = "Win";

    /// <summary>Begin at the first level each run, whatever index was stored.</summary>
    public bool StartFromFirstLevel = true;

    public Transform? CoinTemplate;
    public Transform? CoinParent;
    public Transform? SpawnPoint;

    private float _levelTime;
    private float _spawnTimer;
    private bool _winMomentStarted;
    private float _resultShownAt = -1f;

    protected override void Update()
    {
        var manager = GameplayManager.Instance;
        if (manager is null) return;

        if (manager.IsInMenu)
        {
            if (StartFromFirstLevel && LevelManager.Instance is { } levels) levels.CurrentLevelIndex = 0;
            StartFromFirstLevel = false;
            manager.GoToSetup();
            return;
        }

        if (manager.IsInGameplay)
        {
            _resultShownAt = -1f;
            PlayLevel(manager);
            return;
        }

        if (manager.IsGameWon)
        {
            if (_resultShownAt < 0f) _resultShownAt = Time.RealtimeSinceStartup;
            if (Time.RealtimeSinceStartup - _resultShownAt >= ResultSeconds) GameLogic.Instance?.ChangeState<GameStatePostOver>();
        }
    }

    private void PlayLevel(GameplayManager manager)
    {
        if (_levelTime == 0f)
        {
            _winMomentStarted = false;
            _spawnTimer = 0f;
        }
        _levelTime += Time.DeltaTime;
        _spawnTimer += Time.DeltaTime;
        while (_spawnTimer >= SpawnInterval)
        {
            _spawnTimer -= SpawnInterval;
            SpawnCoin();
        }

        var slowdown = TimeSlowGameplayController.Instance;
        if (!_winMomentStarted && _levelTime >= LevelSeconds)
        {
            _winMomentStarted = true;
            slowdown?.StartSlowdown(WinSlowdownID);
        }
        else if (_winMomentStarted && (slowdown is null || !slowdown.IsInSlowdown))
        {
            _levelTime = 0f;
            manager.GameWon();
        }
    }

    private void SpawnCoin()
    {
        if (CoinTemplate is null) return;
        var origin = SpawnPoint?.Position ?? Vector3.Zero;
        Pool.Instance.Spawn(CoinTemplate, origin, Quaternion.Identity, CoinParent, true);
    }
}

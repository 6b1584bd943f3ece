using System.Numerics;
using Quorvant.Engine;
using Quorvant.HypFramework.Core;
using Quorvant.HypFramework.Levels;
using Quorvant.Modes.BlastBrawl;

namespace Quorvant.Game.Scenes.BlastBrawl;

/// <summary>
/// A scripted shot for pictures of a duel (QUORVANT_BLASTBRAWL_SHOT): the duel starts at once. With "duel" nothing
/// more happens: the stored level is played (the first level shows its tutorial). The other modes play the training
/// arena at <see cref="SHOT_LEVEL_INDEX"/> (stored as the current level), where the opponent stands in plain sight, and
/// hold the opponent until the player's rocket has landed, so no rocket of its own meets the shot in the air, whatever
/// the frame rate: with "aim" the player keeps aiming at the opponent (the aim line out, time slowed), otherwise the
/// player fires at it. With "explosion" time all but stops as the rocket explodes on the opponent, so a later
/// screenshot catches the blast; with "win" the opponent has one health point left, so the shot wins the duel and the
/// win screen follows.
/// </summary>
public sealed class BlastBrawlShot : Behaviour
{
    public const string VARIABLE = "QUORVANT_BLASTBRAWL_SHOT";
    public const string DUEL = "duel";
    public const string AIM = "aim";
    public const string EXPLOSION = "explosion";
    public const string WIN = "win";

    public static readonly string[] MODES = { DUEL, AIM, EXPLOSION, WIN };

    /// <summary>Game seconds of the duel before the shot.</summary>
    public const float AIM_AT = 0.5f;

    /// <summary>The level the aiming and firing modes play: the training arena, past the first level's tutorial.</summary>
    public const int SHOT_LEVEL_INDEX = 10;

    /// <summary>Time scale once the "explosion" shot has hit.</summary>
    public const float FROZEN_TIME_SCALE = 0.03f;

    public string Mode = EXPLOSION;

    private bool _started;
    private bool _fired;
    private bool _frozen;
    private bool _opponentReleased;
    private float _duelTime;
    private BlastBrawl_ProjectileController? _rocket;

    protected override void Update()
    {
        var manager = GameplayManager.Instance;
        if (manager is null) return;
        if (!_started)
        {
            _started = true;
            if (Mode != DUEL && LevelManager.Instance is { } levels) levels.CurrentLevelIndex = SHOT_LEVEL_INDEX;
            GameLogic.Instance?.ChangeState<GameStateSetup>();
            return;
        }

        var player = BlastBrawl_PlayerController.Instance;
        var enemy = BlastBrawl_EnemyController.Instance;
        if (Mode == DUEL || !manager.IsInGameplay || player is null || enemy is null) return;
        HoldOpponentUntilTheShotLands(enemy);
        _duelTime += Time.DeltaTime;
        if (!_fired && _duelTime >= AIM_AT)
        {
            var n = Vectors.Normalized(enemy.Transform.Position + new Vector3(0f, 0.3f, 0f) - player.Transform.Position);
            player.Aim(new Vector2(-n.X, n.Y));
            if (Mode == AIM) return;
            _fired = true;
            if (Mode == WIN) enemy.Health = 1f;
            player.Fire();
            _rocket = SceneManager.FindFirst<BlastBrawl_ProjectileController>();
            return;
        }

        if (Mode == EXPLOSION && _fired && !_frozen && enemy.Health < enemy.MaxHealth)
        {
            _frozen = true;
            Time.TimeScale = FROZEN_TIME_SCALE;
        }
    }

    /// <summary>
    /// Keeps the opponent still (its <see cref="BlastBrawl_EnemyController.AIState.Dumb"/> state) until the player's
    /// rocket is spent; a stun by the rocket is left alone, as it wakes the opponent when it ends.
    /// </summary>
    private void HoldOpponentUntilTheShotLands(BlastBrawl_EnemyController enemy)
    {
        if (_opponentReleased) return;
        bool inFlight = _rocket.IsAlive() && !_rocket.IsSpent;
        if (_fired && !inFlight)
        {
            _opponentReleased = true;
            if (enemy.CurrentState == BlastBrawl_EnemyController.AIState.Dumb) enemy.CurrentState = BlastBrawl_EnemyController.AIState.Idle;
            return;
        }

        if (enemy.CurrentState != BlastBrawl_EnemyController.AIState.Stunned) enemy.CurrentState = BlastBrawl_EnemyController.AIState.Dumb;
    }
}

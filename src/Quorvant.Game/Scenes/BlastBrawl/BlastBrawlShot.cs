using System.Numerics;
using Quorvant.Engine;
using Quorvant.HypFramework.Core;
using Quorvant.Modes.BlastBrawl;

namespace Quorvant.Game.Scenes.BlastBrawl;

/// <summary>
/// A scripted shot for pictures of a duel (QUORVANT_BLASTBRAWL_SHOT): the duel starts at once; with "duel" nothing
/// more happens (the first level shows its tutorial), with "aim" the player keeps aiming at the opponent (the aim line
/// out, time slowed), otherwise the player fires at the opponent. With "explosion"
/// time all but stops as the rocket explodes on the opponent, so a later screenshot catches the blast;
/// with "win" the opponent has one health point left, so the shot wins the duel and the win screen follows.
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

    public string Mode = EXPLOSION;

    private bool _started;
    private bool _fired;
    private bool _frozen;
    private float _duelTime;

    protected override void Update()
    {
        var manager = GameplayManager.Instance;
        if (manager is null) return;
        if (!_started)
        {
            _started = true;
            GameLogic.Instance?.ChangeState<GameStateSetup>();
            return;
        }

        var player = BlastBrawl_PlayerController.Instance;
        var enemy = BlastBrawl_EnemyController.Instance;
        if (Mode == DUEL || !manager.IsInGameplay || player is null || enemy is null) return;
        _duelTime += Time.DeltaTime;
        if (!_fired && _duelTime >= AIM_AT)
        {
            var n = Vectors.Normalized(enemy.Transform.Position + new Vector3(0f, 0.3f, 0f) - player.Transform.Position);
            player.Aim(new Vector2(-n.X, n.Y));
            if (Mode == AIM) return;
            _fired = true;
            if (Mode == WIN) enemy.Health = 1f;
            player.Fire();
            return;
        }

        if (Mode == EXPLOSION && _fired && !_frozen && enemy.Health < enemy.MaxHealth)
        {
            _frozen = true;
            Time.TimeScale = 0.03f;
        }
    }
}

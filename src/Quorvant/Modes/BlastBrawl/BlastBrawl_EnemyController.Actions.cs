using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Physics;
using Quorvant.Engine.Platform;

namespace Quorvant.Modes.BlastBrawl;

/// <summary>The opponent's actions: aiming with its growing, reddening line, firing, dodging traps and shots, taking damage.</summary>
public partial class BlastBrawl_EnemyController
{
    private const float LINE_BASE = 2.5f;
    private const float LINE_GROWTH = 7.5f;
    private const float ARROW_LENGTH = 0.15f;

    /// <summary>The player's shot will land at <paramref name="aimPoint"/>: close by and in sight, half of the time the opponent fires away from it.</summary>
    public void PlayerFiring(Vector3 aimPoint)
    {
        if (CurrentState == AIState.Dumb) return;
        var player = BlastBrawl_PlayerController.Instance;
        if (player is null || Physics.Linecast(Transform.Position, player.Transform.Position, WallLayer, QueryTriggerInteraction.Ignore)) return;
        if (Vector3.Distance(aimPoint, Transform.Position) >= DANGER_DISTANCE) return;
        if (EngineRandom.Range(0, 2) != 1) return;
        Dodge(aimPoint);
    }

    /// <summary>A trap at <paramref name="point"/> closer than 3: the opponent fires at it when cooled down (the recoil carries it away), else only turns to it.</summary>
    public void RunFromTrap(Vector3 point)
    {
        if (CurrentState == AIState.Dumb || Vector3.Distance(point, Transform.Position) >= DANGER_DISTANCE) return;
        Dodge(point);
    }

    /// <summary>Turns the body along <paramref name="aimVector"/>, with the aim line when <paramref name="lrOn"/>; a lost sight outside running and chasing resets the opponent instead.</summary>
    public void Aim(Vector2 aimVector, bool lrOn)
    {
        if (!BlastBrawlPlay.IsInPlay || Character.Stunned || aimVector == Vector2.Zero || CurrentState == AIState.Dumb) return;
        if (CurrentState != AIState.Running && CurrentState != AIState.Chasing && !_lineOfSight)
        {
            ResetAIState();
            return;
        }

        BlastBrawlAimLines.Show(Lr, Ar, lrOn);
        if (Lr is not null && Ar is not null)
        {
            var c = Lr.Material!.GetColor(BlastBrawl_CharacterController.COLOR);
            float t = _showLineTime > 0f ? _currentAimTime / _showLineTime : 0f;
            var color = new Color(c.R, t, t, c.A);
            BlastBrawlAimLines.Tint(Lr, Ar, color);

            if (MathF.Abs(aimVector.X) > BlastBrawl_CharacterController.DEAD_ZONE || MathF.Abs(aimVector.Y) > BlastBrawl_CharacterController.DEAD_ZONE)
            {
                var p0 = Lr.GetPosition(0);
                var p1 = Lr.GetPosition(1);
                float end = -(LINE_BASE + LINE_GROWTH * (1f - t));
                Lr.SetPosition(0, -Vector3.Abs(p0));
                Lr.SetPosition(1, new Vector3(-MathF.Abs(p1.X), -MathF.Abs(p1.Y), end));
                Ar.SetPosition(0, new Vector3(-MathF.Abs(p1.X), -MathF.Abs(p1.Y), end));
                Ar.SetPosition(1, new Vector3(-MathF.Abs(p1.X), -MathF.Abs(p1.Y), ARROW_LENGTH - MathF.Abs(end)));
            }
        }

        Character.Aim(aimVector);
    }

    public void Fire()
    {
        if (!BlastBrawlPlay.IsInPlay || Character.Stunned || CurrentState == AIState.Dumb) return;
        Character.Fire();
        ChamberedProjectile?.SetActive(false);
        ResetAIState();
    }

    /// <summary>Back to <see cref="AIState.Idle"/> with a full cooldown and no line.</summary>
    public void ResetAIState()
    {
        ChangeState(AIState.Idle);
        _currentCooldown = ShootCooldown;
        DisableLineRenderers();
    }

    public void TakeDamage(float damage)
    {
        if (!BlastBrawlPlay.IsInPlay || Health <= 0f) return;
        Health -= damage;
        BlastBrawl_DamageText.Spawn(DamageTextTemplate, Transform.Position, damage);
        var game = BlastBrawl_GameController.Instance;
        if (Health <= 0f)
        {
            Character.Death();
            if (game?.EnemyHP is { } bar) bar.FillAmount = 0f;
            game?.PlayerWin();
            DisableLineRenderers();
            return;
        }

        if (game?.EnemyHP is { } hp) hp.FillAmount = Health / MaxHealth;
        Character.Hurt();
        BlastBrawlPlay.Vibrate(HapticType.LightImpact);
    }

    /// <summary>A spike trap is gone.</summary>
    public void RemoveSpike(BlastBrawl_TrapController trap) => _spikeTraps.Remove(trap);

    public void GameFinished(int levelIndex)
    {
        DisableLineRenderers();
        _gameEnd.Remove(GameFinished);
    }

    public void DisableLineRenderers() => BlastBrawlAimLines.Show(Lr, Ar, false);

    /// <summary>Turns to <paramref name="point"/> and fires at it when cooled down; always ends idle.</summary>
    private void Dodge(Vector3 point)
    {
        ChangeState(AIState.Running);
        Aim(AimTowards(point), false);
        if (_currentCooldown <= 0f) Fire();
        ChangeState(AIState.Idle);
    }

    private void ShowHelmet()
    {
        if (Helmets.Count == 0) return;
        for (int i = 0; i < Helmets.Count; i++) Helmets[i].SetActive(false);
        Helmets[HelmetIndexFor(BlastBrawlPlay.LevelIndex, Helmets.Count, this)].SetActive(true);
    }
}

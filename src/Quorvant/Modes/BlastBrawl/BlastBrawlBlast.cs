using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Physics;

namespace Quorvant.Modes.BlastBrawl;

/// <summary>
/// One explosion's push and damage. Every body with a collider in the sphere of <see cref="Radius"/> r around
/// <see cref="Centre"/> (body parts, walls, rockets and traps aside) is pushed away, once per body however many colliders
/// it has, by an impulse of (r − d) × <see cref="ForcePerUnit"/>, d being the distance to the body's object; a duellist's
/// root also takes (r − d) / r of its side's damage. Past the radius (r − d &lt; 0) nothing is pulled or healed: both are
/// clamped at 0. With <see cref="ShieldingWalls"/> a wall on the line to the body shields it completely; with
/// <see cref="ShatterGlass"/> glass walls in the sphere shatter. The damage comes after every push, the opponent's
/// first: a bomb that would kill both duellists wins the duel for the player.
/// </summary>
public readonly struct BlastBrawlBlast
{
    private static readonly Collider[] _hits = new Collider[64];
    private static readonly HashSet<Rigidbody> _pushed = new();

    public Vector3 Centre { get; init; }

    public float Radius { get; init; }

    /// <summary>Impulse per unit of (r − d).</summary>
    public float ForcePerUnit { get; init; }

    /// <summary>Walls that shield from the blast; none (0) tests no wall.</summary>
    public LayerMask ShieldingWalls { get; init; }

    /// <summary>Damage at the centre to the player's root; 0 spares the player.</summary>
    public float PlayerDamage { get; init; }

    /// <summary>Damage at the centre to the opponent's root; 0 spares the opponent.</summary>
    public float EnemyDamage { get; init; }

    public bool ShatterGlass { get; init; }

    /// <summary>The push of a blast at distance <paramref name="distance"/>: (r − d) × force, never below 0.</summary>
    public static float Push(float radius, float distance, float forcePerUnit) => MathF.Max(radius - distance, 0f) * forcePerUnit;

    /// <summary>The damage at distance <paramref name="distance"/>: (r − d) / r × the damage at the centre, never below 0.</summary>
    public static float Damage(float radius, float distance, float centreDamage) =>
        radius > 0f ? MathF.Max(radius - distance, 0f) / radius * centreDamage : 0f;

    public void Explode()
    {
        int count = Physics.OverlapSphereNonAlloc(Centre, Radius, _hits);
        _pushed.Clear();
        BlastBrawl_PlayerController? player = null;
        BlastBrawl_EnemyController? enemy = null;
        float playerDamage = 0f;
        float enemyDamage = 0f;
        for (int i = 0; i < count; i++)
        {
            var collider = _hits[i];
            _hits[i] = null!;
            if (!collider.IsAlive()) continue;
            var target = collider.SceneObject;
            if (target.CompareTag(BlastBrawlTags.WALL))
            {
                if (ShatterGlass) target.GetComponent<BlastBrawl_GlassController>()?.Shatter();
                continue;
            }

            if (IsSkipped(target.Tag)) continue;
            var body = collider.AttachedRigidbody;
            if (body is null || !_pushed.Add(body)) continue;
            var bodyPosition = body.Transform.Position;
            if (ShieldingWalls.Value != 0 && Physics.Linecast(Centre, bodyPosition, ShieldingWalls, QueryTriggerInteraction.Ignore)) continue;

            float distance = Vector3.Distance(Centre, bodyPosition);
            body.AddExplosionForce(Push(Radius, distance, ForcePerUnit), Centre, 0f, 0f, ForceMode.Impulse);

            // A duellist at the rim or beyond takes no damage (and is not stopped by a hurt).
            if (distance >= Radius) continue;
            var root = body.SceneObject;
            if (PlayerDamage > 0f && root.CompareTag(BlastBrawlTags.PLAYER) && root.GetComponent<BlastBrawl_PlayerController>() is { } hitPlayer)
            {
                player = hitPlayer;
                playerDamage = Damage(Radius, distance, PlayerDamage);
            }
            else if (EnemyDamage > 0f && root.CompareTag(BlastBrawlTags.ENEMY) && root.GetComponent<BlastBrawl_EnemyController>() is { } hitEnemy)
            {
                enemy = hitEnemy;
                enemyDamage = Damage(Radius, distance, EnemyDamage);
            }
        }

        _pushed.Clear();
        enemy?.TakeDamage(enemyDamage);
        player?.TakeDamage(playerDamage);
    }

    private static bool IsSkipped(string tag) => tag == BlastBrawlTags.RAGDOLL || tag == BlastBrawlTags.TRAP || BlastBrawlTags.IsProjectile(tag);
}

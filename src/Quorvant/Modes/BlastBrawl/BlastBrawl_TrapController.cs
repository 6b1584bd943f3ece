using System.Collections;
using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Particles;
using Quorvant.Engine.Physics;
using Quorvant.HypFramework.Feedback;

namespace Quorvant.Modes.BlastBrawl;

/// <summary>
/// A trap of the arena. A bomb explodes when a duellist or a rocket touches it, pushing and hurting both duellists
/// alike (walls shield, glass shatters). A spike hurts a body part every physics step it stays inside and pins that body
/// to it; a hanging spike that a rocket cuts down drops on its weight and breaks on the first wall it meets after half a
/// second, or on the first body part. Lava burns a duellist every physics step and swallows the player's single
/// rocket. A trap that breaks or explodes is spent at once, so it never acts twice.
/// </summary>
public class BlastBrawl_TrapController : Behaviour
{
    public enum TrapType
    {
        Bomb = 0,
        Spikes = 1,
        Lava = 2,
    }

    /// <summary>Seconds after a drop before a wall breaks the spike.</summary>
    public const float SPIKE_GRACE = 0.5f;

    public const float DROPPED_SPIKE_MASS = 4f;

    /// <summary>Spike hit effects on the opponent and on the player.</summary>
    public ParticleSystem? SpikeRed;
    public ParticleSystem? SpikeBlue;

    /// <summary>Lava burn effect templates for the opponent and for the player.</summary>
    public SceneObject? LavaRed;
    public SceneObject? LavaBlue;

    /// <summary>The body a hanging spike hangs from once it drops.</summary>
    public SceneObject? SpikeWeight;

    /// <summary>Walls that shield from the bomb.</summary>
    public LayerMask WallLayer;

    public SceneObject? BombVFX;

    public AudioSFXData? SpikeSFX;
    public AudioSFXData? LavaSFX;
    public AudioSFXData? BombSFX;

    /// <summary>The effect of a dropped spike that breaks.</summary>
    public SceneObject? SpikeXplosionTemplate;

    /// <summary>A spike standing on the ground (it never drops).</summary>
    public bool GroundSpike;

    /// <summary>Bomb impulse per unit of (r − d).</summary>
    public float BombForceOnImpact = 30f;

    /// <summary>Bomb radius r.</summary>
    public float ExplosionRadius = 3f;

    /// <summary>Bomb damage at the centre; spike and lava damage per physics step.</summary>
    public float Damage;

    public TrapType Type = TrapType.Bomb;

    private bool _spikeDropped;
    private bool _spikeLeftWall;
    private bool _spent;

    public bool IsSpikeDropped => _spikeDropped;

    /// <summary>Exploded or broken: nothing more happens to it.</summary>
    public bool IsSpent => _spent;

    protected override void OnTriggerStay(Collider other)
    {
        if (_spent) return;
        if (Type == TrapType.Lava)
        {
            if (BlastBrawlPlay.IsInPlay && BlastBrawlPlay.BothAlive) LavaEffect(other);
        }
        else if (Type == TrapType.Spikes)
        {
            SpikeEffect(other);
        }
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (Type == TrapType.Bomb && BlastBrawlPlay.IsInPlay && BlastBrawlPlay.BothAlive) BombEffect(collision.Collider);
    }

    /// <summary>A duellist or a rocket set the bomb off.</summary>
    public void BombEffect(Collider? other)
    {
        if (_spent || other is null) return;
        var o = other.SceneObject;
        bool rocket = BlastBrawlTags.IsProjectile(o.Tag);
        if (!rocket && !BlastBrawlTags.IsDuellist(o.Tag)) return;
        Spend();

        if (BombVFX is not null) Instantiate(BombVFX, Transform.Position, Quaternion.Identity, BlastBrawl_LevelController.SpawnParent);
        new BlastBrawlBlast
        {
            Centre = Transform.Position,
            Radius = ExplosionRadius,
            ForcePerUnit = BombForceOnImpact,
            ShieldingWalls = WallLayer,
            ShatterGlass = true,
            PlayerDamage = Damage,
            EnemyDamage = Damage,
        }.Explode();

        if (rocket && o.GetComponent<BlastBrawl_ProjectileController>() is { } projectile)
        {
            if (projectile.IsPlayerOwned && BlastBrawl_PlayerController.Instance is { } player) player.CanFire = true;
            projectile.Discard();
        }

        BlastBrawlPlay.PlaySound(BombSFX);
    }

    public void SpikeEffect(Collider other)
    {
        if (_spent) return;
        var o = other.SceneObject;
        if (!GroundSpike)
        {
            if (_spikeDropped)
            {
                if (o.CompareTag(BlastBrawlTags.WALL) && _spikeLeftWall)
                {
                    o.GetComponent<BlastBrawl_GlassController>()?.Shatter();
                    Break();
                    return;
                }
            }
            else if (BlastBrawlTags.IsProjectile(o.Tag) && o.GetComponent<BlastBrawl_ProjectileController>() is { IsSpent: false } rocket)
            {
                rocket.Contact();
                rocket.Discard();
                Drop();
            }
        }

        if (!BlastBrawlPlay.IsInPlay || !BlastBrawlPlay.BothAlive || !o.CompareTag(BlastBrawlTags.RAGDOLL)) return;
        ParticleSystem? effect;
        if (o.GetComponentInParent<BlastBrawl_PlayerController>() is { } player)
        {
            player.TakeDamage(Damage);
            effect = SpikeBlue;
        }
        else if (o.GetComponentInParent<BlastBrawl_EnemyController>() is { } enemy)
        {
            enemy.TakeDamage(Damage);
            effect = SpikeRed;
        }
        else
        {
            return;
        }

        effect?.Play();
        BlastBrawlPlay.PlaySound(SpikeSFX);
        o.GetComponentInParent<BlastBrawl_CharacterController>()?.Spiked(SceneObject);
        if (_spikeDropped) Break();
    }

    public void LavaEffect(Collider other)
    {
        var o = other.SceneObject;
        SceneObject? burn;
        if (o.CompareTag(BlastBrawlTags.PLAYER) && o.GetComponent<BlastBrawl_PlayerController>() is { } player)
        {
            player.TakeDamage(Damage);
            burn = LavaBlue;
        }
        else if (o.CompareTag(BlastBrawlTags.ENEMY) && o.GetComponent<BlastBrawl_EnemyController>() is { } enemy)
        {
            enemy.TakeDamage(Damage);
            burn = LavaRed;
        }
        else
        {
            if (o.CompareTag(BlastBrawlTags.PROJECTILE_PLAYER) && BlastBrawl_PlayerController.Instance is { UseWeaponHeat: false } shooter
                && o.GetComponent<BlastBrawl_ProjectileController>() is { IsSpent: false } rocket)
            {
                rocket.Discard();
                shooter.CanFire = true;
            }

            return;
        }

        if (burn is not null) Instantiate(burn, o.Transform.Position, Quaternion.Identity, BlastBrawl_LevelController.SpawnParent);
        BlastBrawlPlay.PlaySound(LavaSFX);
    }

    /// <summary>The hanging spike falls: a body of its own, moving only in its plane, held by the weight.</summary>
    private void Drop()
    {
        _spikeDropped = true;
        var body = SceneObject.AddComponent<Rigidbody>();
        body.Constraints = RigidbodyConstraints.FreezePositionZ | RigidbodyConstraints.FreezeRotationX | RigidbodyConstraints.FreezeRotationY;
        body.IsKinematic = false;
        body.Mass = DROPPED_SPIKE_MASS;
        body.AddForce(Transform.Up, ForceMode.Impulse);
        var weight = BlastBrawlWiring.Require(SpikeWeight, this, nameof(SpikeWeight));
        weight.AddComponent<FixedJoint>().ConnectedBody = body;
        var weightBody = weight.GetComponent<Rigidbody>();
        if (weightBody is not null)
        {
            weightBody.Velocity = Vector3.Zero;
            weightBody.AngularVelocity = Vector3.Zero;
        }

        body.Velocity = Vector3.Zero;
        body.AngularVelocity = Vector3.Zero;
        StartRoutine(SpikeCRT());
    }

    /// <summary>A dropped spike breaks: its effect, the opponent stops watching it, and it is gone.</summary>
    private void Break()
    {
        Spend();
        if (SpikeXplosionTemplate is not null)
        {
            Instantiate(SpikeXplosionTemplate, Transform.Position, Quaternion.Identity, BlastBrawl_LevelController.SpawnParent);
        }

        BlastBrawl_EnemyController.Instance?.RemoveSpike(this);
    }

    private void Spend()
    {
        _spent = true;
        var colliders = GetComponents<Collider>();
        for (int i = 0; i < colliders.Length; i++) colliders[i].Enabled = false;
        Destroy(SceneObject);
    }

    private IEnumerator SpikeCRT()
    {
        float counter = SPIKE_GRACE;
        while (counter > 0f)
        {
            counter -= Time.DeltaTime;
            yield return null;
        }

        _spikeLeftWall = true;
    }
}

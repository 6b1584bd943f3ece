using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Physics;
using Quorvant.Engine.Rendering;
using Quorvant.HypFramework.Core;
using Quorvant.HypFramework.Feedback;

namespace Quorvant.Modes.BlastBrawl;

/// <summary>
/// The rocket both duellists fire. On a wall or a duellist it explodes: the hit duellist is stunned, then the blast
/// pushes every body around by (r − d) and hurts the other side by (r − d) / r (walls shield), unless a bomb lies in
/// reach, which then explodes instead. Two rockets meeting explode with a push and no harm. An exploded or swallowed
/// rocket is spent at once, so further contacts never explode it again; one that hits nothing is removed after
/// <see cref="Lifetime"/> seconds. A player's rocket that ends re-arms single-rocket mode.
/// </summary>
[Tunable]
public class BlastBrawl_ProjectileController : Behaviour
{
    public Rigidbody? Rb;

    public SceneObject? ExplosionVFXTemplate;

    public AudioSFXData? ExplosionSFX;

    public AudioSFXData? FireSFX;

    /// <summary>Walls that shield from the blast.</summary>
    public LayerMask WallLayer;

    /// <summary>Blast radius r.</summary>
    [Tunable] public float ExplosionRadius = 3f;

    /// <summary>Launch impulse per unit of aim.</summary>
    [Tunable] public float ProjectileSpeed = 10f;

    /// <summary>Blast impulse per unit of (r − d).</summary>
    public float ForceOnImpact = 30f;

    /// <summary>Damage at the blast's centre.</summary>
    public float ProjectileDamage = 20f;

    /// <summary>Seconds of flight after which a rocket that hit nothing is removed.</summary>
    public float Lifetime = 4f;

    /// <summary>Largest launch share per axis.</summary>
    private const float MAX_AXIS = 0.75f;

    private static readonly Collider[] _nearby = new Collider[32];

    private float _appliedForce;
    private bool _playerOwned;
    private bool _spent;
    private float _age;

    /// <summary>The aim's squared length at launch (0 to 1).</summary>
    public float AppliedForce => _appliedForce;

    public bool IsPlayerOwned => _playerOwned;

    /// <summary>Exploded or swallowed: nothing more happens to it.</summary>
    public bool IsSpent => _spent;

    private Rigidbody Body => BlastBrawlWiring.Require(Rb, this, nameof(Rb));

    /// <summary>Launches along the aim (ax, ay) towards (−ax, ay); a stronger drag flies faster, up to 0.75 × speed per axis.</summary>
    public void Fire(Vector2 aimVector, float appliedForce)
    {
        if (CompareTag(BlastBrawlTags.PROJECTILE_PLAYER))
        {
            _playerOwned = true;
            BlastBrawl_PlayerController.Instance?.Fired();
            ShowSkin();
        }

        BlastBrawlPlay.PlaySound(FireSFX);
        _appliedForce = appliedForce;
        var launch = new Vector3(Math.Clamp(-aimVector.X, -MAX_AXIS, MAX_AXIS), Math.Clamp(aimVector.Y, -MAX_AXIS, MAX_AXIS), 0f);
        Body.AddForce(launch * ProjectileSpeed, ForceMode.Impulse);
    }

    /// <summary>A hanging spike cut down by this rocket: the explosion's sound and look, without a blast.</summary>
    public void Contact()
    {
        if (_spent) return;
        BlastBrawlPlay.PlaySound(ExplosionSFX);
        SpawnExplosion(Transform.Position);
        if (_playerOwned) BlastBrawl_PlayerController.Instance?.Reload();
    }

    /// <summary>Takes the rocket out at once (its collider off) and destroys it at the end of the frame.</summary>
    public void Discard()
    {
        _spent = true;
        var colliders = GetComponents<Collider>();
        for (int i = 0; i < colliders.Length; i++) colliders[i].Enabled = false;
        Destroy(SceneObject);
    }

    protected override void Update()
    {
        if (_spent) return;
        _age += Time.DeltaTime;
        if (_age < Lifetime) return;
        if (_playerOwned) BlastBrawl_PlayerController.Instance?.Reload();
        Discard();
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (_spent) return;
        var other = collision.Collider.SceneObject;
        var point = collision.ContactCount > 0 ? collision.GetContact(0).Point : Transform.Position;
        if (other.CompareTag(BlastBrawlTags.WALL) || BlastBrawlTags.IsDuellist(other.Tag))
        {
            HitWallOrDuellist(other, point);
        }
        else if (BlastBrawlTags.IsProjectile(other.Tag))
        {
            SpawnExplosion(point);
            new BlastBrawlBlast { Centre = Transform.Position, Radius = ExplosionRadius, ForcePerUnit = ForceOnImpact * _appliedForce }.Explode();
            Finish();
        }
    }

    private void HitWallOrDuellist(SceneObject other, Vector3 point)
    {
        SpawnExplosion(point);
        if (BlastBrawlTags.IsDuellist(other.Tag)) other.GetComponent<BlastBrawl_CharacterController>()?.Stun();

        if (FindBomb() is { } bomb)
        {
            bool playerOwned = _playerOwned;
            _spent = true;
            bomb.BombEffect(GetComponent<Collider>());
            if (playerOwned) BlastBrawl_PlayerController.Instance?.Reload();
            Discard();
            return;
        }

        new BlastBrawlBlast
        {
            Centre = Transform.Position,
            Radius = ExplosionRadius,
            ForcePerUnit = ForceOnImpact * _appliedForce,
            ShieldingWalls = WallLayer,
            EnemyDamage = _playerOwned ? ProjectileDamage : 0f,
            PlayerDamage = _playerOwned ? 0f : ProjectileDamage,
        }.Explode();
        Finish();
    }

    /// <summary>The sound, the re-arming of a player's rocket and the rocket's end.</summary>
    private void Finish()
    {
        BlastBrawlPlay.PlaySound(ExplosionSFX);
        if (_playerOwned) BlastBrawl_PlayerController.Instance?.Reload();
        Discard();
    }

    /// <summary>The first bomb among the colliders in the blast's reach.</summary>
    private BlastBrawl_TrapController? FindBomb()
    {
        int count = Physics.OverlapSphereNonAlloc(Transform.Position, ExplosionRadius, _nearby);
        BlastBrawl_TrapController? bomb = null;
        for (int i = 0; i < count; i++)
        {
            var collider = _nearby[i];
            _nearby[i] = null!;
            if (bomb is not null || !collider.IsAlive() || !collider.CompareTag(BlastBrawlTags.TRAP)) continue;
            var trap = collider.GetComponent<BlastBrawl_TrapController>();
            if (trap is not null && trap.Type == BlastBrawl_TrapController.TrapType.Bomb && !trap.IsSpent) bomb = trap;
        }

        return bomb;
    }

    private void SpawnExplosion(Vector3 point)
    {
        var template = BlastBrawlWiring.Require(ExplosionVFXTemplate, this, nameof(ExplosionVFXTemplate));
        Instantiate(template, point, Quaternion.Identity, BlastBrawl_LevelController.SpawnParent);
    }

    /// <summary>A stored rocket other than the first shows as this rocket's child of that number instead of its own mesh.</summary>
    private void ShowSkin()
    {
        int childCount = Transform.ChildCount;
        if (childCount == 0) return;
        int skin = BlastBrawl_GearController.StoredIndex(BlastBrawl_GearController.ROCKET_KEY, childCount, this);
        if (skin == 0) return;
        var own = GetComponent<MeshRenderer>();
        if (own is not null) own.Enabled = false;
        Transform.GetChild(skin).SceneObject.SetActive(true);
    }
}

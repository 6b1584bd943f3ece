using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Particles;
using Quorvant.Engine.Physics;
using Quorvant.Engine.Rendering;
using Quorvant.HypFramework.Core;
using Quorvant.HypFramework.Feedback;

namespace Quorvant.Modes.BlastBrawl;

/// <summary>
/// A duellist's body, shared by the player and the opponent: it turns towards the aim, fires a rocket with recoil,
/// pulls faces with its brows, is stunned (grey with a white rim flash and rolling eyes), loses a limb when badly hurt,
/// falls apart when it dies and can be pinned to a spike. Outside play (the arena behind the menu) it is kinematic and
/// does nothing. The aim (ax, ay) faces the world direction (−ax, ay, 0); the recoil pushes along (ax, −ay, 0).
/// </summary>
[Tunable]
public partial class BlastBrawl_CharacterController : Behaviour
{
    public const int ANGRY_BROWS = 0;
    public const int RAISED_BROWS = 1;

    /// <summary>An aim inside this square (on both axes) turns the body but fires nothing.</summary>
    public const float DEAD_ZONE = 0.1f;

    /// <summary>Below this health a stun costs a limb, once.</summary>
    public const float DISMEMBER_HEALTH = 35f;

    /// <summary>The rocket this body fires (tagged "ProjectilePlayer" or "ProjectileEnemy").</summary>
    public SceneObject? ProjectileTemplate;

    /// <summary>The six joints that hold the body together; destroyed at death.</summary>
    public FixedJoint? Joint1;
    public FixedJoint? Joint2;
    public FixedJoint? Joint3;
    public FixedJoint? Joint4;
    public FixedJoint? Joint5;
    public FixedJoint? Joint6;

    /// <summary>Blend shape 0: angry brows; 1: raised brows.</summary>
    public SkinnedMeshRenderer? Eyebrows;

    public ParticleSystem? MuzzleFlash;

    /// <summary>Body and limbs, coloured through "_Color" and "_rimColor".</summary>
    public Renderer? BodyMesh;
    public Renderer? LArmMesh;
    public Renderer? RArmMesh;
    public Renderer? LLegMesh;
    public Renderer? RLegMesh;

    /// <summary>Loose limbs thrown when one is lost.</summary>
    public SceneObject? LegLtemplate;
    public SceneObject? LegRtemplate;
    public SceneObject? ArmLtemplate;
    public SceneObject? ArmRtemplate;

    /// <summary>Blood at each limb.</summary>
    public SceneObject? BloodLegL;
    public SceneObject? BloodLegR;
    public SceneObject? BloodArmL;
    public SceneObject? BloodArmR;

    /// <summary>Helmet and launcher: rim colour only.</summary>
    public Renderer? HelmetMesh;
    public Renderer? BazookaMesh;

    public Transform? LeftEye;
    public Transform? RightEye;

    /// <summary>Body parts a spike can pin.</summary>
    public List<SceneObject> JointsForSpikes = new();

    /// <summary>Every body rigidbody (stopped when hurt).</summary>
    public List<Rigidbody> CharacterRBs = new();

    public AudioSFXData? OuchSFX;

    /// <summary>Walls, for the player's shot warning.</summary>
    public LayerMask WallLayer;

    /// <summary>A stun is running: aiming and firing are blocked.</summary>
    public bool Stunned;

    /// <summary>Recoil impulse per unit of aim.</summary>
    [Tunable] public float KnockbackForce = 3f;

    /// <summary>Seconds a stun lasts.</summary>
    public float StunTime = 0.5f;

    /// <summary>Seconds a lost limb bleeds.</summary>
    public float BloodFlowTime = 4f;

    private Vector2 _aimVector;
    private Rigidbody? _rb;
    private bool _dismembered;
    private Quaternion _leftEyeOGRot = Quaternion.Identity;
    private Quaternion _rightEyeOGRot = Quaternion.Identity;
    [NonSerialized] private HashSet<SceneObject>? _pinnedBy;

    /// <summary>The last aim.</summary>
    public Vector2 AimVector => _aimVector;

    /// <summary>A limb was already lost.</summary>
    public bool IsDismembered => _dismembered;

    /// <summary>The main body: the rigidbody on this object.</summary>
    public Rigidbody Body => _rb ??= BlastBrawlWiring.Require(GetComponent<Rigidbody>(), this, "Rigidbody");

    private bool IsPlayer => CompareTag(BlastBrawlTags.PLAYER);

    protected override void Start()
    {
        _rb = GetComponent<Rigidbody>();
        if (!BlastBrawlPlay.IsInPlay)
        {
            if (_rb is not null) _rb.IsKinematic = true;
            return;
        }

        if (LeftEye is not null) _leftEyeOGRot = LeftEye.LocalRotation;
        if (RightEye is not null) _rightEyeOGRot = RightEye.LocalRotation;
    }

    /// <summary>Turns the body to face the world direction (−ax, ay, 0), raised brows. See <see cref="AimRotation"/>.</summary>
    public void Aim(Vector2 aimVector)
    {
        if (!BlastBrawlPlay.IsInPlay || Stunned || aimVector == Vector2.Zero) return;
        _aimVector = aimVector;
        Body.AngularVelocity = Vector3.Zero;
        Transform.Rotation = AimRotation(new Vector3(-aimVector.X, aimVector.Y, 0f), Transform.Forward);
        SetBrows(raised: 100f, angry: 0f);
    }

    /// <summary>
    /// Looking along <paramref name="facing"/> (in the arena's plane) with world up, so the body always shows its side to
    /// the camera; the body's own up would roll it out of the plane after a straight-up aim. A straight-up or -down aim
    /// leans back from the side the body was facing (<paramref name="currentForward"/>).
    /// </summary>
    public static Quaternion AimRotation(Vector3 facing, Vector3 currentForward)
    {
        if (MathF.Abs(facing.X) > 1e-4f) return Rotations.LookRotation(facing, Vectors.Up);
        float side = MathF.Abs(currentForward.X) > 1e-4f ? MathF.Sign(currentForward.X) : 1f;
        return Rotations.LookRotation(facing, new Vector3(-side * MathF.Sign(facing.Y), 0f, 0f));
    }

    /// <summary>Fires a rocket along the last aim (unless it lies in the dead zone) with recoil; the player's shot also heats and warns the opponent.</summary>
    public void Fire()
    {
        if (!BlastBrawlPlay.IsInPlay || Stunned) return;
        var a = _aimVector;
        if (MathF.Abs(a.X) > DEAD_ZONE || MathF.Abs(a.Y) > DEAD_ZONE)
        {
            var template = BlastBrawlWiring.Require(ProjectileTemplate, this, nameof(ProjectileTemplate));
            var rocket = Instantiate(template, Transform.Position, Transform.Rotation, BlastBrawl_LevelController.SpawnParent);
            BlastBrawlWiring.Require(rocket.GetComponent<BlastBrawl_ProjectileController>(), this, nameof(ProjectileTemplate) + "'s BlastBrawl_ProjectileController")
                .Fire(a, a.LengthSquared());
            Body.AddForce(new Vector3(a.X, -a.Y, 0f) * KnockbackForce, ForceMode.Impulse);
            SetBrows(raised: 0f, angry: 0f);
            MuzzleFlash?.Play();
        }

        if (!IsPlayer) return;
        var player = BlastBrawl_PlayerController.Instance;
        if (player is not null) player.IncreaseWeaponHeat();
        if (Physics.Raycast(Transform.Position, Transform.Forward, out var hit, 20f, WallLayer, QueryTriggerInteraction.Ignore))
        {
            BlastBrawl_EnemyController.Instance?.PlayerFiring(hit.Point);
        }
    }

    /// <summary>Stops every body part and frowns for two seconds.</summary>
    public void Hurt()
    {
        for (int i = 0; i < CharacterRBs.Count; i++)
        {
            CharacterRBs[i].Velocity = Vector3.Zero;
            CharacterRBs[i].AngularVelocity = Vector3.Zero;
        }

        SetBrows(raised: 0f, angry: 100f);
        Invoke(nameof(Unhurt), 2f);
    }

    public void Unhurt() => SetBrows(raised: 0f, angry: 0f);

    /// <summary>The joints go (the body collapses, free to fall over in its plane), blood keeps flowing and the eyes pop out.</summary>
    public void Death()
    {
        CancelInvoke(nameof(StopBlood));
        DestroyJoint(Joint1);
        DestroyJoint(Joint2);
        DestroyJoint(Joint3);
        DestroyJoint(Joint4);
        DestroyJoint(Joint5);
        DestroyJoint(Joint6);
        Body.Constraints = RigidbodyConstraints.FreezePositionZ | RigidbodyConstraints.FreezeRotationX | RigidbodyConstraints.FreezeRotationY;
        PopEye(LeftEye);
        PopEye(RightEye);
    }

    /// <summary>Loses one limb: a right or left leg, or an arm (the player's right, the opponent's left), thrown off with blood.</summary>
    public void Dismember(bool player)
    {
        _dismembered = true;
        int r = EngineRandom.Range(0, 3);
        var (template, mesh, blood) = r switch
        {
            2 => (LegRtemplate, RLegMesh, BloodLegR),
            1 => (LegLtemplate, LLegMesh, BloodLegL),
            _ => player ? (ArmRtemplate, RArmMesh, BloodArmR) : (ArmLtemplate, LArmMesh, BloodArmL),
        };
        if (template is null || mesh is null) return;

        var limb = Instantiate(template, mesh.Transform.Position, mesh.Transform.Rotation, BlastBrawl_LevelController.SpawnParent);
        mesh.SceneObject.SetActive(false);
        var limbRenderer = limb.GetComponentInChildren<MeshRenderer>();
        if (limbRenderer is not null && BodyMesh is not null) limbRenderer.SharedMaterial = BodyMesh.Material;
        limb.GetComponent<Rigidbody>()?.AddExplosionForce(EngineRandom.Range(60f, 80f), limb.Transform.Position, 1f);
        blood?.SetActive(true);
        Invoke(nameof(StopBlood), BloodFlowTime);
    }

    public void StopBlood()
    {
        BloodLegL?.SetActive(false);
        BloodLegR?.SetActive(false);
        BloodArmL?.SetActive(false);
        BloodArmR?.SetActive(false);
    }

    /// <summary>The body part nearest to <paramref name="spike"/> is pinned to it by a new joint, once per spike.</summary>
    public void Spiked(SceneObject spike)
    {
        SceneObject? nearest = null;
        float best = float.PositiveInfinity;
        for (int i = 0; i < JointsForSpikes.Count; i++)
        {
            var part = JointsForSpikes[i];
            if (!part.IsAlive()) continue;
            float distance = Vector3.DistanceSquared(part.Transform.Position, spike.Transform.Position);
            if (distance < best)
            {
                best = distance;
                nearest = part;
            }
        }

        if (nearest is null || !spike.IsAlive()) return;
        _pinnedBy ??= new HashSet<SceneObject>();
        if (!_pinnedBy.Add(spike)) return;
        var spikeBody = spike.GetComponent<Rigidbody>() ?? spike.AddComponent<Rigidbody>();
        spikeBody.IsKinematic = true;
        nearest.AddComponent<FixedJoint>().ConnectedBody = spikeBody;
    }

    private void SetBrows(float raised, float angry)
    {
        if (Eyebrows is null) return;
        Eyebrows.SetBlendShapeWeight(RAISED_BROWS, raised);
        Eyebrows.SetBlendShapeWeight(ANGRY_BROWS, angry);
    }

    private static void DestroyJoint(FixedJoint? joint)
    {
        if (joint.IsAlive()) Destroy(joint);
    }

    private static void PopEye(Transform? eye)
    {
        if (eye is null) return;
        var copy = Instantiate(eye.SceneObject, eye.Position, eye.Rotation, BlastBrawl_LevelController.SpawnParent);
        var inHead = eye.GetComponent<Renderer>();
        if (inHead is not null) inHead.Enabled = false;
        var body = copy.AddComponent<Rigidbody>();
        body.AddExplosionForce(EngineRandom.Range(0.2f, 1f), copy.Transform.Position + EngineRandom.InsideUnitSphere, 1.1f);
    }
}

using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Platform;
using Quorvant.Engine.Rendering;
using Quorvant.HypFramework.Core;
using Quorvant.HypFramework.InputManagers;

namespace Quorvant.Modes.BlastBrawl;

/// <summary>
/// The player's duellist: the joystick's drag aims (slowing time and drawing the aim line), its release fires, either
/// one rocket at a time (reloaded when the rocket ends) or by a heat gauge that each shot fills and time cools. Keeps
/// the player's health and shows damage as floating numbers. Registers itself only during play.
/// </summary>
[Tunable]
public class BlastBrawl_PlayerController : Behaviour
{
    /// <summary>The line's length at the smallest drag and the length it gains at a full one.</summary>
    private const float LINE_BASE = 2.5f;
    private const float LINE_GROWTH = 7.5f;
    private const float ARROW_LENGTH = 0.15f;

    public SceneObject? DamageTextTemplate;

    /// <summary>The aim line and its arrow head, in the player's own space along +z.</summary>
    public LineRenderer? Lr;
    public LineRenderer? Ar;

    /// <summary>The rocket shown on the launcher; taken from the gear at the first frame.</summary>
    public SceneObject? ChamberedProjectile;

    /// <summary>Single-rocket mode: a rocket is loaded.</summary>
    public bool CanFire = true;

    /// <summary>Heat mode instead of one rocket at a time.</summary>
    [Tunable] public bool UseWeaponHeat;

    public float MaxHealth = 100f;

    public float Health;

    /// <summary>Heat added per shot.</summary>
    public float WeaponHeatIncrease = 0.33f;

    /// <summary>Heat lost per second.</summary>
    public float WeaponHeatDecreaseSpeed = 0.1f;

    private float _weaponHeat;
    private BlastBrawl_CharacterController? _cc;
    [NonSerialized] private GameplayBehaviourInputManagerJoystick? _joystick;
    [NonSerialized] private readonly BlastBrawlGameEndListener _gameEnd = new();

    /// <summary>The live player, or none outside a duel.</summary>
    public static BlastBrawl_PlayerController? Instance
    {
        get
        {
            var stored = SceneSingleton<BlastBrawl_PlayerController>.Stored;
            return stored.IsAlive() ? stored : null;
        }
    }

    /// <summary>The current heat; no shot leaves at 1 or more.</summary>
    public float WeaponHeat => _weaponHeat;

    private BlastBrawl_CharacterController Character => _cc ??= BlastBrawlWiring.Require(GetComponent<BlastBrawl_CharacterController>(), this, "BlastBrawl_CharacterController");

    protected override void Awake()
    {
        if (!BlastBrawlPlay.IsInPlay) return;
        var previous = Instance;
        if (previous is not null && previous != this) Destroy(previous.SceneObject);
        SceneSingleton<BlastBrawl_PlayerController>.Stored = this;
    }

    protected override void Start()
    {
        var gear = GetComponent<BlastBrawl_GearController>();
        if (gear is not null) ChamberedProjectile = gear.SetRocket();
        ChamberedProjectile?.SetActive(true);
        if (!BlastBrawlPlay.IsInPlay) return;

        Health = MaxHealth;
        _joystick = BlastBrawlWiring.Require(BlastBrawl_GameController.Instance?.JoystickManager, this, "BlastBrawl_GameController.JoystickManager");
        _joystick.OnJoystickDeltaChanged.AddListener(Aim);
        _joystick.OnJoystickReleased.AddListener(Fire);
        _gameEnd.Add(GameFinished);
        _cc = GetComponent<BlastBrawl_CharacterController>();
    }

    /// <summary>Quitting in the middle of a duel leaves no listener behind.</summary>
    protected override void OnDestroy()
    {
        ClearListeners();
        _gameEnd.Remove(GameFinished);
        SceneSingleton<BlastBrawl_PlayerController>.Release(this);
    }

    protected override void Update()
    {
        if (!BlastBrawlPlay.IsInPlay || !UseWeaponHeat || !BlastBrawlPlay.BothAlive) return;
        if (_weaponHeat >= 0f) _weaponHeat -= Time.DeltaTime * WeaponHeatDecreaseSpeed;
        BlastBrawl_GameController.Instance?.WeaponHeatChange(Math.Clamp(_weaponHeat, 0f, 1f));
    }

    /// <summary>A joystick move: slows time, draws the aim line (longer and more saturated with a longer drag) and turns the body.</summary>
    public void Aim(Vector2 aimVector)
    {
        if (!BlastBrawlPlay.IsInPlay || Character.Stunned || aimVector == Vector2.Zero) return;
        if (!UseWeaponHeat && !CanFire) return;
        BlastBrawl_GameController.Instance?.EnableBulletTime();
        BlastBrawlAimLines.Show(Lr, Ar, true);

        float strength = aimVector.LengthSquared();
        if (Lr is not null && Ar is not null)
        {
            Color.RGBToHSV(Lr.Material!.GetColor(BlastBrawl_CharacterController.COLOR), out float hue, out _, out _);
            var color = Color.HSVToRGB(hue, strength, UseWeaponHeat ? 1f - _weaponHeat / 3f : 1f);
            BlastBrawlAimLines.Tint(Lr, Ar, color);

            if (MathF.Abs(aimVector.X) > BlastBrawl_CharacterController.DEAD_ZONE || MathF.Abs(aimVector.Y) > BlastBrawl_CharacterController.DEAD_ZONE)
            {
                var p0 = Lr.GetPosition(0);
                var p1 = Lr.GetPosition(1);
                float end = LINE_BASE + LINE_GROWTH * strength;
                Lr.SetPosition(0, Vector3.Abs(p0));
                Lr.SetPosition(1, new Vector3(MathF.Abs(p1.X), MathF.Abs(p1.Y), end));
                Ar.SetPosition(0, new Vector3(MathF.Abs(p1.X), MathF.Abs(p1.Y), end));
                Ar.SetPosition(1, new Vector3(MathF.Abs(p1.X), MathF.Abs(p1.Y), end + ARROW_LENGTH));
            }
        }

        Character.Aim(aimVector);
    }

    /// <summary>The joystick's release: time runs again, the lines go, and the body fires when a rocket is loaded or the launcher is cool enough.</summary>
    public void Fire()
    {
        if (!BlastBrawlPlay.IsInPlay || Character.Stunned) return;
        BlastBrawl_GameController.Instance?.DisableBulletTime();
        DisableLineRenderers();
        if (UseWeaponHeat ? _weaponHeat < 1f : CanFire) Character.Fire();
    }

    /// <summary>The player's rocket left: nothing loaded until it ends (single-rocket mode).</summary>
    public void Fired()
    {
        if (UseWeaponHeat) return;
        CanFire = false;
        ChamberedProjectile?.SetActive(false);
    }

    /// <summary>The player's rocket ended: loaded again (single-rocket mode).</summary>
    public void Reload()
    {
        if (UseWeaponHeat) return;
        CanFire = true;
        ChamberedProjectile?.SetActive(true);
        BlastBrawlPlay.Vibrate(HapticType.RigidImpact);
    }

    /// <summary>Adds one shot's heat.</summary>
    public void IncreaseWeaponHeat() => _weaponHeat += WeaponHeatIncrease;

    public void TakeDamage(float damage)
    {
        if (!BlastBrawlPlay.IsInPlay || Health <= 0f) return;
        Health -= damage;
        BlastBrawl_DamageText.Spawn(DamageTextTemplate, Transform.Position, damage);
        var game = BlastBrawl_GameController.Instance;
        if (Health <= 0f)
        {
            Character.Death();
            BlastBrawlPlay.Vibrate(HapticType.HeavyImpact);
            if (game?.PlayerHP is { } bar) bar.FillAmount = 0f;
            game?.PlayerLoose();
            return;
        }

        if (game?.PlayerHP is { } hp) hp.FillAmount = Health / MaxHealth;
        Character.Hurt();
        BlastBrawlPlay.Vibrate(HapticType.MediumImpact);
    }

    public void GameFinished(int levelIndex)
    {
        ClearListeners();
        DisableLineRenderers();
        _gameEnd.Remove(GameFinished);
    }

    /// <summary>Removes both joystick listeners.</summary>
    public void ClearListeners()
    {
        if (_joystick is null) return;
        _joystick.OnJoystickDeltaChanged.RemoveListener(Aim);
        _joystick.OnJoystickReleased.RemoveListener(Fire);
        _joystick = null;
    }

    public void DisableLineRenderers() => BlastBrawlAimLines.Show(Lr, Ar, false);
}

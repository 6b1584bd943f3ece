using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Physics;
using Quorvant.Engine.Rendering;
using Quorvant.HypFramework.Core;

namespace Quorvant.Modes.BlastBrawl;

/// <summary>
/// The computer opponent. It has no path finding: it moves only by the recoil of its own rockets. Each frame it looks
/// for danger (a spike close by, lava right below), then runs a small state machine: it aims at the player when the
/// player is near and in sight (the aim line growing and reddening) and fires; when the player is far or hidden it
/// fires along a random axis to hop about; when the player's shot is about to land next to it, it answers half of the
/// time with a rocket of its own so the recoil carries it away. On the first level it stays <see cref="AIState.Dumb"/>
/// until the tutorial ends. Its helmet follows the level.
/// </summary>
[Tunable]
public partial class BlastBrawl_EnemyController : Behaviour
{
    public enum AIState
    {
        Idle = 0,
        Aiming = 1,
        Running = 2,
        Chasing = 3,
        Stunned = 4,
        Dumb = 5,
    }

    /// <summary>A trap closer than this makes the opponent fire at it.</summary>
    public const float SPIKE_ALARM_DISTANCE = 1.5f;

    /// <summary>Length of the ray down that finds lava, and the reach of the trap and shot reactions.</summary>
    public const float DANGER_DISTANCE = 3f;

    /// <summary>Helmet index by band of five levels up to level 34 (levels 0 and 1 wear the first); from level 35 on one is drawn at random.</summary>
    private static readonly int[] HELMET_BY_BAND = { 1, 2, 3, 4, 5, 6, 7 };

    /// <summary>The rocket shown on its launcher while it is cooled down.</summary>
    public SceneObject? ChamberedProjectile;

    public SceneObject? DamageTextTemplate;

    /// <summary>The aim line and its arrow head, in their own space along −z.</summary>
    public LineRenderer? Lr;
    public LineRenderer? Ar;

    /// <summary>Walls that block sight.</summary>
    public LayerMask WallLayer;

    /// <summary>Lava surfaces.</summary>
    public LayerMask TrapLayer;

    /// <summary>Helmet variants, in order.</summary>
    public List<SceneObject> Helmets = new();

    public AIState CurrentState = AIState.Idle;

    public AIState PreviousState = AIState.Idle;

    public float MaxHealth = 100f;

    public float Health;

    /// <summary>Seconds of wait after each shot (or reset).</summary>
    [Tunable] public float ShootCooldown = 0.5f;

    /// <summary>Seconds an aim lasts.</summary>
    [Tunable] public float AimTime = 0.5f;

    /// <summary>From <see cref="AIState.Idle"/> the player is aimed at only closer than this.</summary>
    [Tunable] public float ShootDistance = 5f;

    private readonly List<BlastBrawl_TrapController> _spikeTraps = new();
    private readonly List<BlastBrawl_TrapController> _lavaTraps = new();
    private BlastBrawl_CharacterController? _cc;
    private float _currentCooldown;
    private float _currentAimTime;
    private float _showLineTime;
    private float _distanceToPlayer;
    private Vector3 _aimDirection;
    private bool _lineOfSight;
    [NonSerialized] private readonly BlastBrawlGameEndListener _gameEnd = new();

    /// <summary>The live opponent, or none outside a duel.</summary>
    public static BlastBrawl_EnemyController? Instance
    {
        get
        {
            var stored = SceneSingleton<BlastBrawl_EnemyController>.Stored;
            return stored.IsAlive() ? stored : null;
        }
    }

    public float CurrentCooldown => _currentCooldown;

    public float CurrentAimTime => _currentAimTime;

    /// <summary>The spike traps it watches (direct children of the arena's root).</summary>
    public IReadOnlyList<BlastBrawl_TrapController> SpikeTraps => _spikeTraps;

    private BlastBrawl_CharacterController Character => _cc ??= BlastBrawlWiring.Require(GetComponent<BlastBrawl_CharacterController>(), this, "BlastBrawl_CharacterController");

    /// <summary>The helmet index for <paramref name="levelIndex"/> among <paramref name="count"/> helmets, clamped to the list (with a warning).</summary>
    public static int HelmetIndexFor(int levelIndex, int count, EngineObject? context = null)
    {
        int index = levelIndex >= 35 ? EngineRandom.Range(0, count)
            : levelIndex < 2 ? 0 : HELMET_BY_BAND[levelIndex / 5];
        if (index < count) return index;
        Log.Warning("BlastBrawl - the opponent has " + count + " helmets; level " + levelIndex + " wears the last", context);
        return count - 1;
    }

    protected override void Awake()
    {
        if (!BlastBrawlPlay.IsInPlay) return;
        var previous = Instance;
        if (previous is not null && previous != this) Destroy(previous.SceneObject);
        SceneSingleton<BlastBrawl_EnemyController>.Stored = this;
        if (BlastBrawlPlay.LevelIndex == 0) CurrentState = AIState.Dumb;
    }

    protected override void Start()
    {
        ShowHelmet();
        if (!BlastBrawlPlay.IsInPlay) return;

        Health = MaxHealth;
        _cc = GetComponent<BlastBrawl_CharacterController>();
        CurrentState = BlastBrawlPlay.LevelIndex == 0 ? AIState.Dumb : AIState.Idle;
        _gameEnd.Add(GameFinished);
        _currentCooldown = -0.1f;
        _showLineTime = AimTime * 0.5f;
        CollectTraps();
    }

    protected override void OnDestroy()
    {
        _gameEnd.Remove(GameFinished);
        SceneSingleton<BlastBrawl_EnemyController>.Release(this);
    }

    protected override void Update()
    {
        if (!BlastBrawlPlay.IsInPlay || !BlastBrawlPlay.BothAlive || CurrentState == AIState.Dumb) return;
        var player = BlastBrawl_PlayerController.Instance!;
        var own = Transform.Position;
        var target = player.Transform.Position;
        _distanceToPlayer = Vector3.Distance(own, target);
        _aimDirection = Vectors.Normalized(target - own);
        _lineOfSight = !Physics.Linecast(own, target, WallLayer, QueryTriggerInteraction.Ignore);

        WatchSpikes(own);
        WatchLava(own);
        RunState();

        if (_currentCooldown > 0f) _currentCooldown -= Time.DeltaTime;
        else if (ChamberedProjectile is not null && !ChamberedProjectile.ActiveSelf) ChamberedProjectile.SetActive(true);
    }

    private void RunState()
    {
        switch (CurrentState)
        {
            case AIState.Idle:
                if (_distanceToPlayer < ShootDistance && _lineOfSight)
                {
                    if (_currentCooldown <= 0f) StartAiming();
                }
                else
                {
                    ChangeState(AIState.Chasing);
                }

                break;
            case AIState.Aiming:
                if (_currentAimTime > 0f)
                {
                    _currentAimTime -= Time.DeltaTime;
                    Aim(new Vector2(-_aimDirection.X, _aimDirection.Y), _currentAimTime <= _showLineTime);
                }
                else
                {
                    Fire();
                }

                break;
            case AIState.Chasing:
                if (_currentCooldown > 0f) break;
                if (_lineOfSight)
                {
                    StartAiming();
                }
                else
                {
                    Aim(RandomAxis(), false);
                    Fire();
                }

                break;
            case AIState.Stunned:
                _showLineTime = AimTime * 0.5f;
                DisableLineRenderers();
                break;
            case AIState.Running:
                ChangeState(AIState.Idle);
                break;
        }
    }

    private void StartAiming()
    {
        _currentAimTime = AimTime;
        ChangeState(AIState.Aiming);
    }

    private void ChangeState(AIState state)
    {
        PreviousState = CurrentState;
        CurrentState = state;
    }

    /// <summary>One of the four axes at random: facing −y, +y, −x or +x.</summary>
    private static Vector2 RandomAxis() => EngineRandom.Range(0, 4) switch
    {
        0 => new Vector2(0f, -1f),
        1 => new Vector2(0f, 1f),
        2 => new Vector2(1f, 0f),
        _ => new Vector2(-1f, 0f),
    };

    /// <summary>The aim vector that faces <paramref name="point"/> from here.</summary>
    private Vector2 AimTowards(Vector3 point)
    {
        var n = Vectors.Normalized(point - Transform.Position);
        return new Vector2(-n.X, n.Y);
    }

    private void WatchSpikes(Vector3 own)
    {
        BlastBrawl_TrapController? nearest = null;
        float best = float.PositiveInfinity;
        for (int i = 0; i < _spikeTraps.Count; i++)
        {
            var trap = _spikeTraps[i];
            if (!trap.IsAlive()) continue;
            float distance = Vector3.Distance(own, trap.Transform.Position);
            if (distance < best)
            {
                best = distance;
                nearest = trap;
            }
        }

        if (nearest is not null && best < SPIKE_ALARM_DISTANCE) RunFromTrap(nearest.Transform.Position);
    }

    private void WatchLava(Vector3 own)
    {
        if (_lavaTraps.Count == 0) return;
        if (Physics.Raycast(own, Vectors.Down, out var hit, DANGER_DISTANCE, TrapLayer, QueryTriggerInteraction.Collide) && hit.Distance < DANGER_DISTANCE)
        {
            RunFromTrap(hit.Point);
        }
    }

    /// <summary>The spike and lava traps among the direct children of the arena's root, in order.</summary>
    private void CollectTraps()
    {
        _spikeTraps.Clear();
        _lavaTraps.Clear();
        var root = BlastBrawl_LevelController.Instance;
        if (root is null) return;
        for (int i = 0; i < root.Transform.ChildCount; i++)
        {
            var trap = root.Transform.GetChild(i).GetComponent<BlastBrawl_TrapController>();
            if (trap is null) continue;
            if (trap.Type == BlastBrawl_TrapController.TrapType.Spikes) _spikeTraps.Add(trap);
            else if (trap.Type == BlastBrawl_TrapController.TrapType.Lava) _lavaTraps.Add(trap);
        }
    }
}

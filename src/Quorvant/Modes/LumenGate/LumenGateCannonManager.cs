using System.Collections;
using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Rendering;
using Quorvant.HypFramework.Core;
using Quorvant.HypFramework.Movement;

namespace Quorvant.Modes.LumenGate;

/// <summary>
/// The cannon: while a level runs it fires a new ball from <see cref="SpawnPositionTransform"/> every
/// <see cref="DelayBetweenFiring"/> seconds of game time, counts the shots of the level and tells the faces, the
/// score and the haptics about each ball.
/// </summary>
[Tunable]
public class LumenGateCannonManager : GameplayBehaviourBase
{
    public const string SPAWN_ROUTINE = "SpawnCRT";

    /// <summary><see cref="Setup"/> starts the firing routine.</summary>
    public bool Autofire = true;

    /// <summary>The ball; every shot takes a copy from the pool.</summary>
    public SceneObject? BallTemplate;

    /// <summary>Game seconds before the first shot.</summary>
    public float InitialDelay;

    /// <summary>Game seconds between shots.</summary>
    [Tunable] public float DelayBetweenFiring = 2f;

    private float _lastDelayBetweenFiring;
    [NonSerialized] private WaitSeconds? _wfs;

    public Transform? SpawnPositionTransform;

    /// <summary>Live balls in firing order.</summary>
    public List<LumenGateBall> BallInstances = new();

    public readonly SafeEvent<LumenGateBall?> OnCurrentBallChanged = new();

    /// <summary>A ball touched its first figure.</summary>
    public readonly SafeEvent OnBallCollidedFirstGlassEvent = new();

    /// <summary>After each shot.</summary>
    public SceneEvent OnBallFired = new();

    /// <summary>The last ball fired.</summary>
    public LumenGateBall? CurrentBall;

    /// <summary>Shots since <see cref="Setup"/>.</summary>
    public int UsedBallCountThisLevel;

    /// <summary>The scene's cannon, found on first use and cached.</summary>
    public static LumenGateCannonManager? Instance => SceneSingleton<LumenGateCannonManager>.Instance;

    public override void Setup()
    {
        UsedBallCountThisLevel = 0;
        if (Autofire) StartRoutine(SPAWN_ROUTINE);
    }

    public override void Stop()
    {
        base.Stop();
        if (Autofire) StopRoutine(SPAWN_ROUTINE);
    }

    public override void Unsetup(bool isQuittingGameplay)
    {
        if (Autofire) StopRoutine(SPAWN_ROUTINE);
        ClearBalls();
        CurrentBall = null;
    }

    /// <summary>One shot: a ball from the pool at the spawn point (at the scene root), made the current ball.</summary>
    public void Fire()
    {
        var ballTransform = Pool.Instance.Spawn(BallTemplate!.Transform, SpawnPositionTransform!.Position, Quaternion.Identity, null, false);
        MatchTemplateTrail(ballTransform.SceneObject);
        var ball = ballTransform.GetComponent<LumenGateBall>()!;
        BallInstances.Add(ball);
        CurrentBall = ball;
        UsedBallCountThisLevel++;
        OnCurrentBallChanged.Invoke(ball);
        OnBallFired.Invoke();
    }

    /// <summary><see cref="Fire"/>, only while a level is being played; for scene events.</summary>
    public void FireInGameplay()
    {
        var manager = GameplayManager.Instance;
        if (manager is not null && manager.IsInGameplay) Fire();
    }

    /// <summary>The timed end of a ball.</summary>
    public void OnBallDestroy(LumenGateBall ball)
    {
        BallInstances.Remove(ball);
        ball.CustomDestroy(true);
    }

    /// <summary>Removes every ball in flight; balls that were already removed from the scene are skipped.</summary>
    public void ClearBalls()
    {
        for (int i = 0; i < BallInstances.Count; i++)
        {
            var ball = BallInstances[i];
            if (ball.IsAlive() && ball.IsInFlight) ball.CustomDestroy(false);
        }

        BallInstances.Clear();
    }

    public void OnBallCollidedFirstGlass(LumenGateBall ball) => OnBallCollidedFirstGlassEvent.Invoke();

    protected override void Awake()
    {
        SceneSingleton<LumenGateCannonManager>.ClaimIfNone(this);
    }

    protected override void OnDestroy()
    {
        SceneSingleton<LumenGateCannonManager>.Release(this);
    }

    /// <summary>
    /// The palette colours the template's trail; a ball reused from the pool takes the colours the template has now,
    /// as a fresh copy would. They are copied only when they differ, so steady shots allocate nothing.
    /// </summary>
    private void MatchTemplateTrail(SceneObject ball)
    {
        var templateTrail = BallTemplate!.GetComponent<TrailRenderer>();
        var trail = ball.GetComponent<TrailRenderer>();
        if (templateTrail is null || trail is null) return;
        if (trail.StartColor != templateTrail.StartColor || trail.EndColor != templateTrail.EndColor)
            trail.ColorGradient = templateTrail.ColorGradient.Clone();
    }

    private IEnumerator SpawnCRT()
    {
        yield return new WaitSeconds(InitialDelay);
        while (true)
        {
            Fire();
            if (_wfs is null || DelayBetweenFiring != _lastDelayBetweenFiring)
            {
                _lastDelayBetweenFiring = DelayBetweenFiring;
                _wfs = new WaitSeconds(DelayBetweenFiring);
            }

            yield return _wfs;
        }
    }
}

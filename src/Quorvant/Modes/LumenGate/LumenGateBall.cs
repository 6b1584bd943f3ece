using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Physics;
using Quorvant.Engine.Rendering;
using Quorvant.HypFramework.Movement;

namespace Quorvant.Modes.LumenGate;

/// <summary>
/// A cannon ball: its velocity is imposed at every physics step, so it flies straight along −z whatever it touches,
/// slowing towards <see cref="MinVelocity"/>; it reports its first figure to the cannon and ends after
/// <see cref="TimeToDespawn"/> seconds. Balls come from the pool: a ball back in the pool forgets its flight (speed,
/// first figure, pending end, trail), so the next shot starts as a fresh copy of the template would.
/// </summary>
public class LumenGateBall : Behaviour, ICustomDestroy
{
    public const string DESTROY_TIMED_METHOD = "DestroyTimed";

    public Rigidbody? MyRigidbody;

    /// <summary>Life of a ball, in game seconds.</summary>
    public float TimeToDespawn = 3f;

    /// <summary>The velocity imposed on the body; only its z part changes.</summary>
    public Vector3 Velocity = new(0f, 0f, -50f);

    /// <summary>The z speed the ball slows towards.</summary>
    public float MinVelocity = -1f;

    /// <summary>Change of the z speed per second.</summary>
    public float VelocityZDeceleration = 5f;

    /// <summary>The ball ended in play (its timed end).</summary>
    public SceneEvent OnGameplayDestroyEvent = new();

    private bool _didCollideFirstGlass;
    [NonSerialized] private Vector3 _launchVelocity;
    [NonSerialized] private TrailRenderer? _trail;

    /// <summary>True from the shot until the ball is back in the pool.</summary>
    public bool IsInFlight => IsActiveAndEnabled;

    /// <summary>
    /// Returns the ball to the pool; a gameplay end also raises <see cref="OnGameplayDestroyEvent"/>. A ball that is
    /// already back (removed by a trigger and met again by the cannon's list) is left alone.
    /// </summary>
    public void CustomDestroy(bool isGameplay)
    {
        if (!IsInFlight) return;
        if (isGameplay) OnGameplayDestroyEvent.Invoke();
        Pool.Instance.Despawn(Transform, false, true);
    }

    public void DestroyTimed() => LumenGateCannonManager.Instance?.OnBallDestroy(this);

    protected override void Awake()
    {
        _launchVelocity = Velocity;
        _trail = GetComponent<TrailRenderer>();
    }

    protected override void OnEnable()
    {
        Invoke(DESTROY_TIMED_METHOD, TimeToDespawn);
        MyRigidbody!.Velocity = Velocity;
    }

    /// <summary>The pool's return message, while the ball is still active.</summary>
    private void OnDespawned()
    {
        CancelInvoke(DESTROY_TIMED_METHOD);
        Velocity = _launchVelocity;
        _didCollideFirstGlass = false;
        _trail?.Clear();
    }

    protected override void FixedUpdate()
    {
        if (Velocity.Z < MinVelocity) Velocity.Z = MathF.Min(MinVelocity, Velocity.Z + VelocityZDeceleration * Time.FixedDeltaTime);
        MyRigidbody!.Velocity = Velocity;
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (_didCollideFirstGlass || collision.Collider.GetComponent<LumenGateGlass>() is null) return;
        _didCollideFirstGlass = true;
        LumenGateCannonManager.Instance?.OnBallCollidedFirstGlass(this);
    }
}

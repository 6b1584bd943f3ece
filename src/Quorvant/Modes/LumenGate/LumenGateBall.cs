using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Physics;
using Quorvant.HypFramework.Movement;

namespace Quorvant.Modes.LumenGate;

/// <summary>
/// A cannon ball: its velocity is imposed at every physics step, so it flies straight along −z whatever it touches,
/// slowing towards <see cref="MinVelocity"/>; it reports its first figure to the cannon and ends after
/// <see cref="TimeToDespawn"/> seconds.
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

    /// <summary>Removes the ball's object; a gameplay end also raises <see cref="OnGameplayDestroyEvent"/>.</summary>
    public void CustomDestroy(bool isGameplay)
    {
        if (isGameplay) OnGameplayDestroyEvent.Invoke();
        Destroy(SceneObject);
    }

    public void DestroyTimed() => LumenGateCannonManager.Instance?.OnBallDestroy(this);

    protected override void OnEnable()
    {
        Invoke(DESTROY_TIMED_METHOD, TimeToDespawn);
        MyRigidbody!.Velocity = Velocity;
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

using Quorvant.Engine;
using Quorvant.HypFramework.Movement;

namespace Quorvant.Game.Scenes.PhysicsDemo;

/// <summary>
/// Plays the physics demo by itself: aims the cannon at the stack at once (so its preview shows the real arc), fires
/// after <see cref="FireDelay"/> seconds and sets off the explosion after <see cref="ExplosionDelay"/>, with a short
/// flash. Times are seconds of game time from the first frame.
/// </summary>
public sealed class PhysicsDemoDirector : Behaviour
{
    public Projectile? Cannonball;

    public Transform? AimTarget;

    public float FireDelay = 0.8f;

    public ExplosionForceEffect? Explosion;

    public Transform? ExplosionCenter;

    public float ExplosionDelay = 0.45f;

    public SceneObject? Flash;

    public float FlashSeconds = 0.25f;

    private float _startTime;
    private bool _fired;
    private bool _exploded;

    protected override void Start()
    {
        _startTime = Time.GameTime;
        if (Cannonball is not null && AimTarget is not null)
            Cannonball.Transform.Rotation = Cannonball.GetRotationToFireAtPosition(AimTarget.Position);
        Flash?.SetActive(false);
    }

    protected override void Update()
    {
        float elapsed = Time.GameTime - _startTime;
        if (!_fired && elapsed >= FireDelay && Cannonball is not null && AimTarget is not null)
        {
            _fired = true;
            Cannonball.FireToPosition(AimTarget.Position);
        }

        if (!_exploded && elapsed >= ExplosionDelay && Explosion is not null && ExplosionCenter is not null)
        {
            _exploded = true;
            Explosion.Hit(ExplosionCenter);
            Flash?.SetActive(true);
        }

        if (_exploded && Flash is not null && Flash.ActiveSelf && elapsed >= ExplosionDelay + FlashSeconds) Flash.SetActive(false);
    }
}

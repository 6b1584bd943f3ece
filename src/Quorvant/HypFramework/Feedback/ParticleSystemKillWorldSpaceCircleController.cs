namespace Quorvant.HypFramework.Feedback;

/// <summary>Kills the particles within <see cref="_radius"/> (height ignored) of this trigger when a body brings its kill controller in.</summary>
public class ParticleSystemKillWorldSpaceCircleController : ParticleSystemKillTrigger
{
    public float _radius = 1f;

    protected override void Pass(ParticleSystemPeriodicProximityKillController killController) =>
        killController.CustomUpdateWithRadius((_transform ?? Transform).Position, _radius, false, false);
}

using System.Numerics;

namespace Quorvant.HypFramework.Feedback;

/// <summary>Kills the particles inside a box of full size <see cref="_size"/> (height ignored) about this trigger when a body brings its kill controller in.</summary>
public class ParticleSystemKillWorldSpaceRectangleController : ParticleSystemKillTrigger
{
    public Vector3 _size = Vector3.One;

    protected override void Pass(ParticleSystemPeriodicProximityKillController killController) =>
        killController.CustomUpdateWithSize((_transform ?? Transform).Position, _size, false, false);
}

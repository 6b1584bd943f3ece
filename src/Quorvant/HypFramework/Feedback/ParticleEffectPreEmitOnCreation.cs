using Quorvant.Engine;
using Quorvant.Engine.Particles;

namespace Quorvant.HypFramework.Feedback;

/// <summary>
/// At creation, one burst of <see cref="EmitCount"/> particles behind the camera, out of view, after which the system
/// is stopped and put back where it was: the system has run once before the player first sees it.
/// </summary>
public class ParticleEffectPreEmitOnCreation : Behaviour
{
    public ParticleSystem? PS;
    public Transform? PSTransform;
    public Transform? CameraTransform;
    public int EmitCount = 400;
    public float BackDistance = 1000f;

    protected override void Awake()
    {
        var position = PSTransform!.Position;
        PSTransform.Position = CameraTransform!.Position - CameraTransform.Forward * BackDistance;
        PS!.Emit(EmitCount);
        PS.Stop();
        PSTransform.Position = position;
    }
}

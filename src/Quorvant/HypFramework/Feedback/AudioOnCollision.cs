using Quorvant.Engine;
using Quorvant.Engine.Physics;

namespace Quorvant.HypFramework.Feedback;

/// <summary>Plays a pitched sound by ID when a collider of <see cref="CollisionLayerMask"/> starts touching this object.</summary>
public class AudioOnCollision : Behaviour
{
    public LayerMask CollisionLayerMask;
    public string PitchBridgeID = "PitchID";

    protected override void OnCollisionEnter(Collision collision)
    {
        if (CollisionLayerMask.Includes(collision.Collider.SceneObject.Layer)) AudioSingleEffectPitchBridge.Play(PitchBridgeID);
    }
}

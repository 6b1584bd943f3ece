using Quorvant.Engine.Physics;

namespace Quorvant.HypFramework.Effects;

/// <summary>A controller that takes the 3D contacts of a child's <see cref="CollisionEnterStayDispatch"/>.</summary>
public interface ICollisionDispatchReceiver
{
    void ProcessCollision(Collision collision);
}

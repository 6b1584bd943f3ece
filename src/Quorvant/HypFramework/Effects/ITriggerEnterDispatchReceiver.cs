using Quorvant.Engine.Physics;

namespace Quorvant.HypFramework.Effects;

/// <summary>A controller that takes the 3D trigger entries of a child's <see cref="TriggerEnterDispatch"/>.</summary>
public interface ITriggerEnterDispatchReceiver
{
    void ProcessTriggerEnter(Collider other);
}

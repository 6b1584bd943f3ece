using Quorvant.Engine;
using Quorvant.Engine.Physics;
using Quorvant.HypFramework.Core;

namespace Quorvant.HypFramework.Effects;

/// <summary>
/// Hands the 3D trigger entries of its object to the first <see cref="ITriggerEnterDispatchReceiver"/> on its object
/// or its ancestors; without one it switches itself off.
/// </summary>
public class TriggerEnterDispatch : Behaviour
{
    public ITriggerEnterDispatchReceiver? Receiver;

    public bool UseLayerMaskFilter;

    public LayerMask LayerMaskFilter = LayerMask.Everything;

    protected override void OnEnable()
    {
        Receiver = GetComponentInParent<ITriggerEnterDispatchReceiver>();
        if (Receiver is null) Enabled = false;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (Receiver is null) return;
        if (UseLayerMaskFilter && !other.SceneObject.IsInLayerMask(LayerMaskFilter.Value)) return;
        Receiver.ProcessTriggerEnter(other);
    }
}

using Quorvant.Engine;
using Quorvant.Engine.Physics;
using Quorvant.HypFramework.Core;

namespace Quorvant.HypFramework.Effects;

/// <summary>
/// Hands the 3D contacts of its object (entries and stay steps, as chosen) to the first
/// <see cref="ICollisionDispatchReceiver"/> on its object or its ancestors; without one it switches itself off.
/// </summary>
public class CollisionEnterStayDispatch : Behaviour
{
    public ICollisionDispatchReceiver? Receiver;

    public bool UseLayerMaskFilter;

    public LayerMask LayerMaskFilter = LayerMask.Everything;

    public bool InvokeEnter = true;

    public bool InvokeStay = true;

    protected override void OnEnable()
    {
        Receiver = GetComponentInParent<ICollisionDispatchReceiver>();
        if (Receiver is null) Enabled = false;
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (InvokeEnter) Dispatch(collision);
    }

    protected override void OnCollisionStay(Collision collision)
    {
        if (InvokeStay) Dispatch(collision);
    }

    private void Dispatch(Collision collision)
    {
        if (Receiver is null) return;
        if (UseLayerMaskFilter && !collision.Collider.SceneObject.IsInLayerMask(LayerMaskFilter.Value)) return;
        Receiver.ProcessCollision(collision);
    }
}

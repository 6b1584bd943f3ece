using Quorvant.Engine;

namespace Quorvant.HypFramework.Effects;

/// <summary>
/// Tells the first <see cref="IVisibleChangeDispatchReceiver"/> on its object or its ancestors when its renderer
/// becomes visible or invisible; without one it switches itself off.
/// </summary>
public class OnVisibleChangeDispatch : Behaviour
{
    public IVisibleChangeDispatchReceiver? Receiver;

    protected override void OnEnable()
    {
        Receiver = GetComponentInParent<IVisibleChangeDispatchReceiver>();
        if (Receiver is null) Enabled = false;
    }

    protected override void OnBecameVisible() => Receiver?.VisibleChanged(true);

    protected override void OnBecameInvisible() => Receiver?.VisibleChanged(false);
}

using Quorvant.Engine;
using Quorvant.Engine.Physics;
using Quorvant.HypFramework.Core;

namespace Quorvant.HypFramework.Effects;

/// <summary>Raises the 3D trigger entries and exits of its object for code, unfiltered.</summary>
public class TriggerEnterExitController : Behaviour
{
    public readonly SafeEvent<Collider> TriggerEnterEvent = new();

    public readonly SafeEvent<Collider> TriggerExitEvent = new();

    protected override void OnTriggerEnter(Collider other) => TriggerEnterEvent.Invoke(other);

    protected override void OnTriggerExit(Collider other) => TriggerExitEvent.Invoke(other);
}

/*
 * Checks each exit against an optional layer mask, and a passing one reaches both events in turn
 * within the same call.
 */
using Quorvant.Engine;
using Quorvant.Engine.Physics;
using Quorvant.HypFramework.Core;

namespace Quorvant.HypFramework.Effects;

/// <summary>Turns a 3D trigger exit of its object into <see cref="TriggerExitEvent"/>, then <see cref="TriggerExitColliderEvent"/>.</summary>
public class TriggerExitSceneEvent : Behaviour
{
    public bool UseLayerMaskFilter;

    public LayerMask LayerMaskFilter = LayerMask.Everything;

    public SceneEvent TriggerExitEvent = new();

    public readonly SafeEvent<Collider> TriggerExitColliderEvent = new();

    protected override void OnTriggerExit(Collider other)
    {
        // The layer is read at the exit itself, so an object that changed layer while inside is
        // judged by its new one.
        if (UseLayerMaskFilter && !other.SceneObject.IsInLayerMask(LayerMaskFilter.Value)) return;
        TriggerExitEvent.Invoke();
        TriggerExitColliderEvent.Invoke(other);
    }
}

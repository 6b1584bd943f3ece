/*
 * Filters each entry by the layer of the entering collider's object when asked to, then publishes
 * it without data and again with the collider.
 */
using Quorvant.Engine;
using Quorvant.Engine.Physics;
using Quorvant.HypFramework.Core;

namespace Quorvant.HypFramework.Effects;

/// <summary>Turns a 3D trigger entry of its object into <see cref="TriggerEnterEvent"/>, then <see cref="TriggerEnterColliderEvent"/>.</summary>
public class TriggerEnterSceneEvent : Behaviour
{
    public bool UseLayerMaskFilter;

    /// <summary>
    /// With this default the filter passes every layer, so switching it on blocks nothing until the
    /// mask is narrowed.
    /// </summary>
    public LayerMask LayerMaskFilter = LayerMask.Everything;

    public SceneEvent TriggerEnterEvent = new();

    public readonly SafeEvent<Collider> TriggerEnterColliderEvent = new();

    protected override void OnTriggerEnter(Collider other)
    {
        if (UseLayerMaskFilter && !other.SceneObject.IsInLayerMask(LayerMaskFilter.Value)) return;
        TriggerEnterEvent.Invoke();
        TriggerEnterColliderEvent.Invoke(other);
    }
}

namespace Quorvant.Engine.Physics;

/// <summary>The layer mask and trigger choice of the query a world is running.</summary>
internal struct QueryFilter
{
    private int _layerMask;
    private bool _hitTriggers;

    /// <param name="globalHitsTriggers">What <see cref="QueryTriggerInteraction.UseGlobal"/> stands for in this world.</param>
    public void Set(int layerMask, QueryTriggerInteraction triggers, bool globalHitsTriggers)
    {
        _layerMask = layerMask;
        _hitTriggers = triggers == QueryTriggerInteraction.Collide || (triggers == QueryTriggerInteraction.UseGlobal && globalHitsTriggers);
    }

    public readonly bool Accepts(int layer, bool isTrigger) => (!isTrigger || _hitTriggers) && (_layerMask & (1 << layer)) != 0;
}

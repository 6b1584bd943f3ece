using Quorvant.Engine;
using Quorvant.Engine.Physics;
using Quorvant.HypFramework.Core;

namespace Quorvant.HypFramework.Movement;

/// <summary>
/// A trigger zone that changes the health of every entity entering it at once, then again each time
/// <see cref="DelayPerTick"/> seconds of physics steps have passed while the entity stays inside and lives.
/// An entity is found on the entering collider's object or its nearest parent; several colliders of one entity share
/// one timer. Exiting stops the timer without a change.
/// </summary>
public class HealthChangeOverTime : Behaviour
{
    /// <summary>The timer of one entity inside the zone.</summary>
    public sealed class EntityData
    {
        public HealthEntityController Entity = null!;

        /// <summary>Seconds left to the next tick.</summary>
        public float CurrentDelay;
    }

    private int _healthChangePerTick = -1;
    private float _delayPerTick = 1f;
    private bool _useLayerMask;
    private LayerMask _layerMask = LayerMask.Everything;
    private Dictionary<int, EntityData> _healthControllerDict = new();
    private List<int> _keysToRemove = new();

    /// <summary>Change applied at entry and at each tick; default −1.</summary>
    public int HealthChangePerTick { get => _healthChangePerTick; set => _healthChangePerTick = value; }

    /// <summary>Seconds between ticks; default 1.</summary>
    public float DelayPerTick { get => _delayPerTick; set => _delayPerTick = value; }

    /// <summary>Filter entering colliders by their object's layer; default off.</summary>
    public bool UseLayerMask { get => _useLayerMask; set => _useLayerMask = value; }

    public LayerMask LayerMask { get => _layerMask; set => _layerMask = value; }

    /// <summary>Number of entities the zone is timing.</summary>
    internal int TrackedEntityCount => _healthControllerDict.Count;

    protected override void OnTriggerEnter(Collider other)
    {
        var entity = FindEntity(other);
        if (entity is null) return;

        entity.ChangeHealth(_healthChangePerTick);
        if (entity.IsAlive && !_healthControllerDict.ContainsKey(entity.InstanceId))
            _healthControllerDict.Add(entity.InstanceId, new EntityData { Entity = entity, CurrentDelay = _delayPerTick });
    }

    protected override void OnTriggerExit(Collider other)
    {
        var entity = FindEntity(other);
        if (entity is null) return;
        _healthControllerDict.Remove(entity.InstanceId);
    }

    protected override void FixedUpdate()
    {
        if (_healthControllerDict.Count == 0) return;
        float step = Time.FixedDeltaTime;
        foreach (var pair in _healthControllerDict)
        {
            var data = pair.Value;
            if (data.CurrentDelay - step >= 0f)
            {
                data.CurrentDelay -= step;
                continue;
            }
            // An entity destroyed while inside never sends an exit; it is dropped here instead of being changed.
            if (!EngineObjectExtensions.IsAlive(data.Entity))
            {
                _keysToRemove.Add(pair.Key);
                continue;
            }
            data.Entity.ChangeHealth(_healthChangePerTick);
            if (data.Entity.IsAlive) data.CurrentDelay = _delayPerTick;
        }

        if (_keysToRemove.Count == 0) return;
        for (int i = 0; i < _keysToRemove.Count; i++) _healthControllerDict.Remove(_keysToRemove[i]);
        _keysToRemove.Clear();
    }

    private HealthEntityController? FindEntity(Collider other)
    {
        var obj = other.SceneObject;
        if (_useLayerMask && !obj.IsInLayerMask(_layerMask)) return null;
        return obj.GetComponentInParent<HealthEntityController>();
    }
}

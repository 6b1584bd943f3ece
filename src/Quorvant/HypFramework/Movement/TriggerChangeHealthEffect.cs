using Quorvant.Engine;
using Quorvant.Engine.Physics;

namespace Quorvant.HypFramework.Movement;

/// <summary>
/// A one-shot pickup or hazard on a trigger collider: the first entity to enter gets <see cref="HealthChange"/>
/// (positive heals), then the effect stays inert; with <see cref="CanOnlyBeTriggeredOnce"/> off it serves each entity
/// once instead. The entity is found on the entering collider's object or its nearest parent.
/// </summary>
public class TriggerChangeHealthEffect : Behaviour
{
    private float _healthChange = 1f;
    private bool _triggerColliderShouldHaveTag;
    private string _tag = "Player";
    private bool _canDestroy;
    private bool _canOnlyBeTriggeredOnce = true;
    private bool _isTriggered;
    private HashSet<HealthEntityController> _collidedHealthControllerSet = new();

    /// <summary>Raised after each firing's change.</summary>
    public SceneEvent OnHealthChange = new();

    /// <summary>Change applied; default 1.</summary>
    public float HealthChange { get => _healthChange; set => _healthChange = value; }

    /// <summary>Serve only entities whose object carries <see cref="RequiredTag"/>; default off.</summary>
    public bool TriggerColliderShouldHaveTag { get => _triggerColliderShouldHaveTag; set => _triggerColliderShouldHaveTag = value; }

    /// <summary>The tag compared on the entity's object; default "Player".</summary>
    public string RequiredTag { get => _tag; set => _tag = value; }

    /// <summary>Destroy this object after it has fired; default off.</summary>
    public bool CanDestroy { get => _canDestroy; set => _canDestroy = value; }

    /// <summary>Fire once in all (default) or once per entity.</summary>
    public bool CanOnlyBeTriggeredOnce { get => _canOnlyBeTriggeredOnce; set => _canOnlyBeTriggeredOnce = value; }

    public bool IsTriggered => _isTriggered;

    protected override void OnTriggerEnter(Collider other)
    {
        if (_isTriggered && _canOnlyBeTriggeredOnce) return;
        var entity = other.SceneObject.GetComponentInParent<HealthEntityController>();
        if (entity is null) return;
        if (_triggerColliderShouldHaveTag && !entity.SceneObject.CompareTag(_tag)) return;
        if (!_canOnlyBeTriggeredOnce && !_collidedHealthControllerSet.Add(entity)) return;

        entity.ChangeHealth(_healthChange);
        OnHealthChange.Invoke();
        _isTriggered = true;
        if (_canDestroy) Destroy(SceneObject);
    }
}

namespace Quorvant.HypFramework.Effects;

/// <summary>An effect that executes itself at the life-cycle point <see cref="ActivationTriggerType"/>.</summary>
public abstract class EffectSelfActivatedBase : EffectBase
{
    /// <summary>The life-cycle point at which the effect runs.</summary>
    public enum TriggerType
    {
        /// <summary>Creation of the component.</summary>
        Awake = 0,

        /// <summary>Its first frame.</summary>
        Start = 1,

        /// <summary>Each enable.</summary>
        OnEnable = 2,

        /// <summary>Each disable.</summary>
        OnDisable = 3,

        /// <summary>Destruction.</summary>
        OnDestroy = 4,
    }

    public TriggerType ActivationTriggerType = TriggerType.Awake;

    /// <summary>Conditions set in the editor; activation does not consult them.</summary>
    public List<SerializableConditionBase> ConditionList = new();

    protected override void Awake() => ExecuteAt(TriggerType.Awake);

    protected override void Start() => ExecuteAt(TriggerType.Start);

    protected override void OnEnable() => ExecuteAt(TriggerType.OnEnable);

    protected override void OnDisable() => ExecuteAt(TriggerType.OnDisable);

    protected override void OnDestroy() => ExecuteAt(TriggerType.OnDestroy);

    private void ExecuteAt(TriggerType point)
    {
        if (ActivationTriggerType == point) Execute();
    }
}

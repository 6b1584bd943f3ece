namespace Quorvant.HypFramework.Effects;

/// <summary>The scope wrapper over a consumable count, as a named type for scenes to hold.</summary>
[Serializable]
public class ExecutionScopeConsumableCountSerializableCondition : ExecutionScopeSerializableCondition<ExecutionConsumableCountSerializableCondition>
{
}

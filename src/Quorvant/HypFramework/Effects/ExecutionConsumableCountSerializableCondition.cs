namespace Quorvant.HypFramework.Effects;

/// <summary>Valid for <see cref="StartExecutionCount"/> uses; each <see cref="Consume"/> takes one (the count may go below 0).</summary>
[Serializable]
public class ExecutionConsumableCountSerializableCondition : SerializableIDConditionBase
{
    public int StartExecutionCount = 1;

    private int _currentExecutionCount;

    public int CurrentExecutionCount => _currentExecutionCount;

    public override bool IsValid() => _currentExecutionCount > 0;

    public override void Consume() => _currentExecutionCount--;

    public override void Reset() => _currentExecutionCount = StartExecutionCount;
}

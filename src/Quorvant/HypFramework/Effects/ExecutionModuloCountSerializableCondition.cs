namespace Quorvant.HypFramework.Effects;

/// <summary>
/// Valid on every <see cref="Modulo"/>-th use: when the count of uses consumed so far divides by it (with 1, always;
/// with 0, only before the first use; with -1, always).
/// </summary>
[Serializable]
public class ExecutionModuloCountSerializableCondition : SerializableConditionBase
{
    public int Modulo = 1;

    private int _currentExecutionCount;

    public override bool IsValid() => Modulo == 0 ? _currentExecutionCount == 0 : _currentExecutionCount % Modulo == 0;

    public override void Consume() => _currentExecutionCount++;

    public override void Reset() => _currentExecutionCount = 0;
}

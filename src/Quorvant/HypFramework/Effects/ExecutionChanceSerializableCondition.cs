using Quorvant.Engine;

namespace Quorvant.HypFramework.Effects;

/// <summary>Valid with probability <see cref="Chance"/>; the draw holds until the next <see cref="Consume"/> or <see cref="Reset"/>.</summary>
[Serializable]
public class ExecutionChanceSerializableCondition : SerializableConditionBase
{
    public float Chance = 0.5f;

    private bool _isNextChanceValid;
    private bool _isReady;

    public override bool IsValid()
    {
        if (_isReady) return _isNextChanceValid;
        _isReady = true;
        _isNextChanceValid = EngineRandom.Value <= Chance;
        return _isNextChanceValid;
    }

    public override void Consume() => _isReady = false;

    public override void Reset() => _isReady = false;
}

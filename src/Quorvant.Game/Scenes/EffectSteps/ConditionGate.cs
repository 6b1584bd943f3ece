using Quorvant.Engine;
using Quorvant.HypFramework.Effects;

namespace Quorvant.Game.Scenes.EffectSteps;

/// <summary>
/// A guarded action for the scene: <see cref="Try"/> passes when a coin flip, a cool-down and a shared count of tries
/// all allow it (each use is consumed whether it passed or not), and otherwise says why it was refused.
/// </summary>
public sealed class ConditionGate : Behaviour
{
    public ExecutionChanceSerializableCondition Chance = new() { Chance = 0.5f };

    public ExecutionTimeSinceLastCallSerializableCondition Cooldown = new() { MinTimeSinceLastCall = 0.4f };

    public ExecutionScopeConsumableCountSerializableCondition Tries = new();

    public SceneEvent OnPassed = new();

    public SceneEvent OnUnlucky = new();

    public SceneEvent OnTooSoon = new();

    public SceneEvent OnOutOfTries = new();

    public void Try()
    {
        if (!Tries.IsValid())
        {
            OnOutOfTries.Invoke();
            return;
        }

        if (!Cooldown.IsValid())
        {
            OnTooSoon.Invoke();
            return;
        }

        bool lucky = Chance.IsValid();
        Chance.Consume();
        Cooldown.Consume();
        Tries.Consume();
        if (lucky) OnPassed.Invoke();
        else OnUnlucky.Invoke();
    }

    protected override void Awake() => Tries.Initialize();

    protected override void OnDestroy() => Tries.Deinitialize();
}

/*
 * Reset fills each slot with a fresh condition; the scope condition alone is initialised in Awake
 * and deinitialised in OnDestroy, which ties it to the component's lifetime.
 */
using Quorvant.Engine;
using Quorvant.HypFramework.Effects;

namespace Quorvant.Benches;

/// <summary>Holds one of each execution condition for trying them in a scene; the scope condition lives with the component.</summary>
public class TestSerializableConditions : Behaviour
{
    public ExecutionModuloCountSerializableCondition? ExecutionModuloCount;
    public ExecutionConsumableCountSerializableCondition? ExecutionConsumableCount;
    public ExecutionChanceSerializableCondition? ExecutionChance;
    public ExecutionTimeSinceLastCallSerializableCondition? ExecutionTimeSinceLastCall;
    public ExecutionScopeConsumableCountSerializableCondition? ScopeConsumableCount;

    /// <summary>
    /// Settings made on the earlier conditions are lost, and the new scope condition is not
    /// initialised here, since only Awake does that.
    /// </summary>
    public override void Reset()
    {
        ExecutionModuloCount = new();
        ExecutionConsumableCount = new();
        ExecutionChance = new();
        ExecutionTimeSinceLastCall = new();
        ScopeConsumableCount = new();
    }

    protected override void Awake() => ScopeConsumableCount?.Initialize();

    protected override void OnDestroy() => ScopeConsumableCount?.Deinitialize();
}

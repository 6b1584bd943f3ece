using Quorvant.HypFramework.Levels;

namespace Quorvant.Modes.LumenGate;

/// <summary>The level data asset of a glass-ring level.</summary>
public class LevelDataSO_LumenGate : LevelDataBaseSO
{
    public LevelDataSerializable_LumenGate LevelDataSerializable = new();

    public override LevelDataBaseSerializable GetSerializableLevelData() => LevelDataSerializable;
}

using Quorvant.HypFramework.Levels;

namespace Quorvant.Modes.Templates;

/// <summary>The level data asset of a straight runner or grid level.</summary>
public class LevelDataSO_GenericRunnerLanes : LevelDataFromTextBaseSO
{
    public LevelDataSerializable_GenericRunnerLanes LevelDataSerializable = new();

    public override LevelDataBaseSerializable GetSerializableLevelData() => LevelDataSerializable;

    public override LevelDataFromTextBaseSerializable GetSerializableLevelDataFromText() => LevelDataSerializable;
}

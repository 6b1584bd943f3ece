namespace Quorvant.HypFramework.Levels;

/// <summary>A level data asset whose record is parsed from text each time the asset is fetched.</summary>
public abstract class LevelDataFromTextBaseSO : LevelDataBaseSO
{
    public override void Initialize()
    {
        GetSerializableLevelDataFromText().ConvertStringsToData();
    }

    /// <summary>The asset's record, the same object that <see cref="LevelDataBaseSO.GetSerializableLevelData"/> returns.</summary>
    public abstract LevelDataFromTextBaseSerializable GetSerializableLevelDataFromText();
}

namespace Quorvant.HypFramework.Levels;

/// <summary>A level data asset holding a level template.</summary>
public class LevelDataTemplateSO : LevelDataBaseSO
{
    public LevelDataTemplateSerializable LevelData = new();

    public override LevelDataBaseSerializable GetSerializableLevelData() => LevelData;
}

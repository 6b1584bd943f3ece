using Quorvant.Engine;

namespace Quorvant.HypFramework.Levels;

/// <summary>A level data asset; it yields one level record, the same object on every request.</summary>
public abstract class LevelDataBaseSO : DataAsset
{
    /// <summary>Prepares the record before use.</summary>
    public virtual void Initialize()
    {
    }

    public abstract LevelDataBaseSerializable? GetSerializableLevelData();
}

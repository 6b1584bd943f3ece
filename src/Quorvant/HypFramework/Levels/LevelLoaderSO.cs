using Quorvant.Engine;

namespace Quorvant.HypFramework.Levels;

/// <summary>Turns a level record into the level's scene object.</summary>
public abstract class LevelLoaderSO : DataAsset
{
    /// <returns>The created object, or null when the loader cannot build the record.</returns>
    public abstract SceneObject? LoadLevel(LevelDataBaseSerializable? levelData, Transform? levelParent);
}

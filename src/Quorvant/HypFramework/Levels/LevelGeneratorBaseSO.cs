using Quorvant.Engine;

namespace Quorvant.HypFramework.Levels;

/// <summary>Produces the level record of any index 0 or greater.</summary>
public abstract class LevelGeneratorBaseSO : DataAsset
{
    public abstract LevelDataBaseSerializable? GenerateLevel(int levelIndex);
}

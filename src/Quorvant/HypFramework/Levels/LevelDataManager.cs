using Quorvant.Engine;

namespace Quorvant.HypFramework.Levels;

/// <summary>
/// The ordered level list. Any index maps to an entry, also far past the end: the whole list repeats, or a window of
/// its last entries does.
/// </summary>
public class LevelDataManager : DataAsset
{
    /// <summary>How indices past the end map into the list.</summary>
    public enum LevelSamplingType
    {
        RepeatAll = 0,
        RepeatLastCount = 1,
        RepeatLastPercentage = 2,
    }

    public LevelSamplingType LevelSamplingMode = LevelSamplingType.RepeatAll;

    /// <summary>Window size for <see cref="LevelSamplingType.RepeatLastCount"/>.</summary>
    public int RepeatLevelsLastCount = 1;

    /// <summary>Window size, as a fraction of the list, for <see cref="LevelSamplingType.RepeatLastPercentage"/>.</summary>
    public float RepeatLevelsLastPercentage = 0.25f;

    public List<LevelDataBaseSO> LevelData = new();

    /// <summary>Maps the index to an entry, initialises the entry and returns its record; null for an empty list.</summary>
    public LevelDataBaseSerializable? GetLevelDataForIndex(int index, out LevelDataBaseSO? levelDataSO)
    {
        levelDataSO = null;
        int count = LevelData.Count;
        if (count == 0)
        {
            Log.Error("LevelDataManager.LevelData list is empty, returning null!", this);
            return null;
        }

        var entry = LevelData[MapIndex(index, count)];
        entry.Initialize();
        levelDataSO = entry;
        return entry.GetSerializableLevelData();
    }

    private int MapIndex(int index, int count)
    {
        if (LevelSamplingMode == LevelSamplingType.RepeatAll) return EngineMath.FloorModulo(index, count);
        if (index >= 0 && index < count) return index;

        int window = LevelSamplingMode == LevelSamplingType.RepeatLastCount
            ? RepeatLevelsLastCount
            : Math.Max(1, (int)MathF.Round(RepeatLevelsLastPercentage * count, MidpointRounding.ToEven));

        // A window of less than one entry, or of more than the list, is held to the list.
        window = Math.Clamp(window, 1, count);
        return count - window + EngineMath.FloorModulo(index - count, window);
    }
}

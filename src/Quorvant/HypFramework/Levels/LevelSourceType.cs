namespace Quorvant.HypFramework.Levels;

/// <summary>Where the level data of an index comes from.</summary>
public enum LevelSourceType
{
    /// <summary>The level list, mapped by its sampling mode.</summary>
    LoopData = 0,

    /// <summary>The list while the index lies inside it, the generator from its end on.</summary>
    DataThenGenerator = 1,

    /// <summary>The generator only.</summary>
    Generator = 2,
}

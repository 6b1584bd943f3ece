using Quorvant.HypFramework.Levels;

namespace Quorvant.Modes.Templates;

/// <summary>A lane level of the straight runner and grid templates: lanes of piece IDs read from the pasted table.</summary>
[Serializable]
public class LevelDataSerializable_GenericRunnerLanes : LevelDataFromTextBaseSerializable
{
    /// <summary>The cells of one lane, nearest to the level's start first.</summary>
    [Serializable]
    public class LaneData
    {
        public List<string> IDList = new();
    }

    /// <summary>The lanes, in text order.</summary>
    public List<LaneData> Data = new();

    /// <summary>Free strings for scenes; the templates do not read them.</summary>
    public List<string> CustomDataStringList = new();

    /// <summary>Every character of it separates cells.</summary>
    public string SeparatorToken = ";";

    public override void ParseLevelData()
    {
        Data.Clear();
        foreach (var cells in LaneTableText.Parse(LevelDataAreaString, SeparatorToken))
        {
            Data.Add(new LaneData { IDList = cells });
        }
    }

    /// <summary>The lanes as table text, in the form <see cref="ParseLevelData"/> reads.</summary>
    public string ExportLevelData() => LaneTableText.Write(Data.Select(lane => (IReadOnlyList<string>)lane.IDList), SeparatorToken);
}

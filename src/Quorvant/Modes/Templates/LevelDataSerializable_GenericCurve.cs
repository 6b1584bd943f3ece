using Quorvant.Engine;
using Quorvant.HypFramework.Core;
using Quorvant.HypFramework.Levels;

namespace Quorvant.Modes.Templates;

/// <summary>
/// A curve level: lanes of cells read from the pasted table (each cell an ID, or an ID, "_" and a colour ID). The
/// table can also be generated from a short list of (ID, value) pairs, an authoring step.
/// </summary>
[Serializable]
public class LevelDataSerializable_GenericCurve : LevelDataFromTextBaseSerializable
{
    /// <summary>The cells of one lane, nearest to the path's start first.</summary>
    [Serializable]
    public class LaneData
    {
        public List<string> IDList = new();
    }

    /// <summary>The pregenerator's input: IDs and values, alternating, separated as the cells are.</summary>
    public string PregeneratorDataString = string.Empty;

    /// <summary>The lanes, in text order.</summary>
    public List<LaneData> Data = new();

    /// <summary>Every character of it separates cells (and pregenerator items).</summary>
    public string SeparatorToken = ",";

    /// <summary>Created by the curve builder when set; its path replaces the scene's.</summary>
    public SceneObject? Template;

    /// <summary>Held for scenes; the template does not read it.</summary>
    public SceneObject? PlayerTemplate;

    public int PregeneratorLaneCount = 3;

    /// <summary>IDs the pregenerator puts in the middle lane only, with their value.</summary>
    public List<string> AllLanesElementIDList = new();

    /// <summary>Suffixes the pregenerator deals out to the lanes, one each, in a new random order per pair.</summary>
    public List<string> PerLaneElementIDList = new();

    public string LaneElementSeparator = "_";

    /// <summary>The filler cell of the side lanes.</summary>
    public string EmptyElement = "___";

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

    /// <summary>
    /// Rewrites the table from <see cref="PregeneratorDataString"/> and parses it. Each (ID, value) pair adds one cell
    /// to every lane: an all-lanes ID goes to the middle lane with its value, the others get the filler; any other ID
    /// goes to every lane with a suffix of its own. A last item without a value, and lanes left without a suffix, are
    /// reported: the item is skipped, those lanes get the filler.
    /// </summary>
    public void ParsePregenerator()
    {
        string[] items = LaneTableText.SplitCells(PregeneratorDataString.Replace(':', ';'), SeparatorToken);
        if (items.Length % 2 != 0)
        {
            Log.Warning("Pregenerator - the last item \"" + items[^1] + "\" has no value and is ignored");
        }

        int laneCount = Math.Max(PregeneratorLaneCount, 0);
        int middle = laneCount / 2;
        var lanes = new List<string>[laneCount];
        for (int j = 0; j < laneCount; j++) lanes[j] = new List<string>();

        bool reportedShortSuffixes = false;
        for (int k = 0; k + 1 < items.Length; k += 2)
        {
            string id = items[k];
            if (AllLanesElementIDList.Contains(id))
            {
                for (int j = 0; j < laneCount; j++) lanes[j].Add(j == middle ? id + LaneElementSeparator + items[k + 1] : EmptyElement);
                continue;
            }

            PerLaneElementIDList.Shuffle();
            if (PerLaneElementIDList.Count < laneCount && !reportedShortSuffixes)
            {
                Log.Warning("Pregenerator - " + PerLaneElementIDList.Count + " per-lane suffixes for " + laneCount + " lanes; the lanes without one get \"" + EmptyElement + "\"");
                reportedShortSuffixes = true;
            }

            for (int j = 0; j < laneCount; j++)
            {
                lanes[j].Add(j < PerLaneElementIDList.Count ? id + LaneElementSeparator + PerLaneElementIDList[j] : EmptyElement);
            }
        }

        LevelDataAreaString = LaneTableText.Write(lanes, SeparatorToken);
        ParseLevelData();
    }
}

using Quorvant.Engine;

namespace Quorvant.HypFramework.Levels;

/// <summary>A level record filled from a text table pasted into its asset.</summary>
[Serializable]
public abstract class LevelDataFromTextBaseSerializable : LevelDataBaseSerializable
{
    /// <summary>The level text as pasted in the editor.</summary>
    public string LevelDataAreaString = string.Empty;

    public string TabReplacementSeparatorToken = ";";

    /// <summary>Fills the record from <see cref="LevelDataAreaString"/>.</summary>
    public abstract void ParseLevelData();

    /// <summary>Deletes the text's tabs and parses it; an empty text is reported and the record keeps what it held.</summary>
    public void ConvertStringsToData()
    {
        if (string.IsNullOrEmpty(LevelDataAreaString))
        {
            Log.Error("The LevelDataArea string is empty, please assign the string!");
            return;
        }

        RemoveTabsFromTextInputs();
        ParseLevelData();
    }

    public void RemoveTabsFromTextInputs()
    {
        LevelDataAreaString = LevelDataAreaString.Replace("\t", string.Empty, StringComparison.Ordinal);
    }

    /// <summary>Replaces every tab of the text by <see cref="TabReplacementSeparatorToken"/> (an authoring step).</summary>
    public void ReplaceTabsWithSeparatorToken()
    {
        LevelDataAreaString = LevelDataAreaString.Replace("\t", TabReplacementSeparatorToken, StringComparison.Ordinal);
    }
}

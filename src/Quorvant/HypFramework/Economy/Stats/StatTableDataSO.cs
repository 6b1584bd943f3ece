using Quorvant.Engine;

namespace Quorvant.HypFramework.Economy;

/// <summary>
/// A table of stats pasted as text: tabs in <see cref="InputDataAreaString"/> become
/// <see cref="TabReplacementSeparatorToken"/>, then each derived table reads its own rows.
/// </summary>
public abstract class StatTableDataSO : DataAsset
{
    public bool ParseDataOnInitialize = true;

    public string InputDataAreaString = string.Empty;

    public string OutputDataAreaString = string.Empty;

    public string TabReplacementSeparatorToken = ";";

    public void Initialize()
    {
        if (ParseDataOnInitialize) ParseData();
    }

    public void ParseData() => ConvertStringsToData();

    public void ReplaceTabsWithSeparatorToken() => InputDataAreaString = InputDataAreaString.Replace("\t", TabReplacementSeparatorToken, StringComparison.Ordinal);

    public void ConvertStringsToData()
    {
        if (string.IsNullOrEmpty(InputDataAreaString))
        {
            Log.Error("The LevelDataArea string is empty, please assign the string!", this);
            return;
        }

        ReplaceTabsWithSeparatorToken();
        ReadRows();
    }

    /// <summary>Rebuilds the table's records from <see cref="InputDataAreaString"/>, whose tabs are already replaced.</summary>
    protected abstract void ReadRows();
}

using Quorvant.Engine;

namespace Quorvant.HypFramework.Economy;

/// <summary>Phrase lists from which game code draws praise texts at random.</summary>
public class RewardTextDataManager : DataAsset
{
    public List<RewardTextData> DataList = new();

    /// <summary>A phrase of list <paramref name="index"/>, or of the first list when the index is outside; empty without lists.</summary>
    public string GetRandomPhraseForIndex(int index)
    {
        if (DataList.Count == 0) return string.Empty;
        return DataList[index >= 0 && index < DataList.Count ? index : 0].GetRandomPhrase();
    }
}

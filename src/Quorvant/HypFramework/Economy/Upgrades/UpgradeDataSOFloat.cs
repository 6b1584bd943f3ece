namespace Quorvant.HypFramework.Economy;

/// <summary>An upgrade whose levels each carry a float factor; entry 0 is owned from the start.</summary>
public class UpgradeDataSOFloat : UpgradeDataSO
{
    public List<UpgradeDataFloat> DataList = new();

    public override int GetPriceForLevelIndex(int levelIndex)
    {
        if (levelIndex < 0) return 0;
        return levelIndex >= DataList.Count ? -1 : DataList[levelIndex].Price;
    }

    public override int GetMaxLevelIndex() => DataList.Count - 1;
}

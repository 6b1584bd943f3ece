using Quorvant.Engine;
using Quorvant.HypFramework.Levels;

namespace Quorvant.HypFramework.Colors;

/// <summary>The themes that levels cycle through, and the theme of bonus levels.</summary>
public class ColorDataManager : DataAsset
{
    public ColorDataBaseSO? ColorDataSOForBonusLevel;
    public List<ColorDataBaseSO> ColorDataSOList = new();

    /// <summary>
    /// The theme of level <paramref name="index"/>: runs of <paramref name="colorDataPerLevelsCount"/> levels share a
    /// theme and the list repeats; with bonus colouring, bonus levels take the bonus theme and are left out of the
    /// count (the bonus period is the scene level manager's; without one nothing is left out). A divisor of 0 gives a
    /// quotient of 0; indices below 0 wrap backwards. None when the list is empty.
    /// </summary>
    public ColorDataBaseSO? GetColorDataForLevelIndex(int index, bool isBonusLevel, bool useBonusLevelColoring, int colorDataPerLevelsCount)
    {
        int n = ColorDataSOList.Count;
        if (n == 0) return null;
        int k = colorDataPerLevelsCount;
        if (useBonusLevelColoring)
        {
            if (isBonusLevel) return ColorDataSOForBonusLevel;
            int m = LevelManager.Instance?.BonusLevelMod ?? 0;
            int place = index - Divide(index, m);
            return ColorDataSOList[EngineMath.FloorModulo(Divide(place, k), n)];
        }
        return ColorDataSOList[EngineMath.FloorModulo(Divide(index, k), n)];
    }

    private static int Divide(int a, int b) => b == 0 ? 0 : a / b;
}

using Quorvant.Engine;
using Quorvant.Engine.Rendering;

namespace Quorvant.HypFramework.UI;

/// <summary>
/// Names per country from a text table (see <see cref="CountryNameTable"/>) and random (name, country) pairs drawn
/// without repeats until every pair was drawn.
/// </summary>
public sealed class CountryNameManager : Behaviour
{
    public TextAsset? TextAsset;
    public List<CountryNameData> CountryNameDataList = new();

    public static CountryNameManager? Instance => SceneSingleton<CountryNameManager>.Instance;

    /// <summary>Fills each country's names from its line; lines past the list are skipped with a warning.</summary>
    public void ParseTextAsset()
    {
        if (TextAsset is null) return;
        var table = CountryNameTable.Parse(TextAsset.Text, TextAsset.Name);
        for (int i = 0; i < table.Count; i++)
        {
            if (i >= CountryNameDataList.Count)
            {
                Log.Warning("Country table " + TextAsset.Name + " line " + table[i].Line + ": no country entry for it, skipped", this);
                continue;
            }

            CountryNameDataList[i].CountryNames.Clear();
            CountryNameDataList[i].CountryNames.AddRange(table[i].Names);
        }
    }

    public Sprite? GetImageForCountryIndex(int index) =>
        index >= 0 && index < CountryNameDataList.Count ? CountryNameDataList[index].CountrySprite : null;

    /// <summary><paramref name="count"/> pairs; no pair repeats within a pass over all of them.</summary>
    public void GenerateData(int count, out List<string> names, out List<int> countryIndices)
    {
        names = new List<string>(Math.Max(0, count));
        countryIndices = new List<int>(Math.Max(0, count));
        int stride = 0;
        foreach (var country in CountryNameDataList) stride += country.CountryNames.Count + 1;
        var all = new List<int>();
        for (int i = 0; i < CountryNameDataList.Count; i++)
        {
            for (int k = 0; k < CountryNameDataList[i].CountryNames.Count; k++) all.Add(i * stride + k);
        }

        if (all.Count == 0) return;
        var pool = new List<int>(all);
        for (int r = 0; r < count; r++)
        {
            if (pool.Count == 0) pool.AddRange(all);
            int drawn = EngineRandom.Range(0, pool.Count);
            int pair = pool[drawn];
            pool.RemoveAt(drawn);
            names.Add(CountryNameDataList[pair / stride].CountryNames[pair % stride]);
            countryIndices.Add(pair / stride);
        }
    }
}

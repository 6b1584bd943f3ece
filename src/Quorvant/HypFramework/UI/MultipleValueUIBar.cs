using Quorvant.Engine;
using Quorvant.Engine.UI;

namespace Quorvant.HypFramework.UI;

/// <summary>The shares of several values as stacked sliders: slider j shows the running sum of shares 0..j.</summary>
public sealed class MultipleValueUIBar : Behaviour
{
    public List<Slider> SliderList = new();

    /// <summary>Shows the values (at most one per slider; the rest are hidden). All zero: evenly stepped.</summary>
    public void SetValues(IReadOnlyList<float> values)
    {
        var shares = new List<float>(values);
        if (shares.Count > SliderList.Count) throw new ArgumentException($"{shares.Count} values for {SliderList.Count} sliders.", nameof(values));
        for (int i = 0; i < SliderList.Count; i++) SliderList[i].SceneObject.SetActive(i < shares.Count);
        if (shares.Count == 0) return;

        float sum = 0f;
        foreach (float value in shares) sum += value;
        if (sum <= 0f)
        {
            for (int j = 0; j < shares.Count; j++) SliderList[j].Value = (j + 1) / (float)shares.Count;
            return;
        }

        float running = 0f;
        for (int j = 0; j < shares.Count; j++)
        {
            running += shares[j] / sum;
            SliderList[j].Value = j == shares.Count - 1 ? 1f : running;
        }
    }

    /// <summary>Colours the first image under the slider's fill area.</summary>
    public void SetColor(int index, Color color)
    {
        var fill = SliderList[index].FillRect;
        var image = fill?.GetComponentInChildren<Image>(true);
        if (image is not null) image.Color = color;
    }
}

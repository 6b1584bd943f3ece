using Quorvant.Engine;
using Quorvant.Engine.UI;

namespace Quorvant.HypFramework.UI;

/// <summary>The shares of three values as stacked sliders: left, left + middle, and the right share on its own.</summary>
public sealed class TripleValueUIBar : Behaviour
{
    public Slider? LeftSlider;
    public Slider? MiddleSlider;
    public Slider? RightSlider;

    public void SetValues(float left, float middle, float right)
    {
        float sum = left + middle + right;
        float l = 1f / 3f, m = 1f / 3f, r = 1f / 3f;
        if (sum > 0f)
        {
            l = left / sum;
            m = middle / sum;
            r = right / sum;
        }

        if (LeftSlider is not null) LeftSlider.Value = l;
        if (MiddleSlider is not null) MiddleSlider.Value = l + m;
        if (RightSlider is not null) RightSlider.Value = r;
    }
}

using Quorvant.Engine;
using Quorvant.HypFramework.UI;

namespace Quorvant.Benches;

/// <summary>Feeds <see cref="ValueList"/> (made non-negative) to a multiple-value bar every frame.</summary>
public class TestMultipleValueUIBar : Behaviour
{
    public MultipleValueUIBar? MultipleValueUIBar;
    public List<float> ValueList = new();
    public bool CanExecuteInEditMode;

    protected override void Update()
    {
        for (int i = 0; i < ValueList.Count; i++) ValueList[i] = MathF.Abs(ValueList[i]);
        MultipleValueUIBar?.SetValues(ValueList);
    }
}

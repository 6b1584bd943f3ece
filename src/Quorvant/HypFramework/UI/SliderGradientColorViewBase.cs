using Quorvant.Engine;
using Quorvant.Engine.UI;

namespace Quorvant.HypFramework.UI;

/// <summary>Colours a graphic from a gradient at a slider's value, from the first frame on and at every change.</summary>
public abstract class SliderGradientColorViewBase : Behaviour
{
    public Gradient _gradient = new();
    public Slider? _slider;

    protected abstract Graphic? Target { get; }

    protected override void Start()
    {
        if (_slider is null) return;
        _slider.OnValueChanged.AddListener(Apply);
        Apply(_slider.Value);
    }

    private void Apply(float value)
    {
        var target = Target;
        if (target is not null) target.Color = _gradient.Evaluate(value);
    }
}

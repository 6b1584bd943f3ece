using Quorvant.Engine;
using Quorvant.Engine.Rendering;

namespace Quorvant.HypFramework.Economy;

/// <summary>A material whose main colour follows a gradient over a blink (t from 0 to 1, 1 being its resting colour).</summary>
[Serializable]
public class ExtraBlinkSet
{
    public Gradient Gradient = new();

    public Material? Material;

    public void Apply(float t)
    {
        if (Material is not null) Material.Color = Gradient.Evaluate(t);
    }
}

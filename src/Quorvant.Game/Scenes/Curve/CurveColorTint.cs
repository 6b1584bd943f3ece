using Quorvant.Engine;
using Quorvant.Engine.Rendering;
using Quorvant.Modes.Templates;

namespace Quorvant.Game.Scenes.Curve;

/// <summary>Paints a curve piece's renderers in its cell's colour, on material copies of the piece's own (released with it).</summary>
public sealed class CurveColorTint : Behaviour, ICurveColorDataSetupable
{
    public List<MeshRenderer> Renderers = new();

    [NonSerialized] private readonly List<Material> _copies = new();

    public void Setup(GenericCurveColorData colorData)
    {
        foreach (var renderer in Renderers)
        {
            if (renderer.SharedMaterial is not { } shared) continue;
            var copy = new Material(shared) { Color = colorData.Color };
            _copies.Add(copy);
            renderer.SharedMaterial = copy;
        }
    }

    protected override void OnDestroy()
    {
        foreach (var copy in _copies) Destroy(copy);
        _copies.Clear();
    }
}

using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Rendering;

namespace Quorvant.HypFramework.Effects;

/// <summary>
/// Gives each listed renderer a private copy of its material (made once) and draws the copies' texture offsets as
/// distinct steps of <see cref="OffsetVector"/> / <see cref="OffsetVectorRange"/>, so objects sharing one material show
/// different parts of its texture; each execution draws again.
/// </summary>
public class SetMaterialInstancesRandomPan : Behaviour
{
    public List<Renderer> RendererList = new();
    public bool ExecuteOnEnable = true;
    [NonSerialized] private readonly List<Material> _materialInstanceList = new();
    public Vector2 OffsetVector = new(0f, 1f);
    public int OffsetVectorRange = 16;

    public IReadOnlyList<Material> MaterialInstances => _materialInstanceList;

    public override void Reset() => RendererList = new List<Renderer>(GetComponentsInChildren<Renderer>());

    public void Execute()
    {
        if (_materialInstanceList.Count == 0)
        {
            foreach (var renderer in RendererList)
            {
                var copy = new Material(renderer.SharedMaterial!) { Name = renderer.SharedMaterial!.Name + " (Instance)" };
                renderer.SharedMaterial = copy;
                _materialInstanceList.Add(copy);
            }
        }

        MaterialOffsetBag.Draw(_materialInstanceList, OffsetVector, OffsetVectorRange);
    }

    protected override void OnEnable()
    {
        if (ExecuteOnEnable) Execute();
    }
}

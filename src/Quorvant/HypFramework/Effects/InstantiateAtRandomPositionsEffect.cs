using Quorvant.Engine;
using Quorvant.HypFramework.Core;

namespace Quorvant.HypFramework.Effects;

/// <summary>
/// Creates <see cref="Count"/> instances of random templates at random marks, under <see cref="Parent"/>: marks and
/// templates are drawn without repeats until each has been used once, then the draw starts over. Both lists must
/// not be empty.
/// </summary>
public class InstantiateAtRandomPositionsEffect : Behaviour
{
    public int Count;

    /// <summary>Filled with its own transform when added.</summary>
    public Transform? Parent;

    public List<Transform> TransformList = new();

    public List<SceneObject> TemplateList = new();

    public bool ExecuteOnEnable;

    public override void Reset() => Parent = Transform;

    public void Execute()
    {
        var marks = new List<Transform>();
        var templates = new List<SceneObject>();
        for (int i = 0; i < Count; i++)
        {
            if (marks.Count == 0) marks.AddRange(TransformList);
            if (templates.Count == 0) templates.AddRange(TemplateList);
            var mark = marks.RemoveAtRandomIndexAndReturn();
            Instantiate(templates.RemoveAtRandomIndexAndReturn(), mark.Position, mark.Rotation, Parent);
        }
    }

    protected override void OnEnable()
    {
        if (ExecuteOnEnable) Execute();
    }
}

using Quorvant.Engine;
using Quorvant.HypFramework.Core;

namespace Quorvant.Modes.Templates;

/// <summary>One alternative of a set of objects at one distance: activating it deactivates its siblings at the same z.</summary>
public class GenericStraightRunnerObjectPositionSetController : Behaviour
{
    public Transform? _transform;

    public readonly SafeEvent<GenericStraightRunnerObjectPositionSetController> OnActivate = new();

    public SceneEvent OnDeactivate = new();

    public float Z => (_transform ?? Transform).Position.Z;

    public override void Reset() => _transform = Transform;

    public void Activate() => OnActivate.Invoke(this);

    public void Deactivate() => OnDeactivate.Invoke();
}

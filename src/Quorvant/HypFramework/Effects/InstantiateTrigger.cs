using Quorvant.Engine;

namespace Quorvant.HypFramework.Effects;

/// <summary>Creates <see cref="Template"/> at its own position (scene root) or at a reference's pose under <see cref="OptionalParentTransform"/>.</summary>
public class InstantiateTrigger : Behaviour
{
    public SceneObject? Template;

    public Transform? OptionalParentTransform;

    /// <summary>At its own position, no rotation, at the scene root.</summary>
    public void Execute() => Instantiate(Template!, Transform.Position, System.Numerics.Quaternion.Identity);

    /// <summary>At <paramref name="reference"/>'s position and rotation, under the optional parent.</summary>
    public void Execute(Transform reference) => Instantiate(Template!, reference.Position, reference.Rotation, OptionalParentTransform);
}

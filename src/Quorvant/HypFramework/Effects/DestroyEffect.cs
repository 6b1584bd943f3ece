using Quorvant.Engine;

namespace Quorvant.HypFramework.Effects;

/// <summary>Destroys its own object or a given one, at the end of the frame.</summary>
public class DestroyEffect : Behaviour
{
    public void DestroyThisSceneObject() => Destroy(SceneObject);

    public void DestroyCustomSceneObject(SceneObject target) => Destroy(target);
}

using System.Numerics;
using Quorvant.Engine;

namespace Quorvant.HypFramework.Effects;

/// <summary>Creates <see cref="Template"/> where it stood when it is destroyed (no rotation, scene root); nothing while the game shuts down.</summary>
public class OnDestroyInstantiate : Behaviour
{
    public SceneObject? Template;

    protected override void OnDestroy()
    {
        if (EngineLoop.IsQuitting || Template is null) return;
        Instantiate(Template, Transform.Position, Quaternion.Identity);
    }
}

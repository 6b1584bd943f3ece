using System.Collections;
using Quorvant.Engine;
using Quorvant.Engine.Physics;
using Quorvant.HypFramework.Core;

namespace Quorvant.HypFramework.Effects;

/// <summary>
/// On a 3D contact entry (past the optional layer filter) invokes <see cref="OnBeforeDestroy"/> and destroys its
/// object one frame later (routine "CRT"); each contact before then invokes the event again.
/// </summary>
public class CollisionDestroy : Behaviour
{
    public bool UseLayerMaskFilter;

    public LayerMask LayerMask = LayerMask.Everything;

    public SceneEvent OnBeforeDestroy = new();

    protected override void OnCollisionEnter(Collision collision)
    {
        if (UseLayerMaskFilter && !collision.Collider.SceneObject.IsInLayerMask(LayerMask.Value)) return;
        OnBeforeDestroy.Invoke();
        StartRoutine(CRT());
    }

    private IEnumerator CRT()
    {
        yield return null;
        Destroy(SceneObject);
    }
}

/*
 * Instantiates the template on each Execute call, checking the template first and then the root,
 * and keeps no reference to the copy.
 */
using System.Numerics;
using Quorvant.Engine;

namespace Quorvant.HypFramework.Movement;

/// <summary>Creates one copy of <see cref="TemplateToInstantiate"/> at an offset from <see cref="RootTransform"/>, under it.</summary>
public class SpawnObjectBehaviour : Behaviour
{
    public SceneObject? TemplateToInstantiate;
    public Transform? RootTransform;
    public Vector3 PositionOffset;
    public bool IsPositionOffsetLocal = true;

    public void Execute()
    {
        if (!TemplateToInstantiate.IsAlive())
        {
            Log.Error("Template to instantiate is null", this);
            return;
        }
        if (!RootTransform.IsAlive())
        {
            // Without a live root the copy takes the template's own pose and no parent, and
            // PositionOffset is ignored.
            Instantiate(TemplateToInstantiate, TemplateToInstantiate.Transform.Position, TemplateToInstantiate.Transform.Rotation);
            return;
        }
        // With the flag off, PositionOffset is itself the world position; the root then only
        // serves as parent.
        var position = IsPositionOffsetLocal ? RootTransform.TransformPoint(PositionOffset) : PositionOffset;
        Instantiate(TemplateToInstantiate, position, Quaternion.Identity, RootTransform);
    }
}

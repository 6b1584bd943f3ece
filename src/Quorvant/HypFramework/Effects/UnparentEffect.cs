using Quorvant.Engine;

namespace Quorvant.HypFramework.Effects;

/// <summary>Detaches <see cref="TransformToUnparent"/> (its own transform when unset) to the scene root, keeping its world pose.</summary>
public class UnparentEffect : Behaviour
{
    /// <summary>Filled with its own transform when added.</summary>
    public Transform? TransformToUnparent;

    public override void Reset() => TransformToUnparent = Transform;

    public void Execute()
    {
        TransformToUnparent ??= Transform;
        TransformToUnparent.SetParent(null, true);
    }
}

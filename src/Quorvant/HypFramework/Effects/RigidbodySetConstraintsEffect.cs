using Quorvant.Engine;
using Quorvant.Engine.Physics;

namespace Quorvant.HypFramework.Effects;

/// <summary>Sets, clears or flips a rigidbody's freeze flags: all six, the three of position or the three of rotation; the others stay.</summary>
public class RigidbodySetConstraintsEffect : Behaviour
{
    /// <summary>Filled from its own object when added.</summary>
    public Rigidbody? Rigidbody;

    public override void Reset() => Rigidbody = GetComponent<Rigidbody>();

    public void ToggleAllConstraints() => Toggle(RigidbodyConstraints.FreezeAll);

    public void SetAllConstraints(bool frozen) => Set(RigidbodyConstraints.FreezeAll, frozen);

    public void ToggleAllRotationConstraints() => Toggle(RigidbodyConstraints.FreezeRotation);

    public void SetAllRotationConstraints(bool frozen) => Set(RigidbodyConstraints.FreezeRotation, frozen);

    public void ToggleAllPositionConstraints() => Toggle(RigidbodyConstraints.FreezePosition);

    public void SetAllPositionConstraints(bool frozen) => Set(RigidbodyConstraints.FreezePosition, frozen);

    private void Toggle(RigidbodyConstraints flags) => Rigidbody!.Constraints ^= flags;

    private void Set(RigidbodyConstraints flags, bool frozen) =>
        Rigidbody!.Constraints = frozen ? Rigidbody.Constraints | flags : Rigidbody.Constraints & ~flags;
}

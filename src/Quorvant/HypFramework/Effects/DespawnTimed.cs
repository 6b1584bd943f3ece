using Quorvant.Engine;
using Quorvant.HypFramework.Movement;

namespace Quorvant.HypFramework.Effects;

/// <summary>
/// Hands <see cref="MyTransform"/> back to the object pool (a normal despawn, left where it is in the hierarchy) a time
/// after each enable, in game time or, with <see cref="UseUnscaledTime"/>, in real time.
/// </summary>
public class DespawnTimed : TimedRemovalBase
{
    /// <summary>Filled with its own transform when added.</summary>
    public Transform? MyTransform;

    public bool UseUnscaledTime;

    protected override bool IsUnscaled => UseUnscaledTime;

    public override void Reset() => MyTransform = Transform;

    public override void DestroyCustom() => Pool.Instance.Despawn(MyTransform!, false, true);
}

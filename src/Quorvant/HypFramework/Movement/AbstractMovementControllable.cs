using System.Numerics;
using Quorvant.Engine;

namespace Quorvant.HypFramework.Movement;

/// <summary>
/// The target a path mover drives: each step calls <see cref="SetPosition"/> first, then <see cref="SetRotation"/>.
/// A game supplies the subclass and decides what they move.
/// </summary>
public abstract class AbstractMovementControllable : Behaviour
{
    /// <summary>Places the controlled object at a world position.</summary>
    public abstract void SetPosition(Vector3 position);

    /// <summary>Orients the controlled object (world rotation).</summary>
    public abstract void SetRotation(Quaternion rotation);
}

using System.Numerics;
using Quorvant.Engine;

namespace Quorvant.Game.Scenes.Spawners;

/// <summary>Moves its object at a constant world velocity.</summary>
public sealed class ConstantMover : Behaviour
{
    public Vector3 Velocity;

    protected override void Update() => Transform.Position += Velocity * Time.DeltaTime;
}

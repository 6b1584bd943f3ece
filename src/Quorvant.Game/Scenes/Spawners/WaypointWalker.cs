using System.Numerics;
using Quorvant.Engine;
using Quorvant.HypFramework.Movement;

namespace Quorvant.Game.Scenes.Spawners;

/// <summary>Walks its object towards the nearest point of the waypoint its <see cref="WaypointUserController"/> heads for.</summary>
public sealed class WaypointWalker : Behaviour
{
    public WaypointUserController? User;
    public float Speed = 2f;

    protected override void Update()
    {
        var target = User!.NextNearesWaypointCordinate;
        target.Y = Transform.Position.Y;
        Transform.Position = Vectors.MoveTowards(Transform.Position, target, Speed * Time.DeltaTime);
    }
}

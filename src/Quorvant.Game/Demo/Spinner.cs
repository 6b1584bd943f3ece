using System.Numerics;
using Quorvant.Engine;

namespace Quorvant.Game.Demo;

/// <summary>Turns its object about its own axes at a steady rate.</summary>
public sealed class Spinner : Behaviour
{
    /// <summary>Degrees per second of game time about the local x, y and z axes.</summary>
    public Vector3 DegreesPerSecond { get; set; } = new(0f, 45f, 0f);

    protected override void Update() => Transform.Rotate(DegreesPerSecond * Time.DeltaTime);
}

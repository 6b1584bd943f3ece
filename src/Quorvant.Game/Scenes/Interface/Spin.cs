/*
 * Turns its object each frame by degrees per second times frame time, so the speed doesn't depend
 * on frame rate.
 */
using System.Numerics;
using Quorvant.Engine;

namespace Quorvant.Game.Scenes.Interface;

/// <summary>Turns its object about the vertical axis.</summary>
public sealed class Spin : Behaviour
{
    public float DegreesPerSecond = 40f;

    protected override void Update() =>
        Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, DegreesPerSecond * Time.DeltaTime * MathF.PI / 180f) * Transform.Rotation;
}

/*
 * Checks how the drift component turns and pushes a car within a single physics step. Car builds a
 * floating body with a given forward velocity and an input whose X steers and whose Y is the
 * throttle. The tests then step once and read either the heading through Yaw or the velocity along
 * z.
 */
using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Physics;
using Quorvant.HypFramework.Movement;

namespace Quorvant.Tests.Movement;

public sealed class DriftMovementBehaviourTests : IDisposable
{
    private readonly PhysicsFixture _world = new();

    public void Dispose() => _world.Dispose();

    private DriftMovementBehaviour Car(Vector2 input, float speed)
    {
        var body = _world.FloatingBody(new Vector3(0f, 5f, 0f), name: "Car");
        body.Velocity = new Vector3(0f, 0f, speed);
        var drift = body.SceneObject.AddComponent<DriftMovementBehaviour>();
        drift.MyRigidbody = body;
        drift.ExternalInputDirection = input;
        return drift;
    }

    private static float Yaw(DriftMovementBehaviour drift)
    {
        // Folds angles above 180 to negative ones, so that 359.6 degrees compares as −0.4.
        float y = Rotations.ToEuler(drift.Transform.Rotation).Y;
        return y > 180f ? y - 360f : y;
    }

    /// <summary>
    /// With full steering and throttle the turn is −0.1 degrees per unit of speed, so 4 gives −0.4
    /// and 8 gives −0.8. Reverse throttle flips the sign.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 4f, 0f)]
    [InlineData(1f, 1f, 0f, 0f)]
    [InlineData(1f, 1f, 4f, -0.4f)]
    [InlineData(1f, 1f, 8f, -0.8f)]
    [InlineData(1f, -1f, 4f, 0.4f)]
    public void OneStep_TurnsByItsSpeedOnlyWithThrottle(float steering, float throttle, float speed, float expectedYaw)
    {
        var drift = Car(new Vector2(steering, throttle), speed);
        // Without a push, the velocity set in Car is the one that decides the turn.
        drift.Speed = 0f;

        _world.Step();

        Assert.Equal(expectedYaw, Yaw(drift), 3);
        Assert.Same(drift.Transform, drift.MyTransform);
    }

    [Theory]
    [InlineData(1f, 0.5f)]
    [InlineData(-1f, -0.5f)]
    [InlineData(0f, 0f)]
    public void Throttle_PushesAlongTheForwardAxis_ByForceOverMass(float throttle, float expectedSpeed)
    {
        var drift = Car(new Vector2(0f, throttle), 0f);
        drift.MyRigidbody!.Mass = 2f;
        drift.Speed = 2500f;

        _world.Step();

        // Force 2500 × 0.02 = 50 N for 0.02 s on 2 kg.
        Assert.Equal(expectedSpeed, drift.MyRigidbody.Velocity.Z, 3);
    }
}

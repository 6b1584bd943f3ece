/*
 * Checks how a rigidbody answers in the very next step, once after resting on a floor for various
 * times and once when newly made.
 */
using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Physics;

namespace Quorvant.Tests.Movement;

public sealed class ScratchSleepTests : IDisposable
{
    private readonly PhysicsFixture _world = new();
    public void Dispose() => _world.Dispose();

    [Theory]
    [InlineData(0.5f)]
    [InlineData(1f)]
    [InlineData(1.5f)]
    [InlineData(3f)]
    public void SleepingBody_TakesAnImpulse(float rest)
    {
        _world.Floor();
        var box = _world.Box(new Vector3(0f, 0.5f, 0f));
        var body = box.GetComponent<Rigidbody>()!;
        _world.StepSeconds(rest);
        bool sleeping = body.IsSleeping;
        // The sleep state is read before the impulse, since afterwards it could no longer explain
        // a failure.
        body.AddForce(new Vector3(3f, 3f, 0f), ForceMode.Impulse);
        _world.Step();
        Assert.True(body.Velocity.Length() > 2f, $"sleeping={sleeping} v={body.Velocity}");
    }

    [Fact]
    public void FreshBody_FallsFromItsFirstStep()
    {
        var body = _world.FloatingBody(new Vector3(0f, 5f, 0f));
        body.UseGravity = true;
        _world.Step();
        // One step of gravity from rest gives -9.81 times the step length, compared to three
        // decimals.
        Assert.Equal(-9.81f * PhysicsFixture.STEP, body.Velocity.Y, 3);
    }
}

/*
 * Pins that a FixedJoint holds its body where it was when joined, either to another body or to the
 * world, until the joint is destroyed or overloaded. Tests place boxes in _world, add the joint,
 * step, and compare positions against what gravity alone would have done.
 */
using System.Numerics;

namespace Quorvant.Engine.Tests.Physics;

using Quorvant.Engine.Physics;

public sealed class FixedJointTests : IDisposable
{
    private readonly PhysicsWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void FixedJoint_MadeAtRunTime_HoldsTheBodyToItsAnchor_UntilDestroyed()
    {
        var anchor = _world.Box(new Vector3(0f, 5f, 0f), name: "Anchor").GetComponent<Rigidbody>()!;
        anchor.IsKinematic = true;
        var weight = _world.Box(new Vector3(1f, 5f, 0f), name: "Weight");
        _world.Step(5);
        Assert.True(weight.Transform.Position.Y < 5f, "falls freely before the joint");

        // The free fall has moved the weight and given it speed. Both are undone so that the joint
        // takes hold at (1, 5, 0) with the weight at rest.
        weight.Transform.Position = new Vector3(1f, 5f, 0f);
        weight.GetComponent<Rigidbody>()!.Velocity = Vector3.Zero;
        var joint = weight.AddComponent<FixedJoint>();
        joint.ConnectedBody = anchor;
        _world.Step(50);
        Assert.True(joint.IsJoined);
        Assert.True(Vector3.Distance(new Vector3(1f, 5f, 0f), weight.Transform.Position) < 0.05f, $"held: {weight.Transform.Position}");

        EngineObject.Destroy(joint);
        _world.Step(30);
        Assert.True(weight.Transform.Position.Y < 4f, "falls once the joint is gone");
    }

    [Fact]
    public void FixedJoint_WithoutConnectedBody_HoldsTheBodyInTheWorld_AndAddsTheRigidbody()
    {
        var obj = new SceneObject("Pinned");
        obj.Transform.Position = new Vector3(0f, 3f, 0f);
        obj.AddComponent<BoxCollider>();
        var joint = obj.AddComponent<FixedJoint>();
        // Asserted before any step, so the Rigidbody has to arrive together with the joint.
        Assert.NotNull(obj.GetComponent<Rigidbody>());

        _world.Step(50);

        Assert.True(joint.IsJoined);
        Assert.True(Vector3.Distance(new Vector3(0f, 3f, 0f), obj.Transform.Position) < 0.05f);
    }

    [Fact]
    public void FixedJoint_JoinedBodies_DoNotCollideWithEachOther()
    {
        var a = _world.Box(new Vector3(0f, 5f, 0f), name: "A").GetComponent<Rigidbody>()!;
        // Unit boxes 0.5 apart overlap by half, so a contact between them would be logged or would
        // push them apart.
        var b = _world.Box(new Vector3(0.5f, 5f, 0f), name: "B");
        var log = b.AddComponent<ContactLog>();
        b.AddComponent<FixedJoint>().ConnectedBody = a;
        _world.Step(10);

        Assert.Empty(log.Events);
        // Both bodies fall together, so the spacing is compared and not the absolute position.
        Assert.Equal(0.5f, b.Transform.Position.X - a.Transform.Position.X, 2);
    }

    [Fact]
    public void FixedJoint_BreaksAndIsDestroyed_WhenPulledHarderThanItsBreakForce()
    {
        var anchor = _world.Box(new Vector3(0f, 5f, 0f), name: "Anchor").GetComponent<Rigidbody>()!;
        anchor.IsKinematic = true;
        var weight = _world.Box(new Vector3(1.2f, 5f, 0f), name: "Weight");
        weight.GetComponent<Rigidbody>()!.Mass = 10f;
        var joint = weight.AddComponent<FixedJoint>();
        joint.ConnectedBody = anchor;
        // Holding the weight still takes 10 * 9.81 = 98.1, well above 50, so the joint gives way
        // without any impact.
        joint.BreakForce = 50f;
        _world.Step(30);

        // A broken joint is destroyed as an object, not merely released.
        Assert.False(joint.IsAlive(), "a 10 kg weight pulls with about 98 N");
        Assert.True(weight.Transform.Position.Y < 4.5f);
    }
}

/*
 * Covers the layer name table, the masks built from it, and how ignoring a pair of layers affects
 * both solid contacts and triggers. The last test is about a different rule: an exception in one
 * side's contact hook must not keep the other side from being called.
 */
using System.Numerics;

namespace Quorvant.Engine.Tests.Physics;

using Quorvant.Engine.Physics;

public sealed class LayerTests : IDisposable
{
    private readonly PhysicsWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Theory]
    [InlineData("Default", 0)]
    [InlineData("TransparentFX", 1)]
    [InlineData("Ignore Raycast", 2)]
    [InlineData("Water", 4)]
    [InlineData("UI", 5)]
    [InlineData("NonPlayer", -1)]
    [InlineData("", -1)]
    public void NameToLayer_KnowsTheBuiltInLayers(string name, int layer)
    {
        Assert.Equal(layer, LayerMask.NameToLayer(name));
        // Unknown names map to -1, which has no name to look up, so the round trip is checked for
        // real layers only.
        if (layer >= 0) Assert.Equal(name, LayerMask.LayerToName(layer));
    }

    [Fact]
    public void LayerNames_SetByAScene_AreFoundAndMasked()
    {
        LayerMask.SetLayerName(8, "NonPlayer");
        LayerMask.SetLayerName(9, "Wall");

        Assert.Equal(8, LayerMask.NameToLayer("NonPlayer"));
        // Bits 8, 9 and 0 give 256 + 512 + 1 = 769; the unknown name adds no bit and raises no
        // error.
        Assert.Equal((1 << 8) | (1 << 9) | 1, LayerMask.GetMask("NonPlayer", "Wall", "Default", "Unknown"));
        Assert.Equal(string.Empty, LayerMask.LayerToName(3));
        // An index beyond the 32 bits of a mask gives an empty name, just like an unnamed layer,
        // and does not throw.
        Assert.Equal(string.Empty, LayerMask.LayerToName(40));
        LayerMask mask = LayerMask.GetMask("Wall");
        Assert.True(mask.Includes(9));
        Assert.False(mask.Includes(8));
        Assert.Equal(1 << 9, (int)mask);
    }

    [Fact]
    public void IgnoreLayerCollision_LetsBodiesPassAndSilencesTheirTriggers()
    {
        var floor = _world.Floor();
        floor.Layer = 9;
        var zone = _world.Box(new Vector3(5f, 0f, 0f), dynamic: false, name: "Zone", size: new Vector3(2f, 2f, 2f));
        zone.Layer = 9;
        zone.GetComponent<BoxCollider>()!.IsTrigger = true;
        var ball = _world.Ball(new Vector3(0f, 1f, 0f));
        ball.Layer = 8;
        var ghost = _world.Ball(new Vector3(5f, 3f, 0f), name: "Ghost");
        ghost.Layer = 8;
        var log = ghost.AddComponent<ContactLog>();

        Physics.IgnoreLayerCollision(8, 9);
        // Set as (8, 9) and read as (9, 8): the order of the pair does not matter.
        Assert.True(Physics.GetIgnoreLayerCollision(9, 8));
        _world.Step(60);

        Assert.True(ball.Transform.Position.Y < -2f, "fell through the floor");
        Assert.Empty(log.Events);

        Physics.IgnoreLayerCollision(8, 9, false);
        // A new ball is needed because the first one is already below the floor and could not show
        // that collisions are back.
        var kept = _world.Ball(new Vector3(-5f, 1f, 0f), name: "Kept");
        kept.Layer = 8;
        _world.Step(60);
        Assert.Equal(0.5f, kept.Transform.Position.Y, 1);
    }

    [Fact]
    public void ThrowingContactHook_IsReported_AndTheOtherSideStillHearsOfIt()
    {
        // With this off, the hook's exception ends up in the log sink, where the test looks for
        // it.
        _world.Harness.ThrowOnHookException = false;
        var floor = _world.Floor();
        var floorLog = floor.AddComponent<ContactLog>();
        var ball = _world.Ball(new Vector3(0f, 0.6f, 0f));
        ball.AddComponent<Thrower>();

        _world.Step(10);

        Assert.Contains(_world.Harness.LogSink.Entries, e => e.Exception is HookException && e.Message.Contains("OnCollisionEnter"));
        Assert.Equal(1, floorLog.Count("CollisionEnter:Ball"));
    }

    private sealed class Thrower : Behaviour
    {
        protected override void OnCollisionEnter(Collision collision) => throw new InvalidOperationException("boom");
    }
}

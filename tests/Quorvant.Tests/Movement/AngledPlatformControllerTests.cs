/*
 * Checks a plank that tilts under the bodies listed as resting on it. The turning tests add
 * floating loads to the list by hand and read the angle after stepping the physics world; the last
 * test uses real contacts to check how the list is filled and emptied. Tilt is the rotation about
 * z, and a negative angle means that the right side, at positive x, is down.
 */
using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Physics;
using Quorvant.HypFramework.Movement;

namespace Quorvant.Tests.Movement;

public sealed class AngledPlatformControllerTests : IDisposable
{
    private readonly PhysicsFixture _world = new();

    public void Dispose() => _world.Dispose();

    private AngledPlatformController Platform(float startAngle = 0f, float rotationFactor = 20f)
    {
        // Kinematic, so gravity and impacts do not move the plank and only the controller turns
        // it.
        var plank = _world.Box(new Vector3(0f, 1f, 0f), name: "Plank", size: new Vector3(8f, 0.2f, 2f));
        plank.Transform.Rotation = Rotations.Euler(0f, 0f, startAngle);
        plank.GetComponent<Rigidbody>()!.IsKinematic = true;
        var platform = plank.AddComponent<AngledPlatformController>();
        platform.RotationFactor = rotationFactor;
        return platform;
    }

    /// <summary>The platform's tilt in −180 .. 180 degrees.</summary>
    private static float Tilt(AngledPlatformController platform)
    {
        // Brings angles above 180 back below zero, so 350 reads as -10 and the tests can compare
        // signs and sizes.
        float z = Rotations.ToEuler(platform.Transform.Rotation).Z;
        return z > 180f ? z - 360f : z;
    }

    /// <summary>A load standing in the contact list by hand, so only the turning rule is under test.</summary>
    private Rigidbody Load(AngledPlatformController platform, float x, float mass)
    {
        var body = _world.FloatingBody(new Vector3(x, 5f, 0f), mass, "Load");
        platform.RigidbodyList.Add(body);
        return body;
    }

    [Fact]
    public void LevelPlatform_StartsToTiltTowardsTheHeavierSide()
    {
        var platform = Platform();
        Load(platform, 3f, 2f);
        _world.StepSeconds(1f);

        Assert.True(Tilt(platform) < -1f, $"the right side goes down: {Tilt(platform)}");
    }

    /// <summary>
    /// Both turns are negative because the load pulls the right side further down, and the one from
    /// -30 must be larger than the one from -10. The huge mass then drives the plank against its
    /// limit of -45.
    /// </summary>
    [Fact]
    public void Tilt_TurnsFasterTheFurtherItIs_AndNeverLeavesTheLimits()
    {
        var platform = Platform(-10f);
        var load = Load(platform, 3f, 1f);
        _world.Step();
        float turnAt10 = Tilt(platform) + 10f;

        platform.Transform.Rotation = Rotations.Euler(0f, 0f, -30f);
        _world.Step();
        float turnAt30 = Tilt(platform) + 30f;

        Assert.True(turnAt10 < 0f && turnAt30 < turnAt10, $"{turnAt10} then {turnAt30}");

        load.Mass = 1000f;
        _world.StepSeconds(2f);
        Assert.Equal(-45f, Tilt(platform), 2);
    }

    /// <summary>
    /// Equal masses at -2 and 2 cancel out: 3 * -2 + 3 * 2 = 0. The plank keeps its 10 degrees and
    /// does not swing back to level.
    /// </summary>
    [Fact]
    public void BalancedLoad_OrEmptyList_KeepsTheAngle()
    {
        var platform = Platform(10f);
        Load(platform, -2f, 3f);
        Load(platform, 2f, 3f);
        _world.StepSeconds(1f);
        Assert.Equal(10f, Tilt(platform), 2);

        platform.RigidbodyList.Clear();
        _world.StepSeconds(1f);
        Assert.Equal(10f, Tilt(platform), 2);
    }

    [Fact]
    public void Contacts_EnterTheListOncePerTouch_AndLeaveItWhenTheyEnd()
    {
        // A factor of 0 keeps the plank level, so the crate stays where it lands.
        var platform = Platform(rotationFactor: 0f);
        var crate = _world.Box(new Vector3(2f, 1.7f, 0f), name: "Crate");
        var ignored = _world.Box(new Vector3(-2f, 1.7f, 0f), name: "Ghost");
        ignored.Layer = 4;
        // Clears bit 4 only, so the ghost's layer is left out while the crate still counts.
        platform.LayerMask = ~(1 << 4);
        _world.StepSeconds(0.5f);

        Assert.Equal(new[] { crate.GetComponent<Rigidbody>() }, platform.RigidbodyList);

        crate.Transform.Position = new Vector3(2f, 8f, 0f);
        _world.Step(2);
        Assert.Empty(platform.RigidbodyList);
    }
}

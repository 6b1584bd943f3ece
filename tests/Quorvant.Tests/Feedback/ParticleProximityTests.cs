/*
 * Checks components that kill or turn particles near a target. Most tests place particles by hand
 * in a system that does not play by itself, run one pass directly and count what is left, so the
 * result does not depend on timing. The periodic and trigger tests step the harness instead, with
 * frames of 0.03 s against a pass delay of 0.1 s. The passes differ in how they treat height and
 * the edge of their area, and several particles here sit exactly on such a limit.
 */
using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Particles;
using Quorvant.Engine.Physics;
using Quorvant.Engine.Testing;
using Quorvant.HypFramework.Feedback;

namespace Quorvant.Tests.Feedback;

public sealed class ParticleProximityTests : IDisposable
{
    private readonly EngineHarness _harness = new() { DeltaTime = 0.03f };
    private readonly ParticleSystem _ps;
    /// <summary>
    /// Made by a field initialiser, so it comes after the harness above but before the constructor
    /// body creates the scene.
    /// </summary>
    private readonly Transform _target = new SceneObject("Target").Transform;

    public ParticleProximityTests()
    {
        _harness.CreateScene();
        _ps = StoppedSystem("Grass");
    }

    public void Dispose() => _harness.Dispose();

    private static ParticleSystem StoppedSystem(string name)
    {
        var obj = new SceneObject(name);
        obj.SetActive(false);
        var ps = obj.AddComponent<ParticleSystem>();
        ps.Main.PlayOnAwake = false;
        ps.Main.MaxParticles = 16;
        // Long enough that no particle dies of age during a test, so a drop in the count means a
        // kill.
        ps.Main.StartLifetime = 100f;
        obj.SetActive(true);
        return ps;
    }

    /// <summary>
    /// Emits one particle per position in the order given, and the tests rely on that order when
    /// they index the live particles.
    /// </summary>
    private void Place(params Vector3[] positions)
    {
        foreach (var p in positions) _ps.Emit(new ParticleEmitOverrides { Position = p }, 1);
    }

    /// <summary>
    /// Puts the controller on the particle system's own object. Without a target it starts in the
    /// state that makes it disable itself.
    /// </summary>
    private ParticleSystemPeriodicProximityKillController Killer(Transform? target = null)
    {
        var killer = _ps.SceneObject.AddComponent<ParticleSystemPeriodicProximityKillController>();
        killer.MyTransform = _ps.Transform;
        killer.PS = _ps;
        killer.TargetTransform = target;
        return killer;
    }

    [Fact]
    public void PeriodicPass_RunsEveryUpdateDelay_WithTheRemainderCarriedOver()
    {
        var killer = Killer(_target);
        _harness.Step(); // first frame
        _target.Position = new Vector3(50f, 0f, 0f);
        Place(new Vector3(0f, 0f, 0f));
        _target.Position = Vector3.Zero;

        _harness.Step(2); // 0.09 s
        Assert.Equal(1, _ps.ParticleCount);
        _harness.Step(); // 0.12 s: a pass
        Assert.Equal(0, _ps.ParticleCount);

        Place(Vector3.Zero);
        _harness.Step(2); // 0.02 + 0.06
        Assert.Equal(1, _ps.ParticleCount);
        // The pass at 0.12 s left 0.02 s over, so three frames reach 0.11 s. With the timer reset
        // to zero they would reach only 0.09 s and the particle would survive.
        _harness.Step(); // 0.11: a pass
        Assert.Equal(0, _ps.ParticleCount);
        Assert.True(killer.Enabled);
    }

    [Fact]
    public void PeriodicPass_CountsHeightAndKeepsTheRadiusEdge_CirclePassIgnoresHeightAndTakesTheEdge()
    {
        var killer = Killer(_target);
        _target.Position = new Vector3(0f, 5f, 0f); // the ground point is what counts
        // With the ground point at the origin, the first particle is sqrt(2.9² + 1²) ≈ 3.07 away,
        // outside radius 3 only because height counts. The second is exactly 3 away and survives
        // because the edge is not included.
        Place(new Vector3(2.9f, 1f, 0f), new Vector3(0f, 0f, 3f));

        killer.CustomUpdate();
        Assert.Equal(2, _ps.ParticleCount);

        // Without height the first particle is 2.9 away, and the edge now counts as inside, so
        // both die.
        killer.CustomUpdateWithRadius(Vector3.Zero, 3f, false, false);
        Assert.Equal(0, _ps.ParticleCount);
    }

    [Fact]
    public void OverrideRadius_IsUsedByOnePassOnly_AndForwardAxisSparesParticlesBehind()
    {
        var killer = Killer(_target);
        Place(new Vector3(4f, 0f, 0f));
        killer.CustomUpdate();
        Assert.Equal(1, _ps.ParticleCount);

        killer.CustomUpdateWithRadius(5f);
        Assert.Equal(0, _ps.ParticleCount);

        // Both are within radius 5, so only the forward axis can spare the one at z = -1.
        Place(new Vector3(0f, 0f, 4.5f), new Vector3(0f, 0f, -1f));
        killer.UseForwardZAxis = true;
        killer.CustomUpdateWithRadius(5f);
        Assert.Equal(1, _ps.ParticleCount);
        Assert.Equal(-1f, _ps.LiveParticles[0].Position.Z);
    }

    [Fact]
    public void Kills_BurstDeathEffectsThroughTheWholeTransform_AndPlantNewParticles()
    {
        // Offset, rotation and scale together make a conversion that leaves out any one of them
        // end at the wrong point.
        _ps.Transform.Position = new Vector3(10f, 0f, 0f);
        _ps.Transform.Rotation = Rotations.Euler(0f, 90f, 0f);
        _ps.Transform.LocalScale = new Vector3(2f);
        var death = StoppedSystem("Death");
        var fresh = StoppedSystem("New");
        var killer = Killer(_target);
        killer.DeathPS = death;
        killer.DeathPSTransform = death.Transform;
        killer.NewPS = fresh;
        _target.Position = _ps.Transform.TransformPoint(new Vector3(1f, 0f, 0f));
        Place(new Vector3(1f, 0f, 0f), new Vector3(1f, 0f, 0.5f), new Vector3(1f, 0f, -0.5f), new Vector3(8f, 0f, 0f));

        killer.CustomUpdate();

        Assert.Equal(1, _ps.ParticleCount);
        // Three kills at 5 particles each give 15, which still fits under the helper's limit of
        // 16.
        Assert.Equal(3 * 5, death.ParticleCount);
        Assert.Equal(3, fresh.ParticleCount);
        // The death system is moved to each kill in world space and stays at the last one, the
        // third particle placed. New particles keep the unconverted local position instead.
        Assert.True(Vectors.ApproximatelyEqual(_ps.Transform.TransformPoint(new Vector3(1f, 0f, -0.5f)), death.Transform.Position));
        Assert.Equal(new Vector3(1f, 0f, 0.5f), fresh.LiveParticles[1].Position);
    }

    [Fact]
    public void Pass_WritesBackOnlyTheParticlesItRead()
    {
        var killer = Killer(_target);
        Place(new Vector3(9f, 0f, 0f), new Vector3(8f, 0f, 0f));
        killer.CustomUpdate();
        // The first pass read two particles and now one is alive. Writing back the older second
        // entry as well would bring the count to 2.
        _ps.Clear();
        Place(new Vector3(9f, 0f, 0f));

        killer.CustomUpdate();

        Assert.Equal(1, _ps.ParticleCount);
    }

    [Fact]
    public void SetTarget_EnablesAndKillsAtOnce_NoTargetDisables()
    {
        var killer = Killer();
        _harness.Step();
        Assert.False(killer.Enabled);
        Place(Vector3.Zero);

        // No step follows, so the kill must happen inside this call.
        killer.SetTargetTransform(_target);
        Assert.True(killer.Enabled);
        Assert.Equal(0, _ps.ParticleCount);

        Place(Vector3.Zero);
        killer.SetTargetTransform(null);
        Assert.False(killer.Enabled);
        Assert.Equal(1, _ps.ParticleCount);
    }

    [Fact]
    public void BoxPass_KillsStrictlyInsideTheHalfSize_HeightIgnored()
    {
        var killer = Killer(_target);
        // The half size is 1 by 1.5 on the ground. x = 0.9 and z = 1.4 are inside, x = 1 lies on
        // the edge and survives, and the height of 7 makes no difference.
        Place(new Vector3(0.9f, 7f, 0f), new Vector3(1f, 0f, 0f), new Vector3(0f, 0f, 1.4f));

        killer.CustomUpdateWithSize(Vector3.Zero, new Vector3(2f, 1f, 3f), false, false);

        Assert.Equal(1, _ps.ParticleCount);
        Assert.Equal(1f, _ps.LiveParticles[0].Position.X);
    }

    [Fact]
    public void CircleTrigger_RunsThePassOfTheEnteringBodysKillController()
    {
        var killer = Killer(_target);
        var body = _ps.SceneObject.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        _ps.SceneObject.AddComponent<SphereCollider>().Radius = 0.2f;
        Place(new Vector3(0.5f, 0f, 0f), new Vector3(4f, 0f, 0f));
        var trigger = new SceneObject("Trigger");
        trigger.AddComponent<SphereCollider>().IsTrigger = true;
        var circle = trigger.AddComponent<ParticleSystemKillWorldSpaceCircleController>();
        circle._radius = 1f;
        var death = StoppedSystem("Death");
        killer.DeathPS = death;
        killer.DeathPSTransform = death.Transform;

        // Three frames make 0.09 s, short of the 0.1 s delay, so the killer's own periodic pass
        // cannot be the cause. The empty death system confirms this, as that pass would also burst
        // death effects.
        _harness.Step(3);

        Assert.Equal(1, _ps.ParticleCount);
        Assert.Equal(0, death.ParticleCount);
    }

    [Fact]
    public void PeriodicRotation_TurnsOnlyParticlesInsideTheRadius_HalfwayAtTheTarget()
    {
        var rotator = _ps.SceneObject.AddComponent<ParticleSystemPeriodicRotationController>();
        rotator.MyTransform = _ps.Transform;
        rotator.PS = _ps;
        rotator.TargetTransform = _target;
        // Runs while the system is empty, so only the direct call below can turn the particles.
        _harness.Step();
        _target.Position = new Vector3(0f, 0f, 1f);
        Place(Vector3.Zero, new Vector3(10f, 0f, 0f));

        rotator.CustomUpdate();

        var near = _ps.LiveParticles[0];
        // The target is 1 away and the radius is 3, so the curve is read at 1/3. The particle 10
        // away is outside and keeps zero rotation.
        float s = rotator.StrengthCurve.Evaluate(1f / 3f);
        var expected = Quaternion.Lerp(Rotations.LookRotation(Vector3.UnitZ), rotator.rotations![0], s);
        Assert.True(Vectors.ApproximatelyEqual(-Rotations.ToEuler(expected), near.Rotation3D));
        Assert.Equal(Vector3.Zero, _ps.LiveParticles[1].Rotation3D);
    }
}

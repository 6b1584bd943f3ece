/*
 * Checks emission, ageing, modules, playback control and copying of ParticleSystem. Make builds a
 * system whose PlayOnAwake is set before it wakes, and the tests then move time on by calling
 * Simulate with chosen seconds, so the counts can be worked out by hand. State is read back
 * through GetParticles, mostly by way of First. Long lifetimes are set where a test counts emitted
 * particles, as otherwise some would die during the run. The harness supplies the scene that the
 * objects live in.
 */
using System.Numerics;
using Quorvant.Engine.Particles;
using Quorvant.Engine.Testing;

namespace Quorvant.Engine.Tests.Particles;

public sealed class ParticleSystemTests : IDisposable
{
    private readonly EngineHarness _harness = new();

    public ParticleSystemTests() => _harness.CreateScene();

    public void Dispose() => _harness.Dispose();

    private static ParticleSystem Make(bool playOnAwake = true, Transform? parent = null)
    {
        var obj = new SceneObject("Particles", parent);
        // The object is inactive while the component is added, so PlayOnAwake already has its
        // value when activation wakes the system. On an active object the setting would come too
        // late.
        obj.SetActive(false);
        var ps = obj.AddComponent<ParticleSystem>();
        ps.Main.PlayOnAwake = playOnAwake;
        obj.SetActive(true);
        return ps;
    }

    private static Particle First(ParticleSystem ps)
    {
        // A buffer of one slot is enough for the first particle. The system must hold one, or the
        // slot keeps its default value.
        var buffer = new Particle[1];
        ps.GetParticles(buffer);
        return buffer[0];
    }

    [Fact]
    public void Emit_UsesStartSettings_WhetherPlayingOrNot()
    {
        var ps = Make(playOnAwake: false);
        // In world space a particle's position includes the object's, which makes (1, 2, 3) the
        // expected start.
        ps.Main.SimulationSpace = ParticleSimulationSpace.World;
        ps.Transform.Position = new Vector3(1f, 2f, 3f);
        ps.Main.StartColor = Color.Red;
        ps.Main.StartLifetime = 2f;
        ps.Main.StartSize = 0.5f;
        ps.Main.StartSizeMultiplier = 3f;

        ps.Emit(3);

        var buffer = new Particle[8];
        Assert.False(ps.IsPlaying);
        // The buffer is larger than needed; the return value tells how many slots were filled.
        Assert.Equal(3, ps.GetParticles(buffer));
        Assert.Equal(Color.Red, buffer[0].StartColor);
        Assert.Equal(new Vector3(1f, 2f, 3f), buffer[0].Position);
        // Start size times multiplier, 0.5 × 3 = 1.5, on all three axes.
        Assert.Equal(new Vector3(1.5f), buffer[0].StartSize3D);
        Assert.Equal(2f, buffer[0].RemainingLifetime);
    }

    [Fact]
    public void Emit_WithOverrides_TakesTheGivenValues()
    {
        var ps = Make(playOnAwake: false);

        ps.Emit(new ParticleEmitOverrides { Position = new Vector3(4f, 0f, 1f), StartSize = 0.25f }, 2);

        var p = First(ps);
        Assert.Equal(2, ps.ParticleCount);
        Assert.Equal(new Vector3(4f, 0f, 1f), p.Position);
        Assert.Equal(new Vector3(0.25f), p.StartSize3D);
        // The overrides leave out the lifetime, so it comes from the main settings, which are at
        // their default of 5 here.
        Assert.Equal(5f, p.StartLifetime);
    }

    [Fact]
    public void Emission_FollowsRate_OnlyWhileEnabledAndPlaying()
    {
        var ps = Make();
        ps.Emission.RateOverTime = 10f;
        // Outlives the 3 simulated seconds, so the count equals the number emitted so far.
        ps.Main.StartLifetime = 100f;

        ps.Simulate(1f);
        Assert.Equal(10, ps.ParticleCount);

        ps.Emission.Enabled = false;
        ps.Simulate(1f);
        Assert.Equal(10, ps.ParticleCount);
        Assert.False(ps.IsEmitting);

        ps.Emission.Enabled = true;
        // Stop ends emission but leaves the living particles, hence still 10 after another second
        // with the module enabled again.
        ps.Stop();
        ps.Simulate(1f);
        Assert.Equal(10, ps.ParticleCount);
    }

    [Fact]
    public void RateOverDistance_EmitsPerUnitMoved()
    {
        var ps = Make();
        ps.Emission.RateOverTime = 0f;
        ps.Emission.RateOverDistance = 5f;
        ps.Main.StartLifetime = 100f;
        // A step at the origin comes before the move, so that the next one sees a distance of 2
        // and emits 2 × 5 particles.
        ps.Simulate(0.1f);

        ps.Transform.Position = new Vector3(0f, 0f, 2f);
        ps.Simulate(0.1f);

        Assert.Equal(2 * 5, ps.ParticleCount);
    }

    [Fact]
    public void Bursts_FireOncePerCycle_WhenPlaybackPassesTheirTime()
    {
        var ps = Make();
        ps.Emission.RateOverTime = 0f;
        // The burst at 0.5 fires in the step that passes it. Playback goes 0.4, 0.6, 0.9, so the
        // second step alone emits the 7, and the third must not repeat them.
        ps.Emission.Bursts.Add(new ParticleBurst(0.5f, 7));
        ps.Main.Duration = 1f;
        ps.Main.StartLifetime = 100f;

        ps.Simulate(0.4f);
        Assert.Equal(0, ps.ParticleCount);
        ps.Simulate(0.2f);
        Assert.Equal(7, ps.ParticleCount);
        ps.Simulate(0.3f);
        Assert.Equal(7, ps.ParticleCount);
        ps.Simulate(0.7f); // 0.9 → 1.6: wraps into the next cycle past 0.5
        Assert.Equal(14, ps.ParticleCount);
    }

    [Fact]
    public void Particles_AgeAndVanish_InScaledTime_TimesSimulationSpeed()
    {
        var ps = Make(playOnAwake: false);
        ps.Main.StartLifetime = 1f;
        ps.Main.StartSpeed = 2f;
        ps.Main.SimulationSpeed = 2f;
        ps.Emit(1);

        // Speed 2 turns 0.25 s into 0.5 s of particle time, and at start speed 2 the particle
        // rises by 1. The system is not playing, yet emitted particles still move and age.
        ps.Simulate(0.25f);
        Assert.True(Vectors.ApproximatelyEqual(new Vector3(0f, 1f, 0f), First(ps).Position));

        // At speed 0 no particle time passes, however long the step, so the age stays at 0.5.
        ps.Main.SimulationSpeed = 0f;
        ps.Simulate(10f);
        Assert.Equal(1, ps.ParticleCount);

        ps.Main.SimulationSpeed = 2f;
        // Another 0.5 s brings the age to exactly the lifetime of 1, which already removes the
        // particle.
        ps.Simulate(0.25f);
        Assert.Equal(0, ps.ParticleCount);
    }

    [Fact]
    public void Gravity_VelocityOverLifetime_SizeAndColourOverLifetime()
    {
        var ps = Make(playOnAwake: false);
        ps.Main.StartSpeed = 0f;
        ps.Main.StartLifetime = 2f;
        ps.Main.GravityModifier = 0.5f;
        ps.VelocityOverLifetime.Enabled = true;
        ps.VelocityOverLifetime.Linear = new Vector3(1f, 0f, 0f);
        ps.SizeOverLifetime.Enabled = true;
        ps.ColorOverLifetime.Enabled = true;
        ps.ColorOverLifetime.Color.SetKeys(
            new[] { new GradientColorKey(Color.White, 0f), new GradientColorKey(Color.White, 1f) },
            new[] { new GradientAlphaKey(1f, 0f), new GradientAlphaKey(0f, 1f) });
        ps.Emit(1);

        // One second is half the lifetime of 2, so values that run evenly from 1 to 0 stand at
        // 0.5.
        ps.Simulate(1f);

        var p = First(ps);
        // Half of gravity for one second gives -4.905. The module's linear velocity is not part of
        // the particle's own velocity, but it does move the particle, which is why X below is 1.
        Assert.True(Vectors.ApproximatelyEqual(new Vector3(0f, -9.81f * 0.5f, 0f), p.Velocity));
        Assert.Equal(1f, p.Position.X, 4);
        Assert.Equal(0.5f, ps.GetCurrentSize(p).X, 4);
        Assert.Equal(0.5f, ps.GetCurrentColor(p).A, 4);
    }

    [Fact]
    public void SimulationSpace_LocalParticlesFollowTheObject_WorldParticlesStay()
    {
        var local = Make(playOnAwake: false);
        var world = Make(playOnAwake: false);
        world.Main.SimulationSpace = ParticleSimulationSpace.World;
        var localRenderer = local.SceneObject.AddComponent<ParticleSystemRenderer>();
        var worldRenderer = world.SceneObject.AddComponent<ParticleSystemRenderer>();
        local.Main.StartSpeed = world.Main.StartSpeed = 0f;
        local.Emit(1);
        world.Emit(1);

        // Both systems move after emitting and without another Simulate, so the difference comes
        // from how the renderers convert the stored positions.
        local.Transform.Position = world.Transform.Position = new Vector3(3f, 0f, 0f);

        Assert.Equal(new Vector3(3f, 0f, 0f), localRenderer.ToWorld(First(local).Position));
        Assert.Equal(Vector3.Zero, worldRenderer.ToWorld(First(world).Position));
        Assert.True(localRenderer.Bounds.Contains(new Vector3(3f, 0f, 0f)));
    }

    [Theory]
    [InlineData(ParticleShapeType.Sphere)]
    [InlineData(ParticleShapeType.Cone)]
    [InlineData(ParticleShapeType.Box)]
    [InlineData(ParticleShapeType.Circle)]
    public void Shape_StartsParticlesInsideItsVolume(ParticleShapeType type)
    {
        var shape = new ParticleShapeModule { Enabled = true, ShapeType = type, Radius = 2f, Angle = 30f, BoxSize = new Vector3(1f, 2f, 3f) };
        // The samples are random, so many are drawn to cover the volume; the checks hold for any
        // seed.
        for (int i = 0; i < 200; i++)
        {
            shape.Sample(out var position, out var direction);
            Assert.Equal(1f, direction.Length(), 3);
            switch (type)
            {
                case ParticleShapeType.Sphere:
                    Assert.True(position.Length() <= 2f + 1e-4f);
                    break;
                case ParticleShapeType.Box:
                    // BoxSize holds full side lengths, so the limits are half of 1, 2 and 3.
                    Assert.True(MathF.Abs(position.X) <= 0.5f && MathF.Abs(position.Y) <= 1f && MathF.Abs(position.Z) <= 1.5f);
                    break;
                case ParticleShapeType.Cone:
                    Assert.Equal(0f, position.Y);
                    // The angle is measured from the Y axis: a direction within 30 degrees has a
                    // dot product of at least cos 30, about 0.866. The particles start on the base
                    // at y = 0.
                    Assert.True(Vector3.Dot(direction, Vector3.UnitY) >= MathF.Cos(30f * EngineMath.DEGREES_TO_RADIANS) - 1e-4f);
                    break;
                case ParticleShapeType.Circle:
                    Assert.Equal(0f, position.Y);
                    // The circle lies flat in the x-z plane, and its directions stay in that plane
                    // too.
                    Assert.Equal(0f, direction.Y);
                    Assert.True(new Vector2(position.X, position.Z).Length() <= 2f + 1e-4f);
                    break;
            }
        }
    }

    [Fact]
    public void SameSeed_GivesTheSameParticles()
    {
        Vector3 Run()
        {
            // The generator is shared state, so each run must seed it again before anything is
            // drawn.
            EngineRandom.Seed(42);
            var ps = Make(playOnAwake: false);
            ps.Shape.Enabled = true;
            ps.Shape.ShapeType = ParticleShapeType.Sphere;
            ps.Main.StartSize = ParticleValue.Between(0.1f, 2f);
            ps.Emit(5);
            var buffer = new Particle[5];
            ps.GetParticles(buffer);
            // The fifth particle depends on the draws made for the four before it, and the sum of
            // position and size shows a change in either.
            return buffer[4].Position + buffer[4].StartSize3D;
        }

        Assert.Equal(Run(), Run());
    }

    [Fact]
    public void PausePlayStop_WithAndWithoutChildren()
    {
        var parent = Make();
        var child = Make(parent: parent.Transform);
        parent.Main.StartLifetime = child.Main.StartLifetime = 10f;
        parent.Emission.RateOverTime = 0f;
        parent.Emit(1);
        parent.Simulate(0.5f);

        // The child plays on, which shows that the flag keeps the pause to the parent.
        parent.Pause(withChildren: false);
        Assert.True(parent.IsPaused);
        Assert.False(parent.IsPlaying);
        Assert.True(child.IsPlaying);
        parent.Simulate(1f);
        // Half a second was used before the pause, 10 - 0.5 = 9.5; the second simulated while
        // paused does not count.
        Assert.Equal(9.5f, First(parent).RemainingLifetime, 4);

        parent.Play(withChildren: false);
        // Play after a pause resumes at 0.5 instead of starting over.
        Assert.Equal(0.5f, parent.PlaybackTime, 4);

        // Without arguments Stop reaches the children too and keeps the living particles; clear:
        // true below removes them as well.
        parent.Stop();
        Assert.False(parent.IsPlaying);
        Assert.False(child.IsPlaying);
        Assert.Equal(1, parent.ParticleCount);

        parent.Play();
        Assert.True(child.IsPlaying);
        parent.Stop(clear: true);
        Assert.Equal(0, parent.ParticleCount);
    }

    [Fact]
    public void SetParticles_KeepsUpToTheMaximum_AndDropsParticlesWithoutLifetime()
    {
        var ps = Make(playOnAwake: false);
        ps.Main.MaxParticles = 3;
        var input = new Particle[4];
        for (int i = 0; i < input.Length; i++) input[i] = new Particle { StartColor = Color.Blue, StartLifetime = 1f, RemainingLifetime = 1f };
        input[1].StartLifetime = 0f;

        ps.SetParticles(input, 4);

        // The maximum is applied to the input before the dead particle is dropped: of the first
        // three, index 1 has no lifetime, so 0 and 2 remain and index 3 is not taken in its place.
        Assert.Equal(2, ps.ParticleCount);
        // There is room for one more below the maximum of 3, so the other four are not created.
        ps.Emit(5);
        Assert.Equal(3, ps.ParticleCount);
    }

    [Fact]
    public void Instantiate_CopiesSettings_NotLiveParticles()
    {
        var ps = Make();
        ps.Main.StartColor = Color.Green;
        ps.Emission.Bursts.Add(new ParticleBurst(0f, 3));
        ps.Emit(4);

        var copy = EngineObject.Instantiate(ps);
        // Changes to the copy must not reach the source, neither in a plain value nor in the burst
        // list, which would fail if both held the same list.
        copy.Main.StartColor = Color.Red;
        copy.Emission.Bursts.Clear();

        Assert.Equal(Color.Green, ps.Main.StartColor);
        Assert.Single(ps.Emission.Bursts);
        Assert.Equal(0, copy.ParticleCount);
        // The copied PlayOnAwake starts the copy, although it begins without the source's four
        // particles.
        Assert.True(copy.IsPlaying);
    }
}

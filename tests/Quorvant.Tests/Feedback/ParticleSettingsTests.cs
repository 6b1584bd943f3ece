/*
 * Checks small components that change a particle system's settings, fill an area with particles or
 * spawn objects at particle positions. The constructor builds one world-space system with room for
 * 1000 particles, and the helper adds the component under test to the same object. A test then
 * wires the component's references, calls it directly and reads the result from the system. Many
 * expected numbers come from the components' default ranges, so a changed default breaks them.
 */
using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Particles;
using Quorvant.Engine.Testing;
using Quorvant.HypFramework.Feedback;

namespace Quorvant.Tests.Feedback;

public sealed class ParticleSettingsTests : IDisposable
{
    private readonly EngineHarness _harness = new();
    private readonly ParticleSystem _ps;

    public ParticleSettingsTests()
    {
        _harness.CreateScene();
        var obj = new SceneObject("Particles");
        // The system is configured while inactive, so it first becomes active with its final
        // settings.
        obj.SetActive(false);
        _ps = obj.AddComponent<ParticleSystem>();
        _ps.Main.SimulationSpace = ParticleSimulationSpace.World;
        _ps.Main.MaxParticles = 1000;
        obj.SetActive(true);
    }

    public void Dispose() => _harness.Dispose();

    private T Add<T>() where T : Component, new() => _ps.SceneObject.AddComponent<T>();

    /// <summary>
    /// The factor is clamped to 0..1 and spread over speeds 0 to 5: 0.5 gives 2.5, 2 counts as 1
    /// and gives 5, and -0.5 counts as 0.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 2.5f)]
    [InlineData(2f, 5f)]
    [InlineData(-0.5f, 0f)]
    public void FloatFactor_SetsTheSimulationSpeedInItsRange_Clamped(float factor, float speed)
    {
        var controller = Add<ParticleSystemFloatFactorController>();
        controller._psList.Add(_ps);

        controller.UpdateFactor(factor);

        Assert.Equal(speed, _ps.Main.SimulationSpeed, 5);
    }

    [Fact]
    public void FloatFactor_WithPausing_PausesAtZero_AndIgnoresTheSameFactorAgain()
    {
        var controller = Add<ParticleSystemFloatFactorController>();
        controller._psList.Add(_ps);
        controller._usePausing = true;

        controller.UpdateFactor(0f);
        Assert.True(_ps.IsPaused);
        Assert.Equal(0f, _ps.Main.SimulationSpeed);

        // A marker value: had the repeated factor been applied again, the speed would be back at
        // 0.
        _ps.Main.SimulationSpeed = 3f;
        controller.UpdateFactor(0f);
        Assert.Equal(3f, _ps.Main.SimulationSpeed);

        controller.UpdateFactor(1f);
        Assert.True(_ps.IsPlaying);
    }

    /// <summary>
    /// The rate runs up to 100, so 0.25 gives 25 directly. The default curve turns 0.25 into
    /// 0.15625, which is 3t² - 2t³, and so gives 15.625.
    /// </summary>
    [Theory]
    [InlineData(false, 25f)]
    [InlineData(true, 15.625f)]
    public void EmissionRate_FollowsTheFactor_ThroughTheCurveWhenAsked(bool useCurve, float rate)
    {
        var setter = Add<ParticleSystemSetEmissionRateByNormalizedFactor>();
        setter.PS = _ps;
        setter.UseScaleCurve = useCurve;

        setter.Execute(0.25f);

        Assert.Equal(rate, _ps.Emission.RateOverTime.Constant, 3);
    }

    [Fact]
    public void StartSize_ScalesTheSizeFoundAtTheFirstCall_NeverCompounding()
    {
        _ps.Main.StartSize = 2f;
        var setter = Add<ParticleSystemSetStartSizeByNormalizedFactor>();
        setter.PS = _ps;

        setter.Execute(0.5f);
        Assert.Equal(100f, _ps.Main.StartSize.Constant);
        // The base is still the first size of 2, so the result is 2 × 10 = 20. Scaling the current
        // size of 100 would give 1000.
        setter.Execute(0.1f);
        Assert.Equal(20f, _ps.Main.StartSize.Constant, 4);

        setter.UseStartSizeMultiplier = true;
        setter.Execute(0.02f);
        // The multiplier is 0.02 × 100 = 2 on its own; working in the start size of 2 would make
        // it 4.
        Assert.Equal(2f, _ps.Main.StartSizeMultiplier, 4);
    }

    [Fact]
    public void SpawnInBox_FillsTheLatticeFromTheCornerPlusHalfASpacing()
    {
        var box = Add<ParticleSystemSpawnInBoxController>();
        box.TargetParticleSystem = _ps;
        box.MyTransform = _ps.Transform;
        _ps.Transform.Position = new Vector3(10f, 0f, 0f);

        box.Emit();

        var particles = _ps.LiveParticles;
        Assert.Equal(125, particles.Length);
        // The corner lies 1 below the centre at x = 10, and half the 0.2 spacing is added: 10 - 1
        // + 0.1 = 9.1. The second particle differs only in z, so z advances fastest.
        Assert.True(Vectors.ApproximatelyEqual(new Vector3(9.1f, -0.9f, -0.9f), particles[0].Position));
        Assert.True(Vectors.ApproximatelyEqual(new Vector3(9.1f, -0.9f, -0.7f), particles[1].Position));
        Assert.InRange(particles[7].StartSize, 0.15f, 0.25f);
    }

    [Fact]
    public void SpawnInGrid_FullArea_AndOnlyInsideADiscardedPolygon()
    {
        var grid = Add<ParticleSystemSpawnInGrid>();
        grid.PS = _ps;

        grid.SpawnInFullArea();
        // Ten by ten points from -9 to 9 lie 2 apart, and the particle size matches that spacing.
        Assert.Equal(100, _ps.ParticleCount);
        Assert.Equal(new Vector3(-9f, -9f, 0f), _ps.LiveParticles[0].Position);
        Assert.Equal(new Vector3(9f, 9f, 0f), _ps.LiveParticles[99].Position);
        Assert.Equal(2f, _ps.LiveParticles[0].StartSize);

        _ps.Clear();
        grid.UseMinMaxOfDiscardedArea = true;
        var rectangle = new List<Vector2> { new(0f, 0f), new(3f, 0f), new(3f, 1f), new(0f, 1f) };
        // The indices are triples into the point list: two triangles that share the diagonal from
        // 0 to 2 and cover the rectangle.
        grid.OnSurfaceDiscardedListener(rectangle, new[] { 0, 1, 2, 0, 2, 3 });

        Assert.Equal(3, _ps.ParticleCount);
        Assert.Equal(0.5f, _ps.LiveParticles[2].Position.Y);
    }

    [Fact]
    public void TemplateSpawn_UsesEveryTemplateBeforeRepeating_AndOnlyTheFreshParticles()
    {
        var a = new SceneObject("A");
        var b = new SceneObject("B");
        _ps.Main.StartSpeed = 0f;
        // These older particles sit far away, so an instance at x = 50 would show that the spawner
        // used them instead of its own.
        _ps.Emit(new ParticleEmitOverrides { Position = new Vector3(50f, 0f, 0f) }, 3);
        var spawner = new SceneObject("Spawner").AddComponent<TemplateGroupSpawnFromParticlesController>();
        spawner._particleSystemReference = _ps;
        spawner._templateList = new List<SceneObject> { a, b };
        spawner._spawnCount = 5;

        spawner.Spawn();

        var names = spawner._instanceList.Select(o => o.Name).ToList();
        Assert.Equal(5, names.Count);
        // With two templates and five instances, each full round (0 and 1, then 2 and 3) must hold
        // both names. The fifth starts a new round, so its name is not checked.
        Assert.NotEqual(names[0], names[1]);
        Assert.NotEqual(names[2], names[3]);
        Assert.All(spawner._instanceList, o => Assert.Equal(Vector3.Zero, o.Transform.Position));

        spawner.Despawn();
        // Gives the despawned clones a frame to go before the scene is searched for them.
        _harness.Step();
        Assert.Empty(spawner._instanceList);
        Assert.DoesNotContain(SceneManager.FindAll<Transform>(), t => t.Name.Contains("(Clone)"));
    }

    [Fact]
    public void PlayStopTogether_AndEmissionAndColourSetters()
    {
        var list = Add<ParticleSystemMultiplePlayStopController>();
        list.ParticleSystemList.Add(_ps);
        var emission = Add<ParticleSystemSetEmissionEnabledEffect>();
        emission.PS = _ps;
        var colour = Add<SetParticleSystemStartColorEffect>();
        colour.ParticleSystem = _ps;
        colour.Color = Color.Cyan;

        list.Stop();
        Assert.False(_ps.IsPlaying);
        list.Play();
        Assert.True(_ps.IsPlaying);
        // Only the system was assigned, so the setter's default is to switch emission off. The
        // system goes on playing, as the two states are separate.
        emission.Execute();
        Assert.False(_ps.Emission.Enabled);
        colour.SetColor();
        Assert.Equal(Color.Cyan, _ps.Main.StartColor);
    }
}

/*
 * Checks how position controllers turn an index or a random draw into a point, and how a spawner
 * places copies with one of them. Each test builds its objects in the scene the constructor
 * creates on the harness, sets fields directly and reads the answer, mostly without stepping.
 * Circle answers are compared with computed points, sphere and capsule ones with bounds or
 * proportions. xUnit makes a new instance per test, so the harness is not shared between tests and
 * Dispose ends it.
 */
using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Testing;
using Quorvant.HypFramework.Movement;

namespace Quorvant.Tests.Movement;

public sealed class PositionProviderTests : IDisposable
{
    private readonly EngineHarness _harness = new();

    public PositionProviderTests() => _harness.CreateScene();

    public void Dispose() => _harness.Dispose();

    private static CirclePositionController Circle(int countPerRadius = 6)
    {
        var circle = new SceneObject("Circle").AddComponent<CirclePositionController>();
        circle._transform = circle.Transform;
        circle._countPerRadius = countPerRadius;
        // Without this the random offset could shift the points and break the exact comparisons.
        circle._randomOffsetAxisRange = Vector2.Zero;
        return circle;
    }

    [Theory]
    [InlineData(0, 0f, 0f)]
    [InlineData(1, 1f, 0f)]
    [InlineData(2, 1f, 60f)]
    [InlineData(6, 1f, 300f)]
    [InlineData(7, 2f, 0f)]
    [InlineData(8, 2f, 30f)]
    [InlineData(18, 2f, 330f)]
    [InlineData(19, 3f, 0f)]
    public void Circle_PutsIndicesOnRingsOfGrowingSlots(int index, float ring, float degrees)
    {
        // Ring 1 holds indices 1 to 6 and ring 2 the twelve from 7 to 18, so index 8 is ring 2's
        // second slot: 30° at radius 2 × 0.2 = 0.4.
        var position = Circle().GetPositionForIndex(index);
        float radians = degrees * MathF.PI / 180f;
        var expected = new Vector3(MathF.Cos(radians), MathF.Sin(radians), 0f) * ring * 0.2f;
        Assert.True(Vector3.Distance(expected, position) < 1e-5f, $"{position} instead of {expected}");
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-3)]
    public void Circle_WithNoSlotsPerRing_StillAnswers(int countPerRadius)
    {
        // Taken as one slot on the first ring: index 5 is on ring 3 (rings of 1, 2 and 3 slots).
        var position = Circle(countPerRadius).GetPositionForIndex(5);
        Assert.Equal(3f * 0.2f, position.Length(), 4);
    }

    [Fact]
    public void Circle_SecondRadius_MakesEllipses()
    {
        var circle = Circle();
        circle._useRadius2 = true;
        // Index 10 is three 30° slots into ring 2, at 90°, so its Y shows the second radius alone;
        // index 7, at 0°, shows the first.
        Assert.Equal(new Vector3(0f, 0.125f * 2f, 0f).Y, circle.GetPositionForIndex(10).Y, 4);
        Assert.Equal(0.2f * 2f, circle.GetPositionForIndex(7).X, 4);
    }

    [Fact]
    public void Sphere_StaysInsideItsRadius_AndRadiusZeroGivesTheCentre()
    {
        var sphere = new SceneObject("Sphere").AddComponent<SpherePositionController>();
        sphere._transform = sphere.Transform;
        sphere.Transform.Position = new Vector3(1f, 2f, 3f);
        Assert.Equal(new Vector3(1f, 2f, 3f), sphere.GetPositionForIndex(4));

        sphere._radius = 2f;
        for (int i = 0; i < 50; i++) Assert.True(Vector3.Distance(sphere.GetPositionForIndex(i), new Vector3(1f, 2f, 3f)) <= 2f + 1e-5f);
    }

    [Fact]
    public void Capsule_PutsAboutFortyPercentInTheCaps()
    {
        var capsule = new SceneObject("Capsule").AddComponent<CapsulePositionController>();
        int inCaps = 0;
        const int samples = 4000;
        for (int i = 0; i < samples; i++)
        {
            var p = capsule.GetRandomPosition();
            Assert.True(new Vector2(p.X, p.Y).Length() <= 0.5f + 1e-5f);
            if (MathF.Abs(p.Z) > 0.5f) inCaps++;
        }
        // The caps make up a sphere of radius 0.5 and the middle a cylinder of length 1, volumes
        // in the ratio 0.667 to 1, so 40% is expected; 0.04 is about five standard deviations for
        // 4000 draws.
        Assert.InRange(inCaps / (float)samples, 0.667f / 1.667f - 0.04f, 0.667f / 1.667f + 0.04f);
    }

    [Fact]
    public void PositionSpawner_SpawnsAtEachIndex_AndDespawnClearsItsParent()
    {
        var parent = new SceneObject("Crowd");
        var spawnerObject = new SceneObject("Spawner");
        // Activation triggers the spawn, so the fields have to be set while the object is
        // inactive.
        spawnerObject.SetActive(false);
        var spawner = spawnerObject.AddComponent<PositionSpawnController>();
        spawner._transform = parent.Transform;
        spawner._template = new SceneObject("Member");
        spawner._positionController = Circle();
        spawner._spawnCount = 7;

        spawnerObject.SetActive(true);
        Assert.Equal(7, parent.Transform.ChildCount);
        Assert.Equal(1.2f * 0f + 0.2f, parent.Transform.GetChild(1).Position.X, 4);

        spawner.Despawn();
        _harness.Step();
        Assert.Equal(0, parent.Transform.ChildCount);
    }
}

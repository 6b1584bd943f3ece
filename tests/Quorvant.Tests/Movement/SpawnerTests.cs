/*
 * Exercises four kinds of spawner on a harness scene: timed, position-based, grid and
 * single-object. The constructor makes an empty scene for each test case, and the helpers return
 * configured spawners whose Setup has not yet run, so a test can still change settings. Setup
 * starts the spawning, harness steps or a direct CustomUpdate drive it on, and Stop or Unsetup
 * ends it. The tests then compare the instance list with the objects that are still alive.
 */
using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Testing;
using Quorvant.HypFramework.Movement;

namespace Quorvant.Tests.Movement;

public sealed class SpawnerTests : IDisposable
{
    private readonly EngineHarness _harness = new();

    public SpawnerTests() => _harness.CreateScene();

    public void Dispose() => _harness.Dispose();

    /// <summary>
    /// The template is switched off so that it serves as a source for copies without taking part in
    /// the scene itself.
    /// </summary>
    private static SceneObject Template(string name)
    {
        var template = new SceneObject(name);
        template.SetActive(false);
        return template;
    }

    /// <summary>
    /// Plays the spawned object's side of the despawn handshake. The spawner passes its callback in
    /// through Setup, and ExecuteDespawn calls it with the object that carries this component.
    /// Calling ExecuteDespawn before Setup would throw, because the callback is still null.
    /// </summary>
    private sealed class SelfDespawner : Behaviour, IDespawnable
    {
        private Action<SceneObject>? _despawn;

        public void Setup(Action<SceneObject> despawnAction) => _despawn = despawnAction;

        public void ExecuteDespawn() => _despawn!(SceneObject);
    }

    /// <summary>
    /// Builds a spawner at (1, 2, 3) with a one-second period. With names it draws from a template
    /// list; without names the list is off and the caller must assign Template before Setup.
    /// </summary>
    private SpawnerGameplayBehaviour TimedSpawner(params string[] templates)
    {
        var spawner = new SceneObject("Spawner").AddComponent<SpawnerGameplayBehaviour>();
        var point = new SceneObject("Point");
        point.Transform.Position = new Vector3(1f, 2f, 3f);
        spawner.SpawnTransform = point.Transform;
        // Equal components leave no spread in the period, so the spawn counts in the tests are
        // exact.
        spawner.SpawnPeriod = new Vector2(1f, 1f);
        foreach (var name in templates) spawner.TemplateList.Add(Template(name));
        spawner.UseTemplateList = templates.Length > 0;
        return spawner;
    }

    [Fact]
    public void TimedSpawner_SpawnsInTheFrameOfSetup_AtTheSpawnPoint_ThenEveryPeriod()
    {
        var spawner = TimedSpawner();
        spawner.Template = Template("Crate");

        spawner.Setup();
        Assert.Single(spawner.InstanceList);
        Assert.Equal(new Vector3(1f, 2f, 3f), spawner.InstanceList[0].Transform.Position);
        // Just over one period passes, so exactly one spawn joins the one made inside Setup.
        _harness.StepSeconds(1.02f);
        Assert.Equal(2, spawner.InstanceList.Count);
    }

    [Fact]
    public void TimedSpawner_BagHandsOutEveryTemplateOnceBeforeRepeating()
    {
        var spawner = TimedSpawner("A", "B", "C");
        spawner.UseRandomTemplateListSampling = false;
        // A zero period spawns once per step, so Setup and five steps give 1 + 5 = 6 instances,
        // two full rounds of three templates.
        spawner.SpawnPeriod = Vector2.Zero;

        spawner.Setup();
        _harness.Step(5);

        // Copies carry a "(Clone)" suffix, which has to go before their names can be compared with
        // the templates' names.
        var names = spawner.InstanceList.Select(instance => instance.Name.Replace("(Clone)", "")).ToList();
        Assert.Equal(6, names.Count);
        // Sorting each group of three ignores the order within a round and checks just that A, B
        // and C each appear once in it.
        Assert.Equal(new[] { "A", "B", "C" }, names.Take(3).Order());
        Assert.Equal(new[] { "A", "B", "C" }, names.Skip(3).Order());
    }

    [Fact]
    public void TimedSpawner_DespawnThroughTheHandshake_TwiceIsHarmless_AndTeardownDestroysTheRest()
    {
        var spawner = TimedSpawner();
        var template = Template("Crate");
        // The component goes on the template, so the copies carry it too and can be asked to
        // despawn themselves.
        template.AddComponent<SelfDespawner>();
        spawner.Template = template;
        spawner.SpawnPeriod = Vector2.Zero;
        spawner.Setup();
        // One spawn in Setup and one in each of two steps leave three instances: the first, and
        // two in the rest.
        _harness.Step(2);
        var first = spawner.InstanceList[0];
        var rest = spawner.InstanceList.Skip(1).ToList();

        first.GetComponent<SelfDespawner>()!.ExecuteDespawn();
        // The second call reaches the spawner for an instance already off the list, and must
        // neither throw nor remove another entry.
        first.GetComponent<SelfDespawner>()!.ExecuteDespawn();
        Assert.DoesNotContain(first, spawner.InstanceList);
        Assert.Equal(rest, spawner.InstanceList);

        spawner.Unsetup(false);
        // Destruction is checked after a step, so teardown may defer it to the end of a frame.
        _harness.Step();
        Assert.Empty(spawner.InstanceList);
        Assert.All(rest.Append(first), instance => Assert.False(instance.IsAlive()));
        // Comparing the count with itself three steps later shows that spawning has ended,
        // whatever number of components the search finds at the start.
        int count = SceneManager.FindAll<SelfDespawner>().Length;
        _harness.Step(3);
        Assert.Equal(count, SceneManager.FindAll<SelfDespawner>().Length);
    }

    [Fact]
    public void TimedSpawner_AutoClean_DropsDestroyedEntriesAtEveryTenthSpawn_AndStopKeepsWhatWasSpawned()
    {
        var spawner = TimedSpawner();
        spawner.Template = Template("Crate");
        spawner.SpawnPeriod = Vector2.Zero;
        spawner.AutoClean = true;
        spawner.Setup();
        _harness.Step(3);
        // Destroying the objects directly bypasses the spawner, so its list still holds four dead
        // entries. The loop runs over a copy, so it does not depend on the list staying unchanged
        // meanwhile.
        foreach (var instance in spawner.InstanceList.ToList()) EngineObject.DestroyImmediate(instance);
        Assert.Equal(4, spawner.InstanceList.Count);

        // Spawns five to nine only append: 4 dead + 5 live = 9 entries.
        _harness.Step(5);
        Assert.Equal(9, spawner.InstanceList.Count);
        _harness.Step();
        // The tenth spawn triggers the cleaning, which drops the four dead entries and leaves the
        // six live ones.
        Assert.Equal(10 - 4, spawner.InstanceList.Count);

        // Unlike Unsetup, Stop ends the spawning but leaves the instances alive and listed.
        spawner.Stop();
        _harness.Step(3);
        Assert.Equal(6, spawner.InstanceList.Count);
        Assert.All(spawner.InstanceList, instance => Assert.True(instance.IsAlive()));
    }

    /// <summary>
    /// Builds a spawner that lays pieces ahead of a target standing at the origin. The axis
    /// argument weighs how far x, y and z count towards the distance covered.
    /// </summary>
    private PositionBasedSpawnerBehaviour TrackSpawner(Vector3 axis)
    {
        var spawner = new SceneObject("Track").AddComponent<PositionBasedSpawnerBehaviour>();
        spawner.TargetPositionAxisMultiplier = axis;
        spawner.TemplateList.Add(Template("Piece"));
        spawner.TargetTransform = new SceneObject("Runner").Transform;
        return spawner;
    }

    [Fact]
    public void TrackSpawner_FillsTheInitialDistance_ThenKeepsAheadOfAJumpingTarget()
    {
        var spawner = TrackSpawner(new Vector3(0f, 0f, 1f));

        spawner.Setup();
        // The count is given as a range because the gap between pieces may vary, while the
        // distance covered must reach at least 50.
        Assert.InRange(spawner.InstanceList.Count, 5, 10);
        Assert.True(spawner.LastAxisPosition >= 50f);
        foreach (var piece in spawner.InstanceList)
        {
            var p = piece.Transform.Position;
            Assert.InRange(p.X, -15f, 15f);
            Assert.InRange(p.Y, 15f, 25f);
        }

        // The jump puts the target 100 units from the origin. Keeping 50 ahead of it needs at
        // least 100 + 50 = 150, and CustomUpdate must catch up in this one call.
        spawner.TargetTransform!.Position = new Vector3(0f, 0f, -100f);
        spawner.CustomUpdate();
        Assert.True(spawner.LastAxisPosition >= 150f, "a target along the negative axis counts by its distance");
    }

    /// <summary>
    /// With weights of 0.5 or 2, an axis position measured in weighted units differs from one in
    /// plain units. Mixing the two could leave the fill loop short of its goal or running on, so
    /// both the distance and the piece count are bounded.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0.5f)]
    [InlineData(0f, 0f, 2f)]
    [InlineData(0.5f, 0f, 0.5f)]
    public void TrackSpawner_AxisWeightsOtherThanOne_StillEndTheFilling(float x, float y, float z)
    {
        var spawner = TrackSpawner(new Vector3(x, y, z));
        spawner.HorizontalVector = Vector3.Zero;

        spawner.Setup();

        Assert.True(spawner.LastAxisPosition >= 50f);
        Assert.InRange(spawner.InstanceList.Count, 5, 10);
    }

    [Fact]
    public void TrackSpawner_ZeroAxis_StopsWithAnError_AndTeardownDestroysEverything()
    {
        // With every weight at zero no piece can bring the axis position forward. Setup must
        // therefore log an error and return; the assertion below is reached only if it does.
        var spawner = TrackSpawner(Vector3.Zero);
        spawner.Setup();
        Assert.Contains(_harness.LogSink.Entries, e => e.Level == LogLevel.Error);

        var good = TrackSpawner(new Vector3(0f, 0f, 1f));
        good.Setup();
        // The copy keeps the pieces reachable after Unsetup has emptied the spawner's own list.
        var pieces = good.InstanceList.ToList();
        good.Unsetup(true);
        _harness.Step();
        Assert.Empty(good.InstanceList);
        Assert.All(pieces, piece => Assert.False(piece.IsAlive()));
    }

    /// <summary>
    /// The expected number is the product of the axis counts, 10 * 1 * 10 = 100, so a single zero
    /// count yields no copies at all.
    /// </summary>
    [Theory]
    [InlineData(10, 1, 10, 100)]
    [InlineData(1, 1, 1, 1)]
    [InlineData(0, 1, 10, 0)]
    public void GridSpawner_MakesCountProductCopies_ClearRemovesThem(int x, int y, int z, int expected)
    {
        var spawner = new SceneObject("Grid").AddComponent<GridObjectSpawner>();
        spawner._template = Template("Dot");
        spawner._parentTransform = spawner.Transform;
        spawner._axisCounts = new IntVector3(x, y, z);

        spawner.Spawn();
        Assert.Equal(expected, spawner._instanceList.Count);
        if (expected == 100)
        {
            Assert.Equal(new Vector3(-5f, 0f, -5f), spawner._instanceList[0].Transform.Position);
            // Ten points from -5 to 5 have nine gaps of 10/9. The second copy differs from the
            // first in z, so z is the axis that runs fastest.
            Assert.Equal(new Vector3(-5f, 0f, -5f + 10f / 9f), spawner._instanceList[1].Transform.Position);
            Assert.Equal(new Vector3(5f, 0f, 5f), spawner._instanceList[^1].Transform.Position);
        }
        // An axis with a single copy has no gaps to divide by, and the copy sits at the start of
        // the range.
        if (expected == 1) Assert.Equal(new Vector3(-5f, 0f, -5f), spawner._instanceList[0].Transform.Position);

        var made = spawner._instanceList.ToList();
        spawner.Clear();
        _harness.Step();
        Assert.All(made, copy => Assert.False(copy.IsAlive()));
    }

    [Fact]
    public void SpawnObject_PlacesTheCopyAtTheRootsLocalOffset_OrLogsWithoutATemplate()
    {
        var behaviour = new SceneObject("Spawn").AddComponent<SpawnObjectBehaviour>();
        // Without a template Execute must log its message and return rather than throw.
        behaviour.Execute();
        Assert.Contains(_harness.LogSink.Entries, e => e.Message == "Template to instantiate is null");

        var root = new SceneObject("Root");
        root.Transform.Rotation = Rotations.Euler(0f, 90f, 0f);
        root.Transform.LocalScale = new Vector3(2f);
        behaviour.TemplateToInstantiate = Template("Thing");
        behaviour.RootTransform = root.Transform;
        behaviour.PositionOffset = new Vector3(0f, 0f, 1f);
        // The offset is taken in the root's local space: (0, 0, 1) is scaled by 2 to (0, 0, 2),
        // and the 90 degree yaw turns +Z to +X, giving (2, 0, 0).
        behaviour.Execute();

        // Finding exactly one child also proves that the copy was parented to the root, and that
        // the earlier call without a template added nothing here.
        var copy = Assert.Single(root.Transform.Children);
        Assert.True(Vector3.Distance(new Vector3(2f, 0f, 0f), copy.Position) < 1e-4f, $"{copy.Position}");
    }
}

/*
 * Pins down how Pool hands out, takes back and forgets copies of a template. The tests spawn and
 * despawn through Pool.Instance, then compare object identity, parents, log entries and the calls
 * noted by PoolReceiver components on the template and its child. Those components write to one
 * static list, which the constructor connects and Dispose disconnects. Templates live under an
 * inactive object, so their own hooks stay quiet and the list holds only what happens to copies.
 */
using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Testing;
using Quorvant.HypFramework.Movement;

namespace Quorvant.Tests.Movement;

public sealed class PoolTests : IDisposable
{
    private readonly EngineHarness _harness = new();
    private readonly List<string> _calls = new();
    private readonly SceneObject _templates;

    public PoolTests()
    {
        _harness.CreateScene();
        _templates = new SceneObject("Templates");
        _templates.SetActive(false);
        PoolReceiver.Calls = _calls;
    }

    /// <summary>
    /// The list is disconnected first, so hooks that run while the harness shuts down write
    /// nowhere.
    /// </summary>
    public void Dispose()
    {
        PoolReceiver.Calls = null;
        _harness.Dispose();
    }

    /// <summary>Writes its hooks and the pool's messages, with the state it sees, into a shared list.</summary>
    private sealed class PoolReceiver : Behaviour
    {
        /// <summary>
        /// Static because the pool makes the copies itself, and a test has no chance to hand each
        /// one a list before its Awake runs.
        /// </summary>
        public static List<string>? Calls;

        public string Label = "";

        /// <summary>
        /// An entry such as root.Awake(Coin@3|Parent|True) holds label, hook, object name, x
        /// position, parent and active state at the moment of the call, which lets a test prove
        /// what was already set by then.
        /// </summary>
        private void Write(string what) =>
            Calls?.Add($"{Label}.{what}({SceneObject.Name}@{Transform.Position.X}|{Transform.Parent?.Name ?? "root"}|{SceneObject.ActiveInHierarchy})");

        protected override void Awake() => Write("Awake");

        protected override void OnEnable() => Write("OnEnable");

        protected override void OnDisable() => Calls?.Add(Label + ".OnDisable");

        private void OnSpawned() => Write("OnSpawned");

        private void OnDespawned() => Write("OnDespawned");

        private void OnDespawnedSilent() => Write("OnDespawnedSilent");
    }

    /// <summary>
    /// The two labels tell root and child apart in the list. The object name matters too, since the
    /// pool files copies under it.
    /// </summary>
    private Transform Template(string name = "Coin")
    {
        var template = new SceneObject(name, _templates.Transform);
        template.AddComponent<PoolReceiver>().Label = "root";
        new SceneObject("Child", template.Transform).AddComponent<PoolReceiver>().Label = "child";
        return template.Transform;
    }

    [Fact]
    public void Instance_CreatesPoolObject_AndCachesItsTransform()
    {
        var pool = Pool.Instance;
        Assert.Equal("Pool", pool.Name);
        Assert.Same(pool.Transform, pool.MyTransform);
        Assert.Same(pool, Pool.Instance);
    }

    /// <summary>
    /// The first pool takes the slot by itself, which leaves MyTransform null on the second. Only
    /// when Instance finds the slot empty does it search the scene and fill in the transform of the
    /// pool it finds.
    /// </summary>
    [Fact]
    public void Instance_LooksUpAnotherScenePool_AndCachesItsTransform_WhenSlotIsEmptied()
    {
        var first = new SceneObject("First").AddComponent<Pool>();
        var second = new SceneObject("Second").AddComponent<Pool>();
        Assert.Same(first, Pool.Instance);
        Assert.Null(second.MyTransform);

        EngineObject.DestroyImmediate(first.SceneObject);

        Assert.Same(second, Pool.Instance);
        Assert.Same(second.Transform, second.MyTransform);
    }

    /// <summary>
    /// The slot is already filled when Instance is read, so the search that would set MyTransform
    /// does not run. Despawn with reparenting then uses a null parent, which means the scene root.
    /// </summary>
    [Fact]
    public void SelfRegisteredPool_HasNoPoolTransform_SoReturnsGoToSceneRoot()
    {
        var pool = new SceneObject("ScenePool").AddComponent<Pool>();
        Assert.Same(pool, Pool.Instance);
        Assert.Null(pool.MyTransform);

        var parent = new SceneObject("Parent").Transform;
        var instance = pool.Spawn(Template(), Vector3.Zero, Quaternion.Identity, parent, true);
        pool.Despawn(instance, true, true);
        Assert.Null(instance.Parent);

        // This new template has the same name, so the spawn draws on the same record; a null
        // parent leads to the root here as well.
        var again = pool.Spawn(Template(), Vector3.Zero, Quaternion.Identity, null, true);
        Assert.Null(again.Parent);
    }

    [Fact]
    public void Spawn_NewCopy_RunsHooksAfterPlacement_ThenOnSpawnedThroughHierarchy()
    {
        var template = Template();
        var parent = new SceneObject("Parent").Transform;

        var instance = Pool.Instance.Spawn(template, new Vector3(3f, 0f, 0f), Quaternion.Identity, parent, true);

        // Awake already sees position 3 and the final parent, so the copy is placed before it
        // becomes active. OnSpawned comes after all the Awake and OnEnable calls, root before
        // child.
        Assert.Equal(new[]
        {
            "root.Awake(Coin@3|Parent|True)", "root.OnEnable(Coin@3|Parent|True)",
            "child.Awake(Child@3|Coin|True)", "child.OnEnable(Child@3|Coin|True)",
            "root.OnSpawned(Coin@3|Parent|True)", "child.OnSpawned(Child@3|Coin|True)",
        }, _calls);
        Assert.Equal("Coin", instance.Name);
        // ActiveSelf stays true on the template; it is the parent that keeps it inactive in the
        // hierarchy.
        Assert.True(template.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Despawn_BroadcastsWhileActive_ThenQueues_AndSpawnReusesOldestFirst()
    {
        var template = Template();
        var pool = Pool.Instance;
        var a = pool.Spawn(template);
        var b = pool.Spawn(template);
        _calls.Clear();

        // The second argument moves the object under the pool, the third chooses between
        // OnDespawned and OnDespawnedSilent. Copy b reports Pool as its parent even without the
        // move, because a spawn with no parent had put it there.
        pool.Despawn(a, true, true);
        pool.Despawn(b, false, false);

        Assert.Equal(new[]
        {
            "root.OnDespawned(Coin@0|Pool|True)", "child.OnDespawned(Child@0|Coin|True)", "root.OnDisable", "child.OnDisable",
            "root.OnDespawnedSilent(Coin@0|Pool|True)", "child.OnDespawnedSilent(Child@0|Coin|True)", "root.OnDisable", "child.OnDisable",
        }, _calls);
        Assert.False(a.SceneObject.ActiveSelf);
        Assert.Same(pool.Transform, a.Parent);

        // Copies come back in the order they were returned, a before b. The third spawn finds the
        // queue empty and has to make a new copy.
        Assert.Same(a, pool.Spawn(template));
        Assert.Same(b, pool.Spawn(template));
        Assert.NotSame(a, pool.Spawn(template));
    }

    [Fact]
    public void Despawn_SecondReturnWithoutHandOut_IsIgnoredWithWarning()
    {
        var template = Template();
        var pool = Pool.Instance;
        var a = pool.Spawn(template);
        pool.Despawn(a, true, true);
        _calls.Clear();

        // Were the second return queued as well, two later spawns would hand out the same object
        // to two users. The final pair of checks shows that a is in the queue only once.
        pool.Despawn(a, true, true);

        Assert.Empty(_calls);
        Assert.Equal(new[] { "Pool - \"Coin\" is already back in the pool; the second Despawn is ignored." }, _harness.LogSink.Warnings);
        Assert.Same(a, pool.Spawn(template));
        Assert.NotSame(a, pool.Spawn(template));
    }

    /// <summary>
    /// The name is the key, not the template object, so a copy returned for the first Gem serves a
    /// spawn of the second.
    /// </summary>
    [Fact]
    public void TemplatesWithSameName_ShareOneRecord()
    {
        var first = Template("Gem");
        var second = Template("Gem");
        var pool = Pool.Instance;
        var instance = pool.Spawn(first);
        pool.Despawn(instance, true, true);
        Assert.Same(instance, pool.Spawn(second));
    }

    /// <summary>
    /// The pool accepts an object it did not create and files it under its name. Any template named
    /// Coin can then receive it, even though the stray has none of the template's components.
    /// </summary>
    [Fact]
    public void Despawn_AdoptsObjectsNeverHandedOut()
    {
        var stray = new SceneObject("Coin").Transform;
        var pool = Pool.Instance;
        pool.Despawn(stray, true, true);
        Assert.False(stray.SceneObject.ActiveSelf);
        Assert.Same(stray, pool.Spawn(Template()));
        Assert.True(stray.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Spawn_SkipsInstancesDestroyedWhileIdle_WithError()
    {
        var template = Template();
        var pool = Pool.Instance;
        var a = pool.Spawn(template);
        pool.Despawn(a, true, true);
        // The queue still holds the destroyed copy. Spawn must notice this when it takes the entry
        // out, log the error and go on to make a living copy.
        EngineObject.DestroyImmediate(a.SceneObject);

        var fresh = pool.Spawn(template);

        Assert.True(fresh.IsAlive());
        Assert.Equal(new[] { "Error: Null instance dequeued for template Coin" }, _harness.LogSink.Errors);
    }

    [Fact]
    public void Spawn_WithoutUseTransform_KeepsParent_AndSetsPose()
    {
        var template = Template();
        var pool = Pool.Instance;
        var parent = new SceneObject("Parent").Transform;
        var a = pool.Spawn(template, Vector3.Zero, Quaternion.Identity, parent, true);
        // Passing false leaves the idle copy under its old parent, which is what the later spawn
        // is expected to keep.
        pool.Despawn(a, false, true);

        var rotation = Rotations.Euler(0f, 90f, 0f);
        // With the last argument false the null parent is ignored rather than applied, while
        // position and rotation are still set.
        var again = pool.Spawn(template, new Vector3(1f, 2f, 3f), rotation, null, false);

        Assert.Same(parent, again.Parent);
        Assert.Equal(new Vector3(1f, 2f, 3f), again.Position);
        Assert.True(Rotations.ApproximatelyEqual(rotation, again.Rotation));
    }

    [Fact]
    public void SpawnToDespawned_PrewarmsInactiveCopies_WithoutHooks()
    {
        var template = Template();
        var pool = Pool.Instance;

        pool.SpawnToDespawned(template, 2);

        // No entries at all means the copies were never active, not even briefly: Awake would have
        // written one. Their hooks are left for the first real spawn.
        Assert.Empty(_calls);
        Assert.Equal(2, pool.Transform.ChildCount);
        var first = pool.Transform.GetChild(0);
        Assert.False(first.SceneObject.ActiveSelf);
        Assert.Same(first, pool.Spawn(template));
        Assert.Equal("Coin", first.Name);
        Assert.True(template.SceneObject.ActiveSelf);
    }

    [Fact]
    public void SpawnUnpooled_CopiesUnderParent_OptionallyInactive()
    {
        var template = Template().SceneObject;
        var pool = Pool.Instance;
        var parent = new SceneObject("Parent").Transform;

        var active = pool.SpawnUnpooled(template, parent);
        // A null parent falls back to the pool's transform, and false leaves the copy inactive.
        var inactive = pool.SpawnUnpooled(template, new Vector3(5f, 0f, 0f), null, false);

        Assert.Same(parent, active.Transform.Parent);
        Assert.True(active.ActiveSelf);
        Assert.Same(pool.Transform, inactive.Transform.Parent);
        Assert.False(inactive.ActiveSelf);
        Assert.Equal(new Vector3(5f, 0f, 0f), inactive.Transform.Position);
        Assert.True(template.ActiveSelf);
    }

    [Fact]
    public void DestroyInstance_ForgetsAndDestroys()
    {
        var template = Template();
        var pool = Pool.Instance;
        var a = pool.Spawn(template);
        pool.DestroyInstance(a);
        // The object's end is checked after a step. The spawn that follows must give a new copy,
        // with no trace of the destroyed one.
        _harness.Step();
        Assert.False(a.IsAlive());
        Assert.NotSame(a, pool.Spawn(template));
    }

    [Fact]
    public void DestroyedPool_ClearsSlot_SoInstanceMakesANewOne()
    {
        var pool = Pool.Instance;
        // Destroying the pool has to empty the static slot; otherwise Instance would keep
        // returning a dead object.
        EngineObject.DestroyImmediate(pool.SceneObject);
        Assert.NotSame(pool, Pool.Instance);
        Assert.True(Pool.Instance.IsAlive());
    }
}

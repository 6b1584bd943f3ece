/*
 * Checks when destroyed objects and components really go away, and which hooks run on the way.
 * Small nested components write to the static Calls list, which the constructor clears for each
 * test, so the order of hooks can be compared as a whole. Destroy only queues its target, and the
 * queue is worked off at the end of the frame, so tests call harness.Step before they look at the
 * result. DestroyImmediate is the exception and is checked without a step.
 */
using System.Collections;
using Quorvant.Engine.Testing;

namespace Quorvant.Engine.Tests.Scenes;

public sealed class DestructionTests
{
    private static readonly List<string> Calls = new();

    public DestructionTests() => Calls.Clear();

    private sealed class Recorder : Behaviour
    {
        protected override void OnDisable() => Calls.Add($"{Name}.OnDisable");
        protected override void OnDestroy() => Calls.Add($"{Name}.OnDestroy");
    }

    private sealed class Chained : Behaviour
    {
        public SceneObject? Next;

        protected override void OnDestroy()
        {
            Calls.Add($"{Name}.OnDestroy");
            // Next is null on the last link of the chain, so Destroy is also called with null.
            Destroy(Next);
        }
    }

    private sealed class Killer : Behaviour
    {
        public SceneObject? Victim;
        public int DestroyTimes = 1;
        /// <summary>
        /// Set in LateUpdate and not in Update, so that both hooks record the first frame and
        /// neither records a later one.
        /// </summary>
        private bool _done;

        protected override void Update()
        {
            if (_done) return;
            for (int i = 0; i < DestroyTimes; i++) Destroy(Victim);
            Calls.Add(Describe("Update"));
            // The routine reports from the end of the frame, the latest point at which the victim
            // should still be alive.
            StartRoutine(AtEndOfFrame());
        }

        protected override void LateUpdate()
        {
            if (_done) return;
            _done = true;
            Calls.Add(Describe("LateUpdate"));
        }

        private IEnumerator AtEndOfFrame()
        {
            yield return WaitFrameEnd.Instance;
            Calls.Add(Describe("EndOfFrame"));
        }

        private string Describe(string phase) =>
            $"{phase}: alive={Victim.IsAlive()} found={SceneManager.FindFirst<Recorder>() is not null}";
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void Destroy_TakesEffectAtTheEndOfTheFrame_AndTheObjectStaysFindableUntilThen(int destroyTimes)
    {
        using var harness = new EngineHarness();
        SceneObject? victim = null;
        harness.LoadScene(_ =>
        {
            victim = new SceneObject("Victim");
            victim.AddComponent<Recorder>();
            new SceneObject("Part", victim.Transform).AddComponent<Recorder>();
            var killer = new SceneObject("Killer").AddComponent<Killer>();
            killer.Victim = victim;
            killer.DestroyTimes = destroyTimes;
        });

        harness.Step();

        // All objects of the tree are disabled, parent first, before any OnDestroy runs. The list
        // is the same for one and two Destroy calls, so a repeated request doesn't run the hooks
        // twice.
        Assert.Equal(new[]
        {
            "Update: alive=True found=True",
            "LateUpdate: alive=True found=True",
            "EndOfFrame: alive=True found=True",
            "Victim.OnDisable", "Part.OnDisable",
            "Victim.OnDestroy", "Part.OnDestroy",
        }, Calls);
        Assert.False(victim.IsAlive());
        Assert.True(victim!.IsDestroyed);
        // Inactive objects are included, so the recorders must have left the scene and not merely
        // been switched off.
        Assert.Null(SceneManager.FindFirst<Recorder>(includeInactive: true));

        Calls.Clear();
        // Destroying an object that is already gone must run no hook again.
        EngineObject.Destroy(victim);
        harness.Step();
        Assert.Empty(Calls);
    }

    [Fact]
    public void Destroy_QueuedByADestroyHook_HappensInTheSameEndOfFrame()
    {
        using var harness = new EngineHarness();
        harness.CreateScene();
        var last = new SceneObject("Last");
        last.AddComponent<Chained>();
        var first = new SceneObject("First");
        first.AddComponent<Chained>().Next = last;

        EngineObject.Destroy(first);
        // A single step is enough: objects queued by an OnDestroy hook are handled in the same
        // pass and don't wait for the next frame.
        harness.Step();

        Assert.Equal(new[] { "First.OnDestroy", "Last.OnDestroy" }, Calls);
        Assert.False(last.IsAlive());
    }

    [Fact]
    public void DestroyImmediate_RunsHooksAtOnce_AndDetachesTheObject()
    {
        using var harness = new EngineHarness();
        harness.CreateScene();
        var parent = new SceneObject("Parent");
        var child = new SceneObject("Child", parent.Transform);
        var recorder = child.AddComponent<Recorder>();

        EngineObject.DestroyImmediate(child);

        Assert.Equal(new[] { "Child.OnDisable", "Child.OnDestroy" }, Calls);
        Assert.False(child.IsAlive());
        Assert.False(recorder.IsAlive());
        // The parent must lose the child at once, or walking its children would still reach a
        // destroyed object.
        Assert.Equal(0, parent.Transform.ChildCount);
        Assert.Null(parent.GetComponentInChildren<Recorder>(includeInactive: true));

        EngineObject.DestroyImmediate(child);
        // The second call adds nothing to the two entries of the first.
        Assert.Equal(2, Calls.Count);
    }

    /// <summary>
    /// At 1/60 s per frame, 0.5 s is 30 frames and 0.1 s is 6. Each row checks the frame just
    /// before as well, so a destruction one frame early also fails.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 29, 30)]
    [InlineData(0.1f, 5, 6)]
    public void Destroy_WithADelay_WaitsThatMuchGameTime(float delay, int framesStillAlive, int framesUntilDestroyed)
    {
        using var harness = new EngineHarness();
        harness.CreateScene();
        var victim = new SceneObject("Victim");
        victim.AddComponent<Recorder>();

        EngineObject.Destroy(victim, delay);
        harness.Step(framesStillAlive);
        Assert.True(victim.IsAlive());
        Assert.Empty(Calls);

        harness.Step(framesUntilDestroyed - framesStillAlive);
        Assert.False(victim.IsAlive());
        Assert.Equal(new[] { "Victim.OnDisable", "Victim.OnDestroy" }, Calls);
    }

    [Fact]
    public void Destroy_OfAComponent_LeavesItsObject()
    {
        using var harness = new EngineHarness();
        harness.CreateScene();
        var obj = new SceneObject("Obj");
        var recorder = obj.AddComponent<Recorder>();

        EngineObject.Destroy(recorder);
        // Until the end of the frame the component can still be fetched from its object.
        Assert.Same(recorder, obj.GetComponent<Recorder>());
        harness.Step();

        Assert.Equal(new[] { "Obj.OnDisable", "Obj.OnDestroy" }, Calls);
        Assert.Null(obj.GetComponent<Recorder>());
        Assert.True(obj.IsAlive());
        Assert.False(recorder.IsAlive());
    }

    [Fact]
    public void Destroy_OfAnObjectThatNeverWasActive_SkipsTheDestroyHook()
    {
        using var harness = new EngineHarness();
        harness.CreateScene();
        var obj = new SceneObject("Sleeping");
        // Must come before AddComponent: on an active object the recorder would be enabled and its
        // hooks would then run on destruction.
        obj.SetActive(false);
        obj.AddComponent<Recorder>();

        EngineObject.Destroy(obj);
        harness.Step();

        Assert.Empty(Calls);
        Assert.False(obj.IsAlive());
    }

    [Fact]
    public void Destroy_OfATransform_IsRefusedWithAnError()
    {
        using var harness = new EngineHarness();
        harness.CreateScene();
        var obj = new SceneObject("Obj");

        // The transform can't be removed separately, so the request is logged as an error and the
        // object lives on.
        EngineObject.Destroy(obj.Transform);
        harness.Step();

        Assert.True(obj.IsAlive());
        Assert.Equal(new[] { "A transform cannot be destroyed on its own; destroy its object instead." }, harness.LogSink.Errors);
    }
}

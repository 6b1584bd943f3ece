/*
 * Pins down the contract of the SafeEvent family: duplicate listeners are refused, calls run in
 * the order added, and changes made during an invocation wait for the next one. Listeners append
 * to lists, so most checks compare a recorded sequence with the expected one. Warnings are read
 * from the log sink of an EngineHarness that each test creates before using an event and disposes
 * at its end.
 */
using Quorvant.Engine;
using Quorvant.Engine.Testing;
using Quorvant.HypFramework.Core;

namespace Quorvant.Tests.Core;

public class SafeEventTests
{
    /// <summary>
    /// Each entry begins with the name of its form in Forms, followed by the arguments, so a test
    /// can tell which overload ran and with which values.
    /// </summary>
    private sealed class Subscriber
    {
        public readonly List<string> Calls = new();

        public void OnZero() => Calls.Add("zero");

        public void OnOne(int value) => Calls.Add("one" + value);

        public void OnTwo(int a, int b) => Calls.Add($"two{a}{b}");

        public void OnThree(int a, int b, int c) => Calls.Add($"three{a}{b}{c}");

        public void OnFour(int a, int b, int c, int d) => Calls.Add($"four{a}{b}{c}{d}");
    }

    /// <summary>
    /// Holds an event in a readonly field initialiser, to see what instantiating a component does
    /// with such a field.
    /// </summary>
    private sealed class EventOwner : Behaviour
    {
        public readonly SafeEvent<int> OnValue = new();
    }

    // Each form: add the same method twice through separately built delegates, then remove a never-added one.
    public static TheoryData<string, int, string?, string?> Forms => new()
    {
        { "zero", 0, null, null },
        { "one", 1, "Prevented adding duplicate listener.", "Prevented removing non-existant listener." },
        { "two", 2, "Prevented adding duplicate listener.", null },
        { "three", 3, "Prevented adding duplicate listener.", null },
        { "four", 4, "Prevented adding duplicate listener.", null },
    };

    /// <summary>
    /// The last two columns are the expected warnings, and null means that silence is expected. The
    /// form without arguments refuses duplicates silently, and of the five forms just the
    /// one-argument one reports removing an unknown listener.
    /// </summary>
    [Theory]
    [MemberData(nameof(Forms))]
    public void AddListener_KeepsOneSubscription_ForSeparatelyBuiltDelegatesOfSameMethod(string form, int arity, string? addWarning, string? removeWarning)
    {
        using var harness = new EngineHarness();
        var subscriber = new Subscriber();
        var other = new Subscriber();
        Action invoke;
        Action addTwice;
        Action removeUnknown;
        Func<int> count;
        // The event type differs with the arity, so each case wraps its own event in the same four
        // delegates and the assertions below are written once.
        switch (arity)
        {
            case 0:
            {
                var e = new SafeEvent();
                // Two delegate objects over the same target and method are equal but not the same
                // reference, so the duplicate is found only if the event compares by equality.
                addTwice = () => { e.AddListener(new Action(subscriber.OnZero)); e.AddListener(new Action(subscriber.OnZero)); };
                // Same method but another target, so this delegate equals none that was added.
                removeUnknown = () => e.RemoveListener(other.OnZero);
                invoke = e.Invoke;
                count = e.GetListenerCount;
                break;
            }
            case 1:
            {
                var e = new SafeEvent<int>();
                addTwice = () => { e.AddListener(new Action<int>(subscriber.OnOne)); e.AddListener(new Action<int>(subscriber.OnOne)); };
                removeUnknown = () => e.RemoveListener(other.OnOne);
                invoke = () => e.Invoke(1);
                count = e.GetListenerCount;
                break;
            }
            case 2:
            {
                var e = new SafeEvent<int, int>();
                addTwice = () => { e.AddListener(subscriber.OnTwo); e.AddListener(subscriber.OnTwo); };
                removeUnknown = () => e.RemoveListener(other.OnTwo);
                invoke = () => e.Invoke(1, 2);
                count = e.GetListenerCount;
                break;
            }
            case 3:
            {
                var e = new SafeEvent<int, int, int>();
                addTwice = () => { e.AddListener(subscriber.OnThree); e.AddListener(subscriber.OnThree); };
                removeUnknown = () => e.RemoveListener(other.OnThree);
                invoke = () => e.Invoke(1, 2, 3);
                count = e.GetListenerCount;
                break;
            }
            default:
            {
                var e = new SafeEvent<int, int, int, int>();
                addTwice = () => { e.AddListener(subscriber.OnFour); e.AddListener(subscriber.OnFour); };
                removeUnknown = () => e.RemoveListener(other.OnFour);
                invoke = () => e.Invoke(1, 2, 3, 4);
                count = e.GetListenerCount;
                break;
            }
        }

        addTwice();
        Assert.Equal(addWarning is null ? Array.Empty<string>() : new[] { addWarning }, harness.LogSink.Warnings);
        // Without this, the warning from adding would still be there when the removal is checked.
        harness.LogSink.Clear();

        removeUnknown();
        Assert.Equal(removeWarning is null ? Array.Empty<string>() : new[] { removeWarning }, harness.LogSink.Warnings);

        invoke();
        // One call after two adds shows that the duplicate was not subscribed, and that removing
        // the unknown listener left the real one in place.
        Assert.Single(subscriber.Calls);
        Assert.StartsWith(form, subscriber.Calls[0], StringComparison.Ordinal);
        Assert.Equal(1, count());
    }

    [Fact]
    public void Invoke_DoesNothing_WithoutListeners()
    {
        using var harness = new EngineHarness();
        new SafeEvent().Invoke();
        new SafeEvent<int>().Invoke(3);
        new SafeEvent<int, int>().Invoke(1, 2);
        // Checks messages of every level, so even an informational line about a missing listener
        // would fail.
        Assert.Empty(harness.LogSink.Messages);
    }

    [Fact]
    public void Invoke_CallsInOrderAdded_AndReAddedListenerMovesToEnd()
    {
        using var harness = new EngineHarness();
        var calls = new List<string>();
        var e = new SafeEvent();
        void First() => calls.Add("first");
        void Second() => calls.Add("second");
        void Third() => calls.Add("third");
        e.AddListener(First);
        e.AddListener(Second);
        e.AddListener(Third);
        e.Invoke();
        Assert.Equal(new[] { "first", "second", "third" }, calls);

        calls.Clear();
        // Each use of First builds a new delegate, equal to the earlier one, which is why the
        // removal finds it. Adding it again appends at the end instead of restoring its old place.
        e.RemoveListener(First);
        e.AddListener(First);
        e.Invoke();
        Assert.Equal(new[] { "second", "third", "first" }, calls);
    }

    [Fact]
    public void Invoke_UsesListAsItStarted_WhenListenersChangeTheEvent()
    {
        using var harness = new EngineHarness();
        var calls = new List<string>();
        var e = new SafeEvent<int>();
        // Declared before it is assigned so that the lambda can refer to itself when it asks to be
        // removed.
        Action<int>? self = null;
        void Late(int v) => calls.Add("late" + v);
        self = v =>
        {
            calls.Add("self" + v);
            e.RemoveListener(self!);
            e.AddListener(Late);
        };
        e.AddListener(self);
        e.AddListener(v => calls.Add("after" + v));

        // The listener removes itself and adds Late while the event is running. This round still
        // calls the second listener and leaves Late out, because it goes through the list as it
        // stood at the start.
        e.Invoke(1);
        Assert.Equal(new[] { "self1", "after1" }, calls);

        calls.Clear();
        // Now both changes show: self is gone and Late comes last.
        e.Invoke(2);
        Assert.Equal(new[] { "after2", "late2" }, calls);
    }

    [Fact]
    public void Invoke_RunsNestedInvocationToItsEnd_BeforeNextListener()
    {
        using var harness = new EngineHarness();
        var calls = new List<string>();
        var outer = new SafeEvent();
        var inner = new SafeEvent();
        inner.AddListener(() => calls.Add("inner1"));
        inner.AddListener(() => calls.Add("inner2"));
        // The inner event is invoked from within the first outer listener, so both inner entries
        // must come before outer2; a queued invocation would put them after it.
        outer.AddListener(() => { calls.Add("outer1"); inner.Invoke(); });
        outer.AddListener(() => calls.Add("outer2"));

        outer.Invoke();

        Assert.Equal(new[] { "outer1", "inner1", "inner2", "outer2" }, calls);
    }

    [Fact]
    public void Invoke_PassesListenerFailureToCaller_AndSkipsLaterListeners()
    {
        using var harness = new EngineHarness();
        var calls = new List<string>();
        var e = new SafeEvent();
        e.AddListener(() => throw new InvalidOperationException("boom"));
        e.AddListener(() => calls.Add("later"));

        // Assert.Throws needs the exact exception type, so this also shows that the failure
        // arrives unwrapped.
        Assert.Throws<InvalidOperationException>(e.Invoke);
        Assert.Empty(calls);
    }

    [Fact]
    public void ClearDelegate_DropsSubscriptions_ButKeepsListenersKnown()
    {
        using var harness = new EngineHarness();
        var subscriber = new Subscriber();
        var e = new SafeEvent<int>();
        e.AddListener(subscriber.OnOne);

        // The event keeps the delegate it calls apart from its record of known listeners. This
        // empties the first and leaves the second, so nothing is called although the count stays
        // 1.
        e.ClearDelegate();
        e.Invoke(1);
        Assert.Empty(subscriber.Calls);
        Assert.Equal(1, e.GetListenerCount());
        Assert.False(e.IsEmpty());

        // Still on record, the listener is refused as a duplicate, and so the next Invoke does not
        // reach it either.
        e.AddListener(subscriber.OnOne);
        Assert.Equal(new[] { "Prevented adding duplicate listener." }, harness.LogSink.Warnings);
        e.Invoke(2);
        Assert.Empty(subscriber.Calls);

        // Removing the listener takes it off the record, after which adding it subscribes it for
        // real again.
        e.RemoveListener(subscriber.OnOne);
        Assert.True(e.IsEmpty());
        e.AddListener(subscriber.OnOne);
        e.Invoke(3);
        Assert.Equal(new[] { "one3" }, subscriber.Calls);
    }

    [Fact]
    public void Instantiate_GivesCopyItsOwnEvent_WithoutTemplateListeners()
    {
        using var harness = new EngineHarness();
        harness.CreateScene();
        var template = new SceneObject("Owner").AddComponent<EventOwner>();
        var calls = new List<int>();
        template.OnValue.AddListener(calls.Add);

        var copy = EngineObject.Instantiate(template);
        // If the copy shared the template's event or its listeners, 5 would end up in calls as
        // well.
        copy.OnValue.Invoke(5);
        template.OnValue.Invoke(6);

        Assert.NotSame(template.OnValue, copy.OnValue);
        Assert.True(copy.OnValue.IsEmpty());
        Assert.Equal(new[] { 6 }, calls);
    }
}

/*
 * Tests calling methods by name, both through SendMessage and BroadcastMessage and through the
 * bindings of a SceneEvent. BuildTree lays out live, disabled and inactive receivers, whose
 * methods log into the static Calls list, so the list shows who was reached, in what order and
 * with which argument. Failed deliveries are read from the harness's log sink instead. No test
 * advances a frame, since messages and events are delivered inside the call.
 */
using Quorvant.Engine.Testing;

namespace Quorvant.Engine.Tests.Scenes;

public sealed class MessageTests
{
    private static readonly List<string> Calls = new();

    public MessageTests() => Calls.Clear();

    private sealed class Receiver : Behaviour
    {
        /// <summary>
        /// Private on purpose for the lookup: messages and bindings find non-public methods by
        /// name. The overload below shares the name, so the argument decides between them.
        /// </summary>
        private void OnHit() => Calls.Add($"{Name}.OnHit()");

        private void OnHit(int damage) => Calls.Add($"{Name}.OnHit({damage})");

        public void OnReset() => Calls.Add($"{Name}.OnReset");

        /// <summary>
        /// The invariant culture keeps the decimal point, so 2.5 is logged alike on every machine.
        /// </summary>
        public void OnScore(float points) => Calls.Add($"{Name}.OnScore({points.ToString(System.Globalization.CultureInfo.InvariantCulture)})");

        public void OnCrash() => throw new InvalidOperationException("crash");
    }

    /// <summary>
    /// Has no methods to call; on the root it shows that a component without a matching method is
    /// passed over without an error.
    /// </summary>
    private sealed class Silent : Behaviour
    {
    }

    /// <summary>
    /// Both overloads take one parameter, so the number of arguments cannot decide and the type
    /// must.
    /// </summary>
    private sealed class OverloadReceiver : Behaviour
    {
        public void Pick(string id) => Calls.Add($"Pick(string {id})");

        public void Pick(int count) => Calls.Add($"Pick(int {count})");
    }

    /// <summary>
    /// Root carries an enabled and a disabled Receiver plus a Silent. Below it are Child with
    /// Grandchild, and Inactive. Of the five Receivers three are live: one each on Root, Child and
    /// Grandchild.
    /// </summary>
    private static (SceneObject Root, Receiver Enabled, Receiver Disabled, SceneObject Child, SceneObject InactiveChild) BuildTree()
    {
        var root = new SceneObject("Root");
        var enabled = root.AddComponent<Receiver>();
        var disabled = root.AddComponent<Receiver>();
        disabled.Enabled = false;
        root.AddComponent<Silent>();
        var child = new SceneObject("Child", root.Transform);
        child.AddComponent<Receiver>();
        var grandchild = new SceneObject("Grandchild", child.Transform);
        grandchild.AddComponent<Receiver>();
        var inactive = new SceneObject("Inactive", root.Transform);
        inactive.AddComponent<Receiver>();
        inactive.SetActive(false);
        return (root, enabled, disabled, child, inactive);
    }

    /// <summary>
    /// Three messages leave one entry: the disabled component, the children and the inactive object
    /// are not reached, and a name that nobody handles is not an error.
    /// </summary>
    [Fact]
    public void SendMessage_ReachesTheLiveComponentsOfOneObject_AndNeedsNoReceiver()
    {
        using var harness = new EngineHarness();
        harness.CreateScene();
        var (root, _, _, _, inactive) = BuildTree();

        root.SendMessage("OnReset");
        root.SendMessage("NobodyListens");
        inactive.SendMessage("OnReset");

        Assert.Equal(new[] { "Root.OnReset" }, Calls);
        Assert.Empty(harness.LogSink.Entries);
    }

    /// <summary>
    /// Goes down the tree, parent before child, and leaves out the disabled component and the
    /// inactive branch.
    /// </summary>
    [Fact]
    public void BroadcastMessage_ReachesActiveDescendants_InHierarchyOrder()
    {
        using var harness = new EngineHarness();
        harness.CreateScene();
        var (root, _, _, _, _) = BuildTree();

        root.BroadcastMessage("OnReset");

        Assert.Equal(new[] { "Root.OnReset", "Child.OnReset", "Grandchild.OnReset" }, Calls);
    }

    /// <summary>
    /// A null argument counts as none and picks OnHit(); 25 picks OnHit(int).
    /// </summary>
    [Theory]
    [InlineData(null, "Child.OnHit()")]
    [InlineData(25, "Child.OnHit(25)")]
    public void SendMessage_PrefersTheOneParameterForm_WhenAnArgumentIsGiven(object? argument, string expected)
    {
        using var harness = new EngineHarness();
        harness.CreateScene();
        var (_, _, _, child, _) = BuildTree();

        child.SendMessage("OnHit", argument);

        Assert.Equal(new[] { expected }, Calls);
    }

    /// <summary>
    /// A component sends on behalf of its object: SendMessage stays on Root, while BroadcastMessage
    /// starts there and continues to the descendants.
    /// </summary>
    [Fact]
    public void SendMessage_FromAComponent_PassesTheArgumentToItsObject()
    {
        using var harness = new EngineHarness();
        harness.CreateScene();
        var (_, enabled, _, _, _) = BuildTree();

        enabled.SendMessage("OnScore", 2.5f);
        enabled.BroadcastMessage("OnScore", 1f);

        Assert.Equal(new[] { "Root.OnScore(2.5)", "Root.OnScore(1)", "Child.OnScore(1)", "Grandchild.OnScore(1)" }, Calls);
    }

    /// <summary>
    /// Bindings and messages choose alike: an int goes to Pick(int), a string to Pick(string),
    /// whichever is declared first.
    /// </summary>
    [Fact]
    public void OneParameterOverloads_AreChosenByTheArgumentsType()
    {
        using var harness = new EngineHarness();
        harness.CreateScene();
        var receiver = new SceneObject("Overloads").AddComponent<OverloadReceiver>();
        var clicked = new SceneEvent();
        clicked.AddBinding(receiver, "Pick", 7);
        clicked.AddBinding(receiver, "Pick", "seven");

        clicked.Invoke();
        receiver.SendMessage("Pick", 8);
        receiver.SendMessage("Pick", "eight");

        Assert.Equal(new[] { "Pick(int 7)", "Pick(string seven)", "Pick(int 8)", "Pick(string eight)" }, Calls);
    }

    /// <summary>
    /// The method exists but cannot take a string, so the call is skipped, and the error names the
    /// message, the receiver and both types.
    /// </summary>
    [Fact]
    public void SendMessage_WithAnArgumentOfTheWrongType_IsLoggedAndSkipped()
    {
        using var harness = new EngineHarness();
        harness.CreateScene();
        var (root, _, _, _, _) = BuildTree();

        root.SendMessage("OnScore", "ten");

        Assert.Empty(Calls);
        Assert.Equal("Message 'OnScore' to Receiver on 'Root' carries a String, but the method takes a Single.", Assert.Single(harness.LogSink.Errors));
    }

    [Fact]
    public void MessageException_IsLoggedWithTheReceiver_AndDeliveryGoesOn()
    {
        using var harness = new EngineHarness();
        harness.CreateScene();
        var (root, enabled, _, _, _) = BuildTree();

        root.BroadcastMessage("OnCrash");

        // One error for each live Receiver, so the exception on Root did not keep the message from
        // Child and Grandchild.
        Assert.Equal(3, harness.LogSink.Errors.Count);
        var first = harness.LogSink.Entries[0];
        Assert.Same(enabled, first.Context);
        Assert.IsType<HookException>(first.Exception);
        Assert.Equal("crash", first.Exception!.InnerException!.Message);
    }

    /// <summary>
    /// Bindings and listeners are added alternately, yet both bindings run first. Within each group
    /// the order of adding holds.
    /// </summary>
    [Fact]
    public void SceneEvent_CallsBindingsFirstThenListeners_EachInOrder()
    {
        using var harness = new EngineHarness();
        harness.CreateScene();
        var (_, enabled, _, child, _) = BuildTree();
        var pressed = new SceneEvent();
        pressed.AddListener(() => Calls.Add("listener 1"));
        pressed.AddBinding(child.GetComponent<Receiver>()!, "OnReset");
        pressed.AddListener(() => Calls.Add("listener 2"));
        pressed.AddBinding(enabled, "OnHit", 3);

        pressed.Invoke();

        Assert.Equal(new[] { "Child.OnReset", "Root.OnHit(3)", "listener 1", "listener 2" }, Calls);
    }

    /// <summary>
    /// Invoking with 0.5 passes 0.5 to the plain binding and to the listener, while the binding
    /// with a constant still gets 10.
    /// </summary>
    [Fact]
    public void SceneEventOfT_PassesItsArgument_UnlessTheBindingHasAConstant()
    {
        using var harness = new EngineHarness();
        harness.CreateScene();
        var (_, enabled, _, _, _) = BuildTree();
        var scored = new SceneEvent<float>();
        scored.AddBinding(enabled, "OnScore");
        scored.AddBinding(enabled, "OnScore", 10f);
        scored.AddListener(points => Calls.Add($"listener {points.ToString(System.Globalization.CultureInfo.InvariantCulture)}"));

        scored.Invoke(0.5f);

        Assert.Equal(new[] { "Root.OnScore(0.5)", "Root.OnScore(10)", "listener 0.5" }, Calls);
    }

    [Fact]
    public void SceneEvent_SkipsBindingsOfDestroyedTargets_AndDropsRemovedListeners()
    {
        using var harness = new EngineHarness();
        harness.CreateScene();
        var (_, enabled, _, child, _) = BuildTree();
        var pressed = new SceneEvent();
        pressed.AddBinding(child.GetComponent<Receiver>()!, "OnReset");
        pressed.AddBinding(enabled, "OnReset");
        // Kept in a variable because removal needs the same delegate; a second lambda with the
        // same body would not match.
        Action listener = () => Calls.Add("listener");
        pressed.AddListener(listener);

        // Destroys the target at once, so the event still holds a binding to a dead component when
        // it is invoked. That binding is skipped and the next one runs.
        EngineObject.DestroyImmediate(child);
        pressed.RemoveListener(listener);
        pressed.Invoke();

        Assert.Equal(new[] { "Root.OnReset" }, Calls);
    }
}

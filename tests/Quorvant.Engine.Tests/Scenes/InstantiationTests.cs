/*
 * Exercises EngineObject.Instantiate: which field values a copy takes over from its template,
 * which references are redirected into the copy, and when the copy's lifecycle hooks run. The
 * tests open an EngineHarness, create a scene, build a template, instantiate it and compare the
 * copy with the template. BuildTemplate supplies a filled Holder for the tests on references,
 * constructor values and events; the others build smaller templates of their own. Hooks, bindings
 * and delegates report into the static Calls list, so a test that cares about order clears it just
 * before the part it checks.
 */
using System.Numerics;
using Quorvant.Engine.Testing;

namespace Quorvant.Engine.Tests.Scenes;

public sealed class InstantiationTests
{
    /// <summary>
    /// Static because the nested behaviours and the lambdas write to it without holding a test
    /// instance. Sharing works since xUnit runs the tests of one class one after another.
    /// </summary>
    private static readonly List<string> Calls = new();

    /// <summary>
    /// xUnit constructs the class anew for each test case, so no entries carry over from the
    /// previous one.
    /// </summary>
    public InstantiationTests() => Calls.Clear();

    private sealed class Settings : DataAsset
    {
    }

    /// <summary>
    /// Marked serializable, so a copy gets its own instance with Target redirected. The record has
    /// no parameterless constructor, so copying has to work without one.
    /// </summary>
    [Serializable]
    private sealed record Tuning(float Speed, SceneObject? Target);

    /// <summary>
    /// Carries no Serializable attribute, unlike Tuning and Panel; the copy is therefore expected
    /// to hold the very same instance as the template.
    /// </summary>
    private sealed class SharedState
    {
        public int Value;
    }

    /// <summary>
    /// Puts an event one level down inside a serializable object, to show that bindings are
    /// redirected in nested data too.
    /// </summary>
    [Serializable]
    private sealed class Panel
    {
        public SceneEvent Clicked = new();
    }

    /// <summary>
    /// Gathers one field for each kind of value that Instantiate has to treat differently. The
    /// initializers use recognisable values such as "fresh", 7 and -1, which differ from what
    /// BuildTemplate assigns, so a test can tell a constructor value from a copied one.
    /// </summary>
    private sealed class Holder : Behaviour
    {
        public int Number;
        public string Label = "";
        public SceneObject? ChildObject;
        public Holder? Sibling;
        public Transform? OwnTransform;
        public SceneObject? Outside;
        public Settings? Asset;
        public List<SceneObject> Objects = new();
        public Component?[] Components = Array.Empty<Component>();
        public Tuning? Tuning;
        public SharedState? Shared;
        public SceneEvent Fired = new();
        public SceneEvent<int> FiredWith = new();
        public Panel Panel = new();
        public List<SceneEvent> Steps = new();
        public Action Callback = () => Calls.Add("fresh callback");
        public Dictionary<string, int> Table = new() { ["fresh"] = 1 };
        public HashSet<int> Set = new() { 7 };
        public IDictionary<string, int> Lookup = new Dictionary<string, int> { ["fresh"] = 1 };
        public IReadOnlyDictionary<string, int> ReadOnlyLookup = new Dictionary<string, int> { ["fresh"] = 1 };
        public IReadOnlySet<int> ReadOnlySet = new HashSet<int> { 7 };
        /// <summary>
        /// The attribute keeps this out of the copy: the template holds 99, while the copy must
        /// still show the initializer's -1.
        /// </summary>
        [NonSerialized] public int Cache = -1;

        /// <summary>
        /// Logs Number as seen inside Awake, which reveals whether fields were copied before or
        /// after the hook ran.
        /// </summary>
        protected override void Awake() => Calls.Add($"{Name}.Awake(Number={Number})");

        public void Hit() => Calls.Add($"{Name}.Hit");

        public void HitWith(int value) => Calls.Add($"{Name}.HitWith({value})");
    }

    /// <summary>
    /// The interface marks a list whose contents must not be carried over; the copy keeps the list
    /// its own field initializer made.
    /// </summary>
    private sealed class FreshList : List<int>, IFreshOnInstantiate
    {
    }

    private sealed class ValueLists : Behaviour
    {
        public List<int> Numbers = new();
        public List<int> SameNumbers = new();
        public string[] Names = Array.Empty<string>();
        /// <summary>
        /// Starts non-null so that a copied null is visible: a skipped field would leave { 1 }
        /// here.
        /// </summary>
        public int[]? Missing = { 1 };
        /// <summary>
        /// Declared as a plain List&lt;int&gt;, so the marker interface shows only on the object
        /// stored in the field, not on the field's type.
        /// </summary>
        public List<int> Fresh = new FreshList { 1 };
    }

    /// <summary>
    /// Has no per-frame hooks, so after a frame the last entry in Calls can still be a Start.
    /// </summary>
    private sealed class Marker : Behaviour
    {
        protected override void Awake() => Calls.Add($"{Name}.Awake");
        protected override void OnEnable() => Calls.Add($"{Name}.OnEnable");
        protected override void Start() => Calls.Add($"{Name}.Start");
    }

    /// <summary>
    /// Builds "Enemy" with two Holders and a child "Gun" with a third, then fills the first Holder.
    /// The outside object must already have a Holder, because one is fetched from it for a binding.
    /// The caller gets the filled Holder, not the sibling or the child's one.
    /// </summary>
    private static (SceneObject Root, Holder Holder, SceneObject Child) BuildTemplate(SceneObject outside, Settings asset)
    {
        var root = new SceneObject("Enemy");
        var holder = root.AddComponent<Holder>();
        // Second component of the same type on the same object: the copy must link to its own
        // second Holder, not merely to the first one found by type.
        var sibling = root.AddComponent<Holder>();
        var child = new SceneObject("Gun", root.Transform);
        var childHolder = child.AddComponent<Holder>();

        holder.Number = 5;
        holder.Label = "boss";
        holder.ChildObject = child;
        holder.Sibling = sibling;
        holder.OwnTransform = root.Transform;
        holder.Outside = outside;
        holder.Asset = asset;
        // Mixes objects inside the template with one outside it, so a single list needs both
        // treatments: { child, outside, root } becomes { copied child, outside, copied root }.
        holder.Objects = new List<SceneObject> { child, outside, root };
        // The null in the middle must keep its slot; dropping it would shift the outside transform
        // from index 2 to index 1.
        holder.Components = new Component?[] { childHolder, null, outside.Transform };
        holder.Tuning = new Tuning(2.5f, child);
        holder.Shared = new SharedState { Value = 3 };
        holder.Fired.AddBinding(childHolder, nameof(Holder.Hit));
        holder.Fired.AddBinding(outside.GetComponent<Holder>()!, nameof(Holder.Hit));
        holder.FiredWith.AddBinding(childHolder, nameof(Holder.HitWith));
        // Same target and method as the binding before, but with a constant: invoking with 7 gives
        // HitWith(7) and then HitWith(42).
        holder.FiredWith.AddBinding(childHolder, nameof(Holder.HitWith), 42);
        holder.Panel.Clicked.AddBinding(child, nameof(SceneObject.SetActive), false);
        // A listener is a delegate added at run time, in contrast to the bindings above, and is
        // expected to stay with the template.
        holder.Fired.AddListener(() => Calls.Add("template listener"));
        var step = new SceneEvent();
        step.AddBinding(childHolder, nameof(Holder.Hit));
        step.AddListener(() => Calls.Add("template step listener"));
        holder.Steps.Add(step);
        holder.Callback = () => Calls.Add("template callback");
        // Adds to the initial table, so the template ends up with "fresh" and "template" while a
        // copy must have "fresh" alone.
        holder.Table["template"] = 2;
        holder.Set.Add(8);
        holder.Lookup["template"] = 2;
        holder.ReadOnlyLookup = new Dictionary<string, int> { ["template"] = 2 };
        holder.ReadOnlySet = new HashSet<int> { 8 };
        holder.Cache = 99;
        return (root, holder, child);
    }

    /// <summary>
    /// Clones through a component and checks the references field by field: those pointing into the
    /// template's hierarchy must point to the counterpart in the copy, while outside objects and
    /// assets stay the same instances.
    /// </summary>
    [Fact]
    public void Instantiate_RemapsInsideReferences_AndKeepsOutsideOnesAndAssets()
    {
        using var harness = new EngineHarness();
        harness.CreateScene();
        var outside = new SceneObject("World");
        outside.AddComponent<Holder>();
        var asset = new Settings { Name = "Settings" };
        var (root, holder, child) = BuildTemplate(outside, asset);

        // Passing a component copies its whole object, children included, and returns the
        // component that matches the one passed in.
        var copy = EngineObject.Instantiate(holder);

        var copyRoot = copy.SceneObject;
        Assert.NotSame(root, copyRoot);
        Assert.Equal("Enemy(Clone)", copyRoot.Name);
        var copyChild = copyRoot.Transform.GetChild(0).SceneObject;
        Assert.NotSame(child, copyChild);
        Assert.Equal("Gun", copyChild.Name);

        Assert.Equal(5, copy.Number);
        Assert.Equal("boss", copy.Label);
        Assert.Same(copyChild, copy.ChildObject);
        // Index 1 is the second Holder in the order of adding, the counterpart of the template's
        // sibling.
        Assert.Same(copyRoot.GetComponents<Holder>()[1], copy.Sibling);
        Assert.Same(copyRoot.Transform, copy.OwnTransform);
        Assert.Same(outside, copy.Outside);
        Assert.Same(asset, copy.Asset);

        Assert.NotSame(holder.Objects, copy.Objects);
        Assert.Equal(new[] { copyChild, outside, copyRoot }, copy.Objects);
        Assert.NotSame(holder.Components, copy.Components);
        Assert.Equal(new Component?[] { copyChild.GetComponent<Holder>(), null, outside.Transform }, copy.Components);

        Assert.Same(holder.Shared, copy.Shared);
        Assert.NotSame(holder.Tuning, copy.Tuning);
        Assert.Equal(2.5f, copy.Tuning!.Speed);
        Assert.Same(copyChild, copy.Tuning.Target);
        // Redirecting the copy's Target must not write through to the template's record, which
        // still points to the original child.
        Assert.Same(child, holder.Tuning!.Target);
    }

    /// <summary>
    /// Covers collections of plain values: they are duplicated, two fields sharing one list still
    /// share one in the copy, null is copied as null, and a list marked as fresh is left alone.
    /// </summary>
    [Fact]
    public void Instantiate_CopiesListsAndArraysOfValues_OncePerList_AndKeepsFreshOnes()
    {
        using var harness = new EngineHarness();
        harness.CreateScene();
        var template = new SceneObject("Values").AddComponent<ValueLists>();
        template.Numbers = new List<int> { 4, 5 };
        // Both fields hold one list here, so the copy must hold one new list in both, not two
        // equal ones.
        template.SameNumbers = template.Numbers;
        template.Names = new[] { "a", "b" };
        template.Missing = null;
        template.Fresh = new FreshList { 9 };

        var copy = EngineObject.Instantiate(template);

        Assert.NotSame(template.Numbers, copy.Numbers);
        Assert.Same(copy.Numbers, copy.SameNumbers);
        Assert.Equal(new[] { 4, 5 }, copy.Numbers);
        Assert.NotSame(template.Names, copy.Names);
        Assert.Equal(new[] { "a", "b" }, copy.Names);
        Assert.Null(copy.Missing);
        // The template's 9 is absent: this is the { 1 } made by the copy's own initializer.
        Assert.Equal(new[] { 1 }, copy.Fresh);
        // Changes the copy to prove independence: it now holds 4, 5, 6 while the template still
        // has 4, 5.
        copy.Numbers.Add(6);
        Assert.Equal(new[] { 4, 5 }, template.Numbers);
    }

    /// <summary>
    /// Fields of these kinds are not carried over. Each was changed on the template, so finding the
    /// initializer's value in the copy shows that the field was skipped.
    /// </summary>
    [Fact]
    public void Instantiate_KeepsConstructorValues_ForDelegatesDictionariesSetsAndNonSerializedFields()
    {
        using var harness = new EngineHarness();
        harness.CreateScene();
        var outside = new SceneObject("World");
        outside.AddComponent<Holder>();
        var (_, holder, _) = BuildTemplate(outside, new Settings());

        var copy = EngineObject.Instantiate(holder);

        // Creating the template and the copy has already logged Awake entries, which would spoil
        // the exact comparison below.
        Calls.Clear();
        copy.Callback();
        Assert.Equal(new[] { "fresh callback" }, Calls);
        Assert.Equal(new Dictionary<string, int> { ["fresh"] = 1 }, copy.Table);
        Assert.Equal(new HashSet<int> { 7 }, copy.Set);
        Assert.Equal(new Dictionary<string, int> { ["fresh"] = 1 }, copy.Lookup);
        Assert.Equal(new Dictionary<string, int> { ["fresh"] = 1 }, copy.ReadOnlyLookup);
        Assert.Equal(new HashSet<int> { 7 }, copy.ReadOnlySet);
        Assert.Equal(-1, copy.Cache);
    }

    /// <summary>
    /// Invokes the copied events to see where their calls land: bindings go to the copied child or
    /// stay on the outside object, and run-time listeners are gone.
    /// </summary>
    [Fact]
    public void Instantiate_RemapsSceneEventBindings_AndDropsRunTimeListeners()
    {
        using var harness = new EngineHarness();
        harness.CreateScene();
        var outside = new SceneObject("World");
        outside.AddComponent<Holder>();
        var (_, holder, child) = BuildTemplate(outside, new Settings());

        var copy = EngineObject.Instantiate(holder);
        var copyChild = copy.ChildObject!;
        // The copied child is also called "Gun"; renaming it lets the log show which of the two
        // objects was hit.
        copyChild.Name = "CopyGun";
        Calls.Clear();

        copy.Fired.Invoke();
        copy.FiredWith.Invoke(7);
        // 7 reaches the binding without a constant, the other keeps its 42, and "template
        // listener" is missing.
        Assert.Equal(new[] { "CopyGun.Hit", "World.Hit", "CopyGun.HitWith(7)", "CopyGun.HitWith(42)" }, Calls);

        copy.Panel.Clicked.Invoke();
        Assert.False(copyChild.ActiveSelf);
        Assert.True(child.ActiveSelf);
        Assert.NotSame(holder.Panel, copy.Panel);

        Calls.Clear();
        // The copied child was switched off by the panel's event just before, yet the binding
        // still calls its component.
        copy.Steps[0].Invoke();
        Assert.Equal(new[] { "CopyGun.Hit" }, Calls);

        Calls.Clear();
        // The template is untouched by the copying: its events still hit "Gun" and still run its
        // own listener.
        holder.Fired.Invoke();
        Assert.Equal(new[] { "Gun.Hit", "World.Hit", "template listener" }, Calls);
    }

    /// <summary>
    /// The hooks run before Instantiate returns, and Number=9 in the Awake entry proves that the
    /// field was already copied by then.
    /// </summary>
    [Fact]
    public void Instantiate_RunsCreationHooksInsideTheCall_AfterEveryFieldIsCopied()
    {
        using var harness = new EngineHarness();
        harness.CreateScene();
        harness.DeltaTime = 0.01f;
        var template = new SceneObject("Template");
        template.AddComponent<Holder>().Number = 9;
        new SceneObject("Part", template.Transform).AddComponent<Marker>();
        // Lets the template's own Start run and be cleared away, so the Part.Start seen at the end
        // can come only from the copy.
        harness.Step();
        Calls.Clear();

        var copy = EngineObject.Instantiate(template, new Vector3(1, 2, 3), Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.5f));

        // Only the root's name gains "(Clone)"; the child stays "Part". Start is absent because it
        // waits for the next frame.
        Assert.Equal(new[] { "Template(Clone).Awake(Number=9)", "Part.Awake", "Part.OnEnable" }, Calls);
        Assert.Equal(new Vector3(1, 2, 3), copy.Transform.Position);
        Assert.True(Rotations.ApproximatelyEqual(Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.5f), copy.Transform.Rotation));
        harness.Step();
        Assert.Equal("Part.Start", Calls[^1]);
    }

    /// <summary>
    /// The overload with a parent keeps the local pose, not the world pose: local x 1 under a
    /// parent at x 10 gives world x 11. Tag and layer are carried over as well.
    /// </summary>
    [Fact]
    public void Instantiate_CopiesUnderTheGivenParent_KeepingTheTemplatesLocalPose()
    {
        using var harness = new EngineHarness();
        harness.CreateScene();
        var template = new SceneObject("Template");
        template.Transform.LocalPosition = new Vector3(1, 0, 0);
        template.Tag = "Enemy";
        template.Layer = 8;
        var parent = new SceneObject("Parent");
        parent.Transform.Position = new Vector3(10, 0, 0);

        var copy = EngineObject.Instantiate(template, parent.Transform);

        Assert.Same(parent.Transform, copy.Transform.Parent);
        Assert.Equal(new Vector3(1, 0, 0), copy.Transform.LocalPosition);
        Assert.Equal(new Vector3(11, 0, 0), copy.Transform.Position);
        Assert.Equal("Enemy", copy.Tag);
        Assert.Equal(8, copy.Layer);
    }

    /// <summary>
    /// An inactive template stays silent, and so does its copy, until someone activates the copy.
    /// </summary>
    [Fact]
    public void Instantiate_OfAnInactiveTemplate_YieldsAnInactiveCopyWhoseHooksWaitForActivation()
    {
        using var harness = new EngineHarness();
        harness.CreateScene();
        harness.DeltaTime = 0.01f;
        var template = new SceneObject("Template");
        template.SetActive(false);
        new SceneObject("Part", template.Transform).AddComponent<Marker>();

        var copy = EngineObject.Instantiate(template);
        // Two whole frames pass to show that the hooks wait for activation and not just for the
        // next frame.
        harness.Step(2);

        Assert.False(copy.ActiveSelf);
        Assert.Empty(Calls);

        // Awake and OnEnable run inside this call, while Start follows in the next frame.
        copy.SetActive(true);
        Assert.Equal(new[] { "Part.Awake", "Part.OnEnable" }, Calls);
        harness.Step();
        Assert.Equal(new[] { "Part.Awake", "Part.OnEnable", "Part.Start" }, Calls);
        Assert.False(template.ActiveSelf);
    }

    [Fact]
    public void Instantiate_OfADisabledBehaviour_CopiesTheEnabledFlag()
    {
        using var harness = new EngineHarness();
        harness.CreateScene();
        var template = new SceneObject("Template");
        template.AddComponent<Marker>().Enabled = false;
        // Drops the entries that the template's own component logged when it was added.
        Calls.Clear();

        var copy = EngineObject.Instantiate(template);

        Assert.False(copy.GetComponent<Marker>()!.Enabled);
        // A disabled component still wakes; only OnEnable is withheld.
        Assert.Equal(new[] { "Template(Clone).Awake" }, Calls);
    }
}

/*
 * Exercises the effect steps that write content: rich text, a text or image found by ID, a
 * transform pose and an integer preference. The constructor creates a scene, swaps in a recording
 * preference store and adds the three ID registries through which steps find their targets. Each
 * test then builds its targets, configures a step or a whole chain, calls Execute and reads the
 * targets, the store and the log sink. The steps do their work inside Execute, so no test here
 * advances a frame.
 */
using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Rendering;
using Quorvant.Engine.Testing;
using Quorvant.Engine.UI;
using Quorvant.HypFramework.Core;
using Quorvant.HypFramework.Effects;
using Quorvant.Tests.Feedback;

namespace Quorvant.Tests.Effects;

public sealed class ContentStepTests : IDisposable
{
    private readonly EngineHarness _harness = new();
    private readonly WriteRecordingStore _store = new();

    public ContentStepTests()
    {
        _harness.CreateScene();
        // Preferences.Store is static, while xUnit builds a new instance of this class for each
        // test. Putting in a new recorder here keeps Writes limited to the keys written during the
        // current test.
        Preferences.Store = _store;
        // The text registry has to come first, because the next two lines reach its object through
        // TextIDMainController.Instance and add the other registries there.
        new SceneObject("Registries").AddComponent<TextIDMainController>();
        TextIDMainController.Instance!.SceneObject.AddComponent<UIImageIDMainController>();
        TextIDMainController.Instance!.SceneObject.AddComponent<TransformIDMainController>();
    }

    public void Dispose() => _harness.Dispose();

    /// <summary>Adds <typeparamref name="T"/> to a new inactive object, lets <paramref name="set"/> fill it, then activates it.</summary>
    private static T Registered<T>(string name, Action<SceneObject> before, Action<T> set) where T : Component, new()
    {
        var obj = new SceneObject(name);
        obj.SetActive(false);
        // Runs ahead of AddComponent so that a label or image the ID component relies on is
        // already on the object. Callers that need no companion pass an empty lambda.
        before(obj);
        var component = obj.AddComponent<T>();
        set(component);
        obj.SetActive(true);
        return component;
    }

    /// <summary>
    /// Runs five kinds of step in one composite. Execute is called once and no frame is stepped, so
    /// the single finish and all written values must come from that one synchronous call.
    /// </summary>
    [Fact]
    public void AChainOfContentSteps_WritesEachAndGoesOnWithinTheSameCall()
    {
        var rich = new SceneObject("Rich Holder");
        var richLabel = new SceneObject("Label", rich.Transform).AddComponent<RichTextLabel>();
        var title = Registered<TextID>("Title", o => o.AddComponent<TextLabel>(), t => t.ID = "Title");
        var icon = Registered<UIImageID>("Icon", o => o.AddComponent<Image>(), i => i.ID = "Icon");
        var marker = Registered<TransformID>("Marker", _ => { }, t => t.ID = "Marker");
        var source = new SceneObject("Source").Transform;
        source.Position = new Vector3(1f, 2f, 3f);
        var sprite = Sprite.Create(new Texture2D(2, 2));

        var chain = new SceneObject("Chain").AddComponent<CompositeEffect>();
        // A composite logs its progress unless told otherwise, which would break the empty log
        // demanded at the end.
        chain.ShowLog = false;
        var setRich = new SceneObject("Rich", chain.Transform).AddComponent<SetRichTextEffect>();
        setRich.TextComponent = richLabel;
        setRich.TextContent = "<b>Hello</b>";
        var setTitle = new SceneObject("Text", chain.Transform).AddComponent<SetTextContentEffect>();
        setTitle.TextID = "Title";
        setTitle.TextContent = "Level 2";
        var setIcon = new SceneObject("Image", chain.Transform).AddComponent<SetUIImageIDContentEffect>();
        setIcon.UIImageID = "Icon";
        setIcon.Sprite = sprite;
        var setPose = new SceneObject("Pose", chain.Transform).AddComponent<SetTransformPropertyEffect>();
        setPose.TransformId = "Marker";
        setPose.SourceTransform = source;
        // Left at its defaults on purpose: the assertions below expect the key "PPKey" and the
        // value 0.
        new SceneObject("Prefs", chain.Transform).AddComponent<SetPlayerPrefsIntEffect>();
        int finishes = 0;
        chain.OnExecuted.AddListener(_ => finishes++);
        // Caching gathers the child steps in hierarchy order and Setup hooks the composite to
        // them. Both must come before Execute, and the children must exist by now.
        chain.CacheEffectsFromChildren();
        chain.Setup();

        chain.Execute();

        Assert.Equal(1, finishes);
        Assert.Equal("<b>Hello</b>", richLabel.Text);
        Assert.Equal("Level 2", title.GetComponent<TextLabel>()!.Text);
        Assert.Same(sprite, icon.GetComponent<Image>()!.Sprite);
        Assert.Equal(source.Position, marker.Transform.Position);
        // The fallback -1 differs from the expected 0, so reading 0 shows that the key was really
        // stored.
        Assert.Equal(0, Preferences.GetInt("PPKey", -1));
        Assert.Equal(new[] { "PPKey" }, _store.Writes);
        Assert.Empty(_harness.LogSink.Entries);
    }

    /// <summary>
    /// The label is created before the effect, since the effect picks it up while being added;
    /// nothing assigns TextComponent by hand.
    /// </summary>
    [Fact]
    public void SetRichTextEffect_TakesTheFirstRichTextLabelBelowItWhenAdded()
    {
        var owner = new SceneObject("Owner");
        var label = new SceneObject("Child", owner.Transform).AddComponent<RichTextLabel>();

        Assert.Same(label, owner.AddComponent<SetRichTextEffect>().TextComponent);
    }

    [Theory]
    [InlineData("Text", "TextID \"Nope\" not found!")]
    [InlineData("Image", "UIImageID \"Nope\" not found!")]
    [InlineData("Transform", "TransformID \"Nope\" not found!")]
    public void AnUnknownId_IsLoggedAndSkipped_AndTheStepStillFinishes(string kind, string message)
    {
        var owner = new SceneObject(kind);
        // The three arms have different static types and convert to the shared base type. The last
        // arm serves the "Transform" case.
        SequenceEffectBase step = kind switch
        {
            "Text" => Configure(owner.AddComponent<SetTextContentEffect>(), s => s.TextID = "Nope"),
            "Image" => Configure(owner.AddComponent<SetUIImageIDContentEffect>(), s => s.UIImageID = "Nope"),
            _ => Configure(owner.AddComponent<SetTransformPropertyEffect>(), s => s.TransformId = "Nope"),
        };
        int finishes = 0;
        step.OnExecuted.AddListener(_ => finishes++);

        step.Execute();

        Assert.Equal(1, finishes);
        // Assert.Single fails unless there is exactly one error, and returns it for the comparison
        // with the message.
        Assert.Equal(message, Assert.Single(_harness.LogSink.Errors));
    }

    /// <summary>
    /// Checks the copy flags and the choice of space together. The source sits at local (1, 1, 1)
    /// under a parent at x = 5, so its world position is (6, 1, 1). The first row copies only that
    /// world position and leaves rotation and scale at their defaults.
    /// </summary>
    [Theory]
    [InlineData(false, true, false, false)]
    [InlineData(false, true, true, true)]
    [InlineData(true, true, true, false)]
    [InlineData(true, false, false, true)]
    public void SetTransformPropertyEffect_CopiesOnlyWhatItIsToldInTheChosenSpace(bool local, bool position, bool rotation, bool scale)
    {
        var parent = new SceneObject("Parent").Transform;
        parent.Position = new Vector3(5f, 0f, 0f);
        var marker = Registered<TransformID>("Marker", _ => { }, t => t.ID = "Marker");
        var source = new SceneObject("Source", parent).Transform;
        source.LocalPosition = new Vector3(1f, 1f, 1f);
        source.LocalRotation = Rotations.Euler(0f, 90f, 0f);
        source.LocalScale = new Vector3(2f, 2f, 2f);
        var step = new SceneObject("Step").AddComponent<SetTransformPropertyEffect>();
        step.TransformId = "Marker";
        step.SourceTransform = source;
        step.IsLocal = local;
        step.ApplyPosition = position;
        step.ApplyRotation = rotation;
        step.ApplyScale = scale;

        step.Execute();
        // Moving the source afterwards shows that the pose was copied once: a target still
        // following the source would now be at zero.
        source.Position = Vector3.Zero;

        var target = marker.Transform;
        // The marker has no parent, so its world position equals whatever was written, local or
        // world. The parent is neither turned nor scaled, so rotation and scale have the same
        // expected value in both spaces.
        Vector3 expectedPosition = !position ? Vector3.Zero : local ? new Vector3(1f, 1f, 1f) : new Vector3(6f, 1f, 1f);
        Assert.Equal(expectedPosition, target.Position);
        Assert.Equal(rotation ? 90f : 0f, target.EulerAngles.Y, 3);
        Assert.Equal(scale ? new Vector3(2f, 2f, 2f) : Vector3.One, target.LocalScale);
    }

    /// <summary>
    /// Asks for index 2 and then 0, so the result depends on the index given and not on list order
    /// or on the previous call.
    /// </summary>
    [Fact]
    public void SetTextIndexedEffect_HandsOutTheTextAtTheIndex()
    {
        var indexed = new SceneObject("Indexed").AddComponent<SetTextIndexedEffect>();
        indexed.TextList.AddRange(new[] { "zero", "one", "two" });
        var received = new List<string>();
        indexed.OnTextChanged.AddListener(received.Add);

        indexed.ExecuteOnIndex(2);
        indexed.ExecuteOnIndex(0);

        Assert.Equal(new[] { "two", "zero" }, received);
    }

    /// <summary>
    /// Returns the step it was given, so that adding and filling a component fits into one switch
    /// arm.
    /// </summary>
    private static T Configure<T>(T step, Action<T> set)
    {
        set(step);
        return step;
    }
}

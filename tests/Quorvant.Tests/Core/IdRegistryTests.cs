/*
 * Tests the registries that map string IDs to scene components, and the toggle and button helpers.
 * An ID entry registers with its registry when enabled and leaves it when disabled, whereas a
 * TransformCacheElement registers at its first frame and stays until destroyed. Tests therefore
 * create the registry first, then the entries, and check lookups together with the harness log.
 * The registries differ in what they log: duplicates are errors for texts and images but silent
 * for transforms and buttons, where a failed lookup is the error.
 */
using Quorvant.Engine;
using Quorvant.Engine.Rendering;
using Quorvant.Engine.Testing;
using Quorvant.Engine.UI;
using Quorvant.HypFramework.Core;

namespace Quorvant.Tests.Core;

public sealed class IdRegistryTests : IDisposable
{
    private readonly EngineHarness _harness = new();

    public IdRegistryTests() => _harness.CreateScene();

    public void Dispose() => _harness.Dispose();

    /// <summary>Adds a component to an inactive object, lets <paramref name="setup"/> set it, then activates the object.</summary>
    private static T Make<T>(string name, Action<T> setup) where T : Component, new()
    {
        var obj = new SceneObject(name);
        // Enabling is what registers an ID entry, so an entry added to an active object would
        // register before its ID was set.
        obj.SetActive(false);
        var component = obj.AddComponent<T>();
        setup(component);
        obj.SetActive(true);
        return component;
    }

    /// <summary>
    /// Both labels are added before TextID, which takes label references from its own object when
    /// it is added. The two flags let a test choose which labels exist and so which one Setup can
    /// write to.
    /// </summary>
    private static TextID Text(string name, string id, bool rich = true, bool basic = true)
    {
        var obj = new SceneObject(name);
        obj.SetActive(false);
        if (rich) obj.AddComponent<RichTextLabel>();
        if (basic) obj.AddComponent<TextLabel>();
        var text = obj.AddComponent<TextID>();
        text.ID = id;
        obj.SetActive(true);
        return text;
    }

    [Fact]
    public void TextID_Duplicate_KeepsFirst_LogsError_AndDisablingDuplicateKeepsFirstRegistered()
    {
        var registry = new SceneObject("Texts").AddComponent<TextIDMainController>();
        var first = Text("Title", "title");
        var second = Text("Other", "title");

        // The message names the refused newcomer first and the current holder second, and the log
        // context is the newcomer.
        Assert.Equal(new[] { "TextIDMainController - duplicate TextID ID \"title\" on game object \"Other\" and \"Title\"" }, _harness.LogSink.Errors);
        Assert.Same(second, _harness.LogSink.Entries[0].Context);
        Assert.Same(first, registry.GetTextID("title"));

        // second shares the ID but is not the stored entry, so disabling it must not remove first
        // from the registry.
        second.Enabled = false;
        Assert.Same(first, registry.GetTextID("title"));

        first.Enabled = false;
        Assert.Null(registry.GetTextID("title"));
        // Enabling again repeats the registration. The ID is free by now, so the former duplicate
        // takes it.
        second.Enabled = true;
        Assert.Same(second, registry.GetTextID("title"));
    }

    [Fact]
    public void TextID_Setup_PrefersRichTextLabel_ThenBasicText()
    {
        var registry = new SceneObject("Texts").AddComponent<TextIDMainController>();
        var both = Text("Both", "both");
        var basicOnly = Text("Basic", "basic", rich: false);

        registry.Setup("both", "Hello");
        registry.Setup("basic", "World");
        // An unknown ID is ignored without a log message, which the empty log at the end confirms.
        registry.Setup("missing", "Nobody");

        Assert.Equal("Hello", both.GetComponent<RichTextLabel>()!.Text);
        // With both labels present only the rich one is written; the basic label keeps its empty
        // text.
        Assert.Equal(string.Empty, both.GetComponent<TextLabel>()!.Text);
        Assert.Equal("World", basicOnly.GetComponent<TextLabel>()!.Text);
        Assert.Empty(_harness.LogSink.Messages);
    }

    [Fact]
    public void EntriesWithoutRegistry_RegisterNothing()
    {
        // The entry is enabled before a registry exists. A registry created later does not collect
        // it, so creation order matters.
        Text("Title", "title");
        var registry = new SceneObject("Texts").AddComponent<TextIDMainController>();
        Assert.Null(registry.GetTextID("title"));
    }

    [Fact]
    public void Instance_LooksUpAgain_AfterRegistryWasDestroyed()
    {
        var first = new SceneObject("A").AddComponent<TextIDMainController>();
        Assert.Same(first, TextIDMainController.Instance);
        EngineObject.DestroyImmediate(first.SceneObject);
        // A destroyed registry must not be handed out, and the null result must not stick either,
        // because the registry created next has to be found.
        Assert.Null(TextIDMainController.Instance);
        var second = new SceneObject("B").AddComponent<TextIDMainController>();
        Assert.Same(second, TextIDMainController.Instance);
    }

    [Fact]
    public void UIImageID_SetsSprite_DuplicateLogsError_MissingIsSilent()
    {
        var registry = new SceneObject("Images").AddComponent<UIImageIDMainController>();
        var image = new SceneObject("Icon").AddComponent<Image>();
        // The Image sits on a different object than the ID, so it is assigned by hand instead of
        // being taken from the entry's own object.
        var id = Make<UIImageID>("IconID", i => { i.ID = "icon"; i.Image = image; });
        Make<UIImageID>("Again", i => i.ID = "icon");
        var sprite = Sprite.Create(new Texture2D(4, 4), new Rect(0f, 0f, 4f, 4f), new System.Numerics.Vector2(0.5f, 0.5f));

        registry.Setup("icon", sprite);
        registry.Setup("missing", sprite);

        Assert.Same(sprite, image.Sprite);
        Assert.Same(id, registry.GetTextID("icon"));
        Assert.Null(registry.GetTextID("missing"));
        Assert.Equal(new[] { "UIImageIDMainController - duplicate UIImageID ID \"icon\" on game object \"Again\" and \"IconID\"" }, _harness.LogSink.Errors);
    }

    [Fact]
    public void TransformAndButtonIDs_LogErrorPerMissingLookup_DuplicatesSilently()
    {
        var transforms = new SceneObject("Transforms").AddComponent<TransformIDMainController>();
        var buttons = new SceneObject("Buttons").AddComponent<ButtonIDController>();
        var mark = Make<TransformID>("Mark", t => t.ID = "mark");
        var duplicate = Make<TransformID>("Mark2", t => t.ID = "mark");
        // The ButtonID already exists when this setup runs, so its Button arrives afterwards. The
        // later check on play.Button shows that the reference is still filled in.
        var play = Make<ButtonID>("Play", b => { b.SceneObject.AddComponent<Button>(); b.ID = "play"; });
        Make<ButtonID>("Play2", b => b.ID = "play");
        // Two duplicate IDs exist at this point and neither has been logged, unlike with texts and
        // images.
        Assert.Empty(_harness.LogSink.Messages);

        Assert.Same(mark, transforms.GetTransformID("mark"));
        Assert.Same(mark.SceneObject.Transform, mark.Transform);
        Assert.Same(play, buttons.GetButtonID("play"));
        Assert.Same(play.SceneObject.GetComponent<Button>(), play.Button);
        Assert.Null(transforms.GetTransformID("none"));
        // The repeated lookup shows that the error is logged per call, not once per ID.
        Assert.Null(transforms.GetTransformID("none"));
        Assert.Null(buttons.GetButtonID("none"));
        Assert.Equal(new[] { "TransformID \"none\" not found!", "TransformID \"none\" not found!", "ButtonID \"none\" not found!" }, _harness.LogSink.Errors);

        // The duplicate never replaced mark, so disabling it leaves the ID mapped to mark.
        duplicate.Enabled = false;
        Assert.Same(mark, transforms.GetTransformID("mark"));
    }

    [Theory]
    [InlineData("TextIDMainController")]
    [InlineData("UIImageIDMainController")]
    [InlineData("TransformIDMainController")]
    [InlineData("ButtonIDController")]
    [InlineData("TransformCacheController")]
    [InlineData("LightIDController")]
    public void NullId_RegistersNothingWithAnError_AndFindsNothing(string registryName)
    {
        // Each arm builds a registry and a nameless entry at once but returns the lookup for
        // later, so the entry can register before it is queried. LightIDController uses the
        // default arm; a new name without its own arm would end up there too.
        Func<object?> findNull = registryName switch
        {
            "TextIDMainController" => NullEntry<TextIDMainController, TextID>(t => t.ID = null!, r => r.GetTextID(null)),
            "UIImageIDMainController" => NullEntry<UIImageIDMainController, UIImageID>(i => i.ID = null!, r => r.GetTextID(null)),
            "TransformIDMainController" => NullEntry<TransformIDMainController, TransformID>(t => t.ID = null!, r => r.GetTransformID(null)),
            "ButtonIDController" => NullEntry<ButtonIDController, ButtonID>(b => b.ID = null!, r => r.GetButtonID(null)),
            "TransformCacheController" => NullEntry<TransformCacheController, TransformCacheElement>(e => e.ID = null!, r => r.GetTransformForID(null)),
            _ => NullEntry<Quorvant.HypFramework.Colors.LightIDController, Quorvant.HypFramework.Colors.LightID>(l => l.ID = null!, r => r.GetLightID(null)),
        };
        // TransformCacheElement registers at its first frame, so its error does not exist before
        // this step.
        _harness.Step();

        Assert.Null(findNull());
        // Just the first error is compared, because the null lookup has already run and may have
        // logged an error of its own in some registries.
        Assert.Equal(registryName + " - an entry without an ID on game object \"Nameless\" is not registered", _harness.LogSink.Errors[0]);
    }

    /// <summary>A registry and one entry whose ID is set to null before it is enabled; returns the null lookup.</summary>
    private static Func<object?> NullEntry<TRegistry, TEntry>(Action<TEntry> clearId, Func<TRegistry, object?> find)
        where TRegistry : Component, new() where TEntry : Component, new()
    {
        // The registry has to exist before the entry is enabled, otherwise the entry would find
        // nothing to register with and no error would appear.
        var registry = new SceneObject("Registry").AddComponent<TRegistry>();
        Make<TEntry>("Nameless", clearId);
        return () => find(registry);
    }

    [Fact]
    public void TransformCache_RegistersAtFirstFrame_RectFoundBothWays_UntilDestroyed()
    {
        var cache = new SceneObject("Cache").AddComponent<TransformCacheController>();
        var rectObject = new SceneObject("Root");
        var rect = rectObject.AddComponent<RectLayout>();
        var rectElement = rectObject.AddComponent<TransformCacheElement>();
        // The object is already active, but the ID can still be set here because registration
        // waits for the first frame. The null lookup before Step relies on the same delay.
        rectElement.ID = "ScoreFloatingTextRoot";
        var plain = new SceneObject("Plain").AddComponent<TransformCacheElement>();
        plain.ID = "plain";
        Assert.Null(cache.GetTransformForID("plain"));

        _harness.Step();

        Assert.Same(rect, cache.GetRectTransformForID("ScoreFloatingTextRoot"));
        Assert.Same(rectObject.Transform, cache.GetTransformForID("ScoreFloatingTextRoot"));
        Assert.Same(plain.SceneObject.Transform, cache.GetTransformForID("plain"));
        // This object has no RectLayout, so it is found as a transform but not as a rect.
        Assert.Null(cache.GetRectTransformForID("plain"));

        // Disabling does not unregister a cached transform, in contrast to the ID entries;
        // destroying its object does.
        plain.Enabled = false;
        Assert.NotNull(cache.GetTransformForID("plain"));
        EngineObject.DestroyImmediate(plain.SceneObject);
        Assert.Null(cache.GetTransformForID("plain"));
    }

    [Fact]
    public void TransformCache_DestroyedDuplicate_LeavesFirstEntry()
    {
        var cache = new SceneObject("Cache").AddComponent<TransformCacheController>();
        var first = new SceneObject("First").AddComponent<TransformCacheElement>();
        first.ID = "spot";
        var second = new SceneObject("Second").AddComponent<TransformCacheElement>();
        second.ID = "spot";
        _harness.Step();

        // The second element was refused as a duplicate, so its destruction must not remove the
        // entry that first holds under the same ID.
        EngineObject.DestroyImmediate(second.SceneObject);

        Assert.Same(first.SceneObject.Transform, cache.GetTransformForID("spot"));
        // Unregistering by ID removes the entry whichever element holds it, even though first is
        // still alive.
        cache.Unregister("spot");
        Assert.Null(cache.GetTransformForID("spot"));
    }

    [Fact]
    public void Switch_FlipsToggle_WithNotification()
    {
        var toggle = new SceneObject("Toggle").AddComponent<Toggle>();
        var heard = new List<bool>();
        toggle.OnValueChanged.AddListener(heard.Add);

        toggle.Switch();
        toggle.Switch();

        // The toggle starts switched on, so the first flip reports false and the second brings it
        // back to true.
        Assert.Equal(new[] { false, true }, heard);
        Assert.True(toggle.IsOn);
    }

    [Fact]
    public void AddTriggerEventPointerDown_AddsTriggerOnce_AndEachCallAddsAnEntry()
    {
        var button = new SceneObject("Button").AddComponent<Button>();
        int presses = 0;
        PointerEventData? seen = null;

        button.AddTriggerEventPointerDown(() => presses++);
        // This second helper also adds a pointer-down entry, and it reuses the EventTrigger that
        // the first call put on the button.
        button.OnButtonDown(() => presses++);
        var trigger = button.GetComponent<EventTrigger>()!;
        trigger.AddEventType(EventTriggerType.PointerUp, data => seen = data);

        var data = new PointerEventData();
        trigger.OnPointerDown(data);
        // One pointer-down event runs both entries, so the count goes from 0 to 2, while the
        // PointerUp listener stays silent.
        Assert.Equal(2, presses);
        Assert.Null(seen);
        trigger.OnPointerUp(data);
        Assert.Same(data, seen);
        Assert.Single(button.SceneObject.GetComponents<EventTrigger>());
        // Two pointer-down entries and one pointer-up entry make three on a single trigger.
        Assert.Equal(3, trigger.Entries.Count);
    }
}

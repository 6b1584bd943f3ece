/*
 * Checks how UIBlockManager.Instance finds or creates the blocker and how IsActive turns its
 * canvas on and off. Most tests load a scene that registers a template under RESOURCE_NAME;
 * reading Instance then copies that template into the persistent scene, unless the scene already
 * holds a blocker. Each test owns its harness and reads Instance only after the scene is set up,
 * since the lookup depends on what is loaded and registered by then.
 */
using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Testing;
using Quorvant.Engine.UI;
using Quorvant.HypFramework.Core;

namespace Quorvant.Tests.Core;

public class UIBlockManagerTests
{
    /// <summary>A blocker template as scenes register it: a full-screen canvas, authored disabled, with a raycast target.</summary>
    private static SceneObject RegisterTemplate()
    {
        var holder = new SceneObject("Templates");
        // The inactive parent keeps the template itself out of play while its own active flag
        // stays on.
        holder.SetActive(false);
        var template = new SceneObject("UIBlockManager", holder.Transform);
        var canvas = template.AddComponent<Canvas>();
        canvas.SortOrder = 1000;
        canvas.Enabled = false;
        var blocker = template.AddComponent<UIBlockManager>();
        blocker.BlockCanvas = canvas;
        var cover = new SceneObject("Cover", template.Transform).AddComponent<Image>();
        cover.RectLayout.StretchToParent();
        // Fully transparent, so the cover can't be seen but still catches the pointer.
        cover.Color = new Color(0f, 0f, 0f, 0f);
        Resources.Register(UIBlockManager.RESOURCE_NAME, template);
        return template;
    }

    [Fact]
    public void Instance_MakesOneCopyOfTemplate_AndKeepsItAcrossSceneLoads()
    {
        using var harness = new EngineHarness();
        harness.LoadScene(_ => RegisterTemplate(), "First");

        var blocker = UIBlockManager.Instance;
        Assert.NotNull(blocker);
        Assert.Same(blocker, UIBlockManager.Instance);
        Assert.Equal(SceneManager.PERSISTENT_SCENE_NAME, blocker.SceneObject.Scene!.Name);
        // Creating the copy must not block input by itself; the canvas stays off until IsActive is
        // set.
        Assert.False(blocker.BlockCanvas!.Enabled);

        harness.LoadScene(scene => _ = new SceneObject("Other"), "Second");

        Assert.Same(blocker, UIBlockManager.Instance);
        Assert.True(blocker.IsAlive());
        Assert.Single(SceneManager.FindAll<UIBlockManager>(true));
    }

    [Fact]
    public void IsActive_SwitchesCanvas_AndReportsEachChangeOnce()
    {
        using var harness = new EngineHarness();
        harness.LoadScene(_ => RegisterTemplate());
        var blocker = UIBlockManager.Instance!;
        var changes = new List<bool>();
        blocker.OnActiveChanged.AddListener(changes.Add);

        blocker.IsActive = true;
        Assert.True(blocker.BlockCanvas!.Enabled);
        // Setting the same value again raises no event, so three assignments give two entries.
        blocker.IsActive = true;
        blocker.IsActive = false;

        Assert.Equal(new[] { true, false }, changes);
        Assert.False(blocker.BlockCanvas.Enabled);
    }

    [Fact]
    public void ActiveBlocker_PutsPointerOverInterface_AnywhereOnScreen()
    {
        using var harness = new EngineHarness();
        harness.LoadScene(_ => RegisterTemplate());
        var blocker = UIBlockManager.Instance!;
        harness.InputSource.MousePosition = new Vector2(123, 456);
        harness.Step();
        Assert.False(Quorvant.Engine.Input.IsPointerOverInterface());

        blocker.IsActive = true;
        // The pointer test is read after a frame has run with the canvas enabled, as in the
        // unblocked check above.
        harness.Step();

        Assert.True(Quorvant.Engine.Input.IsPointerOverInterface());
    }

    [Fact]
    public void Instance_ReportsMissingResource_InsteadOfFailing()
    {
        using var harness = new EngineHarness();
        harness.CreateScene();

        Assert.Null(UIBlockManager.Instance);

        Resources.Register(UIBlockManager.RESOURCE_NAME, new SceneObject("Empty"));
        // The failed lookup is not remembered: the second read tries again, now finds a resource
        // without the component, and logs the same message a second time.
        Assert.Null(UIBlockManager.Instance);
        Assert.Equal(2, harness.LogSink.Errors.Count);
        Assert.All(harness.LogSink.Errors, e => Assert.Equal(
            "UIBlockManager - the resource \"UIBlockManager\" is missing or carries no UIBlockManager; input cannot be blocked", e));
    }

    [Fact]
    public void Instance_PrefersBlockerInScene()
    {
        using var harness = new EngineHarness();
        UIBlockManager own = null!;
        harness.LoadScene(_ =>
        {
            RegisterTemplate();
            own = new SceneObject("OwnBlocker").AddComponent<UIBlockManager>();
        });

        Assert.Same(own, UIBlockManager.Instance);
        // The template's blocker is in this scene too, but its inactive parent keeps it out of
        // this search. A copy made by Instance would raise the count to two.
        Assert.Single(SceneManager.FindAll<UIBlockManager>());
    }
}

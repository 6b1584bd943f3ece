/*
 * Checks a controller that switches groups of objects on or off according to the tags present in
 * the scene. Build makes two groups that share an object, plus one tag source, and the tests call
 * Apply directly or reach it through Setup, Unsetup and game state changes. The timing tests
 * change or destroy the source first, so that the state of the Snow object reveals whether the
 * tags were read again.
 */
using Quorvant.Engine;
using Quorvant.Engine.Testing;
using Quorvant.HypFramework.Core;

namespace Quorvant.Tests.Core;

public sealed class CustomTagObjectActiveControllerTests : IDisposable
{
    private readonly EngineHarness _harness = new();

    public void Dispose() => _harness.Dispose();

    /// <summary>
    /// Keeps references to the built objects so that a test can change them and read their state.
    /// </summary>
    private sealed class Scene
    {
        public CustomTagObjectActiveController Controller = null!;
        public SceneObject Snow = null!;
        public SceneObject Desert = null!;
        public SceneObject Shared = null!;
        public CustomTagSource Source = null!;
    }

    private Scene Build()
    {
        var s = new Scene();
        _harness.CreateScene();
        s.Controller = new SceneObject("Tags").AddComponent<CustomTagObjectActiveController>();
        s.Snow = new SceneObject("Snow");
        s.Desert = new SceneObject("Desert");
        s.Shared = new SceneObject("Shared");
        // This group lists two tags while the source carries just "ice", so the group switching on
        // shows that one matching tag is enough.
        s.Controller.TagObjectDataList.Add(new CustomTagObjectActiveController.CustomTagObjectData
        {
            TagsRequiredList = { "winter", "ice" },
            ObjectList = { s.Snow, s.Shared },
        });
        s.Controller.TagObjectDataList.Add(new CustomTagObjectActiveController.CustomTagObjectData
        {
            TagsRequiredList = { "sand" },
            ObjectList = { s.Desert, s.Shared },
        });
        s.Source = new SceneObject("Level").AddComponent<CustomTagSource>();
        s.Source.CustomTag = "ice";
        return s;
    }

    [Fact]
    public void Apply_SwitchesGroupsByPresentTags_LaterGroupWinsSharedObjects()
    {
        var s = Build();
        s.Controller.Apply();
        Assert.True(s.Snow.ActiveSelf);
        Assert.False(s.Desert.ActiveSelf);
        // Groups are handled in list order: the first turns Shared on, then the second turns it
        // off because no source has "sand".
        Assert.False(s.Shared.ActiveSelf);
    }

    [Fact]
    public void Apply_IgnoresSourcesOnInactiveObjects_AndEmptyGroups()
    {
        var s = Build();
        // A group without required tags must not count as matched, or it would switch the source's
        // object back on.
        s.Controller.TagObjectDataList.Add(new CustomTagObjectActiveController.CustomTagObjectData { ObjectList = { s.Source.SceneObject } });
        s.Source.SceneObject.SetActive(false);
        s.Controller.Apply();
        // Objects start active, so this shows that Apply turned Snow off once the inactive source
        // stopped counting.
        Assert.False(s.Snow.ActiveSelf);
        Assert.False(s.Source.SceneObject.ActiveSelf);
    }

    /// <summary>Runs an action in its first update, inside a frame as the game's teardown does.</summary>
    private sealed class RunInUpdate : Behaviour
    {
        public Action? Action;

        protected override void Update()
        {
            Action?.Invoke();
            // Cleared so that the second step does not repeat the destroy and the Unsetup call.
            Action = null;
        }
    }

    [Fact]
    public void Unsetup_AppliesOneFrameLater_AfterTeardownDestroyedTheLevel()
    {
        var s = Build();
        s.Controller.Setup();
        Assert.True(s.Snow.ActiveSelf);
        new SceneObject("Teardown").AddComponent<RunInUpdate>().Action = () =>
        {
            EngineObject.Destroy(s.Source.SceneObject);
            s.Controller.Unsetup(false);
        };

        _harness.Step();
        // Unsetup has been called in this frame, but Snow is still on because the tags are read
        // again one frame later. By then the level and its "ice" tag are gone, so the next step
        // turns Snow off.
        Assert.True(s.Snow.ActiveSelf);

        _harness.Step();
        Assert.False(s.Snow.ActiveSelf);
    }

    [Fact]
    public void MenuEntered_AtStartOrFromPostOver_Applies_OtherChangesDoNot()
    {
        SceneObject snow = null!;
        CustomTagSource source = null!;
        var loop = new GameLoopFixture(_harness)
        {
            Configure = f =>
            {
                var controller = new SceneObject("Tags").AddComponent<CustomTagObjectActiveController>();
                snow = new SceneObject("Snow");
                // Starts inactive, so finding it active after the first step proves that entering
                // the menu at start applied the tags.
                snow.SetActive(false);
                controller.TagObjectDataList.Add(new CustomTagObjectActiveController.CustomTagObjectData
                {
                    TagsRequiredList = { "ice" },
                    ObjectList = { snow },
                });
                source = new SceneObject("Source").AddComponent<CustomTagSource>();
                source.CustomTag = "ice";
            },
        }.Load();
        _harness.Step();
        Assert.True(snow.ActiveSelf);

        // From here on, any new reading of the tags would turn Snow off. It staying on after the
        // pause shows that returning from Paused to Menu does not apply.
        source.CustomTag = "sand";
        loop.Play();
        loop.ChangeState<GameStatePaused>();
        loop.ChangeState<GameStateMenu>();
        Assert.True(snow.ActiveSelf);

        loop.Play();
        loop.Manager.GameWon();
        // Going through PostOver is what makes the next menu entry apply the tags, and "sand" then
        // leaves Snow's group without a match.
        loop.ChangeState<GameStatePostOver>();
        loop.ChangeState<GameStateMenu>();
        Assert.False(snow.ActiveSelf);
    }
}

/*
 * Checks the behaviour that creates a level for the start menu and, if asked, loads the later
 * levels as well. Start builds a game loop with that behaviour in its gameplay list, runs the
 * first frame and returns a Loader. The tests then drive the loop through play, win, game over and
 * menu. They judge the outcome by the children of the level parent, the behaviour's LevelObject
 * and the list of raised events.
 */
using Quorvant.Engine;
using Quorvant.Engine.Testing;
using Quorvant.HypFramework.Core;
using Quorvant.HypFramework.Levels;
using Quorvant.Tests.Core;

namespace Quorvant.Tests.Levels;

public class GameplayBehaviourLevelOnStartMenuTests
{
    /// <summary>
    /// The fields are filled while the game loop loads, so they are usable only once Start has
    /// returned.
    /// </summary>
    private sealed class Loader
    {
        public GameLoopFixture Loop = null!;
        public GameplayBehaviourLevelOnStartMenu Behaviour = null!;
        public SceneObject Parent = null!;
        public List<string> Events = new();

        /// <summary>
        /// Lists what really hangs under the level parent, so leftover levels show up as well as
        /// the current one.
        /// </summary>
        public string[] LevelNames() => Parent.Transform.Children.Select(c => c.SceneObject.Name).ToArray();
    }

    /// <summary>
    /// Loads the loop with the behaviour under test and steps one frame. The configure callback
    /// runs after the default LevelLoader is set, so a test can replace it, and before the first
    /// frame, so its settings apply to the menu level.
    /// </summary>
    private static Loader Start(EngineHarness harness, Action<GameplayBehaviourLevelOnStartMenu>? configure = null, bool loaderFirst = false)
    {
        var loader = new Loader();
        void Create(GameLoopFixture l)
        {
            loader.Parent = new SceneObject("Levels");
            loader.Behaviour = new SceneObject("LevelLoader").AddComponent<GameplayBehaviourLevelOnStartMenu>();
            loader.Behaviour.LevelParent = loader.Parent.Transform;
            loader.Behaviour.LevelLoader = new LevelLoaderTemplateSO();
            configure?.Invoke(loader.Behaviour);
            // The listeners are attached during loading, so that events of the first frame are
            // recorded too.
            loader.Behaviour.OnMenuLevelLoaded.AddListener(() => loader.Events.Add("MenuLevelLoaded"));
            loader.Behaviour.OnMenuLevelStart.AddListener(() => loader.Events.Add("MenuLevelStart"));
            loader.Behaviour.OnNonMenuLevelLoaded.AddListener(() => loader.Events.Add("NonMenuLevelLoaded"));
        }

        var loop = new GameLoopFixture(harness) { RecordingBehaviourCount = 0 };
        // The two hooks create the loader at different points of the load, which lets a test show
        // that the result does not depend on creation order.
        if (loaderFirst) loop.BeforeDriver = Create;
        else loop.Configure = Create;
        // Adding to the delegate keeps Create in front when both share Configure, and works when
        // Configure is still null. Create has to run first, because this lambda reads
        // loader.Behaviour.
        loop.Configure += l => l.Manager.GameplayBehaviourList.Add(loader.Behaviour);
        loader.Loop = loop.Load();
        harness.Step();
        return loader;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void FirstFrame_CreatesOneMenuLevel_AndPlayKeepsIt(bool loaderFirst)
    {
        using var harness = new EngineHarness();
        var loader = Start(harness, loaderFirst: loaderFirst);
        var menuLevel = loader.Behaviour.LevelObject;

        Assert.Equal(new[] { "LevelTemplate0(Clone)" }, loader.LevelNames());
        Assert.Equal(new[] { "MenuLevelLoaded" }, loader.Events);
        Assert.True(loader.Behaviour.IsMenuLevel);

        loader.Loop.Play();

        // Play takes over the very instance made for the menu; a rebuilt level with the same name
        // would fail here.
        Assert.Same(menuLevel, loader.Behaviour.LevelObject);
        Assert.Equal(new[] { "MenuLevelLoaded", "MenuLevelStart" }, loader.Events);
    }

    [Fact]
    public void MainLoader_ReplacesLevelObject_ForEachLaterLevel()
    {
        using var harness = new EngineHarness();
        var loader = Start(harness, b =>
        {
            b.UseAsMainLevelLoader = true;
            b.DestroyLevelOnUnsetup = true;
        });
        loader.Loop.Play();
        var first = loader.Behaviour.LevelObject;

        // Winning moves the game from index 0 to index 1, hence the clone of LevelTemplate1.
        loader.Loop.WinAndContinue();
        harness.Step();

        Assert.False(first.IsAlive());
        Assert.Equal(new[] { "LevelTemplate1(Clone)" }, loader.LevelNames());
        Assert.Equal("NonMenuLevelLoaded", loader.Events[^1]);
        Assert.False(loader.Behaviour.IsMenuLevel);
    }

    /// <summary>
    /// Only DestroyLevelOnUnsetup differs from the test above. Without it the first level is left
    /// under the parent and whoever uses the loader has to remove it.
    /// </summary>
    [Fact]
    public void WithoutDestroyOnUnsetup_OldLevelStaysBesideNewOne()
    {
        using var harness = new EngineHarness();
        var loader = Start(harness, b => b.UseAsMainLevelLoader = true);
        loader.Loop.Play();

        loader.Loop.WinAndContinue();
        harness.Step();

        Assert.Equal(new[] { "LevelTemplate0(Clone)", "LevelTemplate1(Clone)" }, loader.LevelNames());
    }

    /// <summary>
    /// The first count comes from start-up. Going back to the menu after a lost game adds a second
    /// one only when AutoDetectReturnToMenu is on.
    /// </summary>
    [Theory]
    [InlineData(true, 2)]
    [InlineData(false, 1)]
    public void ReturnToMenu_CreatesMenuLevelAgain_OnlyWithAutoDetection(bool autoDetect, int menuLevelsLoaded)
    {
        using var harness = new EngineHarness();
        var loader = Start(harness, b => b.AutoDetectReturnToMenu = autoDetect);
        loader.Loop.Play();
        loader.Loop.Manager.GameOver();

        loader.Loop.ChangeState<GameStateMenu>();

        Assert.Equal(menuLevelsLoaded, loader.Events.Count(e => e == "MenuLevelLoaded"));
    }

    /// <summary>
    /// A loader that returns null does not stop the events, so a MenuLevelLoaded listener cannot
    /// take LevelObject for granted.
    /// </summary>
    [Fact]
    public void LoaderRefusingRecord_LeavesNoLevelObject_ButRaisesEvents()
    {
        using var harness = new EngineHarness();
        var loader = Start(harness, b => b.LevelLoader = new RefusingLoader());

        Assert.Null(loader.Behaviour.LevelObject);
        Assert.Equal(new[] { "MenuLevelLoaded" }, loader.Events);
        Assert.Equal(new[] { "refused" }, harness.LogSink.Errors);
    }

    [Fact]
    public void TemplateRecordWithoutTemplate_LoadsNothingWithAnError_AndTheGameGoesOn()
    {
        using var harness = new EngineHarness();
        // Empties the first record's Template before the first frame. This relies on
        // LevelManager.Instance and its list being there when Configure runs.
        var loader = Start(harness, _ => ((LevelDataTemplateSO)LevelManager.Instance!.LevelDataManager!.LevelData[0]).LevelData.Template = null);
        var changes = new List<string>();
        loader.Loop.Manager.OnGameStateChanged.AddListener((_, state) => changes.Add(state!.GetType().Name));

        loader.Loop.Play();

        Assert.Null(loader.Behaviour.LevelObject);
        // A missing level does not hold up the state machine: Play still passes through setup into
        // gameplay.
        Assert.Equal(new[] { nameof(GameStateSetup), nameof(GameStateGameplay) }, changes);
        Assert.Contains("LevelLoaderTemplateSO - the level record has no Template, no level is loaded", harness.LogSink.Errors);
    }

    /// <summary>
    /// Stands for a loader that rejects the record: it logs one known error and returns null.
    /// </summary>
    private sealed class RefusingLoader : LevelLoaderSO
    {
        public override SceneObject? LoadLevel(LevelDataBaseSerializable? levelData, Transform? levelParent)
        {
            Log.Error("refused");
            return null;
        }
    }
}

/*
 * Checks how LivesController counts lives, how LivesBridge ties that count to the game loop, and
 * how LivesView colours its images from it. Tests that need the loop get a Flow from Load, which
 * builds the scene, steps one frame and then records change, loss and game-over events as strings
 * in a single list. Because the list is shared, one assertion can check both which events came and
 * in what order. Each test creates its own EngineHarness and disposes it at the end.
 */
using Quorvant.Engine;
using Quorvant.Engine.Testing;
using Quorvant.Engine.UI;
using Quorvant.HypFramework.Core;
using Quorvant.HypFramework.Economy;
using Quorvant.Tests.Core;

namespace Quorvant.Tests.Economy;

public class LivesTests
{
    private sealed class Flow
    {
        public GameLoopFixture Loop = null!;
        public LivesController Lives = null!;
        public readonly List<string> Events = new();
    }

    /// <summary>
    /// The controller is created inside Configure, so flow.Lives can be used only once the loop has
    /// loaded. The listeners go on last, so nothing raised during loading reaches Events and a test
    /// starts with an empty list.
    /// </summary>
    private static Flow Load(EngineHarness harness, int initialLives = 3)
    {
        var flow = new Flow();
        flow.Loop = new GameLoopFixture(harness)
        {
            Configure = l =>
            {
                flow.Lives = new SceneObject("Lives").AddComponent<LivesController>();
                flow.Lives.InitialLives = initialLives;
                flow.Lives.SceneObject.AddComponent<LivesBridge>();
            },
        };
        flow.Loop.Load();
        harness.Step();
        flow.Lives.OnLivesChanged.AddListener((o, n) => flow.Events.Add($"Changed({o},{n})"));
        flow.Lives.OnLifeLost.AddListener(n => flow.Events.Add($"Lost({n})"));
        flow.Loop.Manager.OnGameOver.AddListener(i => flow.Events.Add("GameOver"));
        return flow;
    }

    [Fact]
    public void ThreeLosses_CountDownToZero_AndTheLastAsksForGameOver_AFourthDoesNothing()
    {
        using var harness = new EngineHarness();
        var flow = Load(harness);
        flow.Loop.Play();
        Assert.True(flow.Lives.HasAllLives);

        // Four calls on three lives: 3 to 2, 2 to 1, 1 to 0, and a fourth at zero that adds no
        // event.
        for (int i = 0; i < 4; i++) flow.Lives.LoseALife();

        // The bridge listens before the test, so the game over comes inside the last loss.
        Assert.Equal(new[] { "Changed(0,3)", "Changed(3,2)", "Lost(2)", "Changed(2,1)", "Lost(1)", "Changed(1,0)", "GameOver", "Lost(0)" }, flow.Events);
        Assert.False(flow.Lives.HasAllLives);
        Assert.True(flow.Loop.Manager.IsGameLost);
    }

    [Fact]
    public void GameStart_RefillsWithoutALoss_EvenFromMoreLivesThanTheLevelGives()
    {
        using var harness = new EngineHarness();
        var flow = Load(harness);
        flow.Loop.Play();
        // Five is more than the three a level gives, so the refill lowers the count from 5 to 3.
        // The expected list has no Lost entry for that drop, unlike a drop made through
        // SetNewLives.
        flow.Lives.SetNewLives(5);
        flow.Loop.WinAndContinue();

        Assert.Equal(new[] { "Changed(0,3)", "Changed(3,5)", "Changed(5,3)" }, flow.Events);
        Assert.True(flow.Loop.Manager.IsInGameplay);
        Assert.Equal(3, flow.Lives.CurrentLives);
    }

    [Fact]
    public void NoInitialLives_IsReportedOnce_AndNeitherEndsTheLevelNorLosesALife()
    {
        using var harness = new EngineHarness();
        var flow = Load(harness, initialLives: 0);
        flow.Loop.Play();
        flow.Lives.SetNewLives(2);
        // Starts another level with InitialLives still 0, so the single error asserted below shows
        // that the report is not repeated for each level.
        flow.Loop.WinAndContinue();

        flow.Lives.LoseALife();

        Assert.True(flow.Loop.Manager.IsInGameplay);
        Assert.True(flow.Lives.HasAllLives);
        Assert.DoesNotContain(flow.Events, e => e.StartsWith("Lost", StringComparison.Ordinal));
        var errors = harness.LogSink.Entries.Where(e => e.Level == LogLevel.Error).ToList();
        Assert.Single(errors);
        Assert.Equal("LivesController - InitialLives is 0, levels start without lives to lose", errors[0].Message);
    }

    [Theory]
    [InlineData(2, 2, new[] { "Changed(2,2)" })]
    [InlineData(2, 3, new[] { "Changed(2,3)" })]
    [InlineData(2, 1, new[] { "Changed(2,1)", "Lost(1)" })]
    public void SetNewLives_AlwaysReportsTheChange_ButOnlyALowerCountIsALoss(int from, int to, string[] expected)
    {
        using var harness = new EngineHarness();
        var flow = Load(harness);
        // Direct assignment raises no event even though the listeners are already attached, so the
        // expected lists hold just what SetNewLives reports.
        flow.Lives.CurrentLives = from;

        flow.Lives.SetNewLives(to);

        Assert.Equal(expected, flow.Events);
    }

    [Fact]
    public void CanLoseLivesOff_KeepsEveryLife()
    {
        using var harness = new EngineHarness();
        var flow = Load(harness);
        flow.Loop.Play();
        flow.Lives.CanLoseLives = false;

        flow.Lives.LoseALife();

        Assert.Equal(3, flow.Lives.CurrentLives);
    }

    [Fact]
    public void LivesView_ColoursHeldLivesNormal_AndTheRestLost()
    {
        using var harness = new EngineHarness();
        var images = new List<Image>();
        var loop = new GameLoopFixture(harness)
        {
            Configure = l =>
            {
                new SceneObject("Lives").AddComponent<LivesController>().SceneObject.AddComponent<LivesBridge>();
                var view = new SceneObject("LivesView").AddComponent<LivesView>();
                for (int i = 0; i < 4; i++)
                {
                    images.Add(new SceneObject("Life" + i).AddComponent<Image>());
                    view.LivesImageList.Add(images[i]);
                }
            },
        };
        loop.Load();
        harness.Step();
        loop.Play();

        // Three lives minus one leaves two, so images 0 and 1 are white and image 2 is red. Image
        // 3 is red as well, because it lies past the held lives.
        LivesController.Instance!.LoseALife();

        Assert.Equal(new[] { Color.White, Color.White, Color.Red, Color.Red }, images.ConvertAll(i => i.Color));
    }

    [Fact]
    public void LivesView_WithoutAController_SwitchesItselfOff()
    {
        using var harness = new EngineHarness();
        LivesView view = null!;
        harness.LoadScene(_ => view = new SceneObject("LivesView").AddComponent<LivesView>());
        harness.Step();

        Assert.False(view.Enabled);
    }
}

/*
 * Checks how a tutorial component uses the stored PPKey_DidPlayTutorial number and its own
 * UseTutorial switch to decide whether the tutorial should play. The tests get their scene from
 * Start, which loads a game loop with one tutorial object and runs one step. Stored values are
 * written before Start, so the component comes up with them in place. Wins are raised by calling
 * GameWon directly, and the results are read from the component and from Preferences.
 */
using Quorvant.Engine;
using Quorvant.Engine.Testing;
using Quorvant.HypFramework.Core;
using Quorvant.HypFramework.Levels;
using Quorvant.Tests.Core;

namespace Quorvant.Tests.Levels;

public class TutorialManagerTests
{
    private static (GameLoopFixture Loop, TutorialManager Tutorial) Start(EngineHarness harness, bool useTutorial = true)
    {
        // Assigned inside the Configure callback, so it holds a component only once the scene has
        // been loaded.
        TutorialManager tutorial = null!;
        var loop = new GameLoopFixture(harness)
        {
            Configure = _ =>
            {
                tutorial = new SceneObject("Tutorial").AddComponent<TutorialManager>();
                tutorial.UseTutorial = useTutorial;
            },
        }.Load();
        harness.Step();
        return (loop, tutorial);
    }

    [Fact]
    public void WinningTutorial_StoresItAsPlayed_DuringTheWinEvent()
    {
        using var harness = new EngineHarness();
        var (loop, tutorial) = Start(harness);
        Assert.True(tutorial.ShouldPlayTutorial);
        // The listener overwrites -1 with what is stored at that moment. A final 1 shows the flag
        // was written while the win event was still running, not merely by the time GameWon
        // returned.
        int storedDuringWin = -1;
        loop.Manager.OnGameWon.AddListener(_ => storedDuringWin = Preferences.GetInt("PPKey_DidPlayTutorial", -1));
        loop.Play();

        loop.Manager.GameWon();

        Assert.Equal(1, storedDuringWin);
        Assert.True(tutorial.DidPlayTutorial);
        Assert.False(tutorial.ShouldPlayTutorial);
    }

    [Theory]
    [InlineData(null, false)]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(2, false)]
    [InlineData(-1, false)]
    public void StoredFlag_CountsAsPlayed_OnlyWhenItIsOne(int? stored, bool played)
    {
        using var harness = new EngineHarness();
        // With null no key is written, which keeps a missing key apart from a stored 0.
        if (stored.HasValue) Preferences.SetInt("PPKey_DidPlayTutorial", stored.Value);

        var (_, tutorial) = Start(harness);

        Assert.Equal(played, tutorial.DidPlayTutorial);
        Assert.Equal(!played, tutorial.ShouldPlayTutorial);
    }

    [Fact]
    public void WithoutTutorial_NothingIsPlayedOrStored()
    {
        using var harness = new EngineHarness();
        var (loop, tutorial) = Start(harness, useTutorial: false);
        Assert.False(tutorial.ShouldPlayTutorial);

        loop.Play();
        loop.Manager.GameWon();

        Assert.False(tutorial.IsPlayingTutorial);
        Assert.False(Preferences.HasKey("PPKey_DidPlayTutorial"));
    }

    [Fact]
    public void ClearSave_StoresNotPlayed()
    {
        using var harness = new EngineHarness();
        Preferences.SetInt("PPKey_DidPlayTutorial", 1);
        var (_, tutorial) = Start(harness);

        tutorial.ClearSave();

        Assert.False(tutorial.DidPlayTutorial);
        // The default of -1 would show up if the key had been deleted, so ClearSave has to write a
        // real 0.
        Assert.Equal(0, Preferences.GetInt("PPKey_DidPlayTutorial", -1));
    }

    [Fact]
    public void Destroying_RemovesItsWinListener()
    {
        using var harness = new EngineHarness();
        var (loop, tutorial) = Start(harness);
        // Counted while the tutorial is still alive, so that its removal shows as exactly one
        // listener less.
        int listeners = loop.Manager.OnGameWon.GetListenerCount();
        loop.Play();

        EngineObject.DestroyImmediate(tutorial.SceneObject);
        loop.Manager.GameWon();

        Assert.Equal(listeners - 1, loop.Manager.OnGameWon.GetListenerCount());
        Assert.False(Preferences.HasKey("PPKey_DidPlayTutorial"));
        Assert.Null(TutorialManager.Instance);
    }
}

using Quorvant.Engine;
using Quorvant.Engine.Testing;
using Quorvant.HypFramework.Core;
using Quorvant.HypFramework.Levels;
using Quorvant.Publishing;
using Quorvant.Tests.Core;

namespace Quorvant.Tests.Publishing;

/// <summary>The game loop fixture with an advert manager (and optionally a tutorial), past its first frame, in the menu.</summary>
internal static class PublishingLoop
{
    public static GameLoopFixture Start(EngineHarness harness, Action<GameLoopFixture>? configure = null, bool withTutorial = false)
    {
        var loop = new GameLoopFixture(harness)
        {
            BeforeDriver = fixture =>
            {
                if (withTutorial) new SceneObject("TutorialManager").AddComponent<TutorialManager>();
            },
            Configure = fixture =>
            {
                new SceneObject("Ads").AddComponent<QuorvantPellamAdsManager>();
                configure?.Invoke(fixture);
            },
        };
        loop.Load();
        harness.Step();
        return loop;
    }

    public static QuorvantPellamAdsManager Ads => QuorvantPellamAdsManager.Instance!;

    /// <summary>Plays the current level and loses it: the game-over state.</summary>
    public static void PlayAndLose(GameLoopFixture loop)
    {
        if (loop.Current is not GameStateGameplay) loop.Play();
        loop.Manager.GameOver();
    }

    public static int LevelIndex => LevelManager.Instance!.CurrentLevelIndex;
}

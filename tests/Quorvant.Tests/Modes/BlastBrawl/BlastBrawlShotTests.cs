/*
 * Runs the scripted shot component in its two modes and checks the state it leaves behind. Each
 * test stores a level, loads the arena with the shot added, then steps frames of chosen lengths
 * until the duel ends or time freezes. Frame length and stored level vary from case to case while
 * the expected outcome does not, so a script that depended on either would fail some of the cases.
 */
using Quorvant.Engine;
using Quorvant.Engine.Testing;
using Quorvant.Game.Scenes;
using Quorvant.Game.Scenes.BlastBrawl;
using Quorvant.HypFramework.Core;
using Quorvant.HypFramework.Levels;
using Quorvant.Modes.BlastBrawl;
using static Quorvant.Tests.Modes.BlastBrawl.BlastBrawlFixture;

namespace Quorvant.Tests.Modes.BlastBrawl;

/// <summary>The scripted shot for pictures: the same picture whatever level is stored and however long the frames take.</summary>
public class BlastBrawlShotTests
{
    private static GameplayManager LoadWithShot(EngineHarness harness, int storedLevel, string mode)
    {
        // Written before the scene loads, so the stored level is already there when anything in
        // the scene reads it.
        Preferences.SetInt(LevelManager.PPKey_CurrentLevel, storedLevel);
        GameplayManager gameplay = null!;
        harness.LoadScene(_ =>
        {
            gameplay = BlastBrawlScene.Build(BlastBrawlArenas.Create).Gameplay;
            new SceneObject("Scripted Shot").AddComponent<BlastBrawlShot>().Mode = mode;
        });
        return gameplay;
    }

    /// <summary>Frames of <paramref name="frameSeconds"/>, the third and the fortieth taking <paramref name="hitchSeconds"/>.</summary>
    private static void StepFrames(EngineHarness harness, int frames, float frameSeconds, float hitchSeconds, Func<bool> done)
    {
        // The condition is tested before each step, so one that already holds costs no step.
        // Running out of frames is not reported here; the caller's asserts catch it.
        for (int f = 0; f < frames && !done(); f++)
        {
            harness.DeltaTime = f == 3 || f == 40 ? hitchSeconds : frameSeconds;
            harness.Step();
        }
    }

    [Theory]
    [InlineData(4, 1f / 60f, 1f / 60f)]
    [InlineData(4, 1f / 60f, 0.25f)]
    [InlineData(4, 1f / 60f, 1f)]
    [InlineData(7, 0.1f, 0.1f)]
    [InlineData(6, 1f / 3f, 1f / 3f)]
    public void Win_WinsTheDuelUnhurt_AtAnyStoredLevelAndFrameRate(int storedLevel, float frameSeconds, float hitchSeconds)
    {
        using var harness = new EngineHarness(seed: 1);
        var gameplay = LoadWithShot(harness, storedLevel, BlastBrawlShot.WIN);

        StepFrames(harness, 600, frameSeconds, hitchSeconds, () => gameplay.IsGameWon || gameplay.IsGameLost);

        Assert.True(gameplay.IsGameWon, "the duel ended won");
        Assert.Equal(Player.MaxHealth, Player.Health);
    }

    [Theory]
    [InlineData(7, 1f / 60f, 1f / 60f)]
    [InlineData(7, 1f / 60f, 0.25f)]
    [InlineData(1, 0.1f, 1f)]
    [InlineData(0, 1f / 3f, 1f / 3f)]
    public void Explosion_FreezesTimeAsTheShotHurtsTheOpponent_AtAnyStoredLevelAndFrameRate(int storedLevel, float frameSeconds, float hitchSeconds)
    {
        using var harness = new EngineHarness(seed: 1);
        LoadWithShot(harness, storedLevel, BlastBrawlShot.EXPLOSION);

        StepFrames(harness, 600, frameSeconds, hitchSeconds, () => Time.TimeScale == BlastBrawlShot.FROZEN_TIME_SCALE);
        // Thirty more steps show that the freeze holds and is not just a value passed through for
        // one frame.
        harness.Step(30);

        Assert.Equal(BlastBrawlShot.FROZEN_TIME_SCALE, Time.TimeScale);
        Assert.True(Enemy.Health < Enemy.MaxHealth, "the shot hurt the opponent");
        Assert.Equal(Player.MaxHealth, Player.Health);
        // The shot must end on its own level, not on the stored one.
        Assert.Equal(BlastBrawlShot.SHOT_LEVEL_INDEX, LevelManager.Instance!.CurrentLevelIndex);
    }
}

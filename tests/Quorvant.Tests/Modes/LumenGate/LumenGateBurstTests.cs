/*
 * Follows the particle counts of named emitters through one level, from the first shot to the win.
 * A tap starts play, and the bursts for firing and for knocking glass are awaited in that order.
 */
using Quorvant.Engine;
using Quorvant.Engine.Testing;
using Quorvant.Game.Scenes;
using Quorvant.Game.Scenes.LumenGate;
using Quorvant.HypFramework.Core;
using Quorvant.HypFramework.Feedback;

namespace Quorvant.Tests.Modes.LumenGate;

/// <summary>The scene's particle bursts, seen through their emitters while a level is played and won.</summary>
public class LumenGateBurstTests
{
    private static int Live(string id) => ParticleSystemEmit.Find(id)!.PS!.ParticleCount;

    [Fact]
    public void Shots_Hits_AndTheWin_FireTheirBursts()
    {
        using var harness = new EngineHarness();
        harness.LoadScene(LumenGateScene.Build, LumenGateScene.NAME);
        harness.Step();
        ScenePlayer.Tap(harness, LumenGateSceneTests.EMPTY_SPOT);

        Assert.True(harness.StepUntil(() => Live(LumenGateBursts.BALL_FIRE) > 0, 120));
        Assert.True(harness.StepUntil(() => Live(LumenGateBursts.GLASS_KNOCK) > 0, 300));
        // Confetti must still be empty here, or the count after the win would prove nothing.
        Assert.Equal(0, Live("Confetti0"));

        Assert.True(LumenGateSceneTests.PlayToWin(harness, 120f));
        // One more step lets the win's bursts reach their emitters before they are counted.
        harness.Step();
        Assert.Equal(40, Live("Confetti0"));
        Assert.Equal(40, Live("Confetti3"));
    }
}

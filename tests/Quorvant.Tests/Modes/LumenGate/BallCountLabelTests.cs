/*
 * Checks that the ball counter on the screen follows the shots, the par and the format, and that
 * ordinary counts are shown without allocating memory. The label reads its numbers from the cannon
 * and the current level, so the test changes those and steps a frame before reading the text.
 */
using Quorvant.Engine;
using Quorvant.Engine.Testing;
using Quorvant.Engine.UI;
using Quorvant.Game.Scenes.LumenGate;
using Quorvant.HypFramework.Levels;
using Quorvant.Modes.LumenGate;

namespace Quorvant.Tests.Modes.LumenGate;

public class BallCountLabelTests
{
    [Fact]
    public void EachShot_IsShownWithoutAllocating_AndLargeCountsANewParAndANewFormatAreShownToo()
    {
        using var harness = new EngineHarness();
        harness.CreateScene();
        var levels = new SceneObject("LevelManager").AddComponent<LevelManager>();
        var level = new LevelDataSerializable_LumenGate { IdealBallCount = 3 };
        levels.CurrentLevelData = level;
        var cannon = new SceneObject("Cannon").AddComponent<LumenGateCannonManager>();
        var label = new SceneObject("Balls").AddComponent<TextLabel>();
        var counter = new SceneObject("Hud").AddComponent<BallCountLabel>();
        counter.Label = label;
        // The first text is up before measuring starts, so its set-up cost is not counted.
        harness.Step(2);
        Assert.Equal("BALLS 0 / PAR 3", label.Text);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int shot = 1; shot <= 20; shot++)
        {
            cannon.UsedBallCountThisLevel = shot;
            harness.Step();
        }

        // Taken before any assert runs, because the asserts may allocate on this thread
        // themselves.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal("BALLS 20 / PAR 3", label.Text);
        Assert.Equal(0, allocated);

        cannon.UsedBallCountThisLevel = 1000;
        harness.Step();
        Assert.Equal("BALLS 1000 / PAR 3", label.Text);

        // The ball count stays the same here, so the label has to notice a change of par on its
        // own.
        level.IdealBallCount = 5;
        harness.Step();
        Assert.Equal("BALLS 1000 / PAR 5", label.Text);

        counter.Format = "{0} of {1}";
        cannon.UsedBallCountThisLevel = 3;
        harness.Step();
        Assert.Equal("3 of 5", label.Text);
    }
}

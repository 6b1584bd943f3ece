/*
 * Checks how a TimelinePlayer advances a timeline, moves its own object and reports start and
 * stop. Each test creates the harness and a scene first, then builds a rig and calls the player
 * directly. Where time matters, frames are stepped by hand at 0.25 s each, so expected times and
 * positions follow from the step count.
 */
using System.Numerics;
using Quorvant.Engine.Animation;
using Quorvant.Engine.Testing;

namespace Quorvant.Engine.Tests.Animation;

public class TimelinePlayerTests
{
    // A rig that slides from x 0 to x 4 over one second, placed one second into the timeline.
    private static (TimelinePlayer Player, List<string> Log) Rig(TimelineWrapMode wrapMode)
    {
        var slide = new AnimationClip("Slide");
        slide.AddPositionKey("", 0f, Vector3.Zero);
        slide.AddPositionKey("", 1f, new Vector3(4f, 0f, 0f));
        var timeline = new Timeline("Move");
        // The slide covers seconds 1 to 2, so the whole timeline lasts 2 s; the expected times
        // below rest on that.
        timeline.Add(1f, slide);
        var obj = new SceneObject("Rig");
        var player = obj.AddComponent<TimelinePlayer>();
        player.PlayOnAwake = false;
        player.Asset = timeline;
        player.WrapMode = wrapMode;
        var log = new List<string>();
        player.Played += _ => log.Add("played");
        player.Stopped += _ => log.Add("stopped");
        return (player, log);
    }

    [Fact]
    public void Play_DrivesItsClipsInGameTime_AndNotifiesPlayedAndStopped()
    {
        using var harness = new EngineHarness { DeltaTime = 0.25f };
        harness.CreateScene();
        var (player, log) = Rig(TimelineWrapMode.None);

        player.Play();
        harness.Step(6); // 1.5 s: half-way through the slide
        Assert.Equal(2f, player.Transform.Position.X, 4);
        Assert.Equal(1.5f, player.Time, 4);

        // Ten steps make 2.5 s, past the end: without wrapping, time returns to 0 but the object
        // keeps its last pose.
        harness.Step(4);
        Assert.False(player.IsPlaying);
        Assert.Equal(0f, player.Time);
        Assert.Equal(4f, player.Transform.Position.X, 4);
        Assert.Equal(new[] { "played", "stopped" }, log);
    }

    /// <summary>
    /// Both cases run to 2.5 s: Hold clamps to 2 and still counts as playing, Loop wraps to 2.5 - 2
    /// = 0.5.
    /// </summary>
    [Theory]
    [InlineData(TimelineWrapMode.Hold, 2f, true)]
    [InlineData(TimelineWrapMode.Loop, 0.5f, true)]
    public void WrapModes_HoldOrLoopAtTheEnd(TimelineWrapMode mode, float expectedTime, bool playing)
    {
        using var harness = new EngineHarness { DeltaTime = 0.25f };
        harness.CreateScene();
        var (player, _) = Rig(mode);

        player.Play();
        harness.Step(10);

        Assert.Equal(expectedTime, player.Time, 4);
        Assert.Equal(playing, player.IsPlaying);
    }

    [Fact]
    public void Stop_WhileStopped_RaisesNothing_AndPlayWithoutAssetWarns()
    {
        using var harness = new EngineHarness();
        harness.CreateScene();
        var (player, log) = Rig(TimelineWrapMode.Hold);

        player.Stop();
        player.Asset = null;
        player.Play();

        Assert.Empty(log);
        // Exactly one warning is allowed, so the redundant Stop must stay silent too.
        Assert.Single(harness.LogSink.Warnings);
    }
}

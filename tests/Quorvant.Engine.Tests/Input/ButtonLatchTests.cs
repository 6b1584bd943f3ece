/*
 * Covers clicks that start and finish between two frames, which plain sampling of the button state
 * would miss. The theory feeds a latch directly with scripted presses and releases, while the last
 * test sends the same kind of click through the static input class and reads it as a mouse button
 * and as a touch. That class keeps its state between tests, so it is reset before and after each
 * one.
 */
using System.Numerics;

namespace Quorvant.Engine.Tests.InputHandling;

public sealed class ButtonLatchTests : IDisposable
{
    private readonly ScriptedInputSource _source = new();

    public ButtonLatchTests()
    {
        Input.Reset();
        Input.Source = _source;
    }

    public void Dispose() => Input.Reset();

    // Events between frames, frame by frame ("P" press, "R" release), and the state each frame shows.
    [Theory]
    [InlineData("P,,R,", "1,1,0,0")]
    [InlineData("PR,,", "1,0,0")]
    [InlineData("PR,PR,,", "1,0,1,0")]
    [InlineData("P,RP,,", "1,0,1,1")]
    [InlineData("PRPR,,,,", "1,0,1,0,0")]
    [InlineData("PRPRPRPR,,,,,", "1,0,1,0,0,0")]
    [InlineData("R,PP,R,RR,", "0,1,0,0,0")]
    public void Latch_ShowsOneChangePerFrame_SoEveryClickIsADownThenAnUp(string events, string shown)
    {
        var latch = new ButtonLatch();
        var frames = new List<string>();
        // Commas separate frames, and empty entries count: "P,,R," makes four polls, the last with
        // no new event.
        foreach (string between in events.Split(','))
        {
            foreach (char e in between)
            {
                if (e == 'P') latch.Press();
                else latch.Release();
            }

            // Polling follows the frame's events, so "PR" shows 1 now and holds the release back
            // for the next poll.
            frames.Add(latch.Poll() ? "1" : "0");
        }

        Assert.Equal(shown, string.Join(",", frames));
    }

    [Fact]
    public void QuickClick_ReachesTheGame_AsButtonDownThenUp_AndAsTouchZeroBeganThenEnded()
    {
        _source.MousePosition = new Vector2(30, 40);
        _source.PressMouseButton(0);
        _source.ReleaseMouseButton(0);

        // The source's button is already up here, yet this frame reports the press and the next
        // one the release.
        Input.BeginFrame(0.02f);
        Assert.True(Input.GetMouseButtonDown(0));
        Assert.Equal(TouchPhase.Began, Input.GetTouch(0).Phase);

        Input.BeginFrame(0.02f);
        Assert.True(Input.GetMouseButtonUp(0));
        Assert.Equal(TouchPhase.Ended, Input.GetTouch(0).Phase);

        Input.BeginFrame(0.02f);
        Assert.False(Input.GetMouseButton(0));
        Assert.Equal(0, Input.TouchCount);
    }
}

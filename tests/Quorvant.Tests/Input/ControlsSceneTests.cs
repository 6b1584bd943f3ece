/*
 * Plays through the controls scene as a user would, with simulated mouse, touch and key input, and
 * checks where the objects end up. The constructor loads the scene and steps two frames; walking
 * is the mode active at that point, and the crate, aim and pan tests switch by clicking a button
 * first. Durations are given in frames of 0.02 seconds, so the thresholds depend on that step.
 * Most checks are ranges or inequalities, which leaves room for tuning speeds.
 */
using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Rendering;
using Quorvant.Engine.Testing;
using Quorvant.Engine.UI;
using Quorvant.Game.Scenes.Controls;
using Quorvant.Game.Scenes;
using Quorvant.HypFramework.InputManagers;

namespace Quorvant.Tests.Input;

public sealed class ControlsSceneTests : IDisposable
{
    private readonly EngineHarness _harness = new() { DeltaTime = 0.02f };

    public ControlsSceneTests()
    {
        // Matches the harness's frame time, so that physics and frames advance at the same rate.
        // It is set before the scene loads.
        Time.FixedDeltaTime = 0.02f;
        _harness.LoadScene(ControlsScene.Build, ControlsScene.NAME);
        _harness.Step(2);
    }

    public void Dispose() => _harness.Dispose();

    /// <summary>
    /// A missing or renamed object makes the test fail right here with a null reference.
    /// </summary>
    private static Transform Find(string name) => SceneManager.FindObject(name)!.Transform;

    [Fact]
    public void Walk_TheJoystickMovesTheCharacterAhead_AndTheCameraFollowsForwardOnly()
    {
        var player = Find("Player");
        var camera = Camera.Main!.Transform;
        float cameraZ = camera.Position.Z;
        var pointer = new PointerScript(_harness, useTouch: false);

        pointer.Press(270f, 300f);
        // The stick is pushed 100 pixels above the press point and held there for 60 frames, or
        // 1.2 seconds.
        pointer.MoveTo(270f, 400f, frames: 60);
        Assert.True(player.Position.Z > 3f, "walked ahead");
        Assert.True(camera.Position.Z > cameraZ + 2f, "the camera followed");
        float furthest = camera.Position.Z;

        // 200 lies below the press point at 300, so the stick now points backwards.
        pointer.MoveTo(270f, 200f, frames: 40);
        pointer.Release();
        _harness.Step(30);

        Assert.True(player.Position.Z < 2f, "walked back");
        // The camera may still have been catching up when furthest was read, so it may end further
        // ahead but not behind.
        Assert.True(camera.Position.Z >= furthest - 1e-3f, "the camera never goes back");
    }

    [Fact]
    public void Walk_TheCharacterStopsAtThePlatformsEdge()
    {
        var player = Find("Player");
        var pointer = new PointerScript(_harness, useTouch: true);

        pointer.Press(270f, 300f);
        // 150 frames are 3 seconds of walking right, long enough to reach the edge. A height still
        // near 0 shows that the character has not fallen off.
        pointer.MoveTo(400f, 300f, frames: 150);

        Assert.InRange(player.Position.X, 3f, 4f);
        Assert.InRange(player.Position.Y, -0.05f, 0.05f);
    }

    [Fact]
    public void Crates_ADraggedCrateSlidesAlongItsTrack()
    {
        ScenePlayer.Click(_harness, "CratesButton");
        var crate = Find("Crate Across");
        var start = crate.Position;
        var camera = Camera.Main!;
        var from = camera.WorldToScreenPoint(start);
        // The drag is chosen in world units and projected to the screen. It asks for 2 along x and
        // 1 along z, but the track lets only the x part through.
        var to = camera.WorldToScreenPoint(start + new Vector3(2f, 0f, 1f));
        var pointer = new PointerScript(_harness, useTouch: false);

        pointer.Press(from.X, from.Y);
        pointer.MoveTo(to.X, to.Y, frames: 5);
        pointer.Release();

        Assert.Equal(start.X + 2f, crate.Position.X, 1);
        Assert.Equal(start.Z, crate.Position.Z, 3);
        Assert.Equal(start.Y, crate.Position.Y, 3);
    }

    [Fact]
    public void Pickups_TheCollectedOneSwitchesOff_AndTheRowStaysCentred()
    {
        var row = SceneManager.FindObject("Pickup Row")!.GetComponent<HypFramework.Layout.LocalSpacePositionGroupController>()!;
        var player = Find("Player");
        var pointer = new PointerScript(_harness, useTouch: false);

        pointer.Press(270f, 300f);
        pointer.MoveTo(270f, 400f, frames: 180);

        // The collected pickup stays in the list while inactive, so it has to be filtered out. The
        // remaining four must have been spaced again around x = 0.
        var active = row._transformList.Where(t => t.SceneObject.ActiveSelf).ToList();
        Assert.Equal(4, active.Count);
        Assert.Equal(0f, active.Average(t => t.LocalPosition.X), 3);
        Assert.True(player.Position.Z > 10.5f);
    }

    [Fact]
    public void Aim_TwoPressesFireAShot_AndTheNextAimStarts()
    {
        ScenePlayer.Click(_harness, "AimButton");
        var aim = SceneManager.FindObject("Aim Input")!.GetComponent<InputManagerDoubleAxisAim>()!;
        Assert.Equal(InputManagerDoubleAxisAim.DoubleAxisStateType.Aim1, aim.CurrentState);

        ScenePlayer.Tap(_harness, new Vector2(270f, 500f));
        // 20 frames, or 0.4 seconds, keep the two taps apart as separate presses.
        _harness.Step(20);
        ScenePlayer.Tap(_harness, new Vector2(270f, 500f));

        Assert.NotNull(SceneManager.FindObject("Shot"));
        // The shot is reported through the error log, and must appear there once.
        Assert.Single(_harness.LogSink.Errors, e => e.StartsWith("On fire (", StringComparison.Ordinal));
        _harness.StepSeconds(1.5f);
        Assert.Equal(InputManagerDoubleAxisAim.DoubleAxisStateType.Aim1, aim.CurrentState);
    }

    [Fact]
    public void Pan_ADragMovesTheCameraAgainstTheFinger_AndF2FliesIt()
    {
        ScenePlayer.Click(_harness, "PanButton");
        var camera = Camera.Main!.Transform;
        var start = camera.Position;

        ScenePlayer.Swipe(_harness, new Vector2(300f, 400f), new Vector2(-120f, 0f));
        // The finger moves 120 pixels left, so the view follows it and the camera moves right.
        Assert.True(camera.Position.X > start.X + 0.5f);

        _harness.InputSource.PressKey(Key.F2);
        _harness.Step();
        _harness.InputSource.ReleaseKey(Key.F2);
        _harness.InputSource.PressKey(Key.W);
        // Read after the switch to flying, so the earlier pan does not count. 25 frames are half a
        // second, so the camera must fly faster than 8 units per second.
        var before = camera.Position;
        _harness.Step(25);

        Assert.True(Vector3.Distance(before, camera.Position) > 4f);
    }

    [Fact]
    public void Fly_TheBarShowsNoModeWhileFlying_TheWalkRests_AndLandingPicksItAgain()
    {
        var director = SceneManager.FindFirst<ControlsDirector>()!;
        var walkButton = SceneManager.FindObject("WalkButton")!.GetComponent<Image>()!;
        var hint = director.Hint!;
        var player = Find("Player");
        PressF2();

        Assert.Equal(ControlsDirector.FLYING_HINT, hint.Text);
        // No mode button may look selected while flying, so even the walk button has its idle
        // colour.
        Assert.Equal(director.IdleColor, walkButton.Color);
        var pointer = new PointerScript(_harness, useTouch: false);
        pointer.Press(270f, 300f);
        pointer.MoveTo(270f, 400f, frames: 40);
        pointer.Release();
        // In the walking test the same push carried the player more than 3 units in 60 frames, so
        // staying below 0.5 after 40 shows that input is ignored.
        Assert.True(player.Position.Z < 0.5f, "no walking while the camera flies");

        PressF2();
        Assert.Equal(director.SelectedColor, walkButton.Color);
        Assert.NotEqual(ControlsDirector.FLYING_HINT, hint.Text);
    }

    /// <summary>
    /// Toggles flying. The frame after the release lets the next call register as a new key press
    /// rather than a held key.
    /// </summary>
    private void PressF2()
    {
        _harness.InputSource.PressKey(Key.F2);
        _harness.Step();
        _harness.InputSource.ReleaseKey(Key.F2);
        _harness.Step();
    }
}

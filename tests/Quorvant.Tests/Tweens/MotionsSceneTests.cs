/*
 * Loads the scene into a harness, clicks its buttons by name and checks the tween sequence, the
 * camera shake and the layout of the bobbing ball. The constructor lets the scene run for 0.7 s,
 * so a test begins with the sequence already under way. State gathers the sequence's place,
 * playback and direction into one tuple, so that the effect of a click can be compared as a whole.
 */
using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Rendering;
using Quorvant.Engine.Testing;
using Quorvant.Game.Scenes;
using Quorvant.HypFramework.Feedback;
using Quorvant.HypFramework.Tweens;
using static Quorvant.Tests.ScenePlayer;

namespace Quorvant.Tests.Tweens;

/// <summary>Plays the executable's motions scene: the wrapper buttons drive the sequence, the shake buttons the camera.</summary>
public sealed class MotionsSceneTests : IDisposable
{
    private readonly EngineHarness _harness = new();

    public MotionsSceneTests()
    {
        _harness.LoadScene(MotionsScene.Build, MotionsScene.NAME);
        _harness.StepSeconds(0.7f);
    }

    public void Dispose() => _harness.Dispose();

    [Fact]
    public void BobBall_NeverCoversItsCaption()
    {
        // The caption is measured once and the ball again in each frame. Their object names differ
        // only in the case of the first letter.
        var caption = SceneManager.FindObject("bob")!.GetComponent<Engine.UI.RectLayout>()!.ScreenRect;
        for (int frame = 0; frame < 60; frame++)
        {
            _harness.Step();
            var ball = SceneView.ScreenRectOf("Bob");
            Assert.False(ball.Overlaps(caption), "the ball " + ball + " covers its caption " + caption);
        }
    }

    private static ZunTweenControllerSequence Sequence() => SceneManager.FindFirst<ZunTweenControllerSequence>()!;

    private (ZunTweenStateLocation, ZunTweenStatePlayback, bool) State()
    {
        var sequence = Sequence();
        return (sequence.LocationState, sequence.PlaybackState, sequence.IsForward);
    }

    [Fact]
    public void WrapperButtons_DriveTheSequence()
    {
        Assert.Equal((ZunTweenStateLocation.Between, ZunTweenStatePlayback.Playing, true), State());

        Click(_harness, "PauseButton");
        Assert.Equal(ZunTweenStatePlayback.Paused, State().Item2);
        Click(_harness, "ReverseButton");
        Assert.Equal((ZunTweenStateLocation.Between, ZunTweenStatePlayback.Playing, false), State());
        // Jumping to the end stops playback but keeps the backward direction from the click
        // before, so the flag stays false. The clicks build on one another and cannot be
        // reordered.
        Click(_harness, "To endButton");
        Assert.Equal((ZunTweenStateLocation.End, ZunTweenStatePlayback.NotPlaying, false), State());
        Assert.Equal(2.1f, Sequence().Transform.Position.X, 3);
        Click(_harness, "BackwardButton");
        _harness.StepSeconds(3.2f);

        Assert.Equal((ZunTweenStateLocation.Start, ZunTweenStatePlayback.NotPlaying, false), State());
        Assert.Equal(-2.1f, Sequence().Transform.Position.X, 3);
    }

    [Fact]
    public void ShakeButtons_ShakeTheCamera_ThenItRestsWhereItStood()
    {
        var camera = Camera.Main!;
        // Taken before the click, as the shake moves the camera at once. The later comparison is
        // exact, so the position must be restored and not merely approached.
        var rest = camera.Transform.LocalPosition;

        Click(_harness, "Shake HeavyButton");
        Assert.True(camera.GetComponent<ShakeManager>()!.IsShaking);
        Assert.NotEqual(rest, camera.Transform.LocalPosition);
        _harness.StepSeconds(1f);

        Assert.Equal(rest, camera.Transform.LocalPosition);
        Assert.Empty(_harness.LogSink.Warnings);
    }
}

/*
 * Checks the component that builds a tween from its own settings and drives it on its scene
 * object. The Animation helper makes an object whose component is fully configured before the
 * object becomes active, and the tests then step the harness in frames of 0.25 s and read the
 * position, the canvas group's alpha or the tween. Completion and rewind events are logged in
 * _calls. The default move goes linearly from the origin to x = 4, one unit per frame.
 */
using System.Numerics;
using Quorvant.Engine.Testing;
using Quorvant.Engine.Tweening;
using Quorvant.Engine.UI;

namespace Quorvant.Engine.Tests.Tweening;

public sealed class TweenAnimationTests : IDisposable
{
    private readonly EngineHarness _harness = new() { DeltaTime = 0.25f };
    private readonly List<string> _calls = new();

    public TweenAnimationTests() => _harness.CreateScene();

    public void Dispose() => _harness.Dispose();

    /// <summary>
    /// The object stays inactive while the component is added and set up, so the first active frame
    /// sees the final settings. The setup action runs after the defaults and can override them, or
    /// add further components.
    /// </summary>
    private TweenAnimation Animation(Action<TweenAnimation> setup)
    {
        var obj = new SceneObject("Animated");
        obj.SetActive(false);
        var animation = obj.AddComponent<TweenAnimation>();
        animation.Ease = Ease.Linear;
        animation.EndValueV3 = new Vector3(4f, 0f, 0f);
        animation.OnComplete.AddListener(() => _calls.Add("complete"));
        animation.OnRewind.AddListener(() => _calls.Add("rewind"));
        setup(animation);
        obj.SetActive(true);
        return animation;
    }

    [Fact]
    public void AutoPlay_MakesAndPlaysTheTweenOnTheFirstFrame()
    {
        var animation = Animation(_ => { });

        _harness.Step(2);

        // Made in the first frame's start pass, the tween advances in that frame's tween pass already.
        Assert.NotNull(animation.Tween);
        Assert.Equal(new Vector3(2f, 0f, 0f), animation.Transform.Position);
    }

    [Theory]
    [InlineData(false, false, new string[0])]
    [InlineData(true, false, new[] { "complete" })]
    [InlineData(true, true, new[] { "complete", "rewind" })]
    public void Events_AreRaisedOnlyWithTheirSwitches(bool hasComplete, bool hasRewind, string[] expected)
    {
        // With auto-kill off the tween outlives its end, which six frames (1.5 s) pass, so there
        // is still something to rewind. Both listeners are attached in every case; the switches
        // alone decide what reaches the log.
        var animation = Animation(a =>
        {
            a.AutoKill = false;
            a.HasOnComplete = hasComplete;
            a.HasOnRewind = hasRewind;
        });
        _harness.Step(6);

        animation.Rewind();

        Assert.Equal(expected, _calls);
    }

    [Fact]
    public void AutoPlayOff_WaitsForPlay_AndTheControlsDriveTheTween()
    {
        var animation = Animation(a =>
        {
            a.AutoPlay = false;
            a.AutoKill = false;
            a.HasOnComplete = true;
        });
        _harness.Step(3);
        Assert.Equal(Vector3.Zero, animation.Transform.Position);

        // Two frames of play reach x = 2, and the two paused frames must not add to that.
        animation.Play();
        _harness.Step(2);
        animation.Pause();
        _harness.Step(2);
        Assert.Equal(new Vector3(2f, 0f, 0f), animation.Transform.Position);

        // Completing and restarting write the position at once, with no frame in between. Playing
        // back from the end takes one frame to go from 4 to 3. The restart leaves no second entry
        // in the log.
        animation.Complete();
        Assert.Equal(new Vector3(4f, 0f, 0f), animation.Transform.Position);
        animation.PlayBackwards();
        _harness.Step();
        Assert.Equal(new Vector3(3f, 0f, 0f), animation.Transform.Position);
        animation.Restart();
        Assert.Equal(Vector3.Zero, animation.Transform.Position);
        Assert.Equal(new[] { "complete" }, _calls);
    }

    [Fact]
    public void CreateTween_BeforeTheFirstFrame_IsNotMadeAgain()
    {
        var animation = Animation(a => a.AutoPlay = false);
        // Made by hand before the component's first frame. The start pass must keep this tween,
        // because a second one would leave the caller holding a tween the component no longer
        // drives.
        var tween = animation.CreateTween();

        _harness.Step();

        Assert.Same(tween, animation.Tween);
    }

    [Fact]
    public void Fade_TargetsTheCanvasGroupOnItsObject()
    {
        var animation = Animation(a =>
        {
            a.AnimationType = TweenAnimationType.Fade;
            a.EndValueFloat = 0f;
            // The group is added while the object is still inactive, so it is there when the tween
            // looks for its target. Half of the fade from 1 to 0 leaves 0.5.
            a.SceneObject.AddComponent<CanvasGroup>();
        });

        _harness.Step(2);

        Assert.Equal(0.5f, animation.GetComponent<CanvasGroup>()!.Alpha, 4);
    }

    [Fact]
    public void Destroying_TheComponent_KillsItsTween()
    {
        var animation = Animation(_ => { });
        _harness.Step();

        EngineObject.Destroy(animation);
        _harness.Step();

        // The tween had run for one frame out of four, so the kill comes from the destruction and
        // not from auto-kill at its end.
        Assert.True(animation.Tween!.IsKilled);
    }
}

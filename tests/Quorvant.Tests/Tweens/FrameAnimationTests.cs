/*
 * Checks the components that flip through sprites, poses and canvases, and those that blink or
 * fade a canvas group. Time advances 0.25 s per step unless a test changes it, so the expected
 * frame or alpha follows from counting steps. Components that act on being enabled are built on an
 * inactive object, which is activated once their fields are filled. The others are started by an
 * explicit call such as Show, StartBlink or StartTween.
 */
using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Rendering;
using Quorvant.Engine.Testing;
using Quorvant.Engine.UI;
using Quorvant.HypFramework.Tweens;

namespace Quorvant.Tests.Tweens;

public sealed class FrameAnimationTests : IDisposable
{
    private readonly EngineHarness _harness = new() { DeltaTime = 0.25f };

    public FrameAnimationTests()
    {
        _harness.CreateScene();
        _harness.Step();
    }

    public void Dispose() => _harness.Dispose();

    [Fact]
    public void SpriteFrames_WithoutRandomness_ShowTheNextSpriteAtOnce_ThenStepEveryHalfSecond()
    {
        var texture = new Texture2D(1, 1);
        var sprites = Enumerable.Range(0, 3).Select(i => Sprite.Create(texture)).ToList();
        for (int i = 0; i < sprites.Count; i++) sprites[i].Name = "Pose " + i;
        var obj = new SceneObject("Flipbook");
        // Activation starts the animation, so the object stays inactive until the renderer, the
        // sprites and the switches are set. The three random options are off to make the order
        // predictable.
        obj.SetActive(false);
        var renderer = obj.AddComponent<SpriteRenderer>();
        var frames = obj.AddComponent<SpriteRendererFrameAnimationController>();
        frames._renderer = renderer;
        frames._spriteList = sprites;
        frames._useTimePerSpriteRange = false;
        frames._useRandomInitialWait = false;
        frames._useRandomInitialFrame = false;
        obj.SetActive(true);

        // Activation has already moved on from index 0, so the first sprite seen is "Pose 1". Each
        // pair of steps then adds half a second and one sprite, wrapping from "Pose 2" to "Pose
        // 0".
        var shown = new List<string> { renderer.Sprite!.Name };
        for (int i = 0; i < 4; i++)
        {
            _harness.Step(2);
            shown.Add(renderer.Sprite!.Name);
        }

        Assert.Equal(new[] { "Pose 1", "Pose 2", "Pose 0", "Pose 1", "Pose 2" }, shown);
    }

    [Fact]
    public void PoseFrames_ApplyLocalPositionAndRotation_AndAnEmptyListDoesNothing()
    {
        var obj = new SceneObject("Puppet");
        obj.SetActive(false);
        var frames = obj.AddComponent<PositionRotationFrameAnimationController>();
        frames._transform = obj.Transform;
        frames._useRandomInitialFrame = false;
        frames._useRandomInitialWait = false;
        frames._useTimePerDataRange = false;
        frames._dataList.Add(new PositionRotationFrameAnimationController.Data());
        // The second entry is the one to differ from the default pose, because activation goes
        // straight to index 1.
        frames._dataList.Add(new PositionRotationFrameAnimationController.Data { Position = new Vector3(0f, 1f, 0f), Rotation = new Vector3(0f, 0f, 30f) });
        obj.SetActive(true);

        Assert.Equal(new Vector3(0f, 1f, 0f), obj.Transform.LocalPosition);
        Assert.Equal(30f, obj.Transform.LocalEulerAngles.Z, 3);

        var empty = new SceneObject("Empty").AddComponent<PositionRotationFrameAnimationController>();
        _harness.Step(4);
        // A second of frames with no data must leave the index at 0, without reading from the
        // empty list.
        Assert.Equal(0, empty._currentFrameIndex);
    }

    private static CanvasEnablingAnimationView Flipbook(string id, int pages)
    {
        var view = new SceneObject("Flipbook " + id).AddComponent<CanvasEnablingAnimationView>();
        view.ID = id;
        // Each page gets a canvas on an object of its own, so a test can see which page is
        // enabled.
        for (int i = 0; i < pages; i++)
            view.DataList.Add(new CanvasEnablingAnimationView.CanvasEnablingAnimationData { Canvas = new SceneObject("Page " + i).AddComponent<Canvas>() });
        return view;
    }

    [Fact]
    public void CanvasFlipbook_AdvancesOnePagePerStep_CarryingTheRestOfALongHitch()
    {
        var view = Flipbook("Idle", 3);
        // The limit on frame time is raised first, so that the 2.5 s hitch reaches the view uncut.
        // The step that follows makes it the last frame's time, which Show then uses.
        Time.MaximumDeltaTime = 10f;
        _harness.DeltaTime = 2.5f;
        _harness.Step();

        // The first step runs inside Show with the last frame's 2.5 s: one page on, 1.5 s carried.
        view.Show();
        Assert.Equal(1, view.CurrentIndex);
        Assert.Equal(1.5f, view.CurrentTime, 4);
        _harness.Step();

        // The carried 1.5 s plus another 2.5 s make 4 s. One page is turned for 1 s and 3 s stay
        // over, although that would pay for more pages: a step turns one page at most.
        Assert.Equal(2, view.CurrentIndex);
        Assert.Equal(3f, view.CurrentTime, 4);
        Assert.Equal(new[] { false, false, true }, view.DataList.Select(d => d.Canvas!.Enabled));
    }

    [Fact]
    public void CanvasFlipbook_ByDefault_KeepsPlayingWhileTheGameIsPaused()
    {
        var view = Flipbook("Idle", 2);
        Time.TimeScale = 0f;

        view.Show();
        // Five steps are 1.25 s of unscaled time, enough for one page of 1 s but not for a second,
        // which would wrap back to index 0.
        _harness.Step(5);

        Assert.Equal(1, view.CurrentIndex);
    }

    [Fact]
    public void Controller_ShowsTheViewsOfOneID_AndAnUnknownIDHidesThemAll()
    {
        var controller = new SceneObject("Flipbooks").AddComponent<CanvasEnablingAnimationController>();
        // With a single page per view, the first canvas alone tells whether the view is shown.
        controller.ViewList.Add(Flipbook("Walk", 1));
        controller.ViewList.Add(Flipbook("Jump", 1));

        controller.ShowAnimationWithID("Jump");
        Assert.Equal(new[] { false, true }, controller.ViewList.Select(v => v.DataList[0].Canvas!.Enabled));

        // IDs are compared with case, so "jump" matches no view, and the one shown before is
        // hidden as well.
        controller.ShowAnimationWithID("jump");
        Assert.Equal(new[] { false, false }, controller.ViewList.Select(v => v.DataList[0].Canvas!.Enabled));
    }

    [Fact]
    public void Blink_ShowsAndHidesForItsSlots_AndEndsHidden()
    {
        var group = new SceneObject("Hint").AddComponent<CanvasGroup>();
        var blink = group.SceneObject.AddComponent<CanvasGroupBlink>();
        blink.CanvasGroup = group;
        blink.BlinkDataList.Add(new BlinkData { BlinkCount = 2 });

        blink.StartBlink();
        var alphas = new List<float>();
        for (int i = 0; i < 5; i++)
        {
            _harness.Step();
            alphas.Add(group.Alpha);
        }

        // Each shown or hidden slot fills one step here. Two blinks take four steps, and the fifth
        // confirms that the alpha stays at 0.
        Assert.Equal(new[] { 1f, 0f, 1f, 0f, 0f }, alphas);
    }

    [Fact]
    public void AlphaFade_StopsItsSiblingsFirst_SoOnlyTheLatestWrites()
    {
        var group = new SceneObject("Panel").AddComponent<CanvasGroup>();
        var fadeOut = group.SceneObject.AddComponent<CanvasGroupAlphaFade>();
        var fadeIn = group.SceneObject.AddComponent<CanvasGroupAlphaFade>();
        fadeOut.CanvasGroup = fadeIn.CanvasGroup = group;
        fadeOut.AlphaCurve = AnimationCurve.Linear(0f, 1f, 1f, 0f);
        fadeIn.AlphaCurve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
        fadeOut.Duration = fadeIn.Duration = 1f;
        // The list holds the starting fade itself too, so StartTween must stop the listed fades
        // before it begins its own run.
        fadeIn.AllFadesToStop.AddRange(new[] { fadeOut, fadeIn });

        fadeOut.StartTween();
        _harness.Step();
        fadeIn.StartTween();
        _harness.Step(2);

        // Two steps into a one-second fade the alpha is 0.5. Had the fade-out kept running, it
        // would be at 0.75 s and writing 0.25.
        Assert.Equal(0.5f, group.Alpha, 4);
        _harness.Step(3);
        Assert.Equal(1f, group.Alpha);
    }

    [Fact]
    public void AlphaFade_OfZeroDuration_WritesTheCurvesEndAtOnce()
    {
        var group = new SceneObject("Panel").AddComponent<CanvasGroup>();
        var fade = group.SceneObject.AddComponent<CanvasGroupAlphaFade>();
        fade.CanvasGroup = group;
        // With no duration there is no time to divide by, and the value is expected straight after
        // StartTween, without a step.
        fade.Duration = 0f;
        fade.AlphaCurve = AnimationCurve.Constant(0f, 1f, 0.25f);

        fade.StartTween();

        Assert.Equal(0.25f, group.Alpha);
    }

    [Fact]
    public void NormalizedController_MapsTheFactorThroughCurveAndRange_OnEnableToo()
    {
        var obj = new SceneObject("Veil");
        obj.SetActive(false);
        var group = obj.AddComponent<CanvasGroup>();
        var controller = obj.AddComponent<CanvasGroupNormalizedController>();
        controller.CanvasGroup = group;
        controller.ValueRange = new Vector2(0.2f, 0.6f);
        controller.Curve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
        controller.ValueOnEnable = 1f;
        obj.SetActive(true);
        // Enabling applies ValueOnEnable: factor 1 maps to the top of the range, 0.6. Factor 0.5
        // then gives 0.2 + 0.5 * 0.4 = 0.4.
        Assert.Equal(0.6f, group.Alpha, 4);

        controller.UpdateValueByNormalizedFactor(0.5f);
        Assert.Equal(0.4f, group.Alpha, 4);
    }
}

/*
 * Exercises four small test benches: font switching, collider bounds, analytics logging and
 * particle preview. Every test creates its own harness and scene, builds only the objects its
 * bench needs, and then drives the bench by key presses, direct calls or elapsed time. Results are
 * read from the bench's fields, its labels or the harness's log, where message order follows call
 * order.
 */
using System.Numerics;
using Quorvant.Benches;
using Quorvant.Engine;
using Quorvant.Engine.Particles;
using Quorvant.Engine.Physics;
using Quorvant.Engine.Testing;
using Quorvant.Engine.UI;

namespace Quorvant.Tests.Benches;

public class MoreBenchTests
{
    /// <summary>
    /// Steps between press and release so the key is down for one frame. The release is seen only
    /// by the next step, which may be the one in the next Press.
    /// </summary>
    private static void Press(EngineHarness harness, Key key)
    {
        harness.InputSource.PressKey(key);
        harness.Step();
        harness.InputSource.ReleaseKey(key);
    }

    [Fact]
    public void FontBench_LeftFromTheFirstFontWrapsToTheLast_RightThenBackToTheFirst()
    {
        using var harness = new EngineHarness();
        harness.CreateScene();
        var bench = new SceneObject("Fonts").AddComponent<TestChangeRichTextUIFont>();
        bench.Text = new SceneObject("Label").AddComponent<RichTextLabel>();
        for (int i = 0; i < 3; i++) bench.FontAssetList.Add(new FontAsset("Font" + i, string.Empty, string.Empty));
        harness.Step();

        // With three fonts, stepping left from index 0 wraps to 2, and stepping right from 2 wraps
        // to 0.
        Press(harness, Key.Left);
        Assert.Equal((2, "Font2"), (bench.CurrentFontIndex, bench.Text.Font!.Name));
        Press(harness, Key.Right);
        Assert.Equal((0, "Font0"), (bench.CurrentFontIndex, bench.Text.Font!.Name));
    }

    [Fact]
    public void ColliderBounds_TransformedExtentsFollowTheTurnAndScale()
    {
        using var harness = new EngineHarness();
        harness.CreateScene();
        var holder = new SceneObject("Bounds");
        holder.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        holder.Transform.LocalScale = new Vector3(2f, 1f, 1f);
        var box = holder.AddComponent<BoxCollider>();
        box.Size = new Vector3(1f, 2f, 4f);
        var bench = holder.AddComponent<DebugTestColliderBounds>();
        bench.Reset();
        harness.Step();

        bench.Validate();

        var raw = bench._rawBounds.Extents;
        // The scale doubles X before the quarter turn about Y swaps X and Z. Raw extents of (0.5,
        // 1, 2) would thus become (2, 1, 1). The absolute values are needed because extents carry
        // no sign.
        var expected = new Vector3(MathF.Abs(raw.Z), raw.Y, MathF.Abs(raw.X) * 2f);
        Assert.True(Vector3.Distance(expected, bench._transformedBounds.Extents) < 1e-3f, $"{bench._transformedBounds.Extents}");
    }

    [Fact]
    public void AnalyticsBenches_LogTheLevelFromTheSlider()
    {
        using var harness = new EngineHarness();
        harness.CreateScene();
        var slider = new SceneObject("Slider").AddComponent<Slider>();
        slider.MaxValue = 10f;
        slider.Value = 3.6f;
        var facebook = new SceneObject("Facebook").AddComponent<TestFacebookEvents>();
        facebook.LevelSlider = slider;
        facebook.LevelText = new SceneObject("Level").AddComponent<TextLabel>();
        var ga = new SceneObject("GA").AddComponent<TestGameAnalyticsEvents>();
        ga.LevelSlider = slider;

        // The slider's 3.6 must be rounded, not cut off, to give level 4. The first bench is
        // handed the value, while the second gets no such call and has only its slider to read.
        facebook.ChangeLevel(slider.Value);
        facebook.LogAchievedLevel();
        ga.LogLevelFail();

        Assert.Equal("4", facebook.LevelText.Text);
        Assert.Equal(new[] { "FACEBOOK TEST Log Achieved Level 4 4", "GA TEST Log Level Fail 4" }, harness.LogSink.Messages);
    }

    [Fact]
    public void ParticlePreview_ReplaysASystemThatDoesNotLoop_AfterOneAndAHalfLifetimes()
    {
        using var harness = new EngineHarness();
        harness.CreateScene();
        var holder = new SceneObject("Preview");
        // The holder stays inactive until the system is cached and the label assigned, because
        // activation alone, without a step, must already show the name.
        holder.SetActive(false);
        var ps = new SceneObject("Sparks", holder.Transform).AddComponent<ParticleSystem>();
        ps.Main.Looping = false;
        ps.Main.StartLifetime = 1f;
        ps.Main.PlayOnAwake = false;
        var preview = holder.AddComponent<ParticleSystemPreviewController>();
        preview.Text = new SceneObject("Name", holder.Transform).AddComponent<RichTextLabel>();
        preview.CacheParticleSystem();
        holder.SetActive(true);

        Assert.Equal("Sparks", preview.Text.Text);
        // One and a half lifetimes of 1 s make 1.5 s. At 1.4 s the system has to be idle, and at
        // 1.6 s it has to be playing again.
        harness.StepSeconds(1.4f);
        Assert.False(ps.IsPlaying);
        harness.StepSeconds(0.2f);
        Assert.True(ps.IsPlaying);
    }
}

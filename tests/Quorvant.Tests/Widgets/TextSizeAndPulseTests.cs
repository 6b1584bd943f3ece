/*
 * Checks components that change a rich text label: two that set its font size and one that
 * rescales its glyph vertices over time. The size tests call the component directly after
 * LoadScene, while the pulse test needs a Step to produce a modified mesh, which it compares with
 * the laid-out vertices of the same label.
 */
using Quorvant.Engine;
using Quorvant.Engine.Testing;
using Quorvant.Engine.UI;
using Quorvant.HypFramework.UI;

namespace Quorvant.Tests.Widgets;

public class TextSizeAndPulseTests
{
    /// <summary>
    /// The expected sizes run from 50 at factor 0 to 75 at factor 1, and the midpoint gives 50 + 25
    /// * 0.5 = 62.5.
    /// </summary>
    [Theory]
    [InlineData(0f, 50f)]
    [InlineData(1f, 75f)]
    [InlineData(0.5f, 62.5f)]
    public void TheNormalisedSize_RunsBetweenTheBoundsThroughTheCurve(float t, float size)
    {
        using var harness = new EngineHarness();
        RichTextSizeNormalizedController sizer = null!;
        harness.LoadScene(_ =>
        {
            var obj = new SceneObject("Text");
            // The label is added first and never assigned to the sizer, which has to find it on
            // its own object.
            obj.AddComponent<RichTextLabel>();
            sizer = obj.AddComponent<RichTextSizeNormalizedController>();
        });

        sizer.UpdateValueByNormalizedFactor(t);

        Assert.Equal(size, sizer.Text!.FontSize, 4);
    }

    [Fact]
    public void ScaleFontSize_StartsFromTheSizeAtEnable()
    {
        using var harness = new EngineHarness();
        ScaleRichTextFontSize scaler = null!;
        harness.LoadScene(_ =>
        {
            var obj = new SceneObject("Text");
            scaler = obj.AddComponent<ScaleRichTextFontSize>();
            scaler.Text = obj.AddComponent<RichTextLabel>();
            // Set after the scaler was added, so the first result of 80 requires the base of 40 to
            // be read later than this line.
            scaler.Text.FontSize = 40f;
        });

        scaler.Scale(2f);
        Assert.Equal(80f, scaler.Text!.FontSize);
        // Switching off and on makes the current 80 the new base, so scaling by 2 gives 160. A
        // base still at 40 would give 80 again.
        scaler.Enabled = false;
        scaler.Enabled = true;
        scaler.Scale(2f);
        Assert.Equal(160f, scaler.Text.FontSize);
    }

    [Fact]
    public void ThePulse_ScalesEachVisibleGlyphAboutItsCentre_SpacesKeepTheirPlaceInTheWave()
    {
        using var harness = new EngineHarness();
        TextAnimationIncrease pulse = null!;
        harness.LoadScene(_ =>
        {
            var obj = new SceneObject("Text");
            obj.AddComponent<RectLayout>().SizeDelta = new System.Numerics.Vector2(400f, 60f);
            pulse = obj.AddComponent<TextAnimationIncrease>();
            pulse.TextComponent = obj.AddComponent<RichTextLabel>();
            pulse.TextComponent.Text = "a b";
        });
        harness.Step();

        var label = pulse.TextComponent!;
        var mesh = label.CharacterMesh;
        Assert.True(label.HasModifiedCharacterMesh);
        Assert.Equal(3, mesh.Characters.Count);
        Assert.False(mesh.Characters[1].IsVisible);
        // Must be read before any further Step, because the expected factors need the same clock
        // value that the pulse used.
        float time = Time.RealtimeSinceStartup;
        for (int i = 0; i < 3; i++)
        {
            // Each character owns four consecutive vertices, so character 2 starts at index 8. The
            // signed difference between its first two gives the glyph height, which turns negative
            // when the factor does.
            float laidOut = mesh.LaidOutVertices[i * 4 + 1].Y - mesh.LaidOutVertices[i * 4].Y;
            float now = mesh.Vertices[i * 4 + 1].Y - mesh.Vertices[i * 4].Y;
            // The space at index 1 stays unscaled but still counts in the phase, so "b" is offset
            // by 0.5 * 2 = 1, not 0.5. Factors range from -0.5 to 2.5.
            float k = i == 1 ? 1f : 1f + 1.5f * MathF.Cos(time * -10f + 0.5f * i);
            Assert.Equal(laidOut * k, now, 2);
        }
    }
}

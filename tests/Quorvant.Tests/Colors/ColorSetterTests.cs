/*
 * Checks the two components that push colours into renderers: SetTrailColor for the ends of a
 * trail and SetLineRendererColor for a whole line. Each setter sits on the same scene object as
 * its renderer, and the test assigns the renderer reference before calling SetColor or
 * SetColorFade. Results are read back from the renderer itself.
 */
using Quorvant.Engine;
using Quorvant.Engine.Rendering;
using Quorvant.Engine.Testing;
using Quorvant.HypFramework.Colors;

namespace Quorvant.Tests.Colors;

public sealed class ColorSetterTests : IDisposable
{
    private readonly EngineHarness _harness = new();

    public ColorSetterTests() => _harness.CreateScene();

    public void Dispose() => _harness.Dispose();

    [Fact]
    public void SetColorFade_FadesTrailToClear_FromHalfTransparentColour()
    {
        var obj = new SceneObject("Trail");
        var setter = obj.AddComponent<SetTrailColor>();
        setter.Trail = obj.AddComponent<TrailRenderer>();

        setter.SetColorFade(new Color(1f, 0f, 0f, 0.5f));

        Assert.Equal(new Color(1f, 0f, 0f, 0.5f), setter.Trail.StartColor);
        // The end keeps the red channels and drops only alpha to 0, so the trail fades without
        // shifting toward black.
        Assert.Equal(new Color(1f, 0f, 0f, 0f), setter.Trail.EndColor);

        setter.SetColor(Color.Green, Color.Blue);
        Assert.Equal((Color.Green, Color.Blue), (setter.Trail.StartColor, setter.Trail.EndColor));
    }

    [Fact]
    public void SetLineRendererColor_ColoursWholeLine_WithFieldOrGivenColour()
    {
        var obj = new SceneObject("Line");
        var setter = obj.AddComponent<SetLineRendererColor>();
        setter.LineRenderer = obj.AddComponent<LineRenderer>();
        // Starting from a red-to-blue gradient makes a leftover key visible: the midpoint read at
        // the end would not be plain cyan if one survived.
        setter.LineRenderer.ColorGradient = HypFramework.Core.GradientUtilityHyp.GradFromColors(Color.Red, Color.Blue, 0f, 1f);
        Assert.Equal(Color.White, setter.Color);

        setter.Color = Color.Yellow;
        setter.SetColor();
        Assert.Equal((Color.Yellow, Color.Yellow), (setter.LineRenderer.StartColor, setter.LineRenderer.EndColor));

        setter.SetColor(Color.Cyan);
        Assert.Equal(Color.Cyan, setter.LineRenderer.ColorAt(0.5f));
    }
}

using Quorvant.Engine;
using Quorvant.Engine.Desktop;
using Quorvant.Engine.Rendering;
using Quorvant.Engine.Testing;

namespace Quorvant.Tests.Desktop;

/// <summary>
/// The lights sent to the lit shader decide its variant: a point or spot light that is sent needs the variant with
/// local lights, and the shadow map is used only when its light is among those sent.
/// </summary>
public sealed class ShaderLightsTests : IDisposable
{
    private readonly EngineHarness _harness = new();

    public ShaderLightsTests() => _harness.CreateScene();

    public void Dispose() => _harness.Dispose();

    // Each light in enabling order: D directional, P point, S spot; "-" disabled, "*" the shadow-casting light.
    [Theory]
    [InlineData("D D", 2, false, -1)]
    [InlineData("D P-", 1, false, -1)]
    [InlineData("D S", 2, true, -1)]
    [InlineData("D D D D P", 4, false, -1)]
    [InlineData("D- P D*", 2, true, 1)]
    [InlineData("D D D D D*", 4, false, -1)]
    public void SentLights_TellTheVariant(string lights, int count, bool local, int shadowIndex)
    {
        Light? shadowLight = null;
        foreach (string code in lights.Split(' '))
        {
            var light = new SceneObject("Light").AddComponent<Light>();
            light.Type = code[0] switch { 'D' => LightType.Directional, 'P' => LightType.Point, _ => LightType.Spot };
            light.Enabled = !code.Contains('-');
            shadowLight = code.Contains('*') ? light : shadowLight;
        }

        var sent = new ShaderLights();
        sent.Gather(shadowLight);

        Assert.Equal((count, local, shadowIndex), (sent.Count, sent.HasLocal, sent.ShadowIndex));
    }
}

/*
 * Checks that the engine-wide render settings, which are static and would otherwise leak from one
 * test into the next, go back to their defaults when a harness is disposed.
 */
using Quorvant.Engine.Rendering;
using Quorvant.Engine.Testing;

namespace Quorvant.Engine.Tests.Rendering;

public class RenderSettingsTests
{
    [Fact]
    public void RenderSettings_ReturnToDefaults_WhenTheEngineResets()
    {
        // The block ends before the checks, so disposal has already reset the settings.
        using (new EngineHarness())
        {
            RenderSettings.Fog = true;
            RenderSettings.FogMode = FogMode.Linear;
            RenderSettings.AmbientMode = AmbientMode.Flat;
            RenderSettings.AmbientLight = Color.Red;
            RenderSettings.Skybox = new Material("Skybox/Procedural");
        }

        Assert.False(RenderSettings.Fog);
        Assert.Equal(FogMode.ExponentialSquared, RenderSettings.FogMode);
        Assert.Equal(AmbientMode.Trilight, RenderSettings.AmbientMode);
        Assert.NotEqual(Color.Red, RenderSettings.AmbientSkyColor);
        Assert.Null(RenderSettings.Skybox);
    }
}

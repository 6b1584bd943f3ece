/*
 * Checks that lighting presets can be applied to the global RenderSettings and the earlier values
 * put back. The constructor writes a known baseline, Preset supplies values that differ from it,
 * and the tests move between the two through a plain data record, a container component and a
 * skybox effect. RenderSettings is static state, so every test relies on the constructor having
 * reset it. The container tests follow one cycle: cache and apply on enable, restore on disable.
 */
using Quorvant.Engine;
using Quorvant.Engine.Rendering;
using Quorvant.Engine.Testing;
using Quorvant.HypFramework.Colors;

namespace Quorvant.Tests.Colors;

public sealed class LightingPresetTests : IDisposable
{
    private readonly EngineHarness _harness = new();
    private readonly Material _sceneSky = new("Skybox/Scene");
    private readonly Material _presetSky = new("Skybox/Preset");

    /// <summary>
    /// All ten values differ from those in Preset, so a field left out of an apply or a restore
    /// shows up. Keep them different when changing either side.
    /// </summary>
    public LightingPresetTests()
    {
        _harness.CreateScene();
        RenderSettings.Skybox = _sceneSky;
        RenderSettings.AmbientSkyColor = Color.Red;
        RenderSettings.AmbientEquatorColor = Color.Green;
        RenderSettings.AmbientGroundColor = Color.Blue;
        RenderSettings.Fog = false;
        RenderSettings.FogColor = Color.Gray;
        RenderSettings.FogMode = FogMode.Exponential;
        RenderSettings.FogDensity = 0.05f;
        RenderSettings.FogStartDistance = 2f;
        RenderSettings.FogEndDistance = 40f;
    }

    public void Dispose() => _harness.Dispose();

    /// <summary>
    /// Every call builds a new preset, but they share the one sky material, which lets the tests
    /// compare it by reference.
    /// </summary>
    private LightingSettingsDataSO Preset() => new()
    {
        Data = new LightingSettingsDataSerializable
        {
            SkyboxMaterial = _presetSky,
            SkyColor = Color.Yellow,
            EquatorColor = Color.Cyan,
            GroundColor = Color.Magenta,
            IsFogEnabled = true,
            FogColor = Color.White,
            FogMode = FogMode.Linear,
            FogDensity = 0.5f,
            FogStartDistance = 5f,
            FogEndDistance = 20f,
        },
    };

    /// <summary>
    /// Covers five of the ten settings; tests that need the other colours, fog density or start
    /// distance assert them separately.
    /// </summary>
    private static void AssertSceneSettings(Material sky, Color skyColor, bool fog, FogMode mode, float endDistance)
    {
        Assert.Same(sky, RenderSettings.Skybox);
        Assert.Equal(skyColor, RenderSettings.AmbientSkyColor);
        Assert.Equal(fog, RenderSettings.Fog);
        Assert.Equal(mode, RenderSettings.FogMode);
        Assert.Equal(endDistance, RenderSettings.FogEndDistance);
    }

    private LightingSettingsDataContainerMono AddContainer(bool active, Action<LightingSettingsDataContainerMono> setup)
    {
        var obj = new SceneObject("Lighting");
        obj.SetActive(false);
        var container = obj.AddComponent<LightingSettingsDataContainerMono>();
        // Setup runs while the object is inactive because Data, ApplyOnEnable and CacheBeforeApply
        // are read when it is enabled.
        setup(container);
        if (active) obj.SetActive(true);
        return container;
    }

    [Fact]
    public void SerializableCacheThenApply_RestoresEveryField()
    {
        var snapshot = new LightingSettingsDataSerializable();
        // The snapshot has to be taken before the preset is applied, or it would hold the preset's
        // own values.
        snapshot.Cache();
        Preset().Apply();

        snapshot.Apply();

        AssertSceneSettings(_sceneSky, Color.Red, false, FogMode.Exponential, 40f);
        // These are the five fields that the shared assertion leaves out, so together the two
        // checks cover the whole record.
        Assert.Equal((Color.Green, Color.Blue, Color.Gray, 0.05f, 2f),
            (RenderSettings.AmbientEquatorColor, RenderSettings.AmbientGroundColor, RenderSettings.FogColor, RenderSettings.FogDensity, RenderSettings.FogStartDistance));
    }

    [Fact]
    public void Container_AppliesOnEnableAndRestoresOnDisable()
    {
        var container = AddContainer(true, c => c.Data = Preset());

        AssertSceneSettings(_presetSky, Color.Yellow, true, FogMode.Linear, 20f);
        Assert.Equal((Color.Cyan, Color.Magenta, Color.White), (RenderSettings.AmbientEquatorColor, RenderSettings.AmbientGroundColor, RenderSettings.FogColor));

        // Deactivates the whole object, where other tests disable just the component; both must
        // restore the scene.
        container.SceneObject.SetActive(false);

        AssertSceneSettings(_sceneSky, Color.Red, false, FogMode.Exponential, 40f);
    }

    [Fact]
    public void Container_LeavesSceneSettings_WhenDisabledWithoutEverApplying()
    {
        var container = AddContainer(true, c =>
        {
            // Nothing is applied, so nothing is cached. Disabling must then skip the restore
            // instead of writing an empty record over the scene.
            c.ApplyOnEnable = false;
            c.Data = Preset();
        });

        container.Enabled = false;

        AssertSceneSettings(_sceneSky, Color.Red, false, FogMode.Exponential, 40f);
    }

    [Fact]
    public void Container_RestoresNothing_WhenCacheBeforeApplyOff()
    {
        var container = AddContainer(true, c =>
        {
            // The preset is still applied on enable, but with no stored values to return to it
            // stays in force after the disable.
            c.CacheBeforeApply = false;
            c.Data = Preset();
        });

        container.Enabled = false;

        AssertSceneSettings(_presetSky, Color.Yellow, true, FogMode.Linear, 20f);
    }

    [Fact]
    public void Container_RestoresSettingsOfLastApply_WhenAppliedTwice()
    {
        var container = AddContainer(true, c => c.Data = Preset());
        // Enabling cached red and applied yellow. Black is set by hand so that the second Apply
        // caches black, and the disable must restore that and not the first red.
        RenderSettings.AmbientSkyColor = Color.Black;

        container.Apply();
        container.Enabled = false;

        Assert.Equal(Color.Black, RenderSettings.AmbientSkyColor);
    }

    [Fact]
    public void Container_CachesButAppliesNothing_WithoutData()
    {
        var container = AddContainer(true, _ => { });
        Assert.Equal(Color.Red, RenderSettings.AmbientSkyColor);

        // White is set after enabling, so red can return on disable only if the container cached
        // it although it had no data to apply.
        RenderSettings.AmbientSkyColor = Color.White;
        container.Enabled = false;

        Assert.Equal(Color.Red, RenderSettings.AmbientSkyColor);
    }

    [Fact]
    public void SkyboxEffect_CachesSetsAndRestores()
    {
        var effect = new SceneObject("Sky").AddComponent<CacheSetSkyboxMaterialEffect>();
        effect.MaterialToSet = _presetSky;
        var custom = new Material("Skybox/Custom");

        // The current sky is stored before the new one is set; the other order would cache the
        // preset sky itself.
        effect.CacheAndSet();
        Assert.Same(_presetSky, RenderSettings.Skybox);
        Assert.Same(_sceneSky, effect.MaterialCached);

        // A custom material leaves the cached one alone, which is why SetCached below still
        // returns to the scene's sky.
        effect.SetCustomMaterial(custom);
        Assert.Same(custom, RenderSettings.Skybox);

        effect.SetCached();
        Assert.Same(_sceneSky, RenderSettings.Skybox);

        effect.SetMaterialToSet();
        // Caching again replaces the stored material with whatever is set now, here the preset
        // sky.
        effect.Cache();
        Assert.Same(_presetSky, effect.MaterialCached);
    }
}

/*
 * Covers the path of a colour palette: from its asset into the scene's materials, trail,
 * background and interface, back from the scene into an asset, from the older asset type into the
 * newer one, and from the current level to the palette shown. BuildScenery makes the targets and
 * Palette makes the source. Several checks are about identity, because a shared object lets a
 * later change in one place show up in another, while a copy does not.
 */
using Quorvant.Engine;
using Quorvant.Engine.Rendering;
using Quorvant.Engine.Testing;
using Quorvant.Engine.UI;
using Quorvant.HypFramework.Colors;
using Quorvant.HypFramework.Core;
using Quorvant.HypFramework.Levels;
using Quorvant.Modes.LumenGate;

namespace Quorvant.Tests.Modes.LumenGate;

public class LumenGateColorTests
{
    /// <summary>
    /// Keeps the renderers and the graphic at hand, so a test can compare what the applier wrote
    /// with what the scene objects now hold.
    /// </summary>
    private sealed class Scenery
    {
        public SceneColorInfoMono_LumenGate Applier = null!;
        public LineRenderer Background = null!;
        public TrailRenderer Trail = null!;
        public Image Graphic = null!;
    }

    private static Scenery BuildScenery()
    {
        var scenery = new Scenery();
        var root = new SceneObject("Scenery");
        scenery.Applier = root.AddComponent<SceneColorInfoMono_LumenGate>();
        scenery.Background = new SceneObject("Background", root.Transform).AddComponent<LineRenderer>();
        scenery.Trail = new SceneObject("Trail", root.Transform).AddComponent<TrailRenderer>();
        // The applier is given this component and not the renderer, so trail colours reach the
        // renderer through it.
        var trailColor = scenery.Trail.SceneObject.AddComponent<SetTrailColor>();
        trailColor.Trail = scenery.Trail;
        scenery.Graphic = new SceneObject("Title", root.Transform).AddComponent<Image>();
        scenery.Applier.BackgroundLineRenderer = scenery.Background;
        scenery.Applier.BallTemplateTrailRenderer = trailColor;
        scenery.Applier.BallMaterial = new Material();
        scenery.Applier.CannonMaterial = new Material();
        scenery.Applier.GlassMaterial = new Material();
        scenery.Applier.RingMaterial = new Material();
        // The cannon top and the floor track use the unlit shader; their palette entries are
        // single colours and not full material settings.
        scenery.Applier.CannonTopMaterial = new Material(Material.UNLIT_SHADER);
        scenery.Applier.FloorTrackMaterial = new Material(Material.UNLIT_SHADER);
        scenery.Applier.UIGraphicsList.Add(scenery.Graphic);
        return scenery;
    }

    /// <summary>
    /// Glass and ball colours are the caller's, so palettes can be told apart. The rest is fixed,
    /// and the tests compare against these values.
    /// </summary>
    private static ColorDataSO_LumenGate Palette(Color glass, Color ball)
    {
        var asset = new ColorDataSO_LumenGate();
        var palette = asset.ColorData;
        palette.BackgroundGradient = GradientUtilityHyp.GradFromColors(Color.Red, Color.Blue, 0f, 1f);
        palette.CDSS_Glass.DiffuseColor = glass;
        palette.CDSS_Glass.Glossiness = 0.9f;
        palette.CDSS_Ball.DiffuseColor = ball;
        // Only the ball is emissive, which lets a test check that the emission keyword and colour
        // are carried over.
        palette.CDSS_Ball.UseEmissive = true;
        palette.CDSS_Ball.EmissiveColor = Color.Yellow;
        palette.CDSS_Cannon.DiffuseColor = Color.Gray;
        palette.CDSS_Ring.DiffuseColor = Color.Cyan;
        palette.CannonTopUnlitColor = Color.Magenta;
        palette.FloorTrackColor = Color.Green;
        palette.UIColor = new Color(0.2f, 0.3f, 0.4f);
        return asset;
    }

    [Fact]
    public void SetCurrentColorDataToScene_ColoursMaterialsInterfaceTrailAndACopyOfTheBackground()
    {
        using var harness = new EngineHarness();
        harness.CreateScene();
        var scenery = BuildScenery();
        var theme = Palette(new Color(0.5f, 0.9f, 1f, 0.5f), Color.Red);
        var applier = scenery.Applier;

        applier.SetCurrentColorDataToScene(theme, false);

        Assert.Equal(new Color(0.5f, 0.9f, 1f, 0.5f), applier.GlassMaterial!.Color);
        Assert.Equal(0.9f, applier.GlassMaterial.GetFloat(Material.GLOSSINESS));
        Assert.True(applier.BallMaterial!.IsKeywordEnabled(Material.EMISSION_KEYWORD));
        Assert.Equal(Color.Yellow, applier.BallMaterial.GetColor(Material.EMISSION_COLOR));
        Assert.Equal(Color.Gray, applier.CannonMaterial!.Color);
        Assert.Equal(Color.Cyan, applier.RingMaterial!.Color);
        Assert.Equal(Color.Magenta, applier.CannonTopMaterial!.Color);
        Assert.Equal(Color.Green, applier.FloorTrackMaterial!.Color);
        Assert.Equal(new Color(0.2f, 0.3f, 0.4f), scenery.Graphic.Color);
        Assert.Equal(Color.Red, scenery.Trail.StartColor);
        // The trail takes the ball's colour and fades to the same colour with zero alpha.
        Assert.Equal(Color.Red with { A = 0f }, scenery.Trail.EndColor);
        // The scene gets its own gradient; sharing the asset's would let a change in the scene
        // alter the theme.
        Assert.NotSame(theme.ColorData.BackgroundGradient, scenery.Background.ColorGradient);
        Assert.Equal(Color.Blue, scenery.Background.ColorGradient.Evaluate(1f));

        // Torn down: everything but the background.
        var later = Palette(Color.White, Color.Black);
        // Green from end to end, so if this background were applied, the value at 1 would turn
        // from blue to green.
        later.ColorData.BackgroundGradient = GradientUtilityHyp.GradFromColors(Color.Green, Color.Green, 0f, 1f);
        // With true the background is left alone, while the trail still changes to the new ball
        // colour.
        applier.SetCurrentColorDataToScene(later, true);
        Assert.Equal(Color.Blue, scenery.Background.ColorGradient.Evaluate(1f));
        Assert.Equal(Color.Black, scenery.Trail.StartColor);
    }

    [Fact]
    public void CacheColorsToColorDataSO_ReadsTheSceneIntoANewPalette_KeepingWhiteWithoutGraphics()
    {
        using var harness = new EngineHarness();
        harness.CreateScene();
        var scenery = BuildScenery();
        scenery.Applier.SetCurrentColorDataToScene(Palette(Color.Blue, Color.Red), false);
        // With no graphics left there is nothing to read an interface colour from, so the result
        // must be white and not the palette's (0.2, 0.3, 0.4).
        scenery.Applier.UIGraphicsList.Clear();
        var theme = new ColorDataSO_LumenGate();
        var before = theme.ColorData;

        scenery.Applier.CacheColorsToColorDataSO(theme);

        // The asset receives a new palette object, so a reference taken before the call does not
        // see the cached colours.
        Assert.NotSame(before, theme.ColorData);
        Assert.Equal(Color.White, theme.ColorData.UIColor);
        Assert.Equal(Color.Blue, theme.ColorData.CDSS_Glass.DiffuseColor);
        Assert.True(theme.ColorData.CDSS_Ball.UseEmissive);
        Assert.Equal(Color.Magenta, theme.ColorData.CannonTopUnlitColor);
        Assert.Equal(Color.Green, theme.ColorData.FloorTrackColor);
        Assert.NotSame(scenery.Background.ColorGradient, theme.ColorData.BackgroundGradient);
        Assert.Equal(Color.Red, theme.ColorData.BackgroundGradient!.Evaluate(0f));
    }

    [Fact]
    public void ColorDataSOApply_SharesGlassAndRingWithTheNewPalette_ButCopiesTheBall()
    {
        var target = new ColorDataSO_LumenGate();
        var old = new ColorDataSO { ColorDataLumenGate = target };
        old.ColorData.BackgroundGradient = GradientUtilityHyp.GradFromColors(Color.Red, Color.Blue, 0f, 1f);
        old.ColorData.CDSS_Ball.DiffuseColor = Color.Red;
        old.ColorData.UIColor = Color.Gray;

        old.Apply();

        Assert.Equal(Color.Gray, target.ColorData.UIColor);
        Assert.NotSame(old.ColorData.BackgroundGradient, target.ColorData.BackgroundGradient);
        // Changes are made on the target and then looked for in the old asset: the green glass
        // shows there because the object is shared, while the yellow ball does not and the old one
        // stays red.
        target.ColorData.CDSS_Glass.DiffuseColor = Color.Green;
        target.ColorData.CDSS_Ball.DiffuseColor = Color.Yellow;
        Assert.Equal(Color.Green, old.ColorData.CDSS_Glass.DiffuseColor);
        Assert.Same(old.ColorData.CDSS_Ring, target.ColorData.CDSS_Ring);
        Assert.Equal(Color.Red, old.ColorData.CDSS_Ball.DiffuseColor);
    }

    /// <summary>
    /// Two levels share a palette, so with three palettes the index is level / 2, starting over
    /// after the last: level 2 gives 1 (green) and level 5 gives 2 (blue).
    /// </summary>
    [Fact]
    public void LevelBridge_PicksThePaletteOfTheLevel_AndAppliesItToTheGlass()
    {
        using var harness = new EngineHarness();
        var themes = new ColorDataManager();
        themes.ColorDataSOList.Add(Palette(Color.Red, Color.Red));
        themes.ColorDataSOList.Add(Palette(Color.Green, Color.Green));
        themes.ColorDataSOList.Add(Palette(Color.Blue, Color.Blue));
        SceneColorInfoMono_LumenGate applier = null!;
        harness.LoadScene(_ =>
        {
            var levelList = new LevelDataManager();
            for (int i = 0; i < 6; i++) levelList.LevelData.Add(new LevelDataSO_LumenGate());
            new SceneObject("LevelManager").AddComponent<LevelManager>().LevelDataManager = levelList;
            applier = BuildScenery().Applier;
            var runtime = new SceneObject("Colors").AddComponent<ColorRuntimeManager>();
            runtime.ColorDataManager = themes;
            runtime.SceneColorInfoBaseMono = applier;
            runtime.SceneObject.AddComponent<ColorRuntimeBridgeLevels>().ColorDataPerLevelsCount = 2;
        });
        // The level manager is initialized once the scene is wired up and before the first step,
        // after which the first level's palette must be on the glass.
        LevelManager.Instance!.Initialize();
        harness.Step();
        Assert.Equal(Color.Red, applier.GlassMaterial!.Color);

        LevelManager.Instance.CurrentLevelIndex = 2;
        // No step runs in between, so the new palette must be applied during the assignment
        // itself.
        Assert.Equal(Color.Green, applier.GlassMaterial.Color);
        LevelManager.Instance.CurrentLevelIndex = 5;
        Assert.Equal(Color.Blue, applier.GlassMaterial.Color);
        // Index 6 lies past the six levels and the three pairs of levels, so the colours come
        // round to red again.
        LevelManager.Instance.CurrentLevelIndex = 6;
        Assert.Equal(Color.Red, applier.GlassMaterial.Color);
    }
}

/*
 * Checks the components that carry theme values, matched by ID, to sprites, lines, trails,
 * particles, materials and UI elements. In play, the manager applies a theme and its change event
 * reaches the assigners that are enabled, each of which looks up its ID and writes the value to
 * its target. In the authoring pass, the applier works the other way and stores the targets'
 * current values in a theme. The tests also cover late enabling, missing wiring, shared and
 * unknown IDs, and quitting. ThemeFixture.Runtime supplies the manager and applier, and most
 * assigners are built through the local helper so that they are wired before they are enabled.
 */
using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Particles;
using Quorvant.Engine.Rendering;
using Quorvant.Engine.Testing;
using Quorvant.Engine.UI;
using Quorvant.HypercasualFramework.ColorData;
using Quorvant.HypFramework.Colors;
using Quorvant.HypFramework.Core;

namespace Quorvant.Tests.Colors;

public sealed class ColorDataAssignerTests : IDisposable
{
    private readonly EngineHarness _harness = new();

    public ColorDataAssignerTests() => _harness.CreateScene();

    public void Dispose() => _harness.Dispose();

    private static Sprite MakeSprite() => Sprite.Create(new Texture2D(4, 4));

    /// <summary>
    /// The IDs are fixed: "Main" for the colour, "Icon" for the sprite and "Line" for the gradient,
    /// so an assigner must use one of them to receive a value. Sprite and gradient records are
    /// added only when given.
    /// </summary>
    private static ColorDataGenericSO Theme(Color color, Sprite? sprite = null, Gradient? gradient = null)
    {
        var theme = new ColorDataGenericSO();
        theme.ColorData.ColorList.Add(new CDColorID { ID = "Main", Color = color });
        if (sprite is not null) theme.ColorData.SpriteList.Add(new CDSpriteID { ID = "Icon", Sprite = sprite });
        if (gradient is not null) theme.ColorData.GradientList.Add(new CDGradientID { ID = "Line", Gradient = gradient });
        return theme;
    }

    /// <summary>
    /// Deactivates the owner while the component is added, so ID and target are set before the
    /// assigner is enabled and subscribes. The owner's earlier active state is then restored, which
    /// means an inactive owner stays inactive; the authoring test relies on that. Assigners already
    /// on the owner are disabled and enabled again on the way.
    /// </summary>
    private static T Assigner<T>(SceneObject owner, string id, Action<T> target) where T : ColorDataAssignBaseMono, new()
    {
        bool wasActive = owner.ActiveSelf;
        owner.SetActive(false);
        var assigner = owner.AddComponent<T>();
        assigner.ID = id;
        target(assigner);
        owner.SetActive(wasActive);
        return assigner;
    }

    [Fact]
    public void SpriteRendererAssigners_GetColourAndSpriteAtOneApply()
    {
        var (manager, _) = ThemeFixture.Runtime();
        var renderer = new SceneObject("Sprite").AddComponent<SpriteRenderer>();
        // Both assigners sit on the same object and write to the same renderer, but each touches
        // only its own property, so one apply must set colour and sprite together.
        Assigner<ColorDataAssignColorToSpriteRenderer>(renderer.SceneObject, "Main", a => a.SpriteRenderer = renderer);
        Assigner<ColorDataAssignSpriteToSpriteRenderer>(renderer.SceneObject, "Icon", a => a.SpriteRenderer = renderer);
        Sprite sprite = MakeSprite();

        manager.SetColorDataInstant(Theme(Color.Red, sprite), true);

        Assert.Equal(Color.Red, renderer.Color);
        Assert.Same(sprite, renderer.Sprite);
    }

    [Fact]
    public void Assigners_FillTheirElementFromTheirOwnObject_WhenAdded()
    {
        var obj = new SceneObject("Targets");
        var sprite = obj.AddComponent<SpriteRenderer>();
        var line = obj.AddComponent<LineRenderer>();
        var trail = obj.AddComponent<TrailRenderer>();
        var particles = obj.AddComponent<ParticleSystem>();
        var mesh = obj.AddComponent<MeshRenderer>();
        // The material must be on the renderer before the assigner is added, since the assigner
        // takes whatever material it finds at that moment.
        mesh.SharedMaterial = new Material();
        var image = new SceneObject("Image", new SceneObject("Canvas").AddComponent<Canvas>().Transform).AddComponent<Image>();
        var shadow = image.SceneObject.AddComponent<Outline>();

        // These assigners are added directly, without the helper and without a frame in between,
        // so the reference must be filled while the component is being added.
        Assert.Same(sprite, obj.AddComponent<ColorDataAssignColorToSpriteRenderer>().SpriteRenderer);
        Assert.Same(sprite, obj.AddComponent<ColorDataAssignSpriteToSpriteRenderer>().SpriteRenderer);
        Assert.Same(line, obj.AddComponent<ColorDataAssignGradientToLineRenderer>().LineRenderer);
        Assert.Same(trail, obj.AddComponent<ColorDataAssignGradientToTrailRenderer>().TrailRenderer);
        Assert.Same(particles, obj.AddComponent<ColorDataAssignColorToParticleSystemStartColor>().ParticleSystem);
        Assert.Same(mesh.SharedMaterial, obj.AddComponent<ColorDataAssignStandardShaderAlbedoEmissive>().Material);
        Assert.Same(image, image.SceneObject.AddComponent<ColorDataAssignColorToUIGraphic>().Graphic);
        Assert.Same(image, image.SceneObject.AddComponent<ColorDataAssignSpriteToUIImage>().Image);
        Assert.Same(shadow, image.SceneObject.AddComponent<ColorDataAssignColorToUIEffect>().BaseMeshEffect);
    }

    [Fact]
    public void UnwiredAssigner_LogsAndIsSkipped_WhileTheListenersAfterItStillTakeTheTheme()
    {
        var (manager, _) = ThemeFixture.Runtime();
        // The object has no SpriteRenderer, so there is nothing for the assigner to fill its
        // element from. It is made before the wired one and therefore subscribes first, which puts
        // its failure ahead of the listener that must still run.
        Assigner<ColorDataAssignColorToSpriteRenderer>(new SceneObject("Unwired"), "Main", _ => { });
        var renderer = new SceneObject("Sprite").AddComponent<SpriteRenderer>();
        Assigner<ColorDataAssignColorToSpriteRenderer>(renderer.SceneObject, "Main", a => a.SpriteRenderer = renderer);

        manager.SetColorDataInstant(Theme(Color.Red), true);

        Assert.Equal(Color.Red, renderer.Color);
        // The whole error list is compared, so the message must appear exactly once.
        Assert.Equal(new[] { "ColorDataAssignColorToSpriteRenderer on \"Unwired\" has no element to colour; it is skipped" },
            _harness.LogSink.Errors);
    }

    [Fact]
    public void EveryTargetKind_TakesItsThemeValue()
    {
        var (manager, _) = ThemeFixture.Runtime();
        var obj = new SceneObject("Targets");
        var particles = obj.AddComponent<ParticleSystem>();
        var line = obj.AddComponent<LineRenderer>();
        var trail = obj.AddComponent<TrailRenderer>();
        var material = new Material();
        var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
        var image = new SceneObject("Image", canvas.Transform).AddComponent<Image>();
        var shadow = image.SceneObject.AddComponent<Outline>();
        Assigner<ColorDataAssignColorToParticleSystemStartColor>(obj, "Main", a => a.ParticleSystem = particles);
        // Line and trail share the "Line" ID, so a single gradient record serves both.
        Assigner<ColorDataAssignGradientToLineRenderer>(obj, "Line", a => a.LineRenderer = line);
        Assigner<ColorDataAssignGradientToTrailRenderer>(obj, "Line", a => a.TrailRenderer = trail);
        Assigner<ColorDataAssignStandardShaderAlbedoEmissive>(obj, "Look", a => a.Material = material);
        Assigner<ColorDataAssignColorToUIGraphic>(image.SceneObject, "Main", a => a.Graphic = image);
        Assigner<ColorDataAssignColorToUIEffect>(image.SceneObject, "Main", a => a.BaseMeshEffect = shadow);
        Assigner<ColorDataAssignSpriteToUIImage>(image.SceneObject, "Icon", a => a.Image = image);
        Sprite sprite = MakeSprite();
        Gradient gradient = GradientUtilityHyp.GradFromColors(Color.Green, Color.Blue, 0f, 1f);
        ColorDataGenericSO theme = Theme(Color.Magenta, sprite, gradient);
        // The helper has no parameter for shader data, so this record is added by hand. It carries
        // two colours, which end up in two separate material properties.
        theme.ColorData.StandardShaderList.Add(new CDSSAEID
        {
            ID = "Look",
            CDSSData = new ColorDataStandardShaderAlbedoEmissive { DiffuseColor = Color.Cyan, EmissiveColor = Color.Yellow },
        });

        manager.SetColorDataInstant(theme, true);

        Assert.Equal(Color.Magenta, particles.Main.StartColor);
        // Applying a theme hands over the gradient instance itself, not a copy. Editing the
        // gradient on a renderer afterwards would therefore change the theme too; the authoring
        // pass copies for that reason.
        Assert.Same(gradient, line.ColorGradient);
        Assert.Same(gradient, trail.ColorGradient);
        Assert.Equal((Color.Cyan, Color.Yellow), (material.GetColor("_Color"), material.GetColor("_EmissionColor")));
        Assert.Equal(Color.Magenta, image.Color);
        Assert.Equal(Color.Magenta, shadow.EffectColor);
        Assert.Same(sprite, image.Sprite);
    }

    [Fact]
    public void Assigner_TakesCurrentTheme_WhenEnabledAgainAfterMissedChange()
    {
        var (manager, _) = ThemeFixture.Runtime();
        var renderer = new SceneObject("Sprite").AddComponent<SpriteRenderer>();
        var assigner = Assigner<ColorDataAssignColorToSpriteRenderer>(renderer.SceneObject, "Main", a => a.SpriteRenderer = renderer);
        manager.SetColorDataInstant(Theme(Color.Red), true);

        // Disabling unsubscribes the assigner, so the blue theme passes it by and the renderer
        // keeps red.
        assigner.Enabled = false;
        manager.SetColorDataInstant(Theme(Color.Blue), true);
        Assert.Equal(Color.Red, renderer.Color);

        // Enabling reads the manager's current theme at once, so blue arrives without another
        // apply or a frame.
        assigner.Enabled = true;
        Assert.Equal(Color.Blue, renderer.Color);
    }

    [Fact]
    public void Assigner_WaitsForFirstApply_WhenEnabledBeforeIt()
    {
        var (manager, _) = ThemeFixture.Runtime();
        var renderer = new SceneObject("Sprite").AddComponent<SpriteRenderer>();
        renderer.Color = Color.Gray;
        var assigner = Assigner<ColorDataAssignColorToSpriteRenderer>(renderer.SceneObject, "Main", a => a.SpriteRenderer = renderer);
        // No theme has been applied yet, so enabling must leave the renderer's own colour in place
        // instead of writing a default.
        Assert.Equal(Color.Gray, renderer.Color);

        manager.SetColorDataInstant(Theme(Color.Green), true);

        Assert.Equal(Color.Green, renderer.Color);
        // The assigner is the sole listener, added once although it was enabled before the first
        // apply. Disabling it brings the count back to zero.
        Assert.Equal(1, manager.OnColorDataChanged.GetListenerCount());
        assigner.Enabled = false;
        Assert.Equal(0, manager.OnColorDataChanged.GetListenerCount());
    }

    [Fact]
    public void TwoAssignersWithSameID_BothTakeTheValue_AndMissingIDLeavesTarget()
    {
        var (manager, _) = ThemeFixture.Runtime();
        var first = new SceneObject("A").AddComponent<SpriteRenderer>();
        var second = new SceneObject("B").AddComponent<SpriteRenderer>();
        var third = new SceneObject("C").AddComponent<SpriteRenderer>();
        third.Color = Color.Gray;
        Assigner<ColorDataAssignColorToSpriteRenderer>(first.SceneObject, "Main", a => a.SpriteRenderer = first);
        Assigner<ColorDataAssignColorToSpriteRenderer>(second.SceneObject, "Main", a => a.SpriteRenderer = second);
        // The theme has no record with this ID. The renderer keeps its grey, and the empty log
        // shows that an unknown ID is not treated as an error, unlike a missing target.
        Assigner<ColorDataAssignColorToSpriteRenderer>(third.SceneObject, "Missing", a => a.SpriteRenderer = third);

        manager.SetColorDataInstant(Theme(Color.Red), true);

        Assert.Equal((Color.Red, Color.Red, Color.Gray), (first.Color, second.Color, third.Color));
        Assert.Empty(_harness.LogSink.Entries);
    }

    [Fact]
    public void Assigner_DoesNothing_WithoutManagerOrWithOtherApplier()
    {
        var renderer = new SceneObject("Sprite").AddComponent<SpriteRenderer>();
        var lone = Assigner<ColorDataAssignColorToSpriteRenderer>(renderer.SceneObject, "Main", a => a.SpriteRenderer = renderer);
        // No manager exists at this point, so refreshing and disabling must both pass without an
        // exception.
        lone.RefreshColors();
        lone.Enabled = false;

        var (manager, _) = ThemeFixture.Runtime();
        // Replaces the applier with a type the assigners do not work with, before the assigner is
        // enabled again.
        manager.SceneColorInfoBaseMono = manager.SceneObject.AddComponent<OtherApplier>();
        lone.Enabled = true;
        manager.SetColorDataInstant(Theme(Color.Red), true);

        Assert.Equal(Color.White, renderer.Color);
        // The assigner still subscribes, so white above means that it received the change and
        // ignored it, not that it was never told.
        Assert.Equal(1, manager.OnColorDataChanged.GetListenerCount());
    }

    /// <summary>
    /// A valid applier whose overrides do nothing, so any colour change seen in the test could only
    /// come from the assigner.
    /// </summary>
    private sealed class OtherApplier : SceneColorInfoBaseMono
    {
        public override void SetCurrentColorDataToScene(ColorDataBaseSO? currentColorData, bool isFromDestroy)
        {
        }

        public override void CacheColorsToColorDataSO(ColorDataBaseSO cd)
        {
        }
    }

    [Fact]
    public void AuthoringPass_StoresGradientCopy_AndLaterAssignerWinsForSharedID()
    {
        var (_, applier) = ThemeFixture.Runtime();
        var line = new SceneObject("Line").AddComponent<LineRenderer>();
        line.ColorGradient = GradientUtilityHyp.GradFromColors(Color.Red, Color.Blue, 0f, 1f);
        Assigner<ColorDataAssignGradientToLineRenderer>(line.SceneObject, "Line", a => a.LineRenderer = line);
        var earlier = new SceneObject("Earlier").AddComponent<SpriteRenderer>();
        earlier.Color = Color.Green;
        var inactive = new SceneObject("Later");
        var later = inactive.AddComponent<SpriteRenderer>();
        later.Color = Color.Yellow;
        // Deactivated before the helper runs, so the helper leaves it inactive. The authoring pass
        // must find assigners on inactive objects as well.
        inactive.SetActive(false);
        Assigner<ColorDataAssignColorToSpriteRenderer>(earlier.SceneObject, "Main", a => a.SpriteRenderer = earlier);
        // Shares the "Main" ID with the assigner before it. The pass writes both into one record,
        // so the later one's yellow replaces green.
        Assigner<ColorDataAssignColorToSpriteRenderer>(inactive, "Main", a => a.SpriteRenderer = later);
        var theme = new ColorDataGenericSO();

        applier.CacheColorsToColorDataSO(theme);
        // Edits the renderer's gradient after the pass. The stored gradient must still be red at
        // 0, which shows that its keys were copied, not just the reference.
        line.ColorGradient.SetKeys([new GradientColorKey(Color.Black, 0f)], [new GradientAlphaKey(1f, 0f)]);

        CDGradientID stored = Assert.Single(theme.ColorData.GradientList);
        Assert.NotSame(line.ColorGradient, stored.Gradient);
        Assert.Equal(Color.Red, stored.Gradient.Evaluate(0f));
        CDColorID color = Assert.Single(theme.ColorData.ColorList);
        Assert.Equal(Color.Yellow, color.Color);
        // The dictionary entry and the list entry must be the same object, so a lookup by ID sees
        // what the pass wrote to the list.
        Assert.Same(color, theme.ColorData.ColorDict!["Main"]);
    }

    [Fact]
    public void AuthoringPass_UpdatesExistingRecords_OfEveryKind()
    {
        var (_, applier) = ThemeFixture.Runtime();
        var renderer = new SceneObject("Sprite").AddComponent<SpriteRenderer>();
        Sprite sprite = MakeSprite();
        renderer.Sprite = sprite;
        var material = new Material();
        material.SetColor("_Color", Color.Red);
        material.SetColor("_EmissionColor", Color.Blue);
        Assigner<ColorDataAssignSpriteToSpriteRenderer>(renderer.SceneObject, "Icon", a => a.SpriteRenderer = renderer);
        Assigner<ColorDataAssignStandardShaderAlbedoEmissive>(renderer.SceneObject, "Look", a => a.Material = material);
        var theme = new ColorDataGenericSO();
        CDSpriteID oldSprite = new() { ID = "Icon" };
        // The record exists before the pass and has no sprite. The pass must fill this very
        // object, found by its ID, and not add a second one.
        theme.ColorData.SpriteList.Add(oldSprite);
        // The local reference is kept so that the test can see the colours being written into this
        // instance, not into a replacement.
        var look = new ColorDataStandardShaderAlbedoEmissive();
        theme.ColorData.StandardShaderList.Add(new CDSSAEID { ID = "Look", CDSSData = look });

        applier.CacheColorsToColorDataSO(theme);

        Assert.Same(sprite, oldSprite.Sprite);
        Assert.Single(theme.ColorData.SpriteList);
        Assert.Equal((Color.Red, Color.Blue), (look.DiffuseColor, look.EmissiveColor));

        material.SetColor("_Color", Color.Green);
        // An empty theme covers the other case: records that do not exist are created. The
        // material was changed to green just before, so the value must be read from the target at
        // each pass and not remembered from the last one.
        var fresh = new ColorDataGenericSO();
        applier.CacheColorsToColorDataSO(fresh);
        Assert.Equal(Color.Green, Assert.Single(fresh.ColorData.StandardShaderList).CDSSData.DiffuseColor);
        Assert.Same(sprite, Assert.Single(fresh.ColorData.SpriteList).Sprite);
    }

    [Fact]
    public void Assigner_LeavesListenerAlone_WhenDisabledWhileQuitting()
    {
        var (manager, _) = ThemeFixture.Runtime();
        var renderer = new SceneObject("Sprite").AddComponent<SpriteRenderer>();
        Assigner<ColorDataAssignColorToSpriteRenderer>(renderer.SceneObject, "Main", a => a.SpriteRenderer = renderer);
        // The event is fetched before quitting, so its count can be read afterwards without going
        // through the manager.
        var events = manager.OnColorDataChanged;

        EngineLoop.Quit();

        // An ordinary disable would bring this to zero. While the engine is quitting, the assigner
        // leaves its subscription in place, so the count stays at one.
        Assert.Equal(1, events.GetListenerCount());
    }
}

/*
 * Builds a demo scene entirely in code, in which a level change recolours the world and the
 * interface. Each theme is a set of colours, gradients, sprites and surfaces stored under string
 * IDs, and each object to be coloured carries an assigner component with the ID it wants. The two
 * sides meet only through those strings, so an ID renamed in the theme builder must be renamed
 * where it is assigned too. The level manager and the inactive dusk object are created before the
 * interface, because the button and the toggle bind to them.
 */
using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Rendering;
using Quorvant.Engine.UI;
using Quorvant.Game.Demo;
using Quorvant.Game.Scenes.ColorThemes;
using Quorvant.Game.Scenes.Shared;
using Quorvant.HypercasualFramework.ColorData;
using Quorvant.HypFramework.Colors;
using Quorvant.HypFramework.Core;
using Quorvant.HypFramework.Levels;

namespace Quorvant.Game.Scenes;

/// <summary>
/// Colour themes by level: meshes, sprites, a line, a trail and the interface take their colours (and the badges their
/// pictures) from the theme of the current level; "Next level" advances it, every fifth level being a bonus level with
/// a theme of its own. The "Dusk" toggle switches a lighting preset (dim violet ambient light and fog) on and off.
/// The scene opens on the stored level; the environment variables QUORVANT_COLORTHEMES_LEVEL (a level index) and
/// QUORVANT_COLORTHEMES_DUSK ("1" for on) choose where it starts instead, for screenshots.
/// </summary>
public static class ColorThemesScene
{
    private const string LEVEL_VARIABLE = "QUORVANT_COLORTHEMES_LEVEL";
    private const string DUSK_VARIABLE = "QUORVANT_COLORTHEMES_DUSK";

    /// <summary>
    /// Plain input for Theme, filled by position. Eleven colours stand side by side, so swapping
    /// two arguments still compiles and only shows as a wrong colour on screen; a new field must go
    /// into the same place in all four calls in Themes.
    /// </summary>
    private readonly record struct Look(
        string Name, Color Floor, Color Pillar, Color Hero, Color HeroGlow, Color Sprite, Color LineStart, Color LineEnd,
        Color Trail, Color Panel, Color Accent, Color Outline, Color Text, Sprite Badge);

    /// <summary>
    /// The order follows the data: the themes go to the colour runtime, and the level manager and
    /// the dusk object go to AddInterface, which binds its controls to them. Moving AddInterface
    /// ahead of either would leave it without its argument.
    /// </summary>
    public static void Build(Scene scene)
    {
        AddStage();
        var themes = Themes();
        var levels = AddLevels();
        AddColorRuntime(themes);
        AddWorld();
        var dusk = AddDuskPreset();
        AddInterface(levels, dusk);
        LocalizationParts.Manager();
    }

    /// <summary>Ambient light, the camera, the sun (known to the themes by its ID) and a lamp cycling its colour.</summary>
    private static void AddStage()
    {
        StageParts.Ambient(new Color(0.55f, 0.58f, 0.65f), new Color(0.38f, 0.38f, 0.4f), new Color(0.2f, 0.18f, 0.16f));
        // Fog starts off here, so the fog settings in this scene's code come from the dusk preset
        // alone.
        RenderSettings.Fog = false;

        StageParts.MainCamera(new Vector3(0f, 3f, -8.5f), new Vector3(0f, 0.6f, 3f), 60f, new Color(0.16f, 0.17f, 0.22f));

        new SceneObject("LightIDController").AddComponent<LightIDController>();
        var sun = StageParts.Sun(Rotations.Euler(50f, 20f, 0f), new Color(1f, 0.97f, 0.92f));
        sun.Shadows = ShadowType.Soft;
        var sunId = sun.SceneObject.AddComponent<LightID>();
        sunId.ID = "MainDirectionalLight";
        sunId.Light = sun;

        var lamp = StageParts.Lamp(new Vector3(-2.5f, 2f, -1f), Color.White, 1.2f, 6f);
        var lampLoop = lamp.SceneObject.AddComponent<LightColorTweenLoopEffect>();
        // The lamp runs on its own gradient, from warm orange to blue, and has no assigner, so a
        // theme change does not reach it through the IDs used here.
        lampLoop.Light = lamp;
        lampLoop.ExecuteInEnable = true;
        lampLoop.Duration = 4f;
        lampLoop.Gradient = GradientUtilityHyp.GradFromColors(new Color(1f, 0.6f, 0.3f), new Color(0.4f, 0.6f, 1f), 0f, 1f);
    }

    /// <summary>The themes, three in turn and one for bonus levels.</summary>
    private static ColorDataManager Themes()
    {
        var themes = new ColorDataManager { Name = "ColorThemes" };
        // Arguments follow the order of Look: floor, pillar, hero, hero glow, sprite, line start,
        // line end, trail, panel, accent, outline, text, badge. The panel colour is the one with
        // an alpha, 0.92, which leaves the header slightly see-through.
        themes.ColorDataSOList.Add(Theme(new Look("Coral", new Color(0.86f, 0.72f, 0.58f), new Color(0.95f, 0.45f, 0.35f),
            new Color(0.95f, 0.35f, 0.3f), new Color(0.35f, 0.05f, 0.02f), new Color(1f, 0.6f, 0.2f), new Color(0.95f, 0.2f, 0.2f),
            new Color(1f, 0.85f, 0.2f), new Color(1f, 0.45f, 0.2f), new Color(0.55f, 0.16f, 0.14f, 0.92f), new Color(0.98f, 0.5f, 0.3f),
            new Color(1f, 0.9f, 0.6f), new Color(1f, 0.97f, 0.92f), SpriteParts.Shape("Circle", Circle))));
        themes.ColorDataSOList.Add(Theme(new Look("Lagoon", new Color(0.55f, 0.76f, 0.82f), new Color(0.15f, 0.5f, 0.8f),
            new Color(0.1f, 0.62f, 0.72f), new Color(0f, 0.15f, 0.25f), new Color(0.3f, 0.92f, 0.9f), new Color(0.15f, 0.3f, 1f),
            new Color(0.3f, 1f, 0.95f), new Color(0.3f, 0.85f, 1f), new Color(0.05f, 0.25f, 0.42f, 0.92f), new Color(0.2f, 0.7f, 0.92f),
            new Color(0.8f, 1f, 1f), new Color(0.9f, 1f, 1f), SpriteParts.Shape("Diamond", Diamond))));
        themes.ColorDataSOList.Add(Theme(new Look("Forest", new Color(0.45f, 0.56f, 0.34f), new Color(0.22f, 0.46f, 0.2f),
            new Color(0.42f, 0.76f, 0.26f), new Color(0.05f, 0.2f, 0f), new Color(0.82f, 0.95f, 0.3f), new Color(0.1f, 0.55f, 0.15f),
            new Color(0.9f, 0.95f, 0.3f), new Color(0.6f, 1f, 0.3f), new Color(0.12f, 0.3f, 0.12f, 0.92f), new Color(0.45f, 0.8f, 0.3f),
            new Color(0.95f, 1f, 0.7f), new Color(0.93f, 1f, 0.88f), SpriteParts.Shape("Triangle", Triangle))));
        // Kept outside ColorDataSOList, so the turn through the three ordinary themes does not
        // include it; it has a property of its own for bonus levels.
        themes.ColorDataSOForBonusLevel = Theme(new Look("Bonus Gold", new Color(0.3f, 0.2f, 0.36f), new Color(0.95f, 0.75f, 0.2f),
            new Color(1f, 0.8f, 0.2f), new Color(0.5f, 0.35f, 0f), new Color(1f, 0.85f, 0.3f), new Color(0.7f, 0.3f, 1f),
            new Color(1f, 0.85f, 0.2f), new Color(1f, 0.8f, 0.3f), new Color(0.35f, 0.15f, 0.45f, 0.92f), new Color(0.95f, 0.75f, 0.2f),
            new Color(1f, 1f, 0.8f), new Color(1f, 0.95f, 0.8f), SpriteParts.Shape("Star", Star)));
        return themes;
    }

    private static LevelManager AddLevels()
    {
        var levelData = new LevelDataManager { Name = "ColorThemesLevels" };
        levelData.LevelData.Add(new LevelDataTemplateSO { Name = "ColorThemesLevel" });
        var levels = new SceneObject("LevelManager").AddComponent<LevelManager>();
        levels.LevelDataManager = levelData;
        levels.UseBonusLevels = true;
        // A null from Count becomes -1, which ColorThemesStartLevel takes as "use the stored
        // level". A value of 0 or more is written straight to CurrentLevelIndex, so 4 opens what
        // the caption calls level 5.
        new SceneObject("Start Level").AddComponent<ColorThemesStartLevel>().StartLevel = EnvironmentSettings.Count(LEVEL_VARIABLE) ?? -1;
        return levels;
    }

    private static void AddColorRuntime(ColorDataManager themes)
    {
        var colors = new SceneObject("ColorRuntime");
        var applier = colors.AddComponent<SceneColorInfoGenericMono>();
        var manager = colors.AddComponent<ColorRuntimeManager>();
        manager.ColorDataManager = themes;
        manager.SceneColorInfoBaseMono = applier;
        var bridge = colors.AddComponent<ColorRuntimeBridgeLevels>();
        bridge.ColorDataPerLevelsCount = 1;
        // Goes with UseBonusLevels on the level manager: that one turns on bonus levels, this one
        // their separate colouring. Change the two together.
        bridge.UseBonusLevelColoring = true;
    }

    /// <summary>The world: floor, pillars, the hero with a comet and its trail, a line and two badges, each coloured by the themes.</summary>
    private static void AddWorld()
    {
        var floor = StageParts.Floor("Floor", new Vector3(0f, -1f, 10f), new Vector3(2.5f, 1f, 3.5f), Lit(0.1f));
        // The material is read back from the renderer instead of keeping the instance passed to
        // Floor, so the assigner works on whatever material the floor is drawn with. The floor
        // must have a MeshRenderer, or this throws.
        Assign<ColorDataAssignStandardShaderAlbedoEmissive>(floor, "Floor", a => a.Material = floor.GetComponent<MeshRenderer>()!.SharedMaterial!);

        // One material instance serves all four pillars, so the single assigner on "Pillar
        // Colours" recolours them together. Giving each pillar its own material would need an
        // assigner for each.
        var pillarMaterial = Lit(0.5f);
        for (int i = 0; i < 4; i++)
        {
            // Even i goes left and odd i right, five units further back each time: x is -2.4, 2.4,
            // -2.4, 2.4 and z is 2, 7, 12, 17.
            float side = i % 2 == 0 ? -1f : 1f;
            var pillar = ShapeParts.Primitive("Pillar " + (i + 1), PrimitiveType.Cube, new Vector3(side * 2.4f, 0.5f, 2f + i * 5f), pillarMaterial);
            pillar.Transform.LocalScale = new Vector3(1f, 3f, 1f);
        }
        var pillarAssigner = new SceneObject("Pillar Colours");
        Assign<ColorDataAssignStandardShaderAlbedoEmissive>(pillarAssigner, "Pillar", a => a.Material = pillarMaterial);

        var heroMaterial = Lit(0.8f);
        // The hero is the surface whose themes carry a glow other than black, so its material has
        // emission switched on; floor and pillars get black and do without the keyword.
        heroMaterial.EnableKeyword(Material.EMISSION_KEYWORD);
        var hero = ShapeParts.Primitive("Hero", PrimitiveType.Sphere, new Vector3(0f, 0.4f, 1.5f), heroMaterial);
        hero.Transform.LocalScale = new Vector3(1.6f, 1.6f, 1.6f);
        hero.AddComponent<Bobber>().Amplitude = 0.2f;
        Assign<ColorDataAssignStandardShaderAlbedoEmissive>(hero, "Hero", a => a.Material = heroMaterial);

        // The comet hangs 1.8 units off the centre of a spinning parent placed at the hero's
        // starting point, so turning the parent carries it round the hero. At 140 degrees a second
        // a round takes about 2.6 seconds, and the trail's 1.1 seconds cover about 154 degrees of
        // it.
        var orbit = new SceneObject("Orbit");
        orbit.Transform.Position = new Vector3(0f, 0.4f, 1.5f);
        orbit.AddComponent<Spinner>().DegreesPerSecond = new Vector3(0f, 140f, 0f);
        var comet = ShapeParts.Primitive("Comet", PrimitiveType.Sphere, Vector3.Zero, Lit(0.5f));
        comet.Transform.SetParent(orbit.Transform, false);
        comet.Transform.LocalPosition = new Vector3(1.8f, 0f, 0f);
        comet.Transform.LocalScale = new Vector3(0.3f, 0.3f, 0.3f);
        var trail = comet.AddComponent<TrailRenderer>();
        trail.Time = 1.1f;
        trail.StartWidth = 0.28f;
        trail.EndWidth = 0.02f;
        trail.MinVertexDistance = 0.05f;
        Assign<ColorDataAssignGradientToTrailRenderer>(comet, "Trail", a => a.TrailRenderer = trail);

        var lineObject = new SceneObject("Line");
        var line = lineObject.AddComponent<LineRenderer>();
        line.StartWidth = 0.14f;
        line.EndWidth = 0.14f;
        var points = new List<Vector3>();
        // Eleven points make a zigzag from x -2.6 to 2.6 in steps of 0.52. Even points lie at y
        // -0.55 and odd ones at -0.10, so both ends are low.
        for (int i = 0; i <= 10; i++) points.Add(new Vector3(-2.6f + i * 0.52f, -0.55f + (i % 2 == 0 ? 0f : 0.45f), -2f));
        line.SetPositions(points);
        Assign<ColorDataAssignGradientToLineRenderer>(lineObject, "Line", a => a.LineRenderer = line);

        for (int i = 0; i < 2; i++)
        {
            var spriteObject = new SceneObject(i == 0 ? "Left Badge" : "Right Badge");
            spriteObject.Transform.Position = new Vector3(i == 0 ? -1.9f : 1.9f, 2.3f, 1f);
            spriteObject.Transform.LocalScale = new Vector3(1.3f, 1.3f, 1.3f);
            var sprite = spriteObject.AddComponent<SpriteRenderer>();
            // Two assigners share one renderer: "Sprite" looks up the tint and "Badge" the
            // picture, so both change with the theme.
            Assign<ColorDataAssignColorToSpriteRenderer>(spriteObject, "Sprite", a => a.SpriteRenderer = sprite);
            Assign<ColorDataAssignSpriteToSpriteRenderer>(spriteObject, "Badge", a => a.SpriteRenderer = sprite);
        }
    }

    /// <summary>The dusk preset, switched by the toggle.</summary>
    private static SceneObject AddDuskPreset()
    {
        // Made inactive before the component is added, so the preset receives its data while the
        // object is off; AddInterface later sets the state to match the toggle. With linear fog
        // from 4 to 17 and the camera at z -8.5, the pillars at z 12 and 17 are more than 17 away
        // and vanish fully into the fog colour.
        var dusk = new SceneObject("Dusk Preset");
        dusk.SetActive(false);
        var preset = dusk.AddComponent<LightingSettingsDataContainerMono>();
        preset.Data = new LightingSettingsDataSO
        {
            Name = "Dusk",
            Data = new LightingSettingsDataSerializable
            {
                SkyColor = new Color(0.2f, 0.12f, 0.38f),
                EquatorColor = new Color(0.3f, 0.12f, 0.25f),
                GroundColor = new Color(0.06f, 0.03f, 0.1f),
                IsFogEnabled = true,
                FogColor = new Color(0.4f, 0.22f, 0.5f),
                FogMode = FogMode.Linear,
                FogStartDistance = 4f,
                FogEndDistance = 17f,
            },
        };
        return dusk;
    }

    /// <summary>The interface: the header with the theme's badge and caption, "Next level" and the dusk toggle.</summary>
    private static void AddInterface(LevelManager levels, SceneObject dusk)
    {
        var canvas = new SceneObject("Interface").AddComponent<Canvas>();
        var panel = UIImage(canvas.SceneObject, "Header", new Vector2(0f, 420f), new Vector2(510f, 90f), "Panel");
        // Measured between centres, the icon spans -235 to -175 and the caption -175 to 245,
        // inside a panel reaching from -255 to 255. They just touch, so widening either one makes
        // them overlap.
        var icon = UIImage(panel.SceneObject, "Badge Icon", new Vector2(-205f, 0f), new Vector2(60f, 60f), "Accent");
        Assign<ColorDataAssignSpriteToUIImage>(icon.SceneObject, "Badge", a => a.Image = icon);
        // "Caption" is only a starting text: ThemeCaption overwrites it on refresh, which is why
        // this label is not localized as the button texts are.
        var caption = Label(panel.SceneObject, "Caption", new Vector2(35f, 0f), new Vector2(420f, 80f), 30f);
        var captionSetup = caption.SceneObject.AddComponent<ThemeCaption>();
        captionSetup.Label = caption;
        captionSetup.SetupType = SceneColorSetupType.EnableDisable;

        var next = UIImage(canvas.SceneObject, "Next Level", new Vector2(-125f, -400f), new Vector2(230f, 84f), "Accent");
        var outline = next.SceneObject.AddComponent<Outline>();
        outline.EffectDistance = new Vector2(3f, -3f);
        Assign<ColorDataAssignColorToUIEffect>(next.SceneObject, "Outline", a => a.BaseMeshEffect = outline);
        LocalizationParts.Localize(Label(next.SceneObject, "Next level", Vector2.Zero, new Vector2(230f, 84f), 32f)).Bold = true;
        // The argument true is fixed in the binding and passed on every click.
        next.SceneObject.AddComponent<Button>().OnClick.AddBinding(levels, nameof(LevelManager.SetNewCurrentLevelIndex), true);

        var toggleBack = UIImage(canvas.SceneObject, "Dusk Toggle", new Vector2(125f, -400f), new Vector2(230f, 84f), "Panel");
        var shadow = toggleBack.SceneObject.AddComponent<Shadow>();
        shadow.EffectDistance = new Vector2(4f, -4f);
        // The toggle's shadow takes the same "Outline" colour as the button's outline; the
        // assigner accepts both effects through BaseMeshEffect.
        Assign<ColorDataAssignColorToUIEffect>(toggleBack.SceneObject, "Outline", a => a.BaseMeshEffect = shadow);
        var box = UIImage(toggleBack.SceneObject, "Box", new Vector2(-78f, 0f), new Vector2(44f, 44f), "Text");
        var check = UIImage(box.SceneObject, "Check", Vector2.Zero, new Vector2(28f, 28f), "Accent");
        LocalizationParts.Localize(Label(toggleBack.SceneObject, "Dusk", new Vector2(25f, 0f), new Vector2(150f, 84f), 32f)).Bold = true;
        var toggle = toggleBack.SceneObject.AddComponent<Toggle>();
        toggle.Checkmark = check;
        // Set without notifying, so the starting value does not reach the dusk object through
        // OnValueChanged. The SetActive call at the end applies it by hand; without that call, a
        // toggle that starts on would show its check mark while the preset stayed off.
        toggle.SetIsOnWithoutNotify(EnvironmentSettings.Flag(DUSK_VARIABLE));
        // No fixed argument is given, unlike the button's binding, because SetActive needs the
        // toggle's new value.
        toggle.OnValueChanged.AddBinding(dusk, nameof(SceneObject.SetActive));
        dusk.SetActive(toggle.IsOn);
    }

    /// <summary>
    /// Turns a Look into the lists that assigners search by ID. Colours, gradients, sprites and
    /// surfaces are kept in separate lists, so "Sprite" is a colour here while the picture is found
    /// under "Badge".
    /// </summary>
    private static ColorDataGenericSO Theme(Look look)
    {
        var theme = new ColorDataGenericSO { Name = look.Name };
        ColorDataGenericSerializable data = theme.ColorData;
        data.ColorList.Add(new CDColorID { ID = "Sprite", Color = look.Sprite });
        data.ColorList.Add(new CDColorID { ID = "Panel", Color = look.Panel });
        data.ColorList.Add(new CDColorID { ID = "Accent", Color = look.Accent });
        data.ColorList.Add(new CDColorID { ID = "Outline", Color = look.Outline });
        data.ColorList.Add(new CDColorID { ID = "Text", Color = look.Text });
        data.GradientList.Add(new CDGradientID { ID = "Line", Gradient = GradientUtilityHyp.GradFromColors(look.LineStart, look.LineEnd, 0f, 1f) });
        Gradient trail = GradientUtilityHyp.GradFromColors(look.Trail, ColorUtilityHyp.ShiftHueBy(look.Trail, 0.12f), 0f, 1f);
        // Keeps the colour keys, which run from the trail colour to one shifted in hue by 0.12,
        // and replaces the alpha keys so that the trail fades from opaque to fully transparent
        // along its length.
        trail.SetKeys(trail.ColorKeys, [new GradientAlphaKey(1f, 0f), new GradientAlphaKey(0f, 1f)]);
        data.GradientList.Add(new CDGradientID { ID = "Trail", Gradient = trail });
        data.SpriteList.Add(new CDSpriteID { ID = "Badge", Sprite = look.Badge });
        data.StandardShaderList.Add(Surface("Floor", look.Floor, Color.Black));
        data.StandardShaderList.Add(Surface("Pillar", look.Pillar, Color.Black));
        data.StandardShaderList.Add(Surface("Hero", look.Hero, look.HeroGlow));
        return theme;
    }

    private static CDSSAEID Surface(string id, Color diffuse, Color emission) =>
        new() { ID = id, CDSSData = new ColorDataStandardShaderAlbedoEmissive { DiffuseColor = diffuse, EmissiveColor = emission } };

    /// <summary>
    /// Adds the assigner, gives it the ID to look up, then lets the callback set its target, since
    /// the target property differs between assigner types. The ID must exist in the theme list that
    /// suits T: "Line" is a gradient, "Hero" a surface.
    /// </summary>
    private static void Assign<T>(SceneObject owner, string id, Action<T> target) where T : ColorDataAssignBaseMono, new()
    {
        var assigner = owner.AddComponent<T>();
        assigner.ID = id;
        target(assigner);
    }

    /// <summary>
    /// The colour ID is required, so every image made here follows the theme; a picture is a
    /// separate assigner, as on the header icon.
    /// </summary>
    private static Image UIImage(SceneObject parent, string name, Vector2 position, Vector2 size, string colorId)
    {
        var image = new SceneObject(name, parent.Transform).AddComponent<Image>();
        image.RectLayout.AnchoredPosition = position;
        image.RectLayout.SizeDelta = size;
        Assign<ColorDataAssignColorToUIGraphic>(image.SceneObject, colorId, a => a.Graphic = image);
        return image;
    }

    // The theme's "Text" colour replaces the white.
    private static TextLabel Label(SceneObject parent, string text, Vector2 position, Vector2 size, float fontSize)
    {
        var label = InterfaceParts.Label(parent, text, position, size, fontSize, Color.White);
        Assign<ColorDataAssignColorToUIGraphic>(label.SceneObject, "Text", a => a.Graphic = label);
        return label;
    }

    /// <summary>
    /// Returns a new material on each call, so recolouring one leaves the others alone. Objects
    /// meant to change together must share a single result, as the pillars do.
    /// </summary>
    private static Material Lit(float glossiness)
    {
        var material = new Material(Material.LIT_SHADER);
        material.SetFloat(Material.GLOSSINESS, glossiness);
        return material;
    }

    // Badge pictures, u and v from -1 to 1.
    private static bool Circle(float u, float v) => u * u + v * v <= 0.85f;

    /// <summary>
    /// The sum of distances gives a square standing on its corner, with tips 0.95 from the centre:
    /// (0.4, 0.5) is inside, (0.5, 0.5) outside.
    /// </summary>
    private static bool Diamond(float u, float v) => MathF.Abs(u) + MathF.Abs(v) <= 0.95f;

    /// <summary>
    /// The base lies at v -0.8 and the tip at v 0.85. The sides fall by 1.9 * 0.95 = 1.805 per unit
    /// of u, so the base reaches about 0.91 to each side and stays within the picture.
    /// </summary>
    private static bool Triangle(float u, float v) => v >= -0.8f && v <= 0.85f - 1.9f * MathF.Abs(u) * 0.95f;

    private static bool Star(float u, float v)
    {
        float r = MathF.Sqrt(u * u + v * v);
        float angle = MathF.Atan2(v, u) + MathF.PI / 2f;
        // The cosine peaks five times in a full turn, moving the edge between 0.95 at the five
        // tips and 0.15 at the notches. Keeping 0.55 + 0.4 below 1 stops the tips from being cut
        // off at the picture's border.
        float edge = 0.55f + 0.4f * MathF.Cos(5f * angle);
        return r <= edge;
    }
}

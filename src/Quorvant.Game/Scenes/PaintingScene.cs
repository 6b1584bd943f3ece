/*
 * Builds the whole painting scene in code: Build calls one private method for each exhibit, and
 * each creates its objects, sets their components and ties buttons and events to them through
 * bindings. The class holds only constants, so the methods share what they make by return value,
 * such as the camera, the canvas and the painters, or by name, as Trail does with the object
 * called "Floor". After Build returns, the scene runs on the components' own updates and on the
 * bindings. PaintingAttract then plays the opening demonstration on the board, the pad and the
 * snapshot it was handed.
 */
using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Physics;
using Quorvant.Engine.Rendering;
using Quorvant.Engine.UI;
using Quorvant.Game.Scenes.Painting;
using Quorvant.Game.Scenes.Shared;
using Quorvant.HypFramework.Colors;
using Quorvant.HypFramework.Core;
using Quorvant.HypFramework.Geometry;
using Quorvant.HypFramework.ImageEffects;
using Quorvant.HypFramework.Painting;
using Quorvant.HypFramework.ShapeRecognition;

namespace Quorvant.Game.Scenes;

/// <summary>
/// Painting and its neighbours: a board and a cylinder painted with the mouse (colour buttons, clear), a ball leaving
/// a painted trail on the floor, a pad that names the shape drawn on it, an area that spreads where a pusher reaches,
/// and four camera image effects on buttons, under a gradient sky with the sun's shadows. Set
/// QUORVANT_IMAGE_EFFECT (TextureFog, Caustics, Grayscale, Visor) to start with an effect on.
/// </summary>
public static class PaintingScene
{
    public const string NAME = "Painting";

    /// <summary>
    /// The board and the pad sit on this layer, so the cylinder's ray (default layers) passes them; rays pass triggers
    /// (the pad) unless they ask for them, as the pad's own query does.
    /// </summary>
    private const int SURFACE_LAYER = 2;

    /// <summary>
    /// Backs the footer, most plain buttons, the photo frame and the slider track; the header takes
    /// its red, green and blue but a fainter alpha of 0.45.
    /// </summary>
    private static readonly Color PANEL = new(0.12f, 0.14f, 0.2f, 0.85f);
    private static readonly Color TEXT = new(0.95f, 0.96f, 1f);

    /// <summary>
    /// Order matters here: Stage must come before Trail, which looks its floor up by name, and the
    /// camera and canvas must exist before the methods that take them. The attract component comes
    /// last because it needs the results of Board, ShapePad and Snapshot.
    /// </summary>
    public static void Build(Scene scene)
    {
        LocalizationParts.Manager();
        var camera = Stage();
        var canvas = Canvas();
        var board = Board(canvas);
        Cylinder();
        Trail();
        var pad = ShapePad(camera, canvas);
        Spreading(canvas);
        Effects(camera, canvas);
        var snapshot = Snapshot(camera, canvas);
        // The demonstration runs for 60 frames and then calls the snapshot's Execute, which is
        // where the photo at start comes from. A mouse press before that ends it early, and no
        // photo is taken until Snap is used.
        new SceneObject("Attract").AddComponent<PaintingAttract>().Configure(board, pad, snapshot);
    }

    /// <summary>
    /// Sets up the camera, sky, sun and floor, and also writes global physics, render and quality
    /// settings that reach beyond the objects made here.
    /// </summary>
    private static Camera Stage()
    {
        StageParts.Ambient(new Color(0.55f, 0.6f, 0.7f), new Color(0.4f, 0.4f, 0.42f), new Color(0.2f, 0.19f, 0.18f));
        // The board and the pad share a layer, so a layer mask alone can't tell them apart.
        // Passing triggers by default is what lets the board's ray ignore the pad's trigger box.
        Physics.QueriesHitTriggers = false;
        var camera = StageParts.MainCamera(new Vector3(0f, 6f, -9.5f), new Vector3(0f, 2f, 1f), 60f, new Color(0.5f, 0.6f, 0.75f));
        camera.ClearFlags = CameraClearFlags.Skybox;
        new SceneObject("Cameras").AddComponent<CameraManager>().Camera = camera;
        var day = PaintingParts.Sky(new Color(0.25f, 0.5f, 0.9f), new Color(0.85f, 0.9f, 0.95f), new Color(0.35f, 0.33f, 0.3f));
        RenderSettings.Skybox = day;
        var sun = StageParts.Sun(Rotations.Euler(55f, -35f, 0f), new Color(1f, 0.96f, 0.88f), 0.95f);
        sun.Shadows = ShadowType.Soft;
        QualitySettings.ShadowDistance = 30f;
        var ground = ShapeParts.Lit(new Color(0.72f, 0.71f, 0.66f), 0f);
        StageParts.Floor("Floor", new Vector3(0f, 0f, 4f), new Vector3(3f, 1f, 3f), ground);
        // Lies 0.01 below Floor so that the two level surfaces don't flicker where they overlap.
        // Both are given the same material, which makes the join hard to see.
        StageParts.Floor("Ground", new Vector3(0f, -0.01f, 0f), new Vector3(30f, 1f, 30f), ground);
        return camera;
    }

    private static Canvas Canvas()
    {
        var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
        LocalizationParts.Localize(InterfaceParts.Title(canvas.SceneObject, "Painting", new Vector2(0f, 440f), 40f, TEXT));
        var footer = new SceneObject("Footer", canvas.Transform).AddComponent<Image>();
        footer.RectLayout.AnchoredPosition = new Vector2(0f, -415f);
        footer.RectLayout.SizeDelta = new Vector2(540f, 130f);
        footer.Color = PANEL;
        // The panel is only a backdrop, so it must not take pointer presses meant for something
        // else.
        footer.RaycastTarget = false;
        var header = new SceneObject("Header", canvas.Transform).AddComponent<Image>();
        header.RectLayout.AnchoredPosition = new Vector2(0f, 390f);
        header.RectLayout.SizeDelta = new Vector2(540f, 180f);
        header.Color = new Color(PANEL.R, PANEL.G, PANEL.B, 0.45f);
        header.RaycastTarget = false;
        // Siblings are drawn in order, and the title was added first. Moving the header to index 0
        // puts it behind the title instead of over it; it spans heights 300 to 480, and the title
        // sits at 440.
        header.Transform.SetSiblingIndex(0);
        return canvas;
    }

    // A board facing the camera, painted where the mouse drags, with colour buttons and a clear button.
    private static UVPaintingController Board(Canvas canvas)
    {
        var board = ShapeParts.Primitive("Board", PrimitiveType.Plane, new Vector3(-0.6f, 2.3f, 3.2f), PaintingParts.PaintedSurface("Board"));
        // Turning a flat plane by -80 degrees about X points its upper face towards the camera at
        // negative Z, leaning back 10 degrees from upright.
        board.Transform.Rotation = Rotations.Euler(-80f, 0f, 0f);
        board.Transform.LocalScale = new Vector3(0.45f, 1f, 0.28f);
        board.Layer = SURFACE_LAYER;
        // The collider takes the mesh that is drawn, so a ray's hit falls on the surface the
        // player sees.
        board.AddComponent<MeshCollider>().Mesh = board.GetComponent<MeshFilter>()!.SharedMesh;
        // A plane has faces on one side only; casting from both sides keeps its shadow whichever
        // side the sun is on.
        board.GetComponent<MeshRenderer>()!.ShadowCastingMode = ShadowCastingMode.TwoSided;
        // The numbers keep the brush round on an oblong board. In texels it is 0.04 × 512 = 20.48
        // by 0.064 × 320 = 20.48, and the 10 × 10 mesh scaled by 0.45 and 0.28 has nearly the same
        // proportions as the texture. Change the scale, the resolution and the brush size
        // together.
        var painter = PaintingParts.SoftPainter(board, 512, 320, new Vector2(0.04f, 0.064f));
        // PaintedSurface made this material for the board alone, so the painting shows on no other
        // object.
        painter.RTMeshMaterial = board.GetComponent<MeshRenderer>()!.SharedMaterial;
        painter.WrapUVX = painter.WrapUVY = false;
        painter.PaintColorPresetAlpha = 0.9f;
        // Matches the Red button below, so the opening wave and the first strokes are in a colour
        // the player can choose again.
        painter.SetPaintColor(new Color(0.9f, 0.2f, 0.25f));
        var input = board.AddComponent<UVPaintingSimpleInputController>();
        input.UVPaintingController = painter;
        // A mask holds one bit per layer: layer 2 gives 1 << 2 = 4, so this ray looks at that
        // layer only.
        input.LayerMask = new LayerMask(1 << SURFACE_LAYER);
        input.UseContinuousTracking = true;
        input.ContinuousTrackingSamplePerDistanceUnit = 0.15f;

        var colours = new (string Name, Color Color)[]
        {
            ("Red", new Color(0.9f, 0.2f, 0.25f)), ("Yellow", new Color(0.98f, 0.8f, 0.15f)), ("Blue", new Color(0.2f, 0.45f, 0.95f)),
        };
        for (int i = 0; i < colours.Length; i++)
        {
            // Buttons stand 130 apart and are 120 wide: the three colours fall at -195, -65 and
            // 65, which leaves 195 for Clear. A fourth colour would land on top of it.
            var button = InterfaceParts.Button(canvas.SceneObject, colours[i].Name, new Vector2(-195f + i * 130f, -318f), new Vector2(120f, 52f), colours[i].Color, TEXT, 26f);
            // The binding finds its method by name and passes the fixed colour. Using nameof makes
            // a rename show up at compile time, but a changed parameter list would not.
            button.OnClick.AddBinding(painter, nameof(UVPaintingController.SetPaintColor), colours[i].Color);
        }

        var clear = LocalizationParts.Localize(InterfaceParts.Button(canvas.SceneObject, "Clear", new Vector2(195f, -318f), new Vector2(120f, 52f), PANEL, TEXT, 26f));
        clear.OnClick.AddBinding(painter, nameof(UVPaintingController.ClearTexture));
        return painter;
    }

    // A cylinder painted in cycling colours while the mouse is held over it (Space clears).
    private static void Cylinder()
    {
        var cylinder = ShapeParts.Primitive("Cylinder", PrimitiveType.Cylinder, new Vector3(2.9f, 1f, 2.2f), PaintingParts.PaintedSurface("Cylinder"));
        cylinder.Transform.LocalScale = new Vector3(1.3f, 1f, 1.3f);
        cylinder.AddComponent<MeshCollider>().Mesh = cylinder.GetComponent<MeshFilter>()!.SharedMesh;
        var drawer = cylinder.AddComponent<DrawOnCylinder>();
        drawer.Resolution = 256;
        drawer.BrushTexture = PaintingParts.SoftBrush();
        // This drawer has one BrushScale rather than a size for each UV axis, hence the
        // single-scale stamp shader in place of the one SoftPainter uses.
        drawer.RTMaterial = new Material(BuiltInShaders.BRUSH_STAMP_SINGLE_SCALE);
        drawer.BrushScale = 0.06f;
        drawer.RTMeshMaterial = cylinder.GetComponent<MeshRenderer>()!.SharedMaterial;
        drawer.UseHueColor = true;
        drawer.HueColorSatVal = new Color(0.4f, 0.3f, 0.9f);
        drawer.ClearColor = new Color(0.95f, 0.95f, 0.92f);
    }

    // A ball rolling round a circle, leaving a painted trail on the floor.
    private static void Trail()
    {
        // Relies on Stage having made an object with exactly this name; if it is renamed there,
        // SoftPainter has no surface to add its component to.
        var floor = SceneManager.FindObject("Floor")!;
        // Floor is scaled equally along X and Z and its texture is square, so equal brush sizes
        // give a round mark.
        var painter = PaintingParts.SoftPainter(floor, 512, 512, new Vector2(0.02f, 0.02f));
        painter.ClearColor = Color.White;
        painter.PaintColor = new Color(0.35f, 0.2f, 0.7f, 0.8f);

        // The starting position doesn't matter, since BallRoller sets it on every update.
        var ball = ShapeParts.Primitive("Ball", PrimitiveType.Sphere, Vector3.Zero, ShapeParts.Lit(new Color(0.45f, 0.3f, 0.85f), 0.7f));
        // The scale makes a ball of diameter 0.7, which has to agree with BallRoller's BallRadius
        // of 0.35, or the ball would float or sink and its turning would not match its path.
        ball.Transform.LocalScale = new Vector3(0.7f);
        var roller = ball.AddComponent<BallRoller>();
        roller.Centre = new Vector3(-2.2f, 0f, 1.3f);
        // At the roller's default speed of 1.5 units a second, one lap takes 2π × 1.2 / 1.5, about
        // 5 seconds.
        roller.Radius = 1.2f;

        // The trail gets a new material in the floor's colour, because Stage gave one material to
        // both Floor and Ground.
        var follower = PaintingParts.WorldPainter(floor, painter, ShapeParts.Lit(new Color(0.72f, 0.71f, 0.66f), 0f), 0.02f);
        follower.TargetTransform = ball.Transform;
    }

    // A dark pad on the floor: shapes drawn on it with the mouse are named below, the grid beside the name.
    private static ShapeRecognizeInputController ShapePad(Camera camera, Canvas canvas)
    {
        var pad = ShapeParts.Primitive("ShapePad", PrimitiveType.Cube, new Vector3(-0.5f, 0.03f, -1.1f), ShapeParts.Lit(new Color(0.15f, 0.17f, 0.25f), 0.3f));
        pad.Transform.LocalScale = new Vector3(2.2f, 0.06f, 1.4f);
        pad.Layer = SURFACE_LAYER;
        pad.AddComponent<BoxCollider>().IsTrigger = true;
        // Must be added before the input component. On a new press it clears the finished drawing
        // first; running later, it would clear after the input had already handled that press.
        var restart = pad.AddComponent<ShapePadRestart>();
        var input = pad.AddComponent<ShapeRecognizeInputController>();
        restart.Pad = input;
        input.SelfUpdate = true;
        // One stroke completes a shape. ShapePadRestart compares against this same limit, so after
        // a single stroke the next press starts afresh.
        input.MaximumStrokeCount = 1;
        // Leaves the drawing in view after it is named; ShapePadRestart does the clearing instead.
        input.AutoClearOnDetect = false;
        input.AngleDirectionToleranceDegrees = 95f;
        input.UseTriggerArea = true;
        // Has to name the layer the pad was put on above, or the pointer would not be found over
        // it.
        input.TriggerAreaMask = new LayerMask(1 << SURFACE_LAYER);
        input.TriggerAreaCamera = camera;
        var recognizer = pad.AddComponent<ShapeRecognizeTextureController>();
        recognizer.InputController = input;
        recognizer.DataSOList = ShapeTemplates.All();
        recognizer.LogAllMeasurements = false;
        recognizer.LogProcessingTime = false;

        var grid = new SceneObject("ShapeGrid", canvas.Transform).AddComponent<Image>();
        grid.RectLayout.AnchoredPosition = new Vector2(-200f, -415f);
        grid.RectLayout.SizeDelta = new Vector2(96f, 96f);
        grid.RaycastTarget = false;
        var view = pad.AddComponent<ShapeRecognizeTextureView>();
        view.RawImage = grid;
        view.TextureController = recognizer;
        var label = InterfaceParts.Label(canvas.SceneObject, "Draw a shape on the pad", new Vector2(-30f, -415f), new Vector2(240f, 60f), 26f, TEXT);
        var answer = pad.AddComponent<ShapeNameLabel>();
        answer.Label = label;
        // No argument is fixed here, so the event itself supplies the shape's name to Show;
        // ShowUnknown below needs none.
        recognizer.OnMeasureFinishSuccess.AddBinding(answer, nameof(ShapeNameLabel.Show));
        recognizer.OnMeasureFinishFail.AddBinding(answer, nameof(ShapeNameLabel.ShowUnknown));
        return input;
    }

    // An area that spreads where a pusher sweeps, its wall sinking as it fills.
    private static void Spreading(Canvas canvas)
    {
        var root = new SceneObject("SpreadingArea");
        // Narrow enough, between the shape pad and the right edge, to be seen whole.
        root.Transform.Position = new Vector3(1.75f, 0f, -1f);
        var area = root.AddComponent<RectangleSpreadingController>();
        // These are half sizes that meet the wall's inner faces: the sides stand at 1 and are 0.1
        // thick, so 1 - 0.05 = 0.95, and the ends at 1.05 give 1. Moving the wall means changing
        // them too.
        area.SizeLimits = new Vector2(0.95f, 1f);
        area.ReachOffset = new Vector3(0.3f, 0f, 0.3f);

        // The area drives this empty parent, while the slab inside is one unit wide and deep, so
        // the parent's scale reads directly as size. The slab's lift of 0.04 is half its height
        // and rests it on the floor.
        var fill = new SceneObject("Fill");
        ShapeParts.Primitive("FillSlab", PrimitiveType.Cube, new Vector3(0f, 0.04f, 0f), ShapeParts.Lit(new Color(0.25f, 0.8f, 0.55f), 0.4f), fill.Transform)
            .Transform.LocalScale = new Vector3(1f, 0.08f, 1f);
        area.CenterTransformToScalePosition = fill.Transform;

        // Its origin is at floor level and each side reaches from 0 to 0.5 above it, so scaling
        // this parent's height lowers the wall while its foot stays put.
        var wall = new SceneObject("Wall", root.Transform);
        var wallMaterial = ShapeParts.Lit(new Color(0.85f, 0.5f, 0.3f), 0.2f);
        foreach (var (position, scale) in new[]
        {
            (new Vector3(0f, 0.25f, -1.05f), new Vector3(2f, 0.5f, 0.1f)), (new Vector3(0f, 0.25f, 1.05f), new Vector3(2f, 0.5f, 0.1f)),
            (new Vector3(-1f, 0.25f, 0f), new Vector3(0.1f, 0.5f, 2.2f)), (new Vector3(1f, 0.25f, 0f), new Vector3(0.1f, 0.5f, 2.2f)),
        })
        {
            // Primitive is given a world position, so the root's position is added even though the
            // side has a parent under that root.
            var side = ShapeParts.Primitive("WallSide", PrimitiveType.Cube, root.Transform.Position + position, wallMaterial, wall.Transform);
            side.Transform.LocalScale = scale;
        }

        area.SideRootScaleYTransform = wall.Transform;
        // Only the height lasts: SpreadingPusher replaces X and Z on each update and keeps Y, and
        // 0.3 is half the cube's height of 0.6.
        var pusher = ShapeParts.Primitive("Pusher", PrimitiveType.Cube, root.Transform.Position + new Vector3(0f, 0.3f, 0f), ShapeParts.Lit(new Color(0.95f, 0.85f, 0.3f), 0.5f));
        pusher.Transform.LocalScale = new Vector3(0.45f, 0.6f, 0.45f);
        var sweep = pusher.AddComponent<SpreadingPusher>();
        sweep.Area = area;
        // The sweep swings this far either side of the centre, with Y used along Z. Its share
        // grows from 0.15 to 1, which takes 0.85 / 0.012 / 0.8, about 89 seconds.
        sweep.Reach = area.SizeLimits;
        sweep.FillLabel = InterfaceParts.Label(canvas.SceneObject, "Area filled 0%", new Vector2(170f, -415f), new Vector2(200f, 60f), 26f, TEXT);
    }

    // The four image effects on buttons (one at a time), the grey one with a saturation slider, and a sky switch.
    private static void Effects(Camera camera, Canvas canvas)
    {
        var fog = camera.SceneObject.AddComponent<PostProcessTextureFog>();
        fog.FogTex = PaintingParts.FogNoise();
        fog.FogStartColor = new Color(0.85f, 0.9f, 1f);
        fog.FogEndColor = new Color(0.7f, 0.75f, 0.9f);
        fog.FogStartDistance = 6f;
        fog.FogEndDistance = 22f;
        fog.FogSampleDistance = 12f;
        var caustics = camera.SceneObject.AddComponent<PostProcessCaustics>();
        caustics.Shader = Shader.Find(BuiltInShaders.POST_PROCESS_CAUSTICS);
        var grayscale = camera.SceneObject.AddComponent<PostProcessGrayscale>();
        // The same value as the slider's start in SaturationSlider, which is set without
        // notifying; change both together or the handle will not show the true saturation.
        grayscale.SetSaturation(0.2f);
        var visor = camera.SceneObject.AddComponent<PostProcessVisor>();
        var switcher = camera.SceneObject.AddComponent<ImageEffectSwitcher>();
        // The order must match the names below, since each button passes its index: "Gray" is 2
        // and toggles the third effect.
        switcher.Effects = new List<PostProcessEffectBase> { fog, caustics, grayscale, visor };

        string[] names = { "Fog", "Caustics", "Gray", "Visor" };
        for (int i = 0; i < names.Length; i++)
        {
            var button = InterfaceParts.Button(canvas.SceneObject, names[i], new Vector2(-195f + i * 130f, 380f), new Vector2(120f, 54f), PANEL, TEXT, 24f);
            button.OnClick.AddBinding(switcher, nameof(ImageEffectSwitcher.Toggle), i);
        }

        var slider = SaturationSlider(canvas.SceneObject, new Vector2(10f, 322f));
        slider.OnValueChanged.AddBinding(grayscale, nameof(PostProcessGrayscale.SetSaturation));
        LocalizationParts.Localize(InterfaceParts.Label(canvas.SceneObject, "Saturation", new Vector2(-190f, 322f), new Vector2(140f, 40f), 22f, TEXT)).Name = "SaturationLabel";

        var dusk = new LightingSettingsDataSO { Name = "Dusk" };
        // Replaces the day sky set in Stage once Apply runs; until the button is pressed these
        // settings only wait in the object.
        dusk.Data.SkyboxMaterial = PaintingParts.Sky(new Color(0.2f, 0.15f, 0.4f), new Color(0.98f, 0.55f, 0.35f), new Color(0.2f, 0.15f, 0.15f));
        dusk.Data.SkyColor = new Color(0.55f, 0.45f, 0.6f);
        dusk.Data.EquatorColor = new Color(0.6f, 0.4f, 0.35f);
        dusk.Data.GroundColor = new Color(0.2f, 0.16f, 0.15f);
        dusk.Data.IsFogEnabled = false;
        var sky = InterfaceParts.Button(canvas.SceneObject, "Dusk", new Vector2(195f, 322f), new Vector2(120f, 44f), PANEL, TEXT, 22f);
        sky.OnClick.AddBinding(dusk, nameof(LightingSettingsDataSO.Apply));
    }

    // A photo of the camera's view, taken by the Snap button (and once at start), shown in a corner.
    private static TakeScreenshotToMaterialEffect Snapshot(Camera camera, Canvas canvas)
    {
        var frame = new SceneObject("PhotoFrame", canvas.Transform).AddComponent<Image>();
        frame.RectLayout.AnchoredPosition = new Vector2(215f, 200f);
        frame.RectLayout.SizeDelta = new Vector2(100f, 170f);
        frame.Color = PANEL;
        frame.RaycastTarget = false;
        // Made after the frame so that it is drawn over it. Both share a centre, and 100 × 170
        // against 90 × 160 leaves a border of 5 all round.
        var photo = new SceneObject("Photo", canvas.Transform).AddComponent<Image>();
        photo.RectLayout.AnchoredPosition = new Vector2(215f, 200f);
        photo.RectLayout.SizeDelta = new Vector2(90f, 160f);
        photo.RaycastTarget = false;
        // The photo needs a material of its own, because the snapshot component is handed this one
        // to put its picture in.
        photo.Material = new Material(Material.UNLIT_SHADER) { Name = "Photo" };
        var snapshot = camera.SceneObject.AddComponent<TakeScreenshotToMaterialEffect>();
        snapshot.Camera = camera;
        snapshot.Material = photo.Material;
        snapshot.TextureName = Material.MAIN_TEXTURE;
        // 270 × 480 has the 9 to 16 shape of the 90 × 160 image, so the picture is not stretched.
        snapshot.RenderTextureResolution = new IntVector2(270, 480);
        var snap = LocalizationParts.Localize(InterfaceParts.Button(canvas.SceneObject, "Snap", new Vector2(215f, 95f), new Vector2(90f, 40f), PANEL, TEXT, 20f));
        snap.OnClick.AddBinding(snapshot, nameof(TakeScreenshotToMaterialEffect.Execute));
        return snapshot;
    }

    /// <summary>
    /// Assembles the slider from plain images. The track carries the Slider and is the one image
    /// left able to take the pointer; the fill and handle let presses through to it.
    /// </summary>
    private static Slider SaturationSlider(SceneObject parent, Vector2 position)
    {
        var track = new SceneObject("SaturationSlider", parent.Transform).AddComponent<Image>();
        track.RectLayout.AnchoredPosition = position;
        track.RectLayout.SizeDelta = new Vector2(200f, 22f);
        track.Color = PANEL;
        var fill = new SceneObject("Fill", track.Transform).AddComponent<Image>();
        fill.RectLayout.StretchToParent();
        fill.Color = new Color(0.55f, 0.6f, 0.7f);
        fill.RaycastTarget = false;
        // Gives the handle a parent as large as the track, so its place along the slider is
        // measured against the full length.
        var area = new SceneObject("Handle Area", track.Transform).AddComponent<RectLayout>();
        area.StretchToParent();
        var handle = new SceneObject("Handle", area.Transform).AddComponent<Image>();
        handle.RectLayout.SizeDelta = new Vector2(24f, 36f);
        handle.Color = TEXT;
        handle.RaycastTarget = false;
        var slider = track.SceneObject.AddComponent<Slider>();
        slider.FillRect = fill.RectLayout;
        slider.HandleRect = handle.RectLayout;
        // No binding is attached yet, and this raises no event in any case, so the effect gets its
        // starting saturation separately in Effects.
        slider.SetValueWithoutNotify(0.2f);
        return slider;
    }
}

/*
 * Builds the gallery in code from one call to Build, which runs the private builders roughly from
 * the top of the screen to the bottom. Stage makes the camera, and Services then sets up the
 * managers before any widget exists, handing back the name manager that NameRow still has to
 * connect to its field. The row builders share one canvas, place widgets as offsets from a Row
 * object, and return the parts that Build stores on the gallery director. Translated text goes
 * through Localized, which ties a label to a key; Rich makes the bare label underneath.
 */
using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Rendering;
using Quorvant.Engine.UI;
using Quorvant.Game.Scenes.Interface;
using Quorvant.Game.Scenes.Shared;
using Quorvant.HypFramework.Core;
using Quorvant.HypFramework.Feedback;
using Quorvant.HypFramework.Localization;
using Quorvant.HypFramework.UI;

namespace Quorvant.Game.Scenes;

/// <summary>
/// The interface gallery: a language picker cycling five languages (labels, a flag and fonts switch live), the settings
/// button with its sound and haptics buttons, a volume slider and a haptics toggle, a typewriter line, proportion bars
/// and a timed slider, a name field (letters and digits, stored as "PlayerName") with a greeting, a swipe carousel
/// with page dots, a text size slider driving a pulsing word, three players drawn from the country table, markers
/// over three 3D shapes and a pointer marker following the mouse. QUORVANT_LANGUAGE (e.g. "ru") picks the language.
/// </summary>
public static class InterfaceScene
{
    public const string NAME = "Interface";

    /// <summary>The resource path of the table of player names per country.</summary>
    public const string COUNTRY_TABLE = "Countries/names";

    /// <summary>
    /// Kept free on both the left and the right of a button's label, so LocalizedButton takes it
    /// off the width twice.
    /// </summary>
    private const float BUTTON_MARGIN = 8f;
    /// <summary>
    /// In world units above a shape's centre; ShapeMarkers divides it by the shape's vertical scale
    /// before using it as a local offset.
    /// </summary>
    private const float MARKER_HEIGHT = 0.42f;

    private static readonly Color BACKGROUND = new(0.08f, 0.09f, 0.14f);
    private static readonly Color TEXT = new(0.95f, 0.96f, 1f);
    private static readonly Color DIM = new(0.68f, 0.72f, 0.85f);
    private static readonly Color PANEL = new(0.17f, 0.19f, 0.28f);
    private static readonly Color ACCENT = new(0.98f, 0.76f, 0.24f);
    private static readonly Color TEAL = new(0.25f, 0.78f, 0.75f);
    private static readonly Color ROSE = new(0.92f, 0.36f, 0.45f);

    /// <summary>
    /// Each entry is both a translation key and the name of its page object. Carousel reads
    /// ITEM_COLORS with the same index, so a new item needs a colour at the same place there.
    /// </summary>
    private static readonly string[] ITEMS = { "item_gate", "item_ring", "item_cannon", "item_star", "item_crystal" };
    /// <summary>
    /// Static fields are initialized in the order they are written, so this array must stay below
    /// ACCENT, TEAL and ROSE; above them it would copy their default values.
    /// </summary>
    private static readonly Color[] ITEM_COLORS = { ACCENT, TEAL, ROSE, new(0.55f, 0.6f, 0.98f), new(0.6f, 0.9f, 0.45f) };

    /// <summary>
    /// The order carries data: Services needs the camera from Stage, and NameRow needs the name
    /// manager from Services. The director is created early but gets its references one by one as
    /// the rows return them, so a row that is removed leaves its director field unset.
    /// </summary>
    public static void Build(Scene scene)
    {
        var camera = Stage();
        var playerName = Services(camera);
        var canvas = new SceneObject("Interface").AddComponent<Canvas>();
        var director = new SceneObject("Gallery").AddComponent<InterfaceGalleryDirector>();
        Title(canvas);
        LanguageRow(canvas);
        SettingsRow(canvas);
        director.TypewriterLine = TypewriterLine(canvas);
        (director.Bar, director.TimedSlider) = Bars(canvas);
        director.Greeting = NameRow(canvas, playerName);
        Carousel(canvas);
        TextSizeRow(canvas);
        (director.PlayerNames, director.PlayerFlags) = Players(canvas);
        ShapeMarkers(canvas);
        PointerMarker();
    }

    /// <summary>
    /// Lights the 3D part of the scene and returns the camera, which Services passes on to the
    /// CameraManager. The shapes of ShapeMarkers stand on the z = 0 plane, so moving the camera
    /// from z = -10 also shifts where their markers land on the canvas.
    /// </summary>
    private static Camera Stage()
    {
        StageParts.Ambient(new Color(0.4f, 0.42f, 0.5f));
        var camera = StageParts.MainCamera(new Vector3(0f, 0f, -10f), Vector3.Zero, 40f, BACKGROUND);
        StageParts.Sun(Rotations.Euler(40f, 30f, 0f), Color.White, 1.1f);
        return camera;
    }

    /// <summary>
    /// Only the name manager is returned, because it is the one that a later builder has to
    /// complete: NameRow gives it the input field.
    /// </summary>
    private static PlayerNameManager Services(Camera camera)
    {
        var cameraManager = camera.SceneObject.AddComponent<CameraManager>();
        cameraManager.Camera = camera;
        var audio = new SceneObject("AudioManager").AddComponent<AudioManager>();
        // The effects source is a child of the audio manager's object, which keeps the two
        // together in the hierarchy.
        audio.AudioSourceEffects = new SceneObject("Effects", audio.Transform).AddComponent<Engine.Audio.AudioSource>();
        new SceneObject("VibrationManager").AddComponent<VibrationManager>();
        var languages = LocalizationParts.Manager();
        // The data manager has to be in place when LocalizationParts.Manager returns, since the
        // null check is waived here. The flags are added before LanguageRow creates the image that
        // asks for them by key.
        languages.LocalizationDataManager!.LanguageSpriteData.Add(FlagSprites());
        var playerName = new SceneObject("PlayerNameManager").AddComponent<PlayerNameManager>();
        var countries = new SceneObject("CountryNameManager").AddComponent<CountryNameManager>();
        // A missing table doesn't stop the build. The warning gives the path and the assets root
        // to look under, and the rest of the gallery is still made.
        countries.TextAsset = Resources.Load<TextAsset>(COUNTRY_TABLE);
        if (countries.TextAsset is null) Log.Warning($"Country table \"{COUNTRY_TABLE}\" not found under \"{Resources.AssetsRoot}\"; the player rows show no names.");
        // Entries are matched to the table's lines by position and get nothing but a sprite here,
        // so the order of CountryFlags must follow the table.
        foreach (var flag in CountryFlags()) countries.CountryNameDataList.Add(new CountryNameData { CountrySprite = flag });
        return playerName;
    }

    /// <summary>
    /// Localized returns the label it made, so the bold flag can be set on it in the same
    /// expression.
    /// </summary>
    private static void Title(Canvas canvas) =>
        Localized(canvas.SceneObject, "title", new Vector2(0f, 440f), new Vector2(520f, 50f), 38f, TEXT).Bold = true;

    private static void LanguageRow(Canvas canvas)
    {
        var row = Row(canvas, "Language", 380f);
        Localized(row, "language_label", new Vector2(-190f, 0f), new Vector2(140f, 40f), 22f, DIM);
        var picker = row.AddComponent<LanguagePicker>();
        // Made with Rich, not Localized, so it has no translation key; the picker holds the label
        // and is responsible for its text.
        picker.NativeName = Rich(row, "NativeName", new Vector2(-40f, 0f), new Vector2(170f, 40f), 28f, ACCENT);
        picker.NativeName.Bold = true;
        var flag = InterfaceParts.Image(row, "Flag", new Vector2(72f, 0f), new Vector2(48f, 32f), Color.White);
        // Must equal the Key that FlagSprites gives its sprite set, or the image has no set to
        // take a flag from.
        flag.SceneObject.AddComponent<LocalizationSpriteUIImageAssign>().ContentKey = "flag";
        picker.NextButton = LocalizedButton(row, "language_next", new Vector2(180f, 0f), new Vector2(160f, 50f), 19f);
    }

    /// <summary>
    /// Holds the settings button, the volume slider and, 58 units lower, the haptics toggle. The
    /// panel it opens is built last and hangs on the canvas, not on this row.
    /// </summary>
    private static void SettingsRow(Canvas canvas)
    {
        var row = Row(canvas, "Settings", 315f);
        var settings = row.AddComponent<GameplaySettingsView>();
        settings.SettingsButton = LocalizedButton(row, "settings", new Vector2(-175f, 0f), new Vector2(160f, 50f), 22f);
        Localized(row, "volume", new Vector2(-25f, 0f), new Vector2(120f, 40f), 22f, DIM);
        var volume = InterfaceParts.Slider(row, "VolumeSlider", new Vector2(150f, 0f), new Vector2(180f, 18f), PANEL, ACCENT, TEXT);
        volume.SceneObject.AddComponent<VolumeSlider>();
        // The toggle is 160 wide around x = -175, so it ends at -95, while the panel's back is 340
        // wide around 95 and starts at -75. The two overlap in height, so this gap of 20 is what
        // keeps the toggle uncovered.
        HapticsToggle(row, new Vector2(-175f, -58f)).SceneObject.AddComponent<VibrationToggle>();
        settings.Canvas = SettingsPanel(canvas);
    }

    // The panel the settings button opens: the sound and haptics on/off buttons over the rows below.
    private static Canvas SettingsPanel(Canvas canvas)
    {
        var panelObject = new SceneObject("SettingsPanel", canvas.Transform);
        var panel = panelObject.AddComponent<Canvas>();
        // The rows built later are siblings that follow this panel on the same canvas, so the
        // panel needs its own sort order to be drawn over them. Its 10 lies below the pointer
        // canvas's 100, which leaves the pointer marker on top.
        panel.OverrideSorting = true;
        panel.SortOrder = 10;
        // Opaque, and right of the haptics toggle, which stays in sight.
        var back = InterfaceParts.Image(panelObject, "Back", new Vector2(95f, 200f), new Vector2(340f, 140f), new Color(0.12f, 0.13f, 0.2f));
        // The button starts with the "on" key, and the view is then given both keys, so each state
        // has its own text. The haptics button below is wired the same way.
        var sound = LocalizedButton(back.SceneObject, "sound_on", new Vector2(0f, 32f), new Vector2(300f, 48f), 22f).SceneObject.AddComponent<GameplaySettingsVolumeView>();
        // The label is a child of the button's image, where LocalizedButton puts it, and it is the
        // button's single rich-text label, so the search can't pick another.
        sound.VolumeText = sound.GetComponentInChildren<RichTextLabel>();
        (sound.VolumeTextOn, sound.VolumeTextOff) = ("sound_on", "sound_off");
        var vibration = LocalizedButton(back.SceneObject, "vibration_on", new Vector2(0f, -32f), new Vector2(300f, 48f), 22f).SceneObject.AddComponent<GameplaySettingsVibrationView>();
        vibration.VibrationText = vibration.GetComponentInChildren<RichTextLabel>();
        (vibration.VibrationTextOn, vibration.VibrationTextOff) = ("vibration_on", "vibration_off");
        return panel;
    }

    /// <summary>
    /// Gets its font from the language but no translation key, unlike labels from Localized. The
    /// label goes back to Build, which hands it to the director.
    /// </summary>
    private static RichTextLabel TypewriterLine(Canvas canvas)
    {
        var line = Rich(canvas.SceneObject, "TypewriterLine", new Vector2(0f, 190f), new Vector2(500f, 80f), 23f, TEXT);
        line.SceneObject.AddComponent<LocalizationUIFontOnlyAssign>();
        return line;
    }

    /// <summary>
    /// Three sliders lie on the same spot and act as one bar of three parts, with a separate timed
    /// slider 36 units below. The bar and the timer go to the director as a pair.
    /// </summary>
    private static (TripleValueUIBar, UISliderTimed) Bars(Canvas canvas)
    {
        var row = Row(canvas, "Bars", 110f);
        Localized(row, "bars", new Vector2(0f, 28f), new Vector2(500f, 30f), 20f, DIM);
        var bar = row.AddComponent<TripleValueUIBar>();
        // This slider is made first and is the only one of the three with a visible track. The
        // left and right ones have clear tracks, so what lies under them shows through, and the
        // right one fills from its right end.
        bar.MiddleSlider = BarSlider(row, "Middle", 0f, PANEL, TEAL, SliderDirection.LeftToRight);
        bar.LeftSlider = BarSlider(row, "Left", 0f, Color.Clear, ACCENT, SliderDirection.LeftToRight);
        bar.RightSlider = BarSlider(row, "Right", 0f, Color.Clear, ROSE, SliderDirection.RightToLeft);
        var timedSlider = BarSlider(row, "Timed", -36f, PANEL, TEXT, SliderDirection.LeftToRight);
        var timed = timedSlider.SceneObject.AddComponent<UISliderTimed>();
        // At 0.4 per second a change of 1 takes 2.5 seconds.
        timed.LerpValuePerSecond = 0.4f;
        return (bar, timed);
    }

    /// <summary>
    /// Returns the greeting's text assigner, not its label, so the director works with the
    /// translated text through its key instead of overwriting the label.
    /// </summary>
    private static LocalizationUITextAssign NameRow(Canvas canvas, PlayerNameManager playerName)
    {
        var row = Row(canvas, "Name", 10f);
        Localized(row, "player_name", new Vector2(-170f, 0f), new Vector2(180f, 40f), 22f, DIM);
        var back = InterfaceParts.Image(row, "NameField", new Vector2(70f, 0f), new Vector2(260f, 46f), PANEL);
        var field = back.SceneObject.AddComponent<RichTextInputField>();
        field.ContentType = InputContentType.Alphanumeric;
        field.CharacterLimit = 12;
        // At 240 wide inside a field of 260, the text keeps 10 units free at each end.
        field.TextComponent = Rich(back.SceneObject, "Text", Vector2.Zero, new Vector2(240f, 40f), 24f, TEXT);
        playerName.PlayerNameInputField_RichText = field;
        var greeting = Localized(row, "greeting", new Vector2(0f, -50f), new Vector2(500f, 36f), 24f, ACCENT);
        // Localized adds this component to every label it makes, so the lookup finds it and the
        // null check can be waived.
        return greeting.GetComponent<LocalizationUITextAssign>()!;
    }

    /// <summary>
    /// The viewport is one page wide and masks a content strip holding the pages side by side.
    /// Scroll view, mask and page view all sit on the viewport object, which PageDots also takes as
    /// its source for the current page.
    /// </summary>
    private static void Carousel(Canvas canvas)
    {
        var row = Row(canvas, "Carousel", -130f);
        Localized(row, "carousel", new Vector2(0f, 48f), new Vector2(500f, 30f), 20f, DIM);
        var viewport = InterfaceParts.Image(row, "Viewport", Vector2.Zero, new Vector2(300f, 60f), PANEL);
        viewport.SceneObject.AddComponent<RectMask>();
        var view = viewport.SceneObject.AddComponent<ScrollView>();
        view.Viewport = viewport.RectLayout;
        view.Vertical = false;
        var content = new SceneObject("Content", viewport.Transform).AddComponent<RectLayout>();
        // One page of 300 per item: five items make a strip 1500 wide. The page width appears
        // again in the viewport's size and in the item positions, so the three must change
        // together.
        content.SizeDelta = new Vector2(300f * ITEMS.Length, 60f);
        view.Content = content;
        for (int i = 0; i < ITEMS.Length; i++)
        {
            // Positions count from the strip's centre: with five items, i = 0 gives -600, i = 2
            // gives 0 and i = 4 gives 600. An item is 280 wide in its page of 300, leaving 10 on
            // each side. The darkened colour keeps the near-white text readable.
            var item = InterfaceParts.Image(content.SceneObject, ITEMS[i], new Vector2(300f * (i - (ITEMS.Length - 1) / 2f), 0f), new Vector2(280f, 52f), Darker(ITEM_COLORS[i]));
            item.SceneObject.AddComponent<CustomHorizontalScrollRectViewItem>();
            Localized(item.SceneObject, ITEMS[i], Vector2.Zero, new Vector2(270f, 50f), 26f, TEXT).Bold = true;
        }

        var carousel = viewport.SceneObject.AddComponent<CustomHorizontalScrollRectView>();
        carousel._scrollRect = view;
        carousel._setupOnEnable = true;
        carousel._initialScrollRectIndex = 1;
        PageDots(row, viewport.SceneObject);
    }

    /// <summary>
    /// The dots view is given an object, not a component, so the carousel argument must be the
    /// object that carries the page view.
    /// </summary>
    private static void PageDots(SceneObject row, SceneObject carousel)
    {
        var dots = new SceneObject("Dots", row.Transform).AddComponent<RectLayout>();
        dots.AnchoredPosition = new Vector2(0f, -48f);
        var view = dots.SceneObject.AddComponent<IosDotsIndexView>();
        view._indexProviderChildObject = carousel;
        view._dotParent = dots;
        // Parented to the row and not to the dots object, so the template itself is not among the
        // children that the dot layout sits over.
        var template = InterfaceParts.Image(row, "DotTemplate", Vector2.Zero, new Vector2(12f, 12f), Color.White);
        // Filled where the point lies within the unit circle: (0.6, 0.6) gives 0.72 and is inside,
        // (0.9, 0.9) gives 1.62 and is outside.
        template.Sprite = SpriteParts.Shape("Dot", (u, v) => u * u + v * v <= 1f);
        var element = template.SceneObject.AddComponent<IosDotsIndexElementView>();
        element._image = template;
        // Switched off once it is fully set up, so the template is not seen as a stray dot in the
        // middle of the row.
        template.SceneObject.SetActive(false);
        view._dotTemplate = template.SceneObject;
        var layout = dots.SceneObject.AddComponent<DotRowLayout>();
        layout.Spacing = 22f;
    }

    private static void TextSizeRow(Canvas canvas)
    {
        var row = Row(canvas, "TextSize", -235f);
        Localized(row, "text_size", new Vector2(-180f, 0f), new Vector2(160f, 40f), 22f, DIM);
        var slider = InterfaceParts.Slider(row, "SizeSlider", new Vector2(-10f, 0f), new Vector2(150f, 16f), PANEL, TEAL, TEXT);
        // Matches the sizer's ValueOnEnable, so handle and text agree at the start: 22 + 0.4 × (42
        // - 22) = 30, which is also the label's font size. Change the three together.
        slider.Value = 0.4f;
        var pulse = Localized(row, "pulse", new Vector2(170f, 0f), new Vector2(180f, 60f), 30f, ACCENT);
        pulse.Bold = true;
        var sizer = pulse.SceneObject.AddComponent<RichTextSizeNormalizedController>();
        (sizer.TextSizeRange, sizer.ValueOnEnable) = (new Vector2(22f, 42f), 0.4f);
        // The slider calls the sizer by method name; nameof makes a rename of that method a
        // compile error here instead of a binding that finds nothing.
        slider.OnValueChanged.AddBinding(sizer, nameof(RichTextSizeNormalizedController.UpdateValueByNormalizedFactor));
        var wave = pulse.SceneObject.AddComponent<TextAnimationIncrease>();
        (wave.TextComponent, wave.Amplitude, wave.Frequency, wave.WaveSize) = (pulse, 0.25f, -6f, 0.6f);
    }

    /// <summary>
    /// Both lists are filled in the same loop, so index i is the same player in each. Names and
    /// flag sprites are left unset here, and the lists go to the director.
    /// </summary>
    private static (List<TextLabel>, List<Image>) Players(Canvas canvas)
    {
        var row = Row(canvas, "Players", -285f);
        Localized(row, "countries", new Vector2(0f, 10f), new Vector2(500f, 30f), 20f, DIM);
        var names = new List<TextLabel>();
        var flags = new List<Image>();
        for (int i = 0; i < 3; i++)
        {
            // Gives -170, 0 and 170, the centre of each player's column.
            float x = -170f + 170f * i;
            flags.Add(InterfaceParts.Image(row, "Flag" + i, new Vector2(x - 50f, -28f), new Vector2(30f, 20f), Color.White));
            // The name starts a little right of its flag's edge (x - 35).
            var name = InterfaceParts.Label(row, "Player" + i, new Vector2(x + 27f, -28f), new Vector2(110f, 30f), 21f, TEXT);
            // The name's box is 110 wide around x + 27, so it starts at x - 28, 7 units past the
            // flag. It ends at x + 82, short of the next flag's left edge at x + 105.
            name.Alignment = TextAlignment.MiddleLeft;
            names.Add(name);
        }

        return (names, flags);
    }

    /// <summary>
    /// Joins the two spaces: each shape lives in the 3D scene, while its marker is a canvas label
    /// that follows an anchor object above the shape.
    /// </summary>
    private static void ShapeMarkers(Canvas canvas)
    {
        Localized(canvas.SceneObject, "markers", new Vector2(0f, -352f), new Vector2(500f, 30f), 20f, DIM);
        // Each key names the shape's object and is also the translation key of its marker.
        var shapes = new[] { (PrimitiveType.Cube, TEAL, "item_gate"), (PrimitiveType.Sphere, ACCENT, "item_star"), (PrimitiveType.Cylinder, ROSE, "item_cannon") };
        for (int i = 0; i < shapes.Length; i++)
        {
            var (type, color, key) = shapes[i];
            var shape = ShapeParts.Primitive(key, type, new Vector3(-1.4f + 1.4f * i, -3.3f, 0f), ShapeParts.Lit(color, 0.6f));
            // The cylinder primitive is two units tall: at half height it stands as tall as the others, under its marker.
            shape.Transform.LocalScale = type == PrimitiveType.Cylinder ? new Vector3(0.38f, 0.19f, 0.38f) : new Vector3(0.38f);
            // The spin is about the vertical axis, and the anchor below lies on that axis, so the
            // marker doesn't circle as the shape turns.
            shape.AddComponent<Spin>();
            // As a child, the anchor has its local position multiplied by the shape's scale. The
            // cube's offset is 0.42 / 0.38, about 1.105, and the cylinder's 0.42 / 0.19, about
            // 2.21; both come out at 0.42 in the world.
            var anchor = new SceneObject("MarkerAnchor", shape.Transform);
            // The marker stands the same height above every shape's centre, whatever the shape's scale.
            anchor.Transform.LocalPosition = new Vector3(0f, MARKER_HEIGHT / shape.Transform.LocalScale.Y, 0f);
            // The zero position is just a start, since the follower below places the label.
            var marker = Localized(canvas.SceneObject, key, Vector2.Zero, new Vector2(130f, 26f), 18f, TEXT);
            // Localized names the object after its key, which the shape and a carousel page
            // already use, so the suffix keeps the names apart.
            marker.SceneObject.Name = key + "Marker";
            // Following in LateUpdate comes after the frame's Update calls, so the marker uses
            // where the shape is now and doesn't trail by a frame.
            var follow = marker.SceneObject.AddComponent<TransformFollowInScreenSpace>();
            (follow.TransformToFollow, follow.TransformScreenSpace, follow.CurrentFollowMode) =
                (anchor.Transform, marker.RectLayout, TransformFollowInScreenSpace.FollowMode.LateUpdate);
        }
    }

    /// <summary>
    /// Uses a canvas of its own, so that its sort order of 100 lifts the marker over the gallery
    /// and the settings panel at 10.
    /// </summary>
    private static void PointerMarker()
    {
        var canvas = new SceneObject("PointerCanvas").AddComponent<Canvas>();
        canvas.SortOrder = 100;
        var rect = new SceneObject("Marker", canvas.Transform).AddComponent<RectLayout>();
        // Keeps the points between two circles: 0.55 is a squared radius, so the hole reaches to
        // about 0.74 of the outer edge.
        var ring = SpriteParts.Shape("Ring", (u, v) => u * u + v * v <= 1f && u * u + v * v >= 0.55f);
        var tracker = rect.SceneObject.AddComponent<InputTrackerView>();
        tracker.Canvas = canvas;
        tracker.Transform = rect;
        tracker.UnpressedImage = InterfaceParts.Image(rect.SceneObject, "Released", Vector2.Zero, new Vector2(34f, 34f), new Color(1f, 1f, 1f, 0.7f));
        tracker.PressedImage = InterfaceParts.Image(rect.SceneObject, "Pressed", Vector2.Zero, new Vector2(26f, 26f), ACCENT);
        tracker.UnpressedImage.Sprite = ring;
        tracker.PressedImage.Sprite = ring;
        // Both images sit right under the pointer; as raycast targets they would take the presses
        // meant for the widgets below.
        tracker.UnpressedImage.RaycastTarget = false;
        tracker.PressedImage.RaycastTarget = false;
    }

    // ---- pieces ----

    private static SceneObject Row(Canvas canvas, string name, float y)
    {
        // An empty anchor for a row: children are placed relative to it, so changing y moves the
        // whole row.
        var row = new SceneObject(name, canvas.Transform).AddComponent<RectLayout>();
        row.AnchoredPosition = new Vector2(0f, y);
        return row.SceneObject;
    }

    /// <summary>
    /// Labels don't take raycasts, so a press on a button's or field's text reaches the image
    /// behind it. The text is left unset for the caller or a component to fill.
    /// </summary>
    private static RichTextLabel Rich(SceneObject parent, string name, Vector2 position, Vector2 size, float fontSize, Color color)
    {
        var label = new SceneObject(name, parent.Transform).AddComponent<RichTextLabel>();
        label.RectLayout.AnchoredPosition = position;
        label.RectLayout.SizeDelta = size;
        label.FontSize = fontSize;
        label.Color = color;
        label.RaycastTarget = false;
        return label;
    }

    /// <summary>A rich-text label showing <paramref name="key"/> in the current language, in its font.</summary>
    private static RichTextLabel Localized(SceneObject parent, string key, Vector2 position, Vector2 size, float fontSize, Color color)
    {
        // The key also serves as the object's name.
        var label = Rich(parent, key, position, size, fontSize, color);
        label.SceneObject.AddComponent<LocalizationUITextAssign>().ContentKey = key;
        return label;
    }

    /// <summary>
    /// The image carries the button and the label is its child, so callers can reach the label
    /// through the returned button.
    /// </summary>
    private static Button LocalizedButton(SceneObject parent, string key, Vector2 position, Vector2 size, float fontSize)
    {
        var image = InterfaceParts.Image(parent, key + "Button", position, size, PANEL);
        var button = image.SceneObject.AddComponent<Button>();
        // One line inside a margin: a long translation is drawn smaller rather than wrapped onto the edge.
        var label = InterfaceParts.OnOneLine(Localized(image.SceneObject, key, Vector2.Zero, size, fontSize, TEXT));
        label.RectLayout.StretchToParent();
        // Once stretched, the size is a difference from the parent's: -16 makes a label 144 wide
        // in a button of 160. It must therefore follow the stretch, replacing the full size passed
        // to Localized.
        label.RectLayout.SizeDelta = new Vector2(-BUTTON_MARGIN * 2f, 0f);
        label.Bold = true;
        return button;
    }

    /// <summary>
    /// A slider used as a display: it ignores input and its last colour is clear, leaving just
    /// track and fill. The vertical offset is the sole position a caller chooses, which lets Bars
    /// stack several exactly.
    /// </summary>
    private static Slider BarSlider(SceneObject row, string name, float y, Color track, Color fill, SliderDirection direction)
    {
        var slider = InterfaceParts.Slider(row, name, new Vector2(0f, y), new Vector2(460f, 20f), track, fill, Color.Clear);
        slider.Direction = direction;
        slider.Interactable = false;
        return slider;
    }

    /// <summary>
    /// The toggle sits on the background image, and box, check and label let raycasts through, so
    /// the whole area responds. The caller adds its VibrationToggle to this same object.
    /// </summary>
    private static Toggle HapticsToggle(SceneObject parent, Vector2 position)
    {
        var back = InterfaceParts.Image(parent, "HapticsToggle", position, new Vector2(160f, 44f), PANEL);
        var box = InterfaceParts.Image(back.SceneObject, "Box", new Vector2(-56f, 0f), new Vector2(28f, 28f), TEXT);
        box.RaycastTarget = false;
        var check = InterfaceParts.Image(box.SceneObject, "Check", Vector2.Zero, new Vector2(16f, 16f), ACCENT);
        check.RaycastTarget = false;
        var label = Localized(back.SceneObject, "haptics", new Vector2(18f, 0f), new Vector2(110f, 40f), 20f, TEXT);
        label.Alignment = TextAlignment.MiddleLeft;
        var toggle = back.SceneObject.AddComponent<Toggle>();
        toggle.Checkmark = check;
        return toggle;
    }

    /// <summary>
    /// Scales each channel to 55 percent, so 0.98 becomes about 0.54. Alpha is not carried over
    /// from the input.
    /// </summary>
    private static Color Darker(Color color) => new(color.R * 0.55f, color.G * 0.55f, color.B * 0.55f);

    /// <summary>
    /// One sprite set under the key "flag", with an entry per language ID. A new language needs an
    /// entry here with the same ID that the localization data uses.
    /// </summary>
    private static LocalizationSpriteData FlagSprites()
    {
        var flags = new LocalizationSpriteData { Name = "Flags", Key = "flag" };
        var sprites = new (string Id, Sprite Sprite)[]
        {
            ("en", Flags.Cross("FlagEn")),
            ("de", Flags.Horizontal("FlagDe", new Color(0.05f, 0.05f, 0.05f), new Color(0.87f, 0f, 0f), new Color(1f, 0.81f, 0f))),
            ("es", Flags.Horizontal("FlagEs", new Color(0.78f, 0.05f, 0.1f), new Color(1f, 0.77f, 0f), new Color(0.78f, 0.05f, 0.1f))),
            ("ru", Flags.Horizontal("FlagRu", Color.White, new Color(0f, 0.22f, 0.65f), new Color(0.84f, 0.17f, 0.12f))),
            ("fr", Flags.Vertical("FlagFr", new Color(0f, 0.14f, 0.58f), Color.White, new Color(0.93f, 0.16f, 0.22f))),
        };
        foreach (var (id, sprite) in sprites) flags.LanguageSpriteDataList.Add(new LocalizationSpriteData.LanguageSpriteData { LanguageID = id, Sprite = sprite });
        return flags;
    }

    // In the order of the country table's lines: Germany, Spain, Russia, France, Japan.
    private static Sprite[] CountryFlags() => new[]
    {
        Flags.Horizontal("Germany", new Color(0.05f, 0.05f, 0.05f), new Color(0.87f, 0f, 0f), new Color(1f, 0.81f, 0f)),
        Flags.Horizontal("Spain", new Color(0.78f, 0.05f, 0.1f), new Color(1f, 0.77f, 0f), new Color(0.78f, 0.05f, 0.1f)),
        Flags.Horizontal("Russia", Color.White, new Color(0f, 0.22f, 0.65f), new Color(0.84f, 0.17f, 0.12f)),
        Flags.Vertical("France", new Color(0f, 0.14f, 0.58f), Color.White, new Color(0.93f, 0.16f, 0.22f)),
        Flags.Disc("Japan"),
    };
}

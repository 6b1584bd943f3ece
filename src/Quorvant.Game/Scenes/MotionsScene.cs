/*
 * Builds a demo screen in one pass: Build sets up camera and canvas, then calls one method per
 * motion, which creates the objects, adds a motion component and fills in its settings. World
 * props and canvas elements share one pixel grid, and Cell turns a grid cell into both a caption
 * and a world point. No code here runs per frame: movement comes from the added components, from
 * RepeatingSceneEvent timers and from button clicks. Timers and buttons reach their targets by
 * method name, while the canvas flipbook and the shakes also rely on string IDs that must match on
 * both sides.
 */
using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Rendering;
using Quorvant.Engine.Tweening;
using Quorvant.Engine.UI;
using Quorvant.Game.Scenes.Motions;
using Quorvant.Game.Scenes.Shared;
using Quorvant.HypFramework.Feedback;
using Quorvant.HypFramework.Tweens;

namespace Quorvant.Game.Scenes;

/// <summary>
/// A grid of labelled props, each showing one motion: pulse, bob, sway, slide, squash, rocking, a wave through a row,
/// poses, a sprite flipbook, a canvas flipbook and three alpha fades. Below them a cube runs one sequence (move, turn,
/// recolour) driven by the seven wrapper buttons, with its state shown; the three shake buttons shake the camera with
/// the catalogue's "Light", "Medium" and "Heavy" presets. The view is orthographic: 100 reference pixels per unit.
/// </summary>
public static class MotionsScene
{
    public const string NAME = "Motions";

    /// <summary>
    /// Must agree with the camera's OrthographicSize, or props drift away from their captions,
    /// which are placed in pixels.
    /// </summary>
    private const float PIXELS_PER_UNIT = 100f;
    /// <summary>
    /// Given to both the camera's ShakeManager and the shake buttons; the two must match for a
    /// click to reach the camera.
    /// </summary>
    private const string CAMERA_SHAKER_ID = "Camera";

    /// <summary>
    /// Cell centres in canvas pixels, where 0 is the world origin. They are 180 apart, which leaves
    /// 10 pixels between the 170-wide captions.
    /// </summary>
    private static readonly float[] COLUMNS = { -180f, 0f, 180f };
    /// <summary>
    /// Cell centres from top to bottom, 145 pixels apart. The wave has the third row to itself,
    /// because its cubes stretch across all the columns.
    /// </summary>
    private static readonly float[] ROWS = { 350f, 205f, 60f, -85f, -230f };

    private static readonly Color BACKGROUND = new(0.1f, 0.11f, 0.17f);
    private static readonly Color TEXT = new(0.95f, 0.96f, 1f);
    private static readonly Color DIM_TEXT = new(0.68f, 0.72f, 0.85f);
    private static readonly Color CORAL = new(0.96f, 0.45f, 0.4f);
    private static readonly Color AMBER = new(0.98f, 0.72f, 0.25f);
    private static readonly Color MINT = new(0.35f, 0.85f, 0.6f);
    private static readonly Color SKY = new(0.35f, 0.65f, 0.98f);
    private static readonly Color VIOLET = new(0.7f, 0.5f, 0.95f);

    /// <summary>
    /// Stage and Interface run first because the other methods need their results. The motions do
    /// not depend on one another, so one can be dropped without touching the rest; only
    /// ShakeButtons needs the camera.
    /// </summary>
    public static void Build(Scene scene)
    {
        var camera = Stage();
        var canvas = Interface();
        Pulse(canvas);
        Bob(canvas);
        Sway(canvas);
        Slide(canvas);
        Squash(canvas);
        Rocking(canvas);
        Wave(canvas);
        Poses(canvas);
        SpriteFlipbook(canvas);
        CanvasFlipbook(canvas);
        ImageAlphaPulse(canvas);
        SpriteAlphaPulse(canvas);
        CanvasFade(canvas);
        SequenceAndButtons(canvas);
        ShakeButtons(canvas, camera);
    }

    private static Camera Stage()
    {
        StageParts.Ambient(new Color(0.45f, 0.47f, 0.55f));
        RenderSettings.Fog = false;
        var camera = StageParts.MainCamera(new Vector3(0f, 0f, -10f), Vector3.Zero, 60f, BACKGROUND);
        camera.Orthographic = true;
        // Half the view's height in units: 4.8 × 100 gives 480 pixels up and down, enough for the
        // title at 440 and the shake buttons at -452.
        camera.OrthographicSize = 4.8f;
        StageParts.Sun(Rotations.Euler(30f, 25f, 0f), Color.White, 1.05f);
        return camera;
    }

    /// <summary>
    /// Creates the root canvas that captions, swatches and buttons are added under, so it must
    /// exist before the first motion is built.
    /// </summary>
    private static Canvas Interface()
    {
        var canvas = new SceneObject("Interface").AddComponent<Canvas>();
        InterfaceParts.Title(canvas.SceneObject, "Quorvant  ·  motions", new Vector2(0f, 440f), 32f, TEXT);
        return canvas;
    }

    /// <summary>The world point of a grid cell, and its caption under it.</summary>
    private static Vector3 Cell(Canvas canvas, int column, int row, string caption)
    {
        // For column 2, row 1 the pixels are (180, 205): the caption is centred at (180, 147) and
        // the returned point is (1.8, 2.05, 0). An index outside either array throws.
        var pixels = new Vector2(COLUMNS[column], ROWS[row]);
        InterfaceParts.Label(canvas.SceneObject, caption, pixels - new Vector2(0f, 58f), new Vector2(170f, 24f), 17f, DIM_TEXT);
        return new Vector3(pixels / PIXELS_PER_UNIT, 0f);
    }

    /// <summary>
    /// The scale is uniform, so callers that need a bar or a plank pass 1 and overwrite LocalScale
    /// afterwards. Callers that give a parent pass a zero position and leave the placing to a later
    /// local position.
    /// </summary>
    private static SceneObject Prop(string name, PrimitiveType type, Vector3 position, Color color, float size, Transform? parent = null)
    {
        var prop = ShapeParts.Primitive(name, type, position, ShapeParts.Lit(color, 0.55f), parent);
        prop.Transform.LocalScale = new Vector3(size, size, size);
        return prop;
    }

    private static void Pulse(Canvas canvas)
    {
        var prop = Prop("Pulse", PrimitiveType.Cube, Cell(canvas, 0, 0, "pulse"), CORAL, 0.5f);
        var pulse = prop.AddComponent<RepeatableScaleTween>();
        pulse.TargetTransform = prop.Transform;
        // The tween has its own start and end scale, so the 0.5 given to Prop is not part of the
        // pulse.
        pulse.StartScale = new Vector3(0.45f, 0.45f, 0.45f);
        pulse.EndScale = new Vector3(0.7f, 0.7f, 0.7f);
        pulse.Duration = 0.55f;
        pulse.StartOnEnable = true;
    }

    private static void Bob(Canvas canvas)
    {
        var prop = Prop("Bob", PrimitiveType.Sphere, Cell(canvas, 1, 0, "bob"), AMBER, 0.5f);
        var bob = prop.AddComponent<SineUpDown>();
        // Mostly upward: at its lowest the ball stays above its caption.
        bob.MinYOffset = -0.12f;
        // Around the cell's y of 3.5, the two offsets put the ball's centre between 3.38 and 3.8.
        bob.MaxYOffset = 0.3f;
        bob.Period = 0.7f;
    }

    private static void Sway(Canvas canvas)
    {
        var pivot = new SceneObject("Sway Pivot");
        // The pivot lies 0.4 below the cell and the stalk's centre 0.4 above the pivot, so the
        // 0.8-tall stalk is centred in the cell but swings about its foot. A new height needs both
        // offsets set to half of it.
        pivot.Transform.Position = Cell(canvas, 2, 0, "sway") - new Vector3(0f, 0.4f, 0f);
        var stalk = Prop("Sway", PrimitiveType.Cube, Vector3.Zero, MINT, 1f, pivot.Transform);
        stalk.Transform.LocalPosition = new Vector3(0f, 0.4f, 0f);
        stalk.Transform.LocalScale = new Vector3(0.16f, 0.8f, 0.16f);
        var sway = pivot.AddComponent<SineAxisRotation>();
        sway.AngleRange = new Vector2(-30f, 30f);
        sway.Period = 0.6f;
    }

    private static void Slide(Canvas canvas)
    {
        var prop = Prop("Slide", PrimitiveType.Cube, Cell(canvas, 0, 1, "slide"), SKY, 0.36f);
        var slide = prop.AddComponent<SineAxisPosition>();
        // Equal offsets on both sides keep the movement centred on the cell. The axis is not set
        // here, so the component's default applies.
        slide.MinOffset = -0.55f;
        slide.MaxOffset = 0.55f;
        slide.Period = 0.5f;
    }

    private static void Squash(Canvas canvas)
    {
        var anchor = new SceneObject("Squash Anchor");
        // The anchor is a floor 0.3 below the cell. The ball's local path from 0.05 to 0.6
        // therefore runs from 0.25 below the cell to 0.3 above it.
        anchor.Transform.Position = Cell(canvas, 1, 1, "squash") - new Vector3(0f, 0.3f, 0f);
        var ball = Prop("Squash", PrimitiveType.Sphere, Vector3.Zero, VIOLET, 0.45f, anchor.Transform);
        var squash = ball.AddComponent<SquashStretch>();
        squash.ScaleTransform = ball.Transform;
        squash.SingleScalingTime = 0.9f;
        // Values choose among the three scales set below, as their suffixes show: 1 squash, 0
        // normal, -1 stretch. The ball starts flat, stretches at 0.15, is round at 0.5, stretches
        // less at 0.85 and ends flat. The first and last keys are equal, so a repeat joins without
        // a jump.
        squash.ScaleCurveOnMovement = new AnimationCurve(
            new Keyframe(0f, 1f), new Keyframe(0.15f, -1f), new Keyframe(0.5f, 0f), new Keyframe(0.85f, -0.6f), new Keyframe(1f, 1f));
        // Must stay in step with the scale curve: the top of the hop at 0.5 is where the scale is
        // normal, and both ends, where the ball is down, are where it is flat.
        squash.PositionCurveOnMovement = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.5f, 1f), new Keyframe(1f, 0f));
        squash.StartLocalPosition = new Vector3(0f, 0.05f, 0f);
        squash.EndLocalPosition = new Vector3(0f, 0.6f, 0f);
        squash.NormalScale_0 = new Vector3(0.45f, 0.45f, 0.45f);
        squash.SquashScale_1 = new Vector3(0.62f, 0.3f, 0.62f);
        squash.StretchScale_m1 = new Vector3(0.36f, 0.6f, 0.36f);
    }

    private static void Rocking(Canvas canvas)
    {
        var position = Cell(canvas, 2, 1, "rocking");
        // The stand's top is 0.07 below the cell and the level plank's underside 0.05 below, so
        // they do not touch. The stand is not the plank's parent or child, so it stays still while
        // the plank tilts.
        Prop("Rocking Stand", PrimitiveType.Cube, position - new Vector3(0f, 0.18f, 0f), DIM_TEXT, 0.22f);
        var plank = Prop("Rocking", PrimitiveType.Cube, position, AMBER, 1f);
        plank.Transform.LocalScale = new Vector3(1.2f, 0.1f, 0.3f);
        var rocking = plank.AddComponent<RotationSinePhysicsStep>();
        rocking.Min = new Vector3(0f, 0f, -22f);
        rocking.Max = new Vector3(0f, 0f, 22f);
        rocking.Period = 0.8f;
    }

    private static void Wave(Canvas canvas)
    {
        var centre = Cell(canvas, 1, 2, "wave through a row");
        var wave = new SceneObject("Wave").AddComponent<DirectionalWaveAnimationController>();
        wave.AnimationPreDelay = 0f;
        wave.AnimationDuration = 0.8f;
        wave.PositionBasedOffset = new Vector3(0.3f, 0f, 0f);
        wave.AnimationPositionOffset = new Vector3(0f, 0.4f, 0f);
        // The hop ends where it began, while the rotation curve below ends at a half turn about Z.
        // A plain cube looks the same after 180 degrees, so the next wave can start without a
        // visible jump.
        wave.AnimationCurvePosition = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.5f, 1f), new Keyframe(1f, 0f));
        wave.AnimationCurveRotation = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
        wave.AnimationCurveRotationAmplitude = 180f;
        wave.AnimationCurveRotationDirection = Vector3.UnitZ;
        for (int i = 0; i < 7; i++)
        {
            // The cubes stand 0.7 apart: i = 0 is at -2.1, i = 3 at 0 and i = 6 at 2.1. Another
            // count needs a new start offset, half of 0.7 × (count - 1), to stay centred.
            var cube = Prop("Wave " + (i + 1), PrimitiveType.Cube, centre + new Vector3(-2.1f + 0.7f * i, 0f, 0f), i % 2 == 0 ? SKY : MINT, 0.4f);
            wave.TargetTransforms.Add(cube.Transform);
        }

        var timer = wave.SceneObject.AddComponent<RepeatingSceneEvent>();
        timer.FirstDelay = 0.6f;
        // Counted from one start to the next, so it is kept well above the 0.8-second duration to
        // leave a pause between waves.
        timer.Interval = 2.6f;
        // The event takes the method as text; nameof makes a rename that misses this place fail
        // the build instead of the binding.
        timer.OnFire.AddBinding(wave, nameof(DirectionalWaveAnimationController.StartAnimation));
    }

    private static void Poses(Canvas canvas)
    {
        var shoulder = new SceneObject("Poses");
        // Turning this object swings the arm about its lower end, since the arm is 0.64 long and
        // its centre lies 0.32 above. The shoulder sphere is not parented to it and stays still.
        shoulder.Transform.Position = Cell(canvas, 0, 3, "poses") - new Vector3(0f, 0.3f, 0f);
        Prop("Shoulder", PrimitiveType.Sphere, shoulder.Transform.Position, DIM_TEXT, 0.16f);
        var arm = Prop("Arm", PrimitiveType.Cube, Vector3.Zero, CORAL, 1f, shoulder.Transform);
        arm.Transform.LocalPosition = new Vector3(0f, 0.32f, 0f);
        arm.Transform.LocalScale = new Vector3(0.13f, 0.64f, 0.13f);
        var poses = shoulder.AddComponent<PositionRotationFrameAnimationController>();
        poses._transform = shoulder.Transform;
        // The entries below set only Rotation, so positions are switched off to keep their unset
        // values out of the motion.
        poses._usePosition = false;
        // With the time range and both random options off, the run is predictable: four poses of
        // 0.35 seconds take 1.4 seconds.
        poses._timePerData = 0.35f;
        poses._useTimePerDataRange = false;
        poses._useRandomInitialWait = false;
        poses._useRandomInitialFrame = false;
        // Upright is listed twice so that the arm passes through the middle on the way to either
        // side.
        foreach (float angle in new[] { -45f, 0f, 45f, 0f })
            poses._dataList.Add(new PositionRotationFrameAnimationController.Data { Rotation = new Vector3(0f, 0f, angle) });
    }

    private static void SpriteFlipbook(Canvas canvas)
    {
        var obj = new SceneObject("Sprite Flipbook");
        obj.Transform.Position = Cell(canvas, 1, 3, "sprite flipbook");
        obj.Transform.LocalScale = new Vector3(0.75f, 0.75f, 0.75f);
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.Color = AMBER;
        var flipbook = obj.AddComponent<SpriteRendererFrameAnimationController>();
        flipbook._renderer = renderer;
        flipbook._timePerSprite = 0.3f;
        flipbook._useTimePerSpriteRange = false;
        flipbook._useRandomInitialWait = false;
        flipbook._useRandomInitialFrame = false;
        // A shape is a test that tells whether the point (u, v) is filled. The dot's radius is
        // about 0.55, the square root of 0.3.
        flipbook._spriteList.Add(SpriteParts.Shape("Dot", static (u, v) => u * u + v * v < 0.3f));
        // Filled between radii of about 0.67 and 0.95, the square roots of the two limits.
        flipbook._spriteList.Add(SpriteParts.Shape("Ring", static (u, v) => u * u + v * v is > 0.45f and < 0.9f));
        flipbook._spriteList.Add(SpriteParts.Shape("Diamond", static (u, v) => MathF.Abs(u) + MathF.Abs(v) < 0.9f));
        // The smaller coordinate limits the bars' width and the larger their length: (0.6, 0.1) is
        // filled, as 0.1 < 0.22 and 0.6 < 0.9, but (0.5, 0.5) is not, as 0.5 exceeds 0.22.
        flipbook._spriteList.Add(SpriteParts.Shape("Cross", static (u, v) => MathF.Min(MathF.Abs(u), MathF.Abs(v)) < 0.22f && MathF.Max(MathF.Abs(u), MathF.Abs(v)) < 0.9f));
    }

    private static void CanvasFlipbook(Canvas canvas)
    {
        // Called for the caption alone. The world point is dropped because the pages live on the
        // canvas and are placed in pixels.
        Cell(canvas, 2, 3, "canvas flipbook");
        var view = new SceneObject("Canvas Flipbook", canvas.Transform).AddComponent<CanvasEnablingAnimationView>();
        // Must equal the text that the starter below passes to ShowAnimationWithID.
        view.ID = "Count";
        view.SceneObject.AddComponent<RectLayout>().AnchoredPosition = new Vector2(COLUMNS[2], ROWS[3]);
        var colors = new[] { CORAL, MINT, SKY };
        for (int i = 0; i < colors.Length; i++)
        {
            // A page is a canvas of its own, so the card and its digit can be switched on or off
            // together.
            var page = new SceneObject("Page " + (i + 1), view.Transform).AddComponent<Canvas>();
            page.RectLayout.SizeDelta = new Vector2(70f, 70f);
            var card = new SceneObject("Card", page.Transform).AddComponent<Image>();
            card.RectLayout.SizeDelta = new Vector2(64f, 64f);
            card.Color = colors[i];
            card.RaycastTarget = false;
            InterfaceParts.Label(page.SceneObject, (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), Vector2.Zero,
                new Vector2(64f, 64f), 36f, BACKGROUND).Bold = true;
            // Pages are added in counting order; three at 0.4 seconds take 1.2 seconds.
            view.DataList.Add(new CanvasEnablingAnimationView.CanvasEnablingAnimationData { Canvas = page, Time = 0.4f });
        }

        var controller = view.SceneObject.AddComponent<CanvasEnablingAnimationController>();
        controller.ViewList.Add(view);
        var starter = view.SceneObject.AddComponent<RepeatingSceneEvent>();
        // A single event starts the view, and FirstDelay is left at 0.
        starter.Repeat = false;
        starter.OnFire.AddBinding(controller, nameof(CanvasEnablingAnimationController.ShowAnimationWithID), "Count");
    }

    /// <summary>
    /// Reads the same COLUMNS and ROWS as Cell, so the caller must give both the same cell to line
    /// up square and caption. The square is not a button, so it is kept out of raycasts.
    /// </summary>
    private static Image Swatch(Canvas canvas, string name, int column, int row, Color color)
    {
        var image = new SceneObject(name, canvas.Transform).AddComponent<Image>();
        image.RectLayout.AnchoredPosition = new Vector2(COLUMNS[column], ROWS[row]);
        image.RectLayout.SizeDelta = new Vector2(64f, 64f);
        image.Color = color;
        image.RaycastTarget = false;
        return image;
    }

    private static void ImageAlphaPulse(Canvas canvas)
    {
        Cell(canvas, 0, 4, "image alpha");
        var image = Swatch(canvas, "Image Alpha", 0, 4, VIOLET);
        var pulse = image.SceneObject.AddComponent<RepeatableImageAlphaTween>();
        pulse.Image = image;
        // The lower end is 0.15 rather than 0, so the square stays faintly visible at its dimmest.
        pulse.StartEndAlphaValue = new Vector2(0.15f, 1f);
        pulse.Duration = 0.7f;
        pulse.StartOnEnable = true;
    }

    private static void SpriteAlphaPulse(Canvas canvas)
    {
        var obj = new SceneObject("Sprite Alpha");
        // Unlike the image version, this sprite lives in the world, so it uses the point that Cell
        // returns.
        obj.Transform.Position = Cell(canvas, 1, 4, "sprite alpha");
        obj.Transform.LocalScale = new Vector3(0.7f, 0.7f, 0.7f);
        var sprite = obj.AddComponent<SpriteRenderer>();
        sprite.Sprite = SpriteParts.Shape("Disc", static (u, v) => u * u + v * v < 0.85f);
        sprite.Color = MINT;
        var pulse = obj.AddComponent<SpriteSineAlpha>();
        pulse.MySpriteRenderer = sprite;
        pulse.MinMaxAlpha = new Vector2(0.15f, 1f);
        pulse.SinTimeScale = 0.8f;
    }

    private static void CanvasFade(Canvas canvas)
    {
        Cell(canvas, 2, 4, "canvas fade");
        var image = Swatch(canvas, "Canvas Fade", 2, 4, CORAL);
        var group = image.SceneObject.AddComponent<CanvasGroup>();
        var fade = image.SceneObject.AddComponent<CanvasGroupAlphaFade>();
        fade.CanvasGroup = group;
        // Equal to the timer's Interval below, so the next fade starts as the last one ends. The
        // curve is 0 at both ends, which hides the join; change the two times together.
        fade.Duration = 1.6f;
        fade.AlphaCurve = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.5f, 1f), new Keyframe(1f, 0f));
        fade.AllFadesToStop.Add(fade);
        var timer = image.SceneObject.AddComponent<RepeatingSceneEvent>();
        timer.Interval = 1.6f;
        timer.OnFire.AddBinding(fade, nameof(CanvasGroupAlphaFade.StartTween));
    }

    /// <summary>
    /// Leaves the end value to the caller, because the field depends on the type: EndValueV3 for
    /// the move and the turn, EndValueColor for the recolour.
    /// </summary>
    private static TweenAnimation Step(SceneObject runner, TweenAnimationType type, Ease ease)
    {
        var step = runner.AddComponent<TweenAnimation>();
        step.AnimationType = type;
        step.Ease = ease;
        return step;
    }

    private static void SequenceAndButtons(Canvas canvas)
    {
        var runner = Prop("Sequence Runner", PrimitiveType.Cube, new Vector3(-2.1f, -3.2f, 0f), SKY, 0.4f);
        // Kept inactive while the tweens are created and listed, so that nothing on the runner is
        // enabled before the sequence has its full list.
        runner.SetActive(false);
        var move = Step(runner, TweenAnimationType.Move, Ease.InOutQuad);
        move.EndValueV3 = new Vector3(2.1f, -3.2f, 0f);
        var turn = Step(runner, TweenAnimationType.Rotate, Ease.OutBack);
        turn.EndValueV3 = new Vector3(0f, 0f, 180f);
        var recolour = Step(runner, TweenAnimationType.Color, Ease.Linear);
        recolour.EndValueColor = CORAL;
        var sequence = runner.AddComponent<ZunTweenControllerSequence>();
        sequence.SequenceType = ZunTweenListToSequenceType.Append;
        // In Append mode the list order is the playing order: the cube travels 4.2 units to the
        // right, makes a half turn, then goes from SKY to CORAL.
        sequence.MyTweenAnimationList.AddRange(new[] { move, turn, recolour });
        runner.SetActive(true);

        var state = InterfaceParts.Label(canvas.SceneObject, "Sequence", new Vector2(0f, -357f), new Vector2(520f, 24f), 17f, DIM_TEXT);
        // The label component skips its update while either field is null, so it can be added to
        // the active runner and filled in afterwards.
        var stateLabel = runner.AddComponent<SequenceStateLabel>();
        stateLabel.Wrapper = sequence;
        stateLabel.Label = state;

        (string Text, string Method)[] controls =
        {
            ("Forward", nameof(ZunTweenPlayerBase.PlayForward)), ("Backward", nameof(ZunTweenPlayerBase.PlayBackward)),
            ("Pause", nameof(ZunTweenPlayerBase.Pause)), ("Resume", nameof(ZunTweenPlayerBase.Resume)),
            ("Reverse", nameof(ZunTweenPlayerBase.ReverseAnyStateAndPlay)), ("To start", nameof(ZunTweenPlayerBase.SetToStart)),
            ("To end", nameof(ZunTweenPlayerBase.SetToEnd)),
        };
        for (int i = 0; i < controls.Length; i++)
        {
            // Buttons 72 wide and 76 apart leave gaps of 4 pixels, from -228 for i = 0 to 228 for
            // i = 6. Another entry needs a new start offset to keep the row centred.
            var button = InterfaceParts.Button(canvas.SceneObject, controls[i].Text, new Vector2(-228f + 76f * i, -397f), new Vector2(72f, 44f),
                new Color(0.25f, 0.3f, 0.45f), TEXT, 14f);
            // No argument is bound, so a new entry must name a method of the sequence that can be
            // called without one.
            button.OnClick.AddBinding(sequence, controls[i].Method);
        }

        var autoPlay = runner.AddComponent<RepeatingSceneEvent>();
        autoPlay.FirstDelay = 0.5f;
        // One event plays the sequence forward unprompted; after that the buttons drive it.
        autoPlay.Repeat = false;
        autoPlay.OnFire.AddBinding(sequence, nameof(ZunTweenPlayerBase.PlayForward));
    }

    private static ShakePresetDataSO Preset(string id, float duration, float amplitude, float cycles, bool newDirectionEachFrame)
    {
        var preset = new ShakePresetDataSO { Name = id };
        preset.ShakeData.ID = id;
        preset.ShakeData.Duration = duration;
        preset.ShakeData.AmplitudeScale = amplitude;
        preset.ShakeData.FrequencyBase = cycles;
        // Z is left out because movement along the view axis would not show in an orthographic
        // view.
        preset.ShakeData.Axes = new Vector3(1f, 1f, 0f);
        preset.ShakeData.UseRandomSphereEachFrame = newDirectionEachFrame;
        return preset;
    }

    private static void ShakeButtons(Canvas canvas, Camera camera)
    {
        var catalogue = new ShakePresetDataManagerSO();
        catalogue.ShakePresetDataSOList.Add(Preset("Light", 0.3f, 0.08f, 4f, false));
        catalogue.ShakePresetDataSOList.Add(Preset("Medium", 0.55f, 0.18f, 7f, false));
        // Duration, amplitude and cycles all grow from Light to Heavy, and Heavy alone asks for a
        // new direction each frame.
        catalogue.ShakePresetDataSOList.Add(Preset("Heavy", 0.9f, 0.35f, 10f, true));
        new SceneObject("ShakeRuntimeManager").AddComponent<ShakeRuntimeManager>().DataManager = catalogue;

        var shaker = camera.SceneObject.AddComponent<ShakeManager>();
        // The buttons call the static ShakeManager.Shake, which is given only IDs, so the camera's
        // shaker has to be registered under the one they pass.
        shaker.RegisterToPool = true;
        shaker.ID = CAMERA_SHAKER_ID;

        // Must repeat the catalogue's ids exactly, as the text is both the PresetID sent on a
        // click and part of the button's caption.
        var presets = new[] { "Light", "Medium", "Heavy" };
        for (int i = 0; i < presets.Length; i++)
        {
            // Centres at -176, 0 and 176 with a width of 164 leave gaps of 12 pixels.
            var button = InterfaceParts.Button(canvas.SceneObject, "Shake " + presets[i], new Vector2(-176f + 176f * i, -452f), new Vector2(164f, 46f),
                new Color(0.55f, 0.28f, 0.3f), TEXT, 18f);
            var shake = button.SceneObject.AddComponent<ShakePresetButton>();
            shake.ManagerID = CAMERA_SHAKER_ID;
            shake.PresetID = presets[i];
            button.OnClick.AddBinding(shake, nameof(ShakePresetButton.Shake));
        }
    }
}

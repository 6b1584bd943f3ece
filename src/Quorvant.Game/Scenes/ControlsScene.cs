/*
 * Builds the Controls scene in code: ground, player, draggable objects, targets, cameras and
 * interface. Build makes the director first, then runs one helper per feature; most of these store
 * their input behaviours and controllers in the director's lists and fields, which is how they are
 * wired together. Stage must come before the helpers that attach to its camera, and Player before
 * those that parent something to its body. The helpers leave the mode inputs idle, since the
 * director sets up the chosen mode's inputs in its own Start and swaps them when a button or F2 is
 * pressed.
 */
using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Physics;
using Quorvant.Engine.Rendering;
using Quorvant.Engine.UI;
using Quorvant.Game.Scenes.Controls;
using Quorvant.Game.Scenes.Shared;
using Quorvant.Game.Scenes.Shared.Humanoid;
using Quorvant.HypFramework.Cameras;
using Quorvant.HypFramework.Characters;
using Quorvant.HypFramework.InputManagers;
using Quorvant.HypFramework.Layout;
using Quorvant.HypFramework.Movement;
using static Quorvant.Game.Scenes.Shared.ShapeParts;

namespace Quorvant.Game.Scenes;

/// <summary>
/// Hands on the world, seen from above: on a platform over a drop, a character walks by the floating joystick (it
/// turns toward the stick and stops at the edge) under a follow camera that never goes back; crates slide along
/// their drawn tracks when dragged; a ball moves inside its box by the finger's movement; two timed presses aim and
/// fire at a stack of targets; a drag pans the camera; a row of pickups stays centred as the character collects them.
/// The bar at the top switches what a drag does; F2 flies the camera freely (W, A, S, D, Q, E, right button to look).
/// With QUORVANT_CONTROLS_SCRIPT=1 a short scripted sequence walks the character and drags a crate.
/// </summary>
public static class ControlsScene
{
    public const string NAME = "Controls";

    /// <summary>
    /// Layers are indexes here and become masks by shifting: floor layer 10 gives 1 &lt;&lt; 10 =
    /// 1024. A changed index carries through, because the masks below are computed from these
    /// constants.
    /// </summary>
    private const int PLAYER_LAYER = 8;
    private const int FLOOR_LAYER = 10;
    /// <summary>
    /// Shared by the stage camera's starting position and the anchor that the follow camera chases,
    /// so with the player at the origin the camera starts where it is meant to rest. Change it
    /// here, not in one of the two places.
    /// </summary>
    private static readonly Vector3 CAMERA_OFFSET = new(0f, 11f, -8f);
    private static readonly Color ButtonIdle = new(0.16f, 0.2f, 0.3f, 0.88f);
    private static readonly Color ButtonSelected = new(0.95f, 0.55f, 0.2f, 0.95f);

    // Behind the bar and the hints, which the floor would otherwise wash out as the camera moves over it.
    private static readonly Color BarBackdrop = new(0.06f, 0.08f, 0.12f, 0.8f);

    /// <summary>
    /// The director's Start and first SetMode use Follow, PanInput, Mover and Fly without a null
    /// check, so the helpers that fill those fields must all have run before Start does.
    /// </summary>
    public static void Build(Scene scene)
    {
        var director = new SceneObject("Director").AddComponent<ControlsDirector>();
        var camera = Stage();
        var player = Player(director);
        FollowCamera(director, camera, player);
        var crate = Crates(director);
        BallInBox(director);
        Pickups(player);
        AimAtTargets(director, player);
        CameraPan(director, camera);
        ModeBar(director);
        var script = director.SceneObject.AddComponent<ScriptedControlsInput>();
        script.Director = director;
        // The script drags its crate 3 units along world x, so it needs the one whose rail runs
        // that way: from x = -3 it ends at 0, inside the rail's -3.3 to 0.5.
        script.Crate = crate;
    }

    private static Camera Stage()
    {
        LayerMask.SetLayerName(PLAYER_LAYER, "Player");
        LayerMask.SetLayerName(FLOOR_LAYER, "Floor");
        Physics.Gravity = new Vector3(0f, -9.81f, 0f);
        StageParts.Ambient(new Color(0.6f, 0.64f, 0.74f), new Color(0.42f, 0.42f, 0.44f), new Color(0.2f, 0.2f, 0.22f));
        RenderSettings.Fog = false;
        StageParts.Sun(Rotations.Euler(60f, 25f, 0f), new Color(1f, 0.97f, 0.9f), 1.1f);

        // A one-unit cube stretched to 8 by 1 by 26 and centred at y = -0.5 puts the walking
        // surface at y = 0, from x -4 to 4 and z -4 to 22. Heights in the other helpers count from
        // that surface.
        var platform = Primitive("Platform", PrimitiveType.Cube, new Vector3(0f, -0.5f, 9f), Lit(new Color(0.5f, 0.6f, 0.46f), 0.05f));
        platform.Transform.LocalScale = new Vector3(8f, 1f, 26f);
        platform.Layer = FLOOR_LAYER;
        platform.AddComponent<BoxCollider>();
        var drop = StageParts.Floor("Drop", new Vector3(0f, -6f, 9f), new Vector3(8f, 1f, 8f), Lit(new Color(0.2f, 0.24f, 0.32f), 0f));
        drop.Layer = FLOOR_LAYER;

        var camera = StageParts.MainCamera(CAMERA_OFFSET, new Vector3(0f, 0f, 4f), 62f, new Color(0.12f, 0.15f, 0.22f));
        GameLoopParts.ManageCamera(camera);
        return camera;
    }

    /// <summary>
    /// Assembles the walker and hands its mover, animation and joystick to the director. The
    /// returned body's transform becomes the parent of the camera anchor and the muzzle.
    /// </summary>
    private static Rigidbody Player(ControlsDirector director)
    {
        // Pickup compares this tag on the object that carries the Rigidbody, so the tag must stay
        // on this root and not on the humanoid below it.
        var player = new SceneObject("Player") { Tag = "Player", Layer = PLAYER_LAYER };
        var collider = player.AddComponent<CapsuleCollider>();
        // Half of the 1.8 height, so the capsule spans y 0 to 1.8 and the object's origin lies at
        // the feet.
        collider.Center = new Vector3(0f, 0.9f, 0f);
        collider.Radius = 0.35f;
        collider.Height = 1.8f;
        var body = player.AddComponent<Rigidbody>();
        body.Constraints = RigidbodyConstraints.FreezeRotation;
        body.Mass = 2f;

        var humanoid = HumanoidParts.Create("Walker", Vector3.Zero, Quaternion.Identity, HumanoidColors.Default with { Shirt = new Color(0.95f, 0.45f, 0.2f) }, parent: player.Transform);
        var animation = humanoid.Root.AddComponent<SimpleAnimationController>();
        animation.Animator = humanoid.Animator;
        director.WalkAnimation = animation;

        var mover = player.AddComponent<JoystickXZMovementController>();
        mover._mainRigidbody = body;
        // The root must not turn, or the camera anchor and the muzzle, both its children, would
        // swing round with it. Physics rotation is frozen above for the same result, and the turn
        // controller below rotates the humanoid alone.
        mover._rotateInMoveDirection = false;
        mover._floorLayerMask = 1 << FLOOR_LAYER;
        mover._speed = 4f;
        director.Mover = mover;
        var turn = player.AddComponent<JoystickSingleAxisRotationController>();
        turn._transform = humanoid.Root.Transform;
        turn._useLocalRotation = true;
        turn._rotationSpeedDegreesPerSecond = 540f;

        // The joystick is what the director sets up and stops for the Walk mode; the mover and the
        // turn controller are in none of its lists.
        director.WalkInput.Add(JoystickParts.Create());
        return body;
    }

    private static void FollowCamera(ControlsDirector director, Camera camera, Rigidbody player)
    {
        // The camera follows a point behind and above the player, so that the forward-only rule starts from there; it
        // keeps its x, so the whole platform's width stays in view.
        var anchor = new SceneObject("Camera Anchor", player.Transform).Transform;
        anchor.LocalPosition = CAMERA_OFFSET;
        var follow = camera.SceneObject.AddComponent<FollowTargetTransformController>();
        follow.CameraTransform = camera.Transform;
        follow.FollowMode = FollowTargetTransformController.FollowType.YZ;
        follow.CanMoveBackInZ = false;
        follow.CameraFollowLerpSpeed = 4f;
        follow.Target = anchor;
        director.Follow = follow;

        var fly = camera.SceneObject.AddComponent<PCMovementRotationController>();
        // The director takes this flag as its flying state, so it starts off. F2 turns it on and,
        // through UpdateFollow, rests the follow controller, which would otherwise move the same
        // camera.
        fly.Enabled = false;
        director.Fly = fly;
    }

    /// <summary>
    /// One input and one picker serve all three crates. The crate that slides along x is returned
    /// for the scripted sequence.
    /// </summary>
    private static Transform Crates(ControlsDirector director)
    {
        var input = new SceneObject("Crates Input").AddComponent<GameplayBehaviourInputManagerDraggable>();
        var picker = new SceneObject("Crate Picker").AddComponent<DraggableObjectController>();
        picker._inputManager = input;
        // The director walks this list in order, so the input is set up before the picker that
        // reads it.
        director.CratesInput.Add(input);
        director.CratesInput.Add(picker);

        // Equal limits pin an axis: z from 3 to 3 leaves this crate just its x range. The next one
        // is pinned at x = -3.3, and the last has room on both axes, 2 units by 1.
        var alongX = Crate("Crate Across", new Vector3(-3f, 0.4f, 3f), new Vector2(-3.3f, 0.5f), new Vector2(3f, 3f), new Color(0.85f, 0.6f, 0.3f));
        Crate("Crate Along", new Vector3(-3.3f, 0.4f, 5f), new Vector2(-3.3f, -3.3f), new Vector2(4.5f, 8.5f), new Color(0.4f, 0.65f, 0.9f));
        Crate("Crate Free", new Vector3(-1.5f, 0.4f, 7f), new Vector2(-2.5f, -0.5f), new Vector2(6.5f, 7.5f), new Color(0.7f, 0.45f, 0.85f));
        return alongX;
    }

    private static Transform Crate(string name, Vector3 position, Vector2 xLimits, Vector2 zLimits, Color color)
    {
        var crate = Primitive(name, PrimitiveType.Cube, position, Lit(color, 0.3f));
        crate.Transform.LocalScale = new Vector3(0.8f);
        crate.AddComponent<BoxCollider>();
        // Kinematic, so gravity and collisions don't push the crate off its track; its position is
        // left to the drag controller.
        crate.AddComponent<Rigidbody>().IsKinematic = true;
        var draggable = crate.AddComponent<DraggableObjectPosition2AxisController>();
        draggable._2axisType = DraggableObjectPosition2AxisController.DraggableObject2AxisType.XZ;
        draggable._axis1PositionLimits = xLimits;
        draggable._axis2PositionLimits = zLimits;

        var track = new SceneObject(name + " Track");
        var line = track.AddComponent<LineRenderer>();
        line.StartWidth = line.EndWidth = 0.12f;
        line.StartColor = line.EndColor = color with { A = 0.8f };
        var view = track.AddComponent<DraggableObjectPosition2AxisView>();
        view._controller = draggable;
        view._lineRenderer = line;
        view._enabledOnlyInSlowdown = false;
        view._offset = 0.02f;
        // Called by hand once the fields above are filled, because the view is in none of the
        // director's lists and no mode change would set it up.
        view.Setup();
        return crate.Transform;
    }

    private static void BallInBox(ControlsDirector director)
    {
        var centre = new Vector3(2.1f, 0f, 5f);
        var area = Primitive("Ball Box", PrimitiveType.Cube, centre + new Vector3(0f, 0.01f, 0f), Lit(new Color(0.32f, 0.4f, 0.5f), 0.1f));
        area.Transform.LocalScale = new Vector3(3f, 0.02f, 3f);
        var reference = new SceneObject("Ball Box Centre");
        // The ball's radius is 0.4, so a centre at 0.45 leaves it just above the box's top face at
        // y = 0.02.
        reference.Transform.Position = centre + new Vector3(0f, 0.45f, 0f);

        var ball = Primitive("Box Ball", PrimitiveType.Sphere, reference.Transform.Position, Glow(new Color(0.3f, 0.9f, 0.8f), new Color(0.1f, 0.4f, 0.35f)));
        ball.Transform.LocalScale = new Vector3(0.8f);
        ball.AddComponent<SphereCollider>();
        var body = ball.AddComponent<Rigidbody>();
        body.IsKinematic = true;

        var input = new SceneObject("Box Input").AddComponent<GameplayBehaviourInputManagerDraggable>();
        var drag = new SceneObject("Ball Drag").AddComponent<DragObjectController>();
        drag.InputDraggable = input;
        drag.RigidbodyToMove = body;
        drag.InitialPositionTransform = reference.Transform;
        // Limits are offsets from the reference point. The box reaches 1.5 from its centre and the
        // ball's radius is 0.4, so 1.1 stops the ball flush with the edge; zero on y keeps its
        // height.
        drag.MinLimit = new Vector3(-1.1f, 0f, -1.1f);
        drag.MaxLimit = new Vector3(1.1f, 0f, 1.1f);
        // Turns the finger's up and down movement into movement along z, as the y limits leave no
        // room for height.
        drag.InputYAxisOffset = new Vector3(0f, 0f, 1f);
        drag.DragSpeed = 5f;
        director.BoxInput.Add(input);
        director.BoxInput.Add(drag);
    }

    private static void Pickups(Rigidbody player)
    {
        var rowObject = new SceneObject("Pickup Row");
        rowObject.Transform.Position = new Vector3(0f, 0.5f, 10.5f);
        var centre = new SceneObject("Row Centre", rowObject.Transform).Transform;
        var group = rowObject.AddComponent<LocalSpacePositionGroupController>();
        group._centerPositionTransform = centre;
        group._localSpaceOffset = new Vector3(1.5f, 0f, 0f);
        var row = rowObject.AddComponent<PickupRow>();
        row.Group = group;
        var gold = Glow(new Color(1f, 0.82f, 0.25f), new Color(0.45f, 0.32f, 0.05f));
        for (int i = 0; i < 5; i++)
        {
            // The zero position is a placeholder until PickupRow's Start calls Refresh, which lays
            // out the whole list. At 1.5 apart, five span x -3 to 3, and four close up to -2.25 to
            // 2.25.
            var pickup = Primitive("Pickup " + i, PrimitiveType.Sphere, Vector3.Zero, gold, rowObject.Transform);
            pickup.Transform.LocalScale = new Vector3(0.55f);
            // A trigger lets the player walk through and raises the OnTriggerEnter that Pickup
            // collects on.
            pickup.AddComponent<SphereCollider>().IsTrigger = true;
            pickup.AddComponent<Pickup>().Row = row;
            // PickupRow uses this same list to see when all are switched off and to bring them
            // back, so a pickup missing from it would never return.
            group._transformList.Add(pickup.Transform);
        }
    }

    private static void AimAtTargets(ControlsDirector director, Rigidbody player)
    {
        var targetMaterial = Lit(new Color(0.9f, 0.3f, 0.35f), 0.3f);
        // Stacks a pyramid of 3, 2 and 1 cubes. Each layer starts half a unit further right, so
        // layer 1 stands at x -0.5 and 0.5, over the gaps of layer 0 at -1, 0 and 1.
        for (int layer = 0; layer < 3; layer++)
        {
            for (int i = 0; i < 3 - layer; i++)
            {
                var target = Primitive("Target", PrimitiveType.Cube, new Vector3(-1f + layer * 0.5f + i, 0.4f + layer * 0.8f, 16f), targetMaterial);
                target.Transform.LocalScale = new Vector3(0.75f);
                target.AddComponent<BoxCollider>();
                target.AddComponent<Rigidbody>().Mass = 0.5f;
            }
        }

        var aim = AimCanvas();
        director.AimInput.Add(aim);
        var muzzle = new SceneObject("Muzzle", player.Transform).Transform;
        muzzle.LocalPosition = new Vector3(0f, 1.2f, 0.5f);
        var shooter = aim.SceneObject.AddComponent<AimShooter>();
        shooter.Aim = aim;
        shooter.Muzzle = muzzle;
        shooter.BallMaterial = Glow(new Color(1f, 0.9f, 0.4f), new Color(0.6f, 0.4f, 0.1f));
        // All layers but the player's. The camera looks from behind the character, so without this
        // the aim ray could land on the character and send the ball there.
        shooter.AimMask = ~(1 << PLAYER_LAYER);
    }

    private static InputManagerDoubleAxisAim AimCanvas()
    {
        var canvasObject = new SceneObject("Aim Canvas");
        var canvas = canvasObject.AddComponent<Canvas>();
        // Below the mode bar's order of 10, so the bar is drawn over the aiming canvas.
        canvas.SortOrder = 6;
        var group = canvasObject.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = false;
        var horizontal = AimSlider(canvasObject, "Aim Across", new Vector2(0f, -330f), new Vector2(440f, 22f), SliderDirection.LeftToRight);
        var vertical = AimSlider(canvasObject, "Aim Up", new Vector2(230f, 60f), new Vector2(22f, 560f), SliderDirection.BottomToTop);
        var centre = new SceneObject("Aim Centre", canvasObject.Transform).AddComponent<RectLayout>();
        centre.AnchoredPosition = new Vector2(0f, 60f);
        // Compares squared distances, so the ring runs from a radius of about 0.74 (the root of
        // 0.55) out to 1.
        var ring = SpriteParts.Shape("Aim Ring", (u, v) => u * u + v * v <= 1f && u * u + v * v >= 0.55f);
        var marker = InterfaceParts.Image(canvasObject, "Aim Marker", Vector2.Zero, new Vector2(54f, 54f), new Color(1f, 0.95f, 0.4f));
        marker.Sprite = ring;
        marker.RaycastTarget = false;

        var aim = new SceneObject("Aim Input").AddComponent<InputManagerDoubleAxisAim>();
        aim.AimingCanvas = canvas;
        aim.CanvasGroup = group;
        // Keep this shorter than AimShooter's ReaimDelay of 1.3 seconds, which has to outlast the
        // fade before the next aim starts.
        aim.FadeTime = 0.6f;
        aim.Period = 1.6f;
        aim.SliderHorizontal = horizontal;
        aim.HorizontalHandleTransform = horizontal.HandleRect;
        aim.SliderVertical = vertical;
        aim.VerticalHandleTransform = vertical.HandleRect;
        aim.TargetTransform = marker.RectLayout;
        aim.CenterTransform = centre;
        return aim;
    }

    private static Slider AimSlider(SceneObject parent, string name, Vector2 position, Vector2 size, SliderDirection direction)
    {
        var slider = InterfaceParts.Slider(parent, name, position, size, new Color(0f, 0f, 0f, 0.45f), new Color(1f, 0.6f, 0.25f, 0.6f), Color.White);
        slider.Direction = direction;
        // The sliders are displays moved by the aim input. Neither dragging them nor a press
        // landing on them should count as using a control.
        slider.Interactable = false;
        // The upright slider's handle is sized from its narrow side: 22 + 18 = 40 wide and 30
        // high.
        if (direction == SliderDirection.BottomToTop) slider.HandleRect!.SizeDelta = new Vector2(size.X + 18f, 30f);
        slider.SceneObject.GetComponent<Image>()!.RaycastTarget = false;
        return slider;
    }

    private static void CameraPan(ControlsDirector director, Camera camera)
    {
        var pan = camera.SceneObject.AddComponent<CameraDragPanController>();
        pan._cameraTransform = camera.Transform;
        // The starting camera position (0, 11, -8) lies inside these limits, right on the lower z
        // bound, so panning begins without a jump.
        pan._cameraLimitsMin = new Vector3(-6f, 0f, -8f);
        pan._cameraLimitsMax = new Vector3(6f, 30f, 20f);
        director.Pan = pan;
        // Pan has no list: the director's ForEach falls back to this input for a mode it has no
        // list for, and its Start links the drags to the pan controller.
        director.PanInput = new SceneObject("Pan Input").AddComponent<GameplayBehaviourInputManagerDraggable>();
    }

    private static void ModeBar(ControlsDirector director)
    {
        var canvas = new SceneObject("Mode Bar").AddComponent<Canvas>();
        canvas.SortOrder = 10;
        InterfaceParts.Image(canvas.SceneObject, "Bar Backdrop", new Vector2(0f, 420f), new Vector2(540f, 120f), BarBackdrop).RaycastTarget = false;
        InterfaceParts.Image(canvas.SceneObject, "Keys Backdrop", new Vector2(0f, -455f), new Vector2(540f, 50f), BarBackdrop).RaycastTarget = false;
        director.SelectedColor = ButtonSelected;
        director.IdleColor = ButtonIdle;
        // Names come in order of value, and the modes run from 0 without gaps, so the index below
        // doubles as the mode and as the place in ModeButtons. A gap in the enum would break both.
        var names = Enum.GetNames<ControlMode>();
        for (int i = 0; i < names.Length; i++)
        {
            // Five buttons 104 apart centre on zero, from -208 to 208, with gaps of 6. A sixth at
            // 312 would fall outside the 540-wide backdrop.
            var button = InterfaceParts.Button(canvas.SceneObject, names[i], new Vector2(-208f + i * 104f, 440f), new Vector2(98f, 56f), ButtonIdle, Color.White, 24f);
            // A fresh local for each pass: a listener capturing i itself would see its final
            // value, 5, whichever button was pressed.
            var mode = (ControlMode)i;
            button.OnClick.AddListener(() => director.SetMode(mode));
            director.ModeButtons.Add(button.SceneObject.GetComponent<Image>()!);
        }

        // Starts empty because the director's ShowBar writes the text on each change of mode or
        // flight.
        director.Hint = InterfaceParts.Label(canvas.SceneObject, "", new Vector2(0f, 385f), new Vector2(520f, 36f), 22f, Color.White);
        InterfaceParts.Label(canvas.SceneObject, "F2: fly the camera (WASD, Q/E, right button)", new Vector2(0f, -455f), new Vector2(520f, 30f), 18f, new Color(1f, 1f, 1f, 0.85f));
    }
}

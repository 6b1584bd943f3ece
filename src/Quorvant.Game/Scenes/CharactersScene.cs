/*
 * Builds a showroom of seven humanoids, each with its own way of being moved, around one camera
 * and one canvas. Build sets the stage first, then calls one method per figure; each creates a
 * humanoid, adds the components that drive it and wires their references. The performer, the posed
 * figure and the ragdoll return a component, which Controls binds to the buttons, while the others
 * run by themselves. The canvas must exist before Posed, which puts its drag handles on it. After
 * the build, the components' own updates and the button callbacks do the work.
 */
using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.IK;
using Quorvant.Engine.Physics;
using Quorvant.Engine.Rendering;
using Quorvant.Engine.UI;
using Quorvant.Game.Scenes.Characters;
using Quorvant.Game.Scenes.Shared;
using Quorvant.Game.Scenes.Shared.Humanoid;
using Quorvant.HypFramework.Characters;
using static Quorvant.Game.Scenes.Shared.ShapeParts;
using B = Quorvant.Game.Scenes.Shared.Humanoid.HumanoidBone;

namespace Quorvant.Game.Scenes;

/// <summary>
/// The character layer on primitive humanoids: one performs the state the buttons ask for (shoot, damage, victory,
/// die, idle), one walks a loop with "Speed" cross-fading idle and walk, one is posed by the IK posing mode (drag the
/// round handles; "Pose" fades the solver out and in), one holds a box with both hands, one runs side to side leaning
/// with body and swerve tilting, a big one cycles its facial expressions, and one on a ramp becomes a ragdoll (with R
/// or "Ragdoll") and blends back to its feet.
/// </summary>
public static class CharactersScene
{
    public const string NAME = "Characters";

    /// <summary>
    /// The camera stands at negative z looking towards +z, so a figure whose forward is +z needs a
    /// half turn to show its face.
    /// </summary>
    private static readonly Quaternion FacingCamera = Rotations.Euler(0f, 180f, 0f);
    private static readonly Color ButtonColor = new(0.18f, 0.22f, 0.32f, 0.9f);

    public static void Build(Scene scene)
    {
        var camera = Stage();
        var canvas = new SceneObject("Interface").AddComponent<Canvas>();
        var performer = Performer(new Vector3(-1.5f, 0f, -2.6f));
        Walker(new[] { new Vector3(-2.6f, 0f, 4.6f), new Vector3(0.4f, 0f, 4.6f), new Vector3(0.4f, 0f, 6.6f), new Vector3(-2.6f, 0f, 6.6f) });
        var posing = Posed(new Vector3(-1.9f, 0f, 1.2f), canvas);
        Grabber(new Vector3(0.1f, 0f, 1.4f));
        Runner(new Vector3(1.2f, 0f, 2.6f));
        Face(new Vector3(1.3f, 0f, -2.4f));
        // Back and to the right, where the figure tumbles clear of the big one's head and the runner.
        var ragdoll = RagdollOnRamp(new Vector3(3.4f, 0f, 9.5f));
        Controls(canvas, performer, posing, ragdoll);
        GameLoopParts.ManageCamera(camera);
        LocalizationParts.Manager();
    }

    private static Camera Stage()
    {
        // Gravity and fog are static settings, not part of a scene object, so they are set here
        // rather than left at whatever value they had before.
        Physics.Gravity = new Vector3(0f, -9.81f, 0f);
        StageParts.Ambient(new Color(0.58f, 0.62f, 0.72f), new Color(0.42f, 0.4f, 0.38f), new Color(0.22f, 0.2f, 0.18f));
        RenderSettings.Fog = false;
        StageParts.Sun(Rotations.Euler(50f, 30f, 0f), new Color(1f, 0.96f, 0.9f), 1.1f);
        var ground = StageParts.Floor("Ground", Vector3.Zero, new Vector3(2f, 1f, 3f), Lit(new Color(0.45f, 0.52f, 0.4f), 0.05f));
        ground.AddComponent<BoxCollider>().Size = new Vector3(10f, 0.02f, 10f);
        return StageParts.MainCamera(new Vector3(0f, 5.8f, -10.5f), new Vector3(0.2f, 1.3f, 2.6f), 52f, new Color(0.72f, 0.82f, 0.9f));
    }

    /// <summary>
    /// Nothing in the scene drives this controller but the buttons: Controls binds them to its
    /// methods by name, so the figure keeps its state until one is pressed.
    /// </summary>
    private static SimpleAnimationController Performer(Vector3 position)
    {
        var humanoid = HumanoidParts.Create("Performer", position, FacingCamera, HumanoidColors.Default with { Shirt = new Color(0.85f, 0.3f, 0.25f) });
        var controller = humanoid.Root.AddComponent<SimpleAnimationController>();
        controller.Animator = humanoid.Animator;
        return controller;
    }

    /// <summary>
    /// Needs at least one point, as the figure is created on loop[0]. PathWalker also aims for
    /// point 0 first, so it arrives at once, pauses, and only then sets off. Build's loop is 3 + 2
    /// + 3 + 2 = 10 long: about 8.3 s of walking at 1.2, plus four pauses of 1.2 s.
    /// </summary>
    private static void Walker(Vector3[] loop)
    {
        var humanoid = HumanoidParts.Create("Walker", loop[0], Rotations.Euler(0f, 90f, 0f), HumanoidColors.Default with { Shirt = new Color(0.95f, 0.75f, 0.2f) });
        var animation = humanoid.Root.AddComponent<SimpleAnimationController>();
        animation.Animator = humanoid.Animator;
        var walker = humanoid.Root.AddComponent<PathWalker>();
        walker.Waypoints = loop;
        walker.Animation = animation;
    }

    private static PosingToggle Posed(Vector3 position, Canvas canvas)
    {
        var humanoid = HumanoidParts.Create("Posed", position, FacingCamera, HumanoidColors.Default with { Shirt = new Color(0.6f, 0.35f, 0.85f) });
        var ik = humanoid.Root.AddComponent<FullBodyBipedIK>();
        ik.Enabled = false;
        ik.Pelvis = humanoid[B.Hips];
        Chain(ik.LeftArm, humanoid, B.LeftUpperArm, B.LeftLowerArm, B.LeftHand);
        Chain(ik.RightArm, humanoid, B.RightUpperArm, B.RightLowerArm, B.RightHand);
        Chain(ik.LeftLeg, humanoid, B.LeftUpperLeg, B.LeftLowerLeg, B.LeftFoot);
        Chain(ik.RightLeg, humanoid, B.RightUpperLeg, B.RightLowerLeg, B.RightFoot);

        var host = new SceneObject("Posing");
        host.Transform.Position = position;
        // Kept inactive while the fields are filled, so the posing controller does not become
        // active before its solver, pose data, handles and bend goals are in place.
        host.SetActive(false);
        var posing = host.AddComponent<IKCustomPosingController>();
        posing.IK_component = ik;
        posing.BodyAnimator = humanoid.Animator;
        posing.RepositionCameraOnInitialize = false;
        posing.TargetIKPositionWeight = 1f;
        // "Reach" is the PoseName that ReachPose gives its single pose, and "Default" below is the
        // ID of the data made in BendGoals. Rename both sides together.
        posing.CurrentPoseName = "Reach";
        posing.TargetPoseName = "Reach";
        posing.ProfilePoseName = "Default";
        posing.PoseDataSO = ReachPose();
        (posing.Body_IK, posing.Body_IK_transform, posing.Body_transform) = Handle(canvas, posing, IKCustomBodyPartType.Body, ik.Body, humanoid[B.Hips], nameof(IKCustomPosingController.Move_Body_IK));
        (posing.L_Hand_IK, posing.L_Hand_IK_transform, posing.L_Hand_transform) = Handle(canvas, posing, IKCustomBodyPartType.L_Hand, ik.LeftHand, humanoid[B.LeftHand], nameof(IKCustomPosingController.Move_L_Hand_IK));
        (posing.R_Hand_IK, posing.R_Hand_IK_transform, posing.R_Hand_transform) = Handle(canvas, posing, IKCustomBodyPartType.R_Hand, ik.RightHand, humanoid[B.RightHand], nameof(IKCustomPosingController.Move_R_Hand_IK));
        (posing.L_Leg_IK, posing.L_Leg_IK_transform, posing.L_Leg_transform) = Handle(canvas, posing, IKCustomBodyPartType.L_Leg, ik.LeftFoot, humanoid[B.LeftFoot], nameof(IKCustomPosingController.Move_L_Leg_IK));
        (posing.R_Leg_IK, posing.R_Leg_IK_transform, posing.R_Leg_transform) = Handle(canvas, posing, IKCustomBodyPartType.R_Leg, ik.RightFoot, humanoid[B.RightFoot], nameof(IKCustomPosingController.Move_R_Leg_IK));
        BendGoals(posing, ik, humanoid.Root.Transform);
        host.SetActive(true);

        // Added once the controller is complete and active. Posing is assigned straight away,
        // before the toggle's Start uses it on the first frame to enter the posing mode.
        var toggle = host.AddComponent<PosingToggle>();
        toggle.Posing = posing;
        return toggle;
    }

    /// <summary>
    /// Gives an existing solver its three bones from the body outwards, such as upper arm, lower
    /// arm, hand; the middle one is the joint that bends.
    /// </summary>
    private static void Chain(TwoBoneSolver chain, Humanoid humanoid, B root, B mid, B tip)
    {
        chain.Root = humanoid[root];
        chain.Mid = humanoid[mid];
        chain.Tip = humanoid[tip];
    }

    // The pose in the character's own frame (the controller turns to face the camera as the character does).
    private static IKModelPoseDataSO ReachPose()
    {
        var pose = new IKCustomPoseData { PoseName = "Reach", PoseNumber = 1, PoseIKControllerRotationEuler = new Vector3(0f, 180f, 0f) };
        // The offsets follow the order of the Handle calls in Posed: body, left hand, right hand,
        // left leg, right leg. The left hand therefore reaches up to 1.75 while the right foot
        // lifts to 0.42 against the left's 0.12. The list carries no names, so its order is its
        // meaning.
        pose.PoseOffsetPerBodyPart.AddRange(new[]
        {
            new Vector3(0f, 0.86f, 0.04f), new Vector3(-0.5f, 1.75f, 0.05f), new Vector3(0.55f, 1.2f, 0.3f),
            new Vector3(-0.2f, 0.12f, 0.05f), new Vector3(0.28f, 0.42f, 0.3f),
        });
        return new IKModelPoseDataSO { Name = "Poses", PoseDataList = { pose } };
    }

    // A round handle on screen for one part, the target its effector follows, and the bone the target rests on.
    private static (Transform Handle, Transform Target, Transform Bone) Handle(Canvas canvas, IKCustomPosingController posing, IKCustomBodyPartType part, IKEffector effector, Transform bone, string move)
    {
        var handle = new SceneObject(part + " Handle", canvas.Transform);
        var image = handle.AddComponent<Image>();
        image.Sprite = SpriteParts.Shape("Handle", static (u, v) => u * u + v * v <= 1f);
        image.Color = part == IKCustomBodyPartType.Body ? new Color(1f, 0.85f, 0.2f, 0.85f) : new Color(0.3f, 0.9f, 1f, 0.85f);
        image.RectLayout.SizeDelta = new Vector2(34f, 34f);
        image.Enabled = false;
        var trigger = handle.AddComponent<EventTrigger>();
        // A press comes before a drag, so the part is selected by the time the move method runs.
        // The move name must be the one for this part, or dragging the handle would call another
        // part's method.
        trigger.AddEntry(EventTriggerType.PointerDown).Callback.AddBinding(posing, nameof(IKCustomPosingController.SelectBodypartToMove), part);
        trigger.AddEntry(EventTriggerType.Drag).Callback.AddBinding(posing, move);
        // As a child of the bone the target starts exactly on it, so even at full weight the
        // effector has nothing to pull until the target is moved.
        var target = new SceneObject(part + " IK Target", bone).Transform;
        effector.Target = target;
        effector.PositionWeight = 1f;
        return (handle.Transform, target, bone);
    }

    private static void BendGoals(IKCustomPosingController posing, FullBodyBipedIK ik, Transform character)
    {
        // Left arm, right arm, left leg, right leg: the same order must hold for GetChain and for
        // the assignment after the loop. The arm goals lie behind the body (negative z) and the
        // leg goals in front, so elbows bend back and knees forward.
        var local = new[] { new Vector3(-0.8f, 1.2f, -0.4f), new Vector3(0.8f, 1.1f, -0.3f), new Vector3(-0.2f, 0.6f, 0.9f), new Vector3(0.25f, 0.6f, 0.9f) };
        var goals = new Transform[4];
        var data = new PoseBendGoalDataSO.PoseBendGoalData { ID = "Default" };
        for (int i = 0; i < 4; i++)
        {
            goals[i] = new SceneObject("Bend Goal " + i).Transform;
            // Turns the character's local point into a world one. For the figure at (-1.9, 0,
            // 1.2), turned half round, (-0.8, 1.2, -0.4) becomes (0.8, 1.2, 0.4) and lands at
            // (-1.1, 1.2, 1.6). The goals have no parent, so they stay there if the character is
            // moved later.
            goals[i].Position = character.TransformPoint(local[i]);
            ik.GetChain(i).BendGoal = goals[i];
            data.VectorList.Add(goals[i].Position);
            data.WeightList.Add(0.8f);
        }
        (posing.LeftBendGoal, posing.RightBendGoal, posing.LeftLegBendGoal, posing.RightLegBendGoal) = (goals[0], goals[1], goals[2], goals[3]);
        posing.GoalDataSO = new PoseBendGoalDataSO { Name = "Bend Goals", DataList = { data } };
    }

    private static void Grabber(Vector3 position)
    {
        var humanoid = HumanoidParts.Create("Grabber", position, FacingCamera, HumanoidColors.Default with { Shirt = new Color(0.3f, 0.75f, 0.4f) });
        var box = Primitive("Held Box", PrimitiveType.Cube, Vector3.Zero, Lit(new Color(0.8f, 0.55f, 0.3f), 0.2f), humanoid.Root.Transform);
        // Local to the turned figure, so 0.32 ahead means towards the camera: from (0.1, 0, 1.4)
        // the box lands at (0.1, 1.08, 1.08). As a child of the root it follows the figure.
        box.Transform.LocalPosition = new Vector3(0f, 1.08f, 0.32f);
        box.Transform.LocalScale = new Vector3(0.42f, 0.3f, 0.3f);
        var grab = humanoid.Root.AddComponent<TwoHandGrabController>();
        grab.IsUsed = true;
        grab.TargetTransform = box.Transform;
        grab.LeftRootTransform = humanoid[B.LeftUpperArm];
        grab.RightRootTransform = humanoid[B.RightUpperArm];
        grab.LeftRootForwardAxis = TwoHandGrabController.Axis.mY;
        grab.RightRootForwardAxis = TwoHandGrabController.Axis.mY;
        // The two offsets differ only in the sign of x, which sets the hands on opposite sides of
        // the box.
        grab.LeftLocalOffset = new Vector3(-0.5f, 0.4f, 0f);
        grab.RightLocalOffset = new Vector3(0.5f, 0.4f, 0f);
    }

    private static void Runner(Vector3 position)
    {
        var runner = new SceneObject("Runner");
        runner.Transform.Position = position;
        runner.AddComponent<SphereCollider>().IsTrigger = true;
        var body = runner.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        // Runner, swerve, lean and humanoid are nested so that each turn has its own transform:
        // the swerve's and the side tilt's act on separate nodes, and the forward tilt's on the
        // humanoid's root. Giving two of them one transform would let one overwrite the other.
        var swerve = new SceneObject("Swerve", runner.Transform).AddComponent<SwerveXRotateController>();
        swerve._transformToCachePosition = runner.Transform;
        swerve._xFactor = 60f;
        swerve._yAngleLimitRange = new Vector2(-35f, 35f);
        var lean = new SceneObject("Lean", swerve.Transform);
        var humanoid = HumanoidParts.Create("Runner Body", Vector3.Zero, Quaternion.Identity, HumanoidColors.Default with { Shirt = new Color(0.95f, 0.5f, 0.7f) }, parent: lean.Transform);
        humanoid.Root.Transform.LocalPosition = Vector3.Zero;
        swerve.Transform.LocalRotation = FacingCamera;
        var tilting = runner.AddComponent<BodyTilting>();
        tilting.MyRigidbody = body;
        tilting.SideAxis = lean.Transform;
        tilting.ForwardAxis = humanoid.Root.Transform;
        tilting.SideAngleStrength = 8f;
        var animation = humanoid.Root.AddComponent<SimpleAnimationController>();
        animation.Animator = humanoid.Animator;
        var mover = runner.AddComponent<SideToSideRunner>();
        mover.Body = body;
        mover.Tilting = tilting;
        mover.Animation = animation;
        // Swings x between 0.6 and 1.8 around the start at 1.2, which the mover reads from the
        // runner's position in its Start. With the default period of 3 s, the top speed is 0.6 ×
        // 2π / 3, about 1.26, and that is also the highest "Speed" the animation gets.
        mover.Amplitude = 0.6f;
    }

    private static void Face(Vector3 position)
    {
        var humanoid = HumanoidParts.Create("Face Model", position, FacingCamera, HumanoidColors.Default with { Shirt = new Color(0.2f, 0.6f, 0.8f) });
        humanoid.Root.Transform.LocalScale = new Vector3(1.45f, 1.45f, 1.45f);
        humanoid.Animator.Play("Talk");
        // With the cycler's defaults each expression takes 0.25 s to fade in and 0.6 s to hold, so
        // the face changes every 0.85 s.
        humanoid.Root.AddComponent<ExpressionCycler>().Face = humanoid.Face;
    }

    private static RagdollSwitch RagdollOnRamp(Vector3 rampFoot)
    {
        var wood = Lit(new Color(0.62f, 0.5f, 0.38f), 0.1f);
        // The tilt lifts the far end: half the length is 1.8, and 1.8 × sin 27° is about 0.82, so
        // the surface climbs from about floor level at rampFoot to about 1.6. That meets the top
        // block, which is 1.6 high and begins at z = 3.3. Changing the angle, length or centre
        // opens a step between them.
        var ramp = Solid("Ramp", rampFoot + new Vector3(0f, 0.8f, 1.6f), new Vector3(1.6f, 0.2f, 3.6f), wood);
        ramp.Transform.Rotation = Rotations.Euler(-27f, 0f, 0f);
        Solid("Ramp Top", rampFoot + new Vector3(0f, 0.8f, 3.9f), new Vector3(1.6f, 1.6f, 1.2f), wood);
        var humanoid = HumanoidParts.Create("Tumbler", rampFoot + new Vector3(0f, 1.6f, 3.55f), FacingCamera, HumanoidColors.Default with { Shirt = new Color(0.9f, 0.9f, 0.92f) }, ragdoll: true);
        var ragdoll = humanoid.Root.AddComponent<RagdollUtility>();
        ragdoll.Animator = humanoid.Animator;
        ragdoll.BlendTime = 0.8f;
        var switcher = humanoid.Root.AddComponent<RagdollSwitch>();
        switcher.Ragdoll = ragdoll;
        // Up a little and towards the camera, which is down the ramp. It is applied as a velocity
        // change, so light and heavy bones get the same speed and the body tips as a whole.
        switcher.Push = new Vector3(0f, 1f, -2.5f);
        return switcher;
    }

    /// <summary>
    /// The scale alone sets the size, and the collider is left at its defaults to follow it, so
    /// ramp and block are as solid as they look.
    /// </summary>
    private static SceneObject Solid(string name, Vector3 position, Vector3 size, Material material)
    {
        var solid = Primitive(name, PrimitiveType.Cube, position, material);
        solid.Transform.LocalScale = size;
        solid.AddComponent<BoxCollider>();
        return solid;
    }

    private static void Controls(Canvas canvas, SimpleAnimationController performer, PosingToggle posing, RagdollSwitch ragdoll)
    {
        var screen = canvas.SceneObject;
        InterfaceParts.Title(screen, "Characters", new Vector2(0f, 440f), 40f, new Color(0.12f, 0.16f, 0.24f));
        LocalizationParts.Localize(InterfaceParts.Label(screen, "Drag the round handles to pose; R drops the ramp figure", new Vector2(0f, 400f), new Vector2(520f, 30f), 17f, new Color(0.15f, 0.2f, 0.3f)));
        var row = new[] { ("Shoot", nameof(SimpleAnimationController.Shoot)), ("Damage", nameof(SimpleAnimationController.Damage)), ("Victory", nameof(SimpleAnimationController.Victory)), ("Die", nameof(SimpleAnimationController.Die)) };
        // Four buttons 130 apart, starting at -195, land at -195, -65, 65 and 195, centred on the
        // screen with gaps of 10 between widths of 120. A fifth would need a start of -260 to stay
        // centred.
        for (int i = 0; i < row.Length; i++)
            StateButton(screen, row[i].Item1, new Vector2(-195f + i * 130f, -360f)).OnClick.AddBinding(performer, row[i].Item2);
        StateButton(screen, "Idle", new Vector2(-130f, -430f)).OnClick.AddBinding(performer, nameof(SimpleAnimationController.Idle));
        StateButton(screen, "Pose", new Vector2(0f, -430f)).OnClick.AddBinding(posing, nameof(PosingToggle.Toggle));
        // Calls the same Toggle as the R key. Pressed during a fall it ends the ragdoll early
        // instead of waiting for the 2.5 s to run out.
        StateButton(screen, "Ragdoll", new Vector2(130f, -430f)).OnClick.AddBinding(ragdoll, nameof(RagdollSwitch.Toggle));
    }

    private static Button StateButton(SceneObject screen, string text, Vector2 position) =>
        LocalizationParts.Localize(InterfaceParts.Button(screen, text, position, new Vector2(120f, 54f), ButtonColor, Color.White, 24f));
}

/*
 * Exercises the posing controller on a small rig: a camera, an animated character with a full-body
 * solver, five bones with IK targets and one stored pose. The constructor wires everything while
 * the controller's object is inactive, activates it and runs one frame, so each test starts from
 * an initialized controller. The tests then cover fading the solver in and out, measuring the
 * distance to a pose, dragging a hand by the pointer, and saving and loading bend goals. Most
 * state is read back from the solver, the Animator and the target transforms that the controller
 * drives.
 */
using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.IK;
using Quorvant.Engine.Rendering;
using Quorvant.Engine.Testing;
using Quorvant.HypFramework.Characters;
using Quorvant.HypFramework.Core;

namespace Quorvant.Tests.Characters;

public sealed class IKCustomPosingControllerTests : IDisposable
{
    private readonly EngineHarness _harness = new() { DeltaTime = 0.02f };
    private readonly IKCustomPosingController _posing;
    private readonly FullBodyBipedIK _ik;

    // A posing rig looking from z -10 at a character: five bones with their IK targets, and a pose named "Stand".
    public IKCustomPosingControllerTests()
    {
        _harness.CreateScene();
        var camera = new SceneObject("Main Camera") { Tag = Camera.MAIN_CAMERA_TAG }.AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 1f, -10f);
        var manager = new SceneObject("Cameras").AddComponent<CameraManager>();
        manager.Camera = camera;
        manager.CameraTransform = camera.Transform;

        var character = new SceneObject("Character");
        var animator = character.AddComponent<Quorvant.Engine.Animation.Animator>();
        animator.Controller = CharacterFixtures.Animator().Controller;
        _ik = character.AddComponent<FullBodyBipedIK>();
        // Starts disabled, so the enter test can show that EnterIK is what switches the solver on.
        _ik.Enabled = false;
        var host = new SceneObject("Posing");
        // Keeps the controller from being enabled until its solver, pose data, bones and targets
        // are assigned; the activation at the end of the constructor then finds them set.
        host.SetActive(false);
        _posing = host.AddComponent<IKCustomPosingController>();
        _posing.IK_component = _ik;
        _posing.BodyAnimator = animator;
        _posing.RepositionCameraOnInitialize = false;
        _posing.CurrentPoseName = "Stand";
        var pose = new IKCustomPoseData { PoseName = "Stand", PoseNumber = 3 };
        // The order is body, left hand, right hand, left foot, right foot. The hands lie 0.1
        // further out and 0.2 higher than their bones, so taking the pose really moves their
        // targets, while the body and feet offsets equal the bone positions.
        var offsets = new[] { new Vector3(0f, 1f, 0f), new Vector3(-0.6f, 1.2f, 0f), new Vector3(0.6f, 1.2f, 0f), new Vector3(-0.2f, 0f, 0f), new Vector3(0.2f, 0f, 0f) };
        pose.PoseOffsetPerBodyPart.AddRange(offsets);
        _posing.PoseDataSO = new IKModelPoseDataSO { PoseDataList = { pose } };
        _posing.Body_transform = Bone("Hips", character, new Vector3(0f, 1f, 0f), out _posing.Body_IK_transform);
        _posing.L_Hand_transform = Bone("LeftHand", character, new Vector3(-0.5f, 1f, 0f), out _posing.L_Hand_IK_transform);
        _posing.R_Hand_transform = Bone("RightHand", character, new Vector3(0.5f, 1f, 0f), out _posing.R_Hand_IK_transform);
        _posing.L_Leg_transform = Bone("LeftFoot", character, new Vector3(-0.2f, 0f, 0f), out _posing.L_Leg_IK_transform);
        _posing.R_Leg_transform = Bone("RightFoot", character, new Vector3(0.2f, 0f, 0f), out _posing.R_Leg_IK_transform);
        // Only the left hand gets a handle, as it is the limb the drag test selects.
        _posing.L_Hand_IK = new SceneObject("Left Hand Handle").Transform;
        host.SetActive(true);
        _harness.Step();
    }

    public void Dispose() => _harness.Dispose();

    /// <summary>
    /// Creates the target as a child of its bone with no offset, so it starts at the bone. Leaving
    /// IK must bring it back to this same parent and local zero.
    /// </summary>
    private static Transform Bone(string name, SceneObject character, Vector3 position, out Transform? target)
    {
        var bone = new SceneObject(name, character.Transform).Transform;
        bone.Position = position;
        target = new SceneObject(name + " Target", bone).Transform;
        return bone;
    }

    [Fact]
    public void EnterAndExit_FadeTheSolversWeightByAFiftiethPerFrame_AndSendThePoseNumber()
    {
        _posing.EnterIK();
        Assert.Equal(3, _posing.BodyAnimator!.GetInteger("Pose"));
        Assert.True(_posing.IsIKEnabled && _ik.Enabled);
        // EnterIK takes the first fade step itself: the weight is 0.01 before any frame has run.
        Assert.Equal(0.01f, _ik.Weight, 4);
        // 24 more steps of 0.01 make 25 in all, hence 0.25.
        _harness.Step(24);
        Assert.Equal(0.25f, _ik.Weight, 3);
        // 30 further steps would give 0.55, but the fade stops at 0.5, which it reaches after 50
        // steps.
        _harness.Step(30);
        Assert.Equal(0.5f, _ik.Weight);

        _posing.ExitIK();
        Assert.False(_posing.IsIKEnabled);
        // ExitIK also takes a step at once, 0.5 - 0.01, although IsIKEnabled is already false.
        Assert.Equal(0.49f, _ik.Weight, 3);
        // 49 steps remain, so 55 frames are enough to finish the fade. Only the end state is
        // checked here: solver off, pose number back to -1 and targets returned to their bones.
        _harness.Step(55);
        Assert.False(_ik.Enabled);
        Assert.Equal(-1, _posing.BodyAnimator.GetInteger("Pose"));
        Assert.Same(_posing.L_Hand_transform, _posing.L_Hand_IK_transform!.Parent);
        Assert.Equal(Vector3.Zero, _posing.L_Hand_IK_transform.LocalPosition);
    }

    [Fact]
    public void Distance_IsZeroAtTheTargetPose_AndGrowsAsATargetMoves()
    {
        _posing.TargetPoseName = "Stand";
        // Puts the targets at the current pose, which is also the target pose, so all five
        // distances are zero.
        _posing.SetIKActive(true);
        _posing.CalculateDistanceSumBetweenTargetPoints();
        Assert.Equal(0f, _posing.DistanceSumBetweenTargetPoints, 5);

        // A 3-4-5 triangle: the square root of 0.09 + 0.16 is 0.5. The other four targets have not
        // moved, so the sum is this one distance.
        _posing.R_Hand_IK_transform!.LocalPosition += new Vector3(0f, 0.3f, 0.4f);
        _posing.CalculateDistanceSumBetweenTargetPoints();
        Assert.Equal(0.5f, _posing.DistanceSumBetweenTargetPoints, 4);

        _posing.TargetPoseName = "Missing";
        _posing.CalculateDistanceSumBetweenTargetPoints();
        // An unknown pose name resets the sum to zero instead of keeping the earlier 0.5, and logs
        // an error.
        Assert.Equal(0f, _posing.DistanceSumBetweenTargetPoints);
        Assert.Equal("Pose with name \"Missing\" not found!", _harness.LogSink.Errors[^1]);
    }

    [Fact]
    public void Dragging_AHandHandleUp_RaisesItsTargetInTheVerticalPlaneThroughIt()
    {
        _posing.EnterIK();
        // Runs past the 50-step fade, so the weight is steady before the target's position is
        // recorded.
        _harness.Step(60);
        _posing.SelectBodypartToMove(IKCustomBodyPartType.L_Hand);
        var target = _posing.L_Hand_IK_transform!;
        var before = target.Position;
        var screen = Camera.Main!.WorldToScreenPoint(before);
        // Puts the pointer 60 pixels above the target's own screen point, with X unchanged, so the
        // expected movement is purely vertical.
        _harness.InputSource.MousePosition = new Vector2(screen.X, screen.Y + 60f);
        _harness.InputSource.PressMouseButton(0);
        _harness.Step();
        _posing.Move_L_Hand_IK(); // as the handle's drag callback does, with this frame's pointer
        _harness.Step();

        Assert.True(target.Position.Y > before.Y + 0.1f, $"{target.Position}");
        // Depth and sideways position must hold, since the drag stays in the plane through the
        // target.
        Assert.Equal(before.Z, target.Position.Z, 3);
        Assert.Equal(before.X, target.Position.X, 3);
    }

    [Fact]
    public void SaveBendGoals_WithOnlyARightLegGoal_StoresItWhereLoadingReadsIt()
    {
        _posing.GoalDataSO = new PoseBendGoalDataSO();
        _posing.LeftBendGoal = new SceneObject("Left Elbow Goal").Transform;
        _posing.RightBendGoal = new SceneObject("Right Elbow Goal").Transform;
        _posing.RightLegBendGoal = new SceneObject("Right Knee Goal").Transform;
        _posing.RightLegBendGoal.Position = new Vector3(0.3f, 0.5f, 1f);
        _ik.RightLeg.BendGoalWeight = 0.7f;

        _posing.SaveBendGoals();
        var saved = _posing.GoalDataSO.DataList[0];
        // The record gets its ID only after saving; loading looks it up through ProfilePoseName,
        // so the two strings must match.
        saved.ID = "Profile";
        // The goal and its weight are cleared so that the values checked below can only come from
        // the saved record.
        _posing.RightLegBendGoal.Position = Vector3.Zero;
        _ik.RightLeg.BendGoalWeight = 0f;
        _posing.ProfilePoseName = "Profile";
        _posing.SetIKActive(true);

        // Three goals are assigned and the left leg has none, yet four entries are stored. The
        // missing goal keeps its place, so the right leg's entry stays where loading looks for it.
        Assert.Equal(4, saved.VectorList.Count);
        Assert.Equal(new Vector3(0.3f, 0.5f, 1f), _posing.RightLegBendGoal.Position);
        Assert.Equal(0.7f, _ik.RightLeg.BendGoalWeight);
    }
}

/*
 * Checks how an Animator samples clips, changes states, blends layers, raises events and moves its
 * root. Each test makes a harness and a scene first, then takes the two-state AnimatorFixture or
 * builds a small controller of its own. Time moves by hand: Evaluate adds the given seconds to
 * what has already played and writes the pose, so the expected numbers follow from the sum of the
 * calls. Only the test of the frame order lets the harness step the animator. Heights between
 * Idle's keys follow the eased curve 3u² − 2u³, not a straight line.
 */
using System.Numerics;
using Quorvant.Engine.Animation;
using Quorvant.Engine.Rendering;
using Quorvant.Engine.Testing;

namespace Quorvant.Engine.Tests.Animation;

public class AnimatorTests
{
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 0.5f)] // halfway between two keys with flat tangents
    [InlineData(0.25f, 0.15625f)] // 3u² − 2u³ at u = 0.25
    [InlineData(1f, 0f)] // a looping clip wraps to its start
    [InlineData(1.5f, 0.5f)]
    public void Clip_ValuesAtKeysAndBetween(float seconds, float expectedY)
    {
        using var harness = new EngineHarness();
        harness.CreateScene();
        var f = new AnimatorFixture();

        // The animator is new, so this single step is also the total time: 1.5 s is one whole loop
        // and 0.5 s more, which gives the height at 0.5.
        f.Animator.Evaluate(seconds);

        Assert.Equal(expectedY, f.Bone.LocalPosition.Y, 4);
    }

    [Fact]
    public void Clip_RotationAndBlendShapeKeys_AreSampledBetweenKeys()
    {
        using var harness = new EngineHarness();
        harness.CreateScene();
        var root = new SceneObject("Face");
        var mesh = new Mesh("Face") { Vertices = new[] { Vector3.Zero } };
        mesh.AddBlendShape("Smile", new[] { Vectors.Up });
        var face = root.AddComponent<SkinnedMeshRenderer>();
        face.SharedMesh = mesh;
        var clip = new AnimationClip("Smile");
        // The empty path addresses the animator's own object, here the one with the skinned mesh.
        clip.AddRotationKey("", 0f, Vector3.Zero);
        clip.AddRotationKey("", 1f, new Vector3(0f, 90f, 0f));
        clip.AddBlendShapeKey("", "Smile", 0f, 0f);
        clip.AddBlendShapeKey("", "Smile", 1f, 100f);
        var controller = new AnimatorController();
        controller.AddLayer("Base").AddState("Smile", clip);
        var animator = root.AddComponent<Animator>();
        animator.Controller = controller;

        animator.Evaluate(0.5f);

        // At the middle of the clip the eased curve gives exactly one half, so the weight is 50 of
        // 100 and the turn 45 of 90 degrees.
        Assert.Equal(50f, face.GetBlendShapeWeight(0), 3);
        Assert.True(Rotations.ApproximatelyEqual(Rotations.Euler(0f, 45f, 0f), root.Transform.LocalRotation));
    }

    [Fact]
    public void Transitions_FollowTheSpeedParameter_AndCrossFadeLinearlyOverTheirDuration()
    {
        using var harness = new EngineHarness();
        harness.CreateScene();
        var f = new AnimatorFixture();
        f.Animator.Evaluate(0f);
        Assert.True(f.Animator.GetCurrentAnimatorStateInfo(0).IsName("Idle"));

        f.Animator.SetFloat("Speed", 1f);
        // As soon as a transition fires, the current state is its target; the state being left is
        // reported as the fading one until the fade ends.
        f.Animator.Evaluate(0.5f); // Idle at 0.5 (bone y 0.5); the transition fires now
        Assert.True(f.Animator.IsInTransition(0));
        Assert.True(f.Animator.GetCurrentAnimatorStateInfo(0).IsName("Walk"));
        Assert.True(f.Animator.GetFadingAnimatorStateInfo(0).IsName("Idle"));

        // 0.125 s of the 0.5 s fade gives Walk a weight of 0.25 and Idle 0.75. Idle keeps playing
        // while it fades, so its height is about 0.684 and the bone shows about 0.513.
        f.Animator.Evaluate(0.125f); // a quarter through the fade: idle at 0.625 s, walk holding x = 2
        float idleY = 3f * 0.625f * 0.625f - 2f * 0.625f * 0.625f * 0.625f;
        Assert.Equal(0.25f * 2f, f.Bone.LocalPosition.X, 4);
        Assert.Equal(0.75f * idleY, f.Bone.LocalPosition.Y, 4);

        // 0.125 + 0.375 = 0.5 s completes the fade, and from here Idle must leave no trace in the
        // pose.
        f.Animator.Evaluate(0.375f);
        Assert.False(f.Animator.IsInTransition(0));
        Assert.Equal(new Vector3(2f, 0f, 0f), f.Bone.LocalPosition);

        f.Animator.SetFloat("Speed", 0f);
        f.Animator.Evaluate(0.01f);
        Assert.True(f.Animator.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
    }

    [Fact]
    public void Triggers_AreUsedUpByTheTransitionThatFires_AndExitTimesWaitForTheirMoment()
    {
        using var harness = new EngineHarness();
        harness.CreateScene();
        var f = new AnimatorFixture();
        // Jump borrows Idle's clip, which lasts 1 s, so the normalised exit time of 0.75 below is
        // also 0.75 s.
        var jump = f.Base.AddState("Jump", f.Idle);
        f.Base.AddAnyStateTransition(jump).When(AnimatorConditionMode.If, "Jump").Duration = 0f;
        var back = jump.AddTransition(f.IdleState);
        back.HasExitTime = true;
        back.ExitTime = 0.75f;
        back.Duration = 0f;

        f.Animator.SetTrigger("Jump");
        f.Animator.Evaluate(0.1f);
        Assert.True(f.Animator.GetCurrentAnimatorStateInfo(0).IsName("Jump"));
        // The transition has used the trigger up. If it stayed set, the any-state transition could
        // fire again.
        Assert.False(f.Animator.GetBool("Jump"));

        // Jump has played 0.5 s here, short of its exit time; the next 0.3 s bring it to 0.8 s,
        // past 0.75, and the transition without a condition fires.
        f.Animator.Evaluate(0.5f);
        Assert.True(f.Animator.GetCurrentAnimatorStateInfo(0).IsName("Jump"));
        f.Animator.Evaluate(0.3f);
        Assert.True(f.Animator.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
    }

    [Fact]
    public void StateInfo_CarriesHashesNormalisedTimeAndLength()
    {
        using var harness = new EngineHarness();
        harness.CreateScene();
        var f = new AnimatorFixture();
        // Speed has to be above 0.1, as at its default of 0 Walk's transition to Idle would fire
        // during the evaluation.
        f.Animator.SetFloat("Speed", 1f);
        // A quarter of Walk's 2 s is 0.5 s; one more second makes 1.5 s, or 0.75 of the clip.
        f.Animator.Play("Walk", 0, 0.25f);
        f.Animator.Evaluate(1f);

        var info = f.Animator.GetCurrentAnimatorStateInfo(0);

        // The full path includes the layer's name and the short name doesn't; IsName accepts
        // either form.
        Assert.Equal(Animator.StringToHash("Base Layer.Walk"), info.FullPathHash);
        Assert.Equal(Animator.StringToHash("Walk"), info.ShortNameHash);
        Assert.Equal(0.75f, info.NormalizedTime, 4);
        Assert.Equal(2f, info.Length);
        Assert.True(info.IsName("Base Layer.Walk") && info.IsName("Walk") && !info.IsName("Idle"));
        Assert.NotEqual(Animator.StringToHash("Walk"), Animator.StringToHash("Idle"));
        Assert.Equal(0, Animator.StringToHash(""));
    }

    [Fact]
    public void Play_ByHashAtANormalisedTime_AndUnknownStatesWarn()
    {
        using var harness = new EngineHarness();
        harness.CreateScene();
        var f = new AnimatorFixture();

        f.Animator.Play(Animator.StringToHash("Base Layer.Idle"), 0, 0.5f);
        // A step of zero seconds writes the pose without moving the time on.
        f.Animator.Evaluate(0f);
        Assert.Equal(0.5f, f.Bone.LocalPosition.Y, 4);

        f.Animator.Play("Idle"); // already playing: keeps its time
        Assert.Equal(0.5f, f.Animator.GetCurrentAnimatorStateInfo(0).NormalizedTime, 4);

        f.Animator.Play("Fly");
        f.Animator.SetFloat("Altitude", 1f);
        // An unknown state or parameter only warns. The whole list is compared, so the valid calls
        // above must not have warned.
        Assert.Equal(new[] { "Animator on \"Character\" has no state \"Fly\".", "Parameter 'Altitude' does not exist." }, harness.LogSink.Warnings);
    }

    [Theory]
    [InlineData(false, 0.5f, 0.25f, 1f, 0.5f)] // half of Idle's 1 s length; Walk starts a quarter in (0.5 s)
    [InlineData(true, 0.5f, 0.25f, 0.5f, 0.25f)]
    public void CrossFade_NormalisedOrInSeconds(bool fixedTime, float duration, float offset, float expectedFadeSeconds, float expectedStartSeconds)
    {
        using var harness = new EngineHarness();
        harness.CreateScene();
        var f = new AnimatorFixture();
        f.Animator.Evaluate(0f);

        // The normalised call passes 0.5 × 2 = 1, one whole length of Idle, hence a fade of 1 s;
        // its offset is a share of Walk's 2 s, so 0.25 means 0.5 s. The fixed-time call takes 0.5
        // and 0.25 as seconds.
        if (fixedTime) f.Animator.CrossFadeInFixedTime("Walk", duration, 0, offset);
        else f.Animator.CrossFade("Walk", duration * 2f, 0, offset);

        // Walk lasts 2 s, so the start in seconds is halved to get its normalised time. The target
        // is already current before any further evaluation.
        Assert.Equal(expectedStartSeconds / 2f, f.Animator.GetCurrentAnimatorStateInfo(0).NormalizedTime, 4);
        f.Animator.Evaluate(expectedFadeSeconds * 0.5f);
        Assert.True(f.Animator.IsInTransition(0));
        Assert.Equal(1f, f.Bone.LocalPosition.X, 3); // halfway from x 0 to x 2
        // Speed is still 0, so the condition of Walk's own transition to Idle holds all along. It
        // must not fire during the fade, nor in the evaluation that ends it.
        f.Animator.Evaluate(expectedFadeSeconds * 0.5f);
        Assert.False(f.Animator.IsInTransition(0));
    }

    // A 1 s fade from Idle to Walk, halfway through: the bone shows x 1 and half of Idle's height at 0.5 s.
    private static Vector3 FadeHalfwayToWalk(AnimatorFixture f, float frame)
    {
        f.Animator.Evaluate(0f);
        f.Animator.CrossFadeInFixedTime("Walk", 1f, 0);
        // 25 frames of 0.02 s make 0.5 s, half the fade. The sum of many small steps is why the
        // check below allows three decimals.
        for (int i = 0; i < 25; i++) f.Animator.Evaluate(frame);
        Assert.Equal(1f, f.Bone.LocalPosition.X, 3);
        return f.Bone.LocalPosition;
    }

    /// <summary>
    /// Adds a third state that holds the bone at x −2. It has no transitions, so it is entered and
    /// left only by explicit calls, and its two equal keys make the pose independent of time.
    /// </summary>
    private static AnimatorState AddCrouch(AnimatorFixture f)
    {
        var crouch = new AnimationClip("Crouch") { IsLooping = true };
        crouch.AddPositionKey("Bone", 0f, new Vector3(-2f, 0f, 0f));
        crouch.AddPositionKey("Bone", 1f, new Vector3(-2f, 0f, 0f));
        var state = f.Base.AddState("Crouch", crouch);
        f.Animator.Rebind();
        return state;
    }

    [Theory]
    [InlineData("Crouch", -2f)] // on to a third state
    [InlineData("Idle", 0f)] // back to where the fade came from
    public void CrossFade_DuringAFade_StartsFromThePoseShown(string target, float targetX)
    {
        using var harness = new EngineHarness();
        harness.CreateScene();
        var f = new AnimatorFixture();
        AddCrouch(f);
        const float frame = 0.02f;
        var shown = FadeHalfwayToWalk(f, frame);

        f.Animator.CrossFadeInFixedTime(target, 1f, 0);
        // From the shown x of 1 to Crouch's −2 is a way of 3, so one frame moves x by about 0.06.
        // Starting again from the pure pose of Idle or Walk would jump by about 1.
        f.Animator.Evaluate(frame);

        // One frame of a 1 s fade moves the bone by at most a fiftieth of the way to the target pose.
        Assert.True(Vector3.Distance(shown, f.Bone.LocalPosition) < 0.1f, $"jumped from {shown} to {f.Bone.LocalPosition}");
        Assert.True(f.Animator.IsInTransition(0));
        Assert.True(f.Animator.GetCurrentAnimatorStateInfo(0).IsName(target));
        // With the frame above this makes 51 frames, or 1.02 s, so rounding in the sum can't leave
        // the fade unfinished.
        for (int i = 0; i < 50; i++) f.Animator.Evaluate(frame); // to a frame past the fade's end
        Assert.False(f.Animator.IsInTransition(0));
        // Only x is compared, because Idle's height goes on changing after the fade.
        Assert.Equal(targetX, f.Bone.LocalPosition.X, 4);
    }

    [Fact]
    public void CrossFades_InterruptingEachOther_AllocateNothingOnceWarm()
    {
        using var harness = new EngineHarness();
        harness.CreateScene();
        var f = new AnimatorFixture();
        AddCrouch(f);
        string[] targets = { "Walk", "Crouch", "Idle" };
        // Called directly and never turned into a delegate, so the variables it captures cost no
        // heap allocation that would spoil the measurement.
        void FadeRound()
        {
            foreach (string target in targets)
            {
                f.Animator.CrossFadeInFixedTime(target, 0.5f, 0);
                // Five frames are 0.1 s of a 0.5 s fade, so each new fade interrupts one that is
                // still running.
                for (int i = 0; i < 5; i++) f.Animator.Evaluate(0.02f);
            }
        }
        // The first round is left out of the count, as buffers may be made while it runs.
        FadeRound();

        // The counter covers this thread only, so tests running beside this one don't add to it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int round = 0; round < 10; round++) FadeRound();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }

    [Fact]
    public void CrossFade_TwiceBeforeAFrame_FadesFromTheStateShownToTheLastOne()
    {
        using var harness = new EngineHarness();
        harness.CreateScene();
        var f = new AnimatorFixture();
        AddCrouch(f);
        f.Animator.Evaluate(0f);

        f.Animator.CrossFadeInFixedTime("Walk", 1f, 0);
        // No frame has shown any of Walk, so this call replaces the first one and Idle stays the
        // source. A fade from Walk's x 2 would give 0 at the halfway point instead of −1.
        f.Animator.CrossFadeInFixedTime("Crouch", 1f, 0);
        f.Animator.Evaluate(0.5f);

        Assert.Equal(-1f, f.Bone.LocalPosition.X, 4); // halfway from Idle's x 0 to Crouch's x -2
        Assert.True(f.Animator.GetFadingAnimatorStateInfo(0).IsName("Idle"));
    }

    [Fact]
    public void CrossFade_InterruptedOnAnUpperLayer_LeavesTheChannelsOfTheLayersBelowMoving()
    {
        using var harness = new EngineHarness();
        harness.CreateScene();
        var f = new AnimatorFixture();
        var arm = new SceneObject("Arm").Transform;
        arm.SetParent(f.Root.Transform, false);
        var upper = f.Controller.AddLayer("Upper", 1f);
        foreach (var (name, x) in new[] { ("Rest", 0f), ("Point", 1f), ("Wave", -1f) })
        {
            var clip = new AnimationClip(name);
            // With a single key the clip holds one pose, so the arm's position depends on the
            // fades alone.
            clip.AddPositionKey("Arm", 0f, new Vector3(x, 0f, 0f));
            upper.AddState(name, clip);
        }
        // The layer and the Arm object were added after the fixture assigned the controller, so
        // the animator is bound again before its first evaluation.
        f.Animator.Rebind();
        f.Animator.Evaluate(0f);
        f.Animator.CrossFadeInFixedTime("Point", 1f, 1);
        f.Animator.Evaluate(0.5f);

        // The arm is at 0.5 now, halfway from Rest to Point. A quarter of the way from there to
        // Wave's −1 gives 0.125.
        f.Animator.CrossFadeInFixedTime("Wave", 1f, 1);
        f.Animator.Evaluate(0.25f);

        Assert.Equal(0.5f + (-1f - 0.5f) * 0.25f, arm.LocalPosition.X, 4);
        float idleY = 3f * 0.75f * 0.75f - 2f * 0.75f * 0.75f * 0.75f; // Idle at 0.75 s, untouched by the upper layer
        // The pose kept for the interrupted fade must cover the upper layer's channels only. If it
        // held the bone too, the bone would lag behind Idle's height of 0.84375.
        Assert.Equal(idleY, f.Bone.LocalPosition.Y, 4);
    }

    /// <summary>
    /// Receives the events on the animator's own object; the name given in an AnimationEvent
    /// selects the method. The list keeps the order of the calls.
    /// </summary>
    private sealed class EventLog : Component
    {
        public readonly List<string> Received = new();

        public void Step(string foot) => Received.Add(foot);

        public void Landed() => Received.Add("Landed");
    }

    [Fact]
    public void Events_FireOncePerLoop_WithTheirStringParameter()
    {
        using var harness = new EngineHarness();
        harness.CreateScene();
        var f = new AnimatorFixture();
        f.Idle.AddEvent(new AnimationEvent(0f, "Step", "Left"));
        f.Idle.AddEvent(new AnimationEvent(0.5f, "Step", "Right"));
        var log = f.Root.AddComponent<EventLog>();

        // The steps end at 0.25, 0.75, 1.25 and 1.75 s and pass one event each: Left at 0, Right
        // at 0.5, Left again at the loop's start and Right at 1.5. An event at time 0 counts in
        // the very first step.
        f.Animator.Evaluate(0.25f);
        f.Animator.Evaluate(0.5f);
        f.Animator.Evaluate(0.5f);
        f.Animator.Evaluate(0.5f);

        Assert.Equal(new[] { "Left", "Right", "Left", "Right" }, log.Received);
    }

    [Fact]
    public void RootMotion_MovesTheCharacterAlongItsFacing_InsteadOfWritingTheRoot()
    {
        using var harness = new EngineHarness();
        harness.CreateScene();
        var clip = new AnimationClip("Stride") { IsLooping = true };
        clip.AddPositionKey("", 0f, Vector3.Zero);
        clip.AddPositionKey("", 1f, new Vector3(0f, 0f, 2f));
        var controller = new AnimatorController();
        controller.AddLayer("Base").AddState("Stride", clip);
        var character = new SceneObject("Walker");
        // Turned by 90 degrees about y, the character faces world x, so the clip's movement along
        // z has to appear as movement along x.
        character.Transform.Rotation = Rotations.Euler(0f, 90f, 0f);
        var animator = character.AddComponent<Animator>();
        animator.Controller = controller;
        animator.ApplyRootMotion = true;

        animator.Evaluate(0.5f);
        // The first step covers 1 of the stride's 2 units. This one adds the remaining 1 and
        // another 1 after the loop, 3 in all; taking the difference of the two sampled positions
        // would give 0.
        animator.Evaluate(1f); // crosses the loop: a full stride more

        Assert.True(Vectors.ApproximatelyEqual(new Vector3(3f, 0f, 0f), character.Transform.Position), $"{character.Transform.Position}");
        // DeltaPosition holds the movement of the last evaluation, not the total.
        Assert.True(Vectors.ApproximatelyEqual(new Vector3(2f, 0f, 0f), animator.DeltaPosition), $"{animator.DeltaPosition}");
    }

    [Fact]
    public void OverrideLayer_ReplacesOnlyTheChannelsItAnimates_ByItsWeight()
    {
        using var harness = new EngineHarness();
        harness.CreateScene();
        var f = new AnimatorFixture();
        var wave = new AnimationClip("Wave");
        wave.AddRotationKey("Bone", 0f, new Vector3(0f, 0f, 90f));
        f.Controller.AddLayer("Upper", 0.5f).AddState("Wave", wave);
        f.Animator.Rebind();

        f.Animator.Evaluate(0.5f);

        // Wave has no position keys, so the height comes from Idle unchanged, while the rotation
        // goes half of the way to 90 degrees by the layer's weight of 0.5.
        Assert.Equal(0.5f, f.Bone.LocalPosition.Y, 4);
        Assert.True(Rotations.ApproximatelyEqual(Rotations.Euler(0f, 0f, 45f), f.Bone.LocalRotation));
        Assert.Equal(0.5f, f.Animator.GetLayerWeight(1));
    }

    private sealed class Order : Component
    {
        public Transform? Bone;
        /// <summary>
        /// −1 lies outside Idle's heights of 0 to 1, so a callback that never ran can't pass for a
        /// real reading.
        /// </summary>
        public float SeenInUpdate = -1f, SeenInLateUpdate = -1f;

        protected override void Update() => SeenInUpdate = Bone!.LocalPosition.Y;

        protected override void LateUpdate() => SeenInLateUpdate = Bone!.LocalPosition.Y;
    }

    [Fact]
    public void Animators_RunAfterUpdateAndBeforeLateUpdate_WhileEnabled()
    {
        using var harness = new EngineHarness { DeltaTime = 0.25f };
        harness.CreateScene();
        var f = new AnimatorFixture();
        var order = f.Root.AddComponent<Order>();
        // Has to be set before the first step, since both callbacks read the bone without a null
        // check.
        order.Bone = f.Bone;

        harness.Step();
        Assert.Equal(0f, order.SeenInUpdate);
        // Update still sees the height from before the animator ran, and LateUpdate sees the pose
        // of the same frame, at 0.25 s.
        Assert.Equal(0.15625f, order.SeenInLateUpdate, 4);

        f.Animator.Enabled = false;
        harness.Step();
        // A running animator would have reached 0.5 s and a height of 0.5; a disabled one leaves
        // the last pose in place.
        Assert.Equal(0.15625f, f.Bone.LocalPosition.Y, 4);
    }
}

/*
 * Checks the components that drive animators by a string ID, together with helpers that play,
 * stagger, await or relay animation. The constructor puts the ID registry into a new scene, and
 * Register adds entries that tests reach through the registry, through effect steps or directly.
 * Time advances 0.1 s per stepped frame; many assertions read the animator without stepping,
 * because the calls under test act at once. Components that work on being enabled are configured
 * on an inactive object, which is then activated.
 */
using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Animation;
using Quorvant.Engine.Testing;
using Quorvant.HypFramework.Core;
using Quorvant.HypFramework.Effects;
using Quorvant.HypFramework.Feedback;
using Quorvant.Tests.Characters;

namespace Quorvant.Tests.Feedback;

public sealed class AnimatorIDTests : IDisposable
{
    private readonly EngineHarness _harness = new() { DeltaTime = 0.1f };

    public AnimatorIDTests()
    {
        _harness.CreateScene();
        new SceneObject("Animators").AddComponent<AnimatorIDMainController>();
    }

    public void Dispose() => _harness.Dispose();

    /// <summary>
    /// The entry stays inactive until its ID and animator are set, because it registers under that
    /// ID when it is enabled. The registry from the constructor must exist by then.
    /// </summary>
    private static AnimatorID Register(string id, Animator animator)
    {
        var entry = new SceneObject(id + " ID");
        entry.SetActive(false);
        var animatorID = entry.AddComponent<AnimatorID>();
        animatorID._id = id;
        animatorID._animator = animator;
        entry.SetActive(true);
        return animatorID;
    }

    [Fact]
    public void Registry_PlaysAndCrossFadesByCharacterID_AndKeepsTheFirstOfTwoEqualIDs()
    {
        var hero = CharacterFixtures.Animator("Hero");
        var first = Register("Hero", hero);
        Register("Hero", CharacterFixtures.Animator("Impostor"));
        var registry = AnimatorIDMainController.Instance!;

        Assert.Same(first, registry.GetAnimatorID("Hero"));
        // The message names the object of the rejected entry. Register derives that name from the
        // ID, so both entries are called "Hero ID" here.
        Assert.Equal(new[] { "CharacterID \"Hero\" is already registered; \"Hero ID\" is not registered under it." }, _harness.LogSink.Errors);

        registry.Play("Hero", "Wave", false, 0);
        Assert.True(hero.IsIn("Wave"));
        registry.Crossfade("Hero", "Move", true, 0.5f, 0, 0.25f);
        Assert.True(hero.IsInTransition(0));
        // No frame passes between the two calls, so 0.25 is the start offset given to Crossfade
        // and not time played. It also shows that the state reported as current during the fade is
        // already the one being faded to.
        Assert.Equal(0.25f, hero.GetCurrentAnimatorStateInfo(0).NormalizedTime, 4);
    }

    [Fact]
    public void Registry_AnUnregisteredCharacter_IsReportedAndNothingHappens()
    {
        var registry = AnimatorIDMainController.Instance!;

        registry.Play("Ghost", "Wave", false, 0);
        registry.Crossfade("Ghost", "Wave", false, 0.2f, 0, 0f);

        // One error per call and no exception: a missing character must not stop the caller.
        Assert.Equal(new[] { "CharacterID \"Ghost\" not found!", "CharacterID \"Ghost\" not found!" }, _harness.LogSink.Errors);
    }

    [Fact]
    public void PlayStep_WithIsTrigger_RaisesOnTriggerNotOnPlay()
    {
        var hero = Register("Hero", CharacterFixtures.Animator("Hero"));
        var heard = new List<string>();
        hero.OnPlay.AddListener(id => heard.Add("play " + id));
        hero.OnTrigger.AddListener(id => heard.Add("trigger " + id));
        var step = new SceneObject("Step").AddComponent<PlayAnimationEffect>();
        step._characterID = "Hero";
        step._animationID = "Jump";
        step._isTrigger = true;
        int finished = 0;
        step.OnExecuted.AddListener(_ => finished++);

        step.Execute();

        Assert.Equal(new[] { "trigger Jump" }, heard);
        // Read without stepping a frame, so no transition has had a chance to consume the trigger.
        Assert.True(hero.Animator!.GetBool("Jump"));
        Assert.Equal(1, finished);
    }

    [Fact]
    public void ObjectActivation_FollowsIDsThatContainItsString_UntilDestroyed()
    {
        var hero = Register("Hero", CharacterFixtures.Animator("Hero"));
        var sword = new SceneObject("Sword");
        var shield = new SceneObject("Shield");
        var activation = new SceneObject("Props").AddComponent<AnimatorIDStringObjectActivation>();
        // The object was created active, so it is switched off while the fields are set and starts
        // listening to hero only once they are complete.
        activation.SceneObject.SetActive(false);
        activation._animatorID = hero;
        activation._animationDataList.Add(new() { ContainedString = "Attack", ObjectsToActivateList = { sword }, ObjectsToDeactivateList = { shield } });
        activation.SceneObject.SetActive(true);

        // "HeavyAttack" contains "Attack", so the entry applies: sword on, shield off. "Block"
        // does not contain it, so the same entry is applied in reverse. IDs arriving through Play
        // and through Trigger are treated alike.
        hero.Play("HeavyAttack", 0);
        Assert.True(sword.ActiveSelf);
        Assert.False(shield.ActiveSelf);
        hero.Trigger("Block");
        Assert.False(sword.ActiveSelf);
        Assert.True(shield.ActiveSelf);

        EngineObject.DestroyImmediate(activation.SceneObject);
        // "Attack" would match and switch the sword on, so the sword staying off shows that the
        // destroyed component no longer listens.
        hero.Trigger("Attack");
        Assert.False(sword.ActiveSelf);
    }

    [Fact]
    public void Wave_StartsAnimatorsOutOfStep_FromTheFirstFurthestAlong()
    {
        var animators = Enumerable.Range(0, 4).Select(i => CharacterFixtures.Animator("Dancer" + i)).ToList();
        var wave = new SceneObject("Wave");
        wave.SetActive(false);
        var component = wave.AddComponent<SetAnimatorsInWave>();
        // Random offsets would make the exact times below unpredictable.
        component.UseRandomOffsync = false;
        component.AnimatorList.AddRange(animators);

        wave.SetActive(true);

        // With four animators the offsets are spaced 1/4 apart and fall along the list: the first
        // gets 3/4 and the last gets 0.
        Assert.Equal(new[] { 0.75f, 0.5f, 0.25f, 0f }, animators.Select(a => a.GetCurrentAnimatorStateInfo(0).NormalizedTime));
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 4)]
    public void WaitStep_ForTheCurrentState_FinishesAfterItsFirstFrame_OrWaitsForItToComeBack(bool waitForOtherAndBack, int expectedFrames)
    {
        var hero = Register("Hero", CharacterFixtures.Animator("Hero"));
        var step = new SceneObject("Wait").AddComponent<WaitAnimatorStateEffect>();
        step._characterID = "Hero";
        step._stateName = "Idle";
        step._waitForOtherStateAndBack = waitForOtherAndBack;
        // Stays -1 if the step does not finish, which makes the difference asserted below wrong
        // for any start frame. A later second finish would overwrite the frame and fail as well.
        int frames = -1;
        step.OnExecuted.AddListener(_ => frames = Time.FrameCount);
        int start = Time.FrameCount;

        step.Execute();
        _harness.Step();
        if (waitForOtherAndBack)
        {
            // Frame 1 passes in Idle, frames 2 and 3 in Wave, and Idle is seen again on frame 4,
            // the expected count. Without the wait for another state, the step finishes on frame
            // 1.
            hero.Play("Wave", 0);
            _harness.Step(2);
            hero.Play("Idle", 0);
        }
        _harness.Step(2);

        Assert.Equal(expectedFrames, frames - start);
        Assert.Equal(Animator.StringToHash("Idle"), step._stateHash);
    }

    [Fact]
    public void PlayComponents_CrossFadeOnEnable_AndPlayARandomListedState()
    {
        var animator = CharacterFixtures.Animator("Hero");
        var host = new SceneObject("Host");
        host.SetActive(false);
        var crossfade = host.AddComponent<CrossfadeAnimationEffect>();
        crossfade._animator = animator;
        crossfade._animationID = "Move";
        crossfade._transitionDuration = 0.3f;
        var random = host.AddComponent<PlayRandomAnimation>();
        // Each component gets an animator of its own, so that activating the shared host does not
        // let one overrule another. The single listed name makes the random choice predictable.
        random.Animator = CharacterFixtures.Animator("Other");
        random.IsPlayTimeRandom = false;
        random.AnimationNameList.Add("Die");
        var custom = host.AddComponent<PlayCustomAnimation>();
        custom.Animator = CharacterFixtures.Animator("Third");
        custom.AnimationName = "Wave";
        custom.ExecuteOnEnable = true;

        host.SetActive(true);

        Assert.True(animator.IsIn("Move") && animator.IsInTransition(0));
        Assert.True(random.Animator.IsIn("Die"));
        Assert.True(custom.Animator.IsIn("Wave"));
    }

    [Fact]
    public void TimelineController_RelaysPlayedAndStopped_AndEventsArriveByName()
    {
        var rig = new SceneObject("Rig");
        var player = rig.AddComponent<TimelinePlayer>();
        player.PlayOnAwake = false;
        var slide = new AnimationClip("Slide");
        slide.AddPositionKey("", 0f, Vector3.Zero);
        slide.AddPositionKey("", 0.2f, Vector3.One);
        var timeline = new Timeline("Move");
        timeline.Add(0f, slide);
        var host = new SceneObject("Controller");
        host.SetActive(false);
        var controller = host.AddComponent<CustomCameraRigTimelineController>();
        controller._playableDirector = player;
        controller._playableAsset = timeline;
        controller._directorWrapMode = TimelineWrapMode.None;
        host.SetActive(true);
        var heard = new List<string>();
        controller.OnPlayed.AddListener(() => heard.Add("played"));
        controller.OnStopped.AddListener(() => heard.Add("stopped"));

        controller.Play();
        // Three frames of 0.1 s pass the end of the 0.2 s clip. With wrap mode None the timeline
        // then stops by itself, so no Stop call is needed for the second entry.
        _harness.Step(3);
        Assert.Equal(new[] { "played", "stopped" }, heard);

        var animator = CharacterFixtures.Animator("Speaker");
        // Placed on the animator's own object, where the clip's event finds its method by name.
        var receiver = animator.SceneObject.AddComponent<AnimationEventReceiveController>();
        var names = new List<string>();
        receiver.OnReceivedEvent.AddListener(names.Add);
        // At 0.05 s the event falls within the first 0.1 s frame, so a single step is enough to
        // deliver it once.
        animator.Controller!.Layers[0].States[0].Clip!.AddEvent(new AnimationEvent(0.05f, nameof(AnimationEventReceiveController.ReceiveAnimationEvent), "Hello"));
        _harness.Step();
        Assert.Equal(new[] { "Hello" }, names);
    }
}

/*
 * Plays the characters scene as a user would, through buttons, a dragged handle and the R key, and
 * checks the animator states, the IK target and the ragdoll. The constructor loads the scene and
 * steps one frame; xUnit creates a new instance for each test, so state does not carry over, and
 * Dispose ends the harness. Objects are looked up by name, so renaming one in the scene breaks
 * these tests.
 */
using Quorvant.Engine;
using Quorvant.Engine.Animation;
using Quorvant.Engine.IK;
using Quorvant.Engine.Testing;
using Quorvant.Game;
using Quorvant.Game.Scenes;

namespace Quorvant.Tests.Characters;

public sealed class CharactersSceneTests : IDisposable
{
    private readonly EngineHarness _harness = new();

    public CharactersSceneTests()
    {
        // Registration comes first because the scene is then loaded by name.
        SceneCatalog.RegisterWithSceneManager();
        SceneManager.LoadScene(CharactersScene.NAME);
        _harness.Step();
    }

    public void Dispose() => _harness.Dispose();

    private static Animator AnimatorOf(string character) => SceneManager.FindObject(character)!.GetComponent<Animator>()!;

    [Fact]
    public void Buttons_SwitchThePerformersState()
    {
        ScenePlayer.Click(_harness, "ShootButton");
        Assert.True(AnimatorOf("Performer").GetCurrentAnimatorStateInfo(0).IsName("Shoot"));
        ScenePlayer.Click(_harness, "DieButton");
        // The wait shows that Die lasts instead of falling back to another state by itself.
        _harness.StepSeconds(1.5f);
        Assert.True(AnimatorOf("Performer").GetCurrentAnimatorStateInfo(0).IsName("Die"));
        ScenePlayer.Click(_harness, "IdleButton");
        Assert.True(AnimatorOf("Performer").GetCurrentAnimatorStateInfo(0).IsName("Idle"));
    }

    [Fact]
    public void DraggingAHandHandle_MovesItsTargetUp()
    {
        _harness.StepSeconds(1.5f);
        var handle = SceneManager.FindObject("L_Hand Handle")!.Transform;
        var target = SceneManager.FindObject("L_Hand IK Target")!.Transform;
        float before = target.Position.Y;
        // The handle's X and Y serve directly as the pointer position, so the press lands on its
        // centre.
        var start = new System.Numerics.Vector2(handle.Position.X, handle.Position.Y);

        _harness.InputSource.MousePosition = start;
        _harness.InputSource.PressMouseButton(0);
        _harness.Step();
        // The pointer climbs 60 pixels in six frames, giving the drag a movement to follow in each
        // of them.
        for (int i = 1; i <= 6; i++)
        {
            _harness.InputSource.MousePosition = start + new System.Numerics.Vector2(0f, i * 10f);
            _harness.Step();
        }
        _harness.InputSource.ReleaseMouseButton(0);
        _harness.Step();

        Assert.True(target.Position.Y > before + 0.1f, $"{before} -> {target.Position.Y}");
    }

    [Fact]
    public void TheFirstSecondsWalkAndPose_AndTheRampFigureStandsUntilR()
    {
        bool walked = false;
        // Allows up to three seconds of 60 frames each and stops at the first frame in which the
        // walker is moving.
        for (int i = 0; i < 180 && !walked; i++)
        {
            _harness.Step();
            walked = AnimatorOf("Walker").GetCurrentAnimatorStateInfo(0).IsName("Move");
        }

        Assert.True(walked);
        Assert.Equal(1f, SceneManager.FindObject("Posed")!.GetComponent<FullBodyBipedIK>()!.Weight);
        var ragdoll = SceneManager.FindObject("Tumbler")!.GetComponent<RagdollUtility>()!;
        Assert.False(ragdoll.IsRagdoll);

        _harness.InputSource.PressKey(Key.R);
        _harness.Step();
        _harness.InputSource.ReleaseKey(Key.R);
        Assert.True(ragdoll.IsRagdoll);
        // The button toggles: after R has started the fall it ends it, while as a first action, as
        // in the next test, it starts it.
        ScenePlayer.Click(_harness, "RagdollButton");
        Assert.False(ragdoll.IsRagdoll);
        Assert.Empty(_harness.LogSink.Errors);
    }

    [Fact]
    public void TheRampFigure_FallsInView_ClearOfTheBigFiguresHead()
    {
        ScenePlayer.Click(_harness, "RagdollButton");
        var headBone = SceneManager.FindObject("Face Model")!.GetComponentsInChildren<Transform>().First(bone => bone.Name == "Head");
        // Measured once before the fall, around a point 0.17 above the head bone, so the check
        // assumes that the big head keeps its place.
        var head = SceneView.ScreenRectAround(new[] { new Bounds(headBone.Position + new System.Numerics.Vector3(0f, 0.17f, 0f), new System.Numerics.Vector3(0.5f)) });
        // Checks two seconds frame by frame, so even a brief exit from the screen or overlap with
        // the head fails.
        for (int frame = 0; frame < 120; frame++)
        {
            _harness.Step();
            var tumbler = SceneView.ScreenRectOfBones("Tumbler", 0.1f);
            Assert.True(SceneView.Contains(SceneView.Screen, tumbler), "the falling figure " + tumbler + " leaves the screen");
            Assert.False(tumbler.Overlaps(head), "the falling figure " + tumbler + " is behind the big head " + head);
        }
    }
}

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
        var start = new System.Numerics.Vector2(handle.Position.X, handle.Position.Y);

        _harness.InputSource.MousePosition = start;
        _harness.InputSource.PressMouseButton(0);
        _harness.Step();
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
    public void TheFirstSecondsWalkPoseAndDropTheRampFigure()
    {
        bool walked = false;
        for (int i = 0; i < 180 && !walked; i++)
        {
            _harness.Step();
            walked = AnimatorOf("Walker").GetCurrentAnimatorStateInfo(0).IsName("Move");
        }

        Assert.True(walked);
        Assert.Equal(1f, SceneManager.FindObject("Posed")!.GetComponent<FullBodyBipedIK>()!.Weight);
        var ragdoll = SceneManager.FindObject("Tumbler")!.GetComponent<RagdollUtility>()!;
        Assert.True(ragdoll.IsRagdoll);
        ScenePlayer.Click(_harness, "RagdollButton");
        Assert.False(ragdoll.IsRagdoll);
        Assert.Empty(_harness.LogSink.Errors);
    }
}

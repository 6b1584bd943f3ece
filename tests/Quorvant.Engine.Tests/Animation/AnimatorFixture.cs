using System.Numerics;
using Quorvant.Engine.Animation;

namespace Quorvant.Engine.Tests.Animation;

/// <summary>
/// A character with one bone and a two-state controller: "Idle" raises the bone from y 0 to 1 over a second and
/// loops; "Walk" holds it at x 2. A float "Speed" above 0.1 walks, below it idles, with 0.5 s fades.
/// </summary>
internal sealed class AnimatorFixture
{
    public AnimatorFixture()
    {
        Idle = new AnimationClip("Idle") { IsLooping = true };
        Idle.AddPositionKey("Bone", 0f, Vector3.Zero);
        Idle.AddPositionKey("Bone", 1f, Vectors.Up);
        Walk = new AnimationClip("Walk") { IsLooping = true };
        Walk.AddPositionKey("Bone", 0f, new Vector3(2f, 0f, 0f));
        Walk.AddPositionKey("Bone", 2f, new Vector3(2f, 0f, 0f));

        Controller = new AnimatorController("Character");
        Controller.AddParameter("Speed", AnimatorParameterType.Float);
        Controller.AddParameter("Jump", AnimatorParameterType.Trigger);
        Base = Controller.AddLayer("Base Layer");
        IdleState = Base.AddState("Idle", Idle);
        WalkState = Base.AddState("Walk", Walk);
        IdleState.AddTransition(WalkState).When(AnimatorConditionMode.Greater, "Speed", 0.1f).Duration = 0.5f;
        WalkState.AddTransition(IdleState).When(AnimatorConditionMode.Less, "Speed", 0.1f).Duration = 0.5f;

        Root = new SceneObject("Character");
        Bone = new SceneObject("Bone").Transform;
        Bone.SetParent(Root.Transform, false);
        Animator = Root.AddComponent<Animator>();
        Animator.Controller = Controller;
    }

    public AnimationClip Idle { get; }
    public AnimationClip Walk { get; }
    public AnimatorController Controller { get; }
    public AnimatorControllerLayer Base { get; }
    public AnimatorState IdleState { get; }
    public AnimatorState WalkState { get; }
    public SceneObject Root { get; }
    public Transform Bone { get; }
    public Animator Animator { get; }
}

using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Animation;

namespace Quorvant.Tests.Characters;

/// <summary>Small animators for the character tests: states "Idle", "Move", "Die" and "Wave" on "Base Layer", a float "Speed", an int "Pose" and a trigger "Jump".</summary>
internal static class CharacterFixtures
{
    public static Animator Animator(string name = "Character")
    {
        var controller = new AnimatorController("Test");
        controller.AddParameter("Speed", AnimatorParameterType.Float);
        controller.AddParameter("Pose", AnimatorParameterType.Int, -1f);
        controller.AddParameter("Jump", AnimatorParameterType.Trigger);
        var layer = controller.AddLayer("Base Layer");
        foreach (var state in new[] { "Idle", "Move", "Die", "Wave" })
        {
            var clip = new AnimationClip(state) { IsLooping = true };
            clip.AddPositionKey("", 0f, Vector3.Zero);
            clip.AddPositionKey("", 1f, Vector3.Zero);
            layer.AddState(state, clip);
        }
        var animator = new SceneObject(name).AddComponent<Animator>();
        animator.Controller = controller;
        return animator;
    }

    public static bool IsIn(this Animator animator, string state) => animator.GetCurrentAnimatorStateInfo(0).IsName(state);
}

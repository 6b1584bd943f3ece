using Quorvant.Engine.Animation;

namespace Quorvant.Game.Scenes.Shared.Humanoid;

/// <summary>
/// The humanoid's animator controller. Parameters: "Speed" (float), "Pose" (int) and a trigger per one-shot state
/// ("Shoot", "Damage", "Die", "Victory"). States on "Base Layer": "Idle" ↔ "Move" by "Speed" above or below 0.1
/// (0.25 s fades); "Shoot" and "Damage" return to "Idle" at their end; "Die" stays; "Victory", "Wave", "Talk" and
/// "Sit" loop until another state is played.
/// </summary>
public static class HumanoidController
{
    public const string SPEED = "Speed";
    public const string POSE = "Pose";
    public const float WALK_THRESHOLD = 0.1f;

    public static readonly AnimatorController Shared = Create();

    private static AnimatorController Create()
    {
        var controller = new AnimatorController("Humanoid");
        controller.AddParameter(SPEED, AnimatorParameterType.Float);
        controller.AddParameter(POSE, AnimatorParameterType.Int, -1f);
        var layer = controller.AddLayer("Base Layer");
        var idle = layer.AddState("Idle", HumanoidClips.Idle);
        var move = layer.AddState("Move", HumanoidClips.Walk);
        idle.AddTransition(move).When(AnimatorConditionMode.Greater, SPEED, WALK_THRESHOLD).Duration = 0.25f;
        move.AddTransition(idle).When(AnimatorConditionMode.Less, SPEED, WALK_THRESHOLD).Duration = 0.25f;
        foreach (var (name, clip) in new[] { ("Shoot", HumanoidClips.Shoot), ("Damage", HumanoidClips.Damage), ("Die", HumanoidClips.Die), ("Victory", HumanoidClips.Victory) })
        {
            controller.AddParameter(name, AnimatorParameterType.Trigger);
            var state = layer.AddState(name, clip);
            layer.AddAnyStateTransition(state).When(AnimatorConditionMode.If, name).Duration = 0.1f;
            if (clip.IsLooping || name == "Die") continue;
            var back = state.AddTransition(idle);
            back.HasExitTime = true;
            back.ExitTime = 0.95f;
            back.Duration = 0.2f;
        }
        layer.AddState("Wave", HumanoidClips.Wave);
        layer.AddState("Talk", HumanoidClips.Talk);
        layer.AddState("Sit", HumanoidClips.Sit);
        return controller;
    }
}

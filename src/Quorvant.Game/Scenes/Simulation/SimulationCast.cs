using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Animation;
using Quorvant.Game.Scenes.Shared.Humanoid;
using Quorvant.Modes.Simulation;

namespace Quorvant.Game.Scenes.Simulation;

/// <summary>
/// The dialogue's body animations and facial expressions, and the characters made of primitive humanoids that play
/// them. The animator controller has the dialogue states "Idle", "Talk", "Wave", "Sit", "Cheer" and "Flinch",
/// each played at the float parameter "AnimationSpeed" (default 1); its clips key no root and no face, so characters
/// stay where the level puts them and their faces follow the expressions alone.
/// </summary>
public sealed class SimulationCast
{
    public const string ANIMATION_SPEED = "AnimationSpeed";
    private const string SIT = "Sit";
    private const float STANDING_HEAD_HEIGHT = 1.55f;

    public static readonly AnimatorController Controller = CreateController();

    private SimulationCast()
    {
    }

    public SimulationAnimationDataSO Idle { get; } = Animation("Idle", 0.1f);
    public SimulationAnimationDataSO Talk { get; } = Animation("Talk", 0.2f);
    public SimulationAnimationDataSO Wave { get; } = Animation("Wave", 0.2f);
    public SimulationAnimationDataSO Sit { get; } = Animation(SIT, 0.15f);
    public SimulationAnimationDataSO Cheer { get; } = Animation("Cheer", 0.3f);
    public SimulationAnimationDataSO Flinch { get; } = Animation("Flinch", 0.3f);

    public SimulationFacialExpressionDataSO Neutral { get; } = Expression("Neutral", _ => { });
    public SimulationFacialExpressionDataSO Happy { get; } = Expression("Happy", e => { e.Happy = 100f; e.SmileTeeth = 30f; });
    public SimulationFacialExpressionDataSO Sad { get; } = Expression("Sad", e => { e.SadMouthClosed = 100f; e.EyesClosed = 20f; });
    public SimulationFacialExpressionDataSO Angry { get; } = Expression("Angry", e => { e.SeriousAngry = 60f; e.AngryMouthOpen = 70f; });
    public SimulationFacialExpressionDataSO Surprised { get; } = Expression("Surprised", e => { e.SmileOpenMouth = 60f; e.SadMouthOpen = 60f; });
    public SimulationFacialExpressionDataSO Smug { get; } = Expression("Smug", e => { e.Smirk = 100f; e.Serious = 40f; });
    public SimulationFacialExpressionDataSO Sleepy { get; } = Expression("Sleepy", e => { e.EyesClosed = 75f; e.Serious = 30f; });

    public static SimulationCast Create() => new();

    /// <summary>
    /// A humanoid at a level-local position turned by <paramref name="yaw"/> degrees, speaking as
    /// <paramref name="displayName"/> in <paramref name="speechColor"/>, starting in <paramref name="animation"/> with <paramref name="expression"/>.
    /// </summary>
    public SimulationCharacter Character(SceneObject level, string displayName, Vector3 position, float yaw, HumanoidColors colors, Color speechColor,
        SimulationAnimationDataSO? animation = null, SimulationFacialExpressionDataSO? expression = null)
    {
        var humanoid = HumanoidParts.Create(displayName, position, Rotations.Euler(0f, yaw, 0f), colors, parent: level.Transform);
        humanoid.Animator.Controller = Controller;
        var handler = humanoid.Root.AddComponent<SimulationCharacterAnimatorHandler>();
        handler.MeshWithBlendShapes = humanoid.Face;
        var character = humanoid.Root.AddComponent<SimulationCharacter>();
        character.DisplayName = displayName;
        character.SpeechColor = speechColor;
        character.DefaultAnimation = animation ?? Idle;
        character.DefaultFacialExpression = expression ?? Neutral;
        return character;
    }

    /// <summary>How high the character's head is above its feet: lower by the hips' drop when it sits by default.</summary>
    public static float HeadHeight(SimulationCharacter character) =>
        STANDING_HEAD_HEIGHT - (character.DefaultAnimation?.Name == SIT ? HumanoidClips.SIT_HIPS_DROP : 0f);

    private static AnimatorController CreateController()
    {
        var controller = new AnimatorController("Simulation");
        controller.AddParameter(ANIMATION_SPEED, AnimatorParameterType.Float, 1f);
        var layer = controller.AddLayer("Base Layer");
        var idle = State(layer, "Idle", HumanoidClips.Idle);
        State(layer, "Talk", HumanoidClips.TalkGestures);
        State(layer, "Wave", HumanoidClips.Wave);
        State(layer, SIT, HumanoidClips.Sit);
        State(layer, "Cheer", HumanoidClips.Victory);
        ReturnToIdle(State(layer, "Flinch", HumanoidClips.Damage), idle);
        return controller;
    }

    private static AnimatorState State(AnimatorControllerLayer layer, string name, AnimationClip clip)
    {
        var state = layer.AddState(name, clip);
        state.SpeedParameter = ANIMATION_SPEED;
        return state;
    }

    private static void ReturnToIdle(AnimatorState state, AnimatorState idle)
    {
        var back = state.AddTransition(idle);
        back.HasExitTime = true;
        back.ExitTime = 0.95f;
        back.Duration = 0.2f;
    }

    private static SimulationAnimationDataSO Animation(string state, float normalizedTransitionDuration) =>
        new() { Name = state, NormalizedTransitionDuration = normalizedTransitionDuration };

    private static SimulationFacialExpressionDataSO Expression(string name, Action<SimulationFacialExpressionDataSO> weights)
    {
        var expression = new SimulationFacialExpressionDataSO { Name = name };
        weights(expression);
        return expression;
    }
}

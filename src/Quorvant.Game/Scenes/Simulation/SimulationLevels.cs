using System.Numerics;
using Quorvant.Engine;
using Quorvant.Game.Scenes.Shared;
using Quorvant.Game.Scenes.Shared.Humanoid;
using Quorvant.HypFramework.Levels;
using Quorvant.Modes.Simulation;
using static Quorvant.Game.Scenes.Simulation.SimulationDialogue;
using Mode = Quorvant.Modes.Simulation.SimulationChoiceButton.ColorSchemeChangeMode;
using R = Quorvant.Modes.Simulation.SimulationChoiceData.ResponseType;

namespace Quorvant.Game.Scenes.Simulation;

/// <summary>
/// The dialogue levels, each a template of two or three characters, its camera marks and its dialogue, kept under
/// an inactive holder. Between them they show a right answer winning and a wrong one losing, follow-up questions,
/// branches meeting again at a shared ending, pans and cuts, three answers, answers that are not judged, and each way
/// the answer buttons recolour. Each branch ends the level and then jumps past the other branches, so no branch runs
/// on into the next one.
/// </summary>
public static partial class SimulationLevels
{
    /// <summary>Where the camera stands for the whole scene, and what it looks at.</summary>
    public static readonly Vector3 WidePosition = new(0f, 1.65f, -5.2f);
    public static readonly Vector3 WideLookAt = new(0f, 1.35f, 0f);
    private static readonly Vector3 Left = new(-0.65f, 0f, 0f);
    private static readonly Vector3 Right = new(0.65f, 0f, 0f);
    private static readonly Vector3 Back = new(0f, 0f, 0.9f);
    private const float FACING_RIGHT = 140f;
    private const float FACING_LEFT = 220f;
    private const float FACING_CAMERA = 180f;

    private static readonly Color Blue = new(0.16f, 0.32f, 0.72f);
    private static readonly Color Green = new(0.1f, 0.5f, 0.3f);
    private static readonly Color Red = new(0.72f, 0.18f, 0.2f);
    private static readonly Color Purple = new(0.5f, 0.2f, 0.62f);
    private static readonly Color Brown = new(0.5f, 0.3f, 0.12f);
    private static readonly Color Teal = new(0.06f, 0.46f, 0.5f);

    /// <summary>The eight levels in play order, their templates under <paramref name="templates"/>.</summary>
    public static IEnumerable<LevelDataBaseSO> Create(SceneObject templates, SimulationCast cast)
    {
        yield return GameLoopParts.Level(templates, "Coffee Order", level => CoffeeOrder(level, cast));
        yield return GameLoopParts.Level(templates, "Lost Keys", level => LostKeys(level, cast));
        yield return GameLoopParts.Level(templates, "Job Interview", level => JobInterview(level, cast));
        yield return GameLoopParts.Level(templates, "Birthday Plan", level => BirthdayPlan(level, cast));
        yield return GameLoopParts.Level(templates, "Lost Tourist", level => LostTourist(level, cast));
        yield return GameLoopParts.Level(templates, "Noisy Neighbour", level => NoisyNeighbour(level, cast));
        yield return GameLoopParts.Level(templates, "Picnic", level => Picnic(level, cast));
        yield return GameLoopParts.Level(templates, "Night Train", level => NightTrain(level, cast));
    }

    private static HumanoidColors Clothes(Color shirt, float skinTone = 0f) => HumanoidColors.Default with
    {
        Shirt = shirt,
        Skin = Color.Lerp(new Color(0.96f, 0.78f, 0.64f), new Color(0.55f, 0.36f, 0.24f), skinTone),
    };

    private static void ColorMode(SceneObject level, Mode mode) => level.AddComponent<AnswerColorMode>().Mode = mode;

    /// <summary>The whole scene from the front.</summary>
    private static SimulationSequenceCameraEffect Wide(SimulationDialogue dialogue, float delay, SimulationSequenceCameraEffect? from = null) =>
        dialogue.Camera(WidePosition, WideLookAt, delay, 1.6f, from);

    /// <summary>A closer view of one character's face (seated or standing), from the side of the camera it faces.</summary>
    private static SimulationSequenceCameraEffect CloseOn(SimulationDialogue dialogue, SimulationCharacter character, float delay, SimulationSequenceCameraEffect? from = null)
    {
        var head = character.Transform.Position + new Vector3(0f, SimulationCast.HeadHeight(character), 0f);
        var toward = Vectors.Normalized(Rotations.Forward(character.Transform.Rotation) + new Vector3(0f, 0f, -1.2f));
        return dialogue.Camera(head + toward * 2.3f, head + new Vector3(0f, 0.12f, 0f), delay, 1.4f, from);
    }

    /// <summary>A box prop at a level-local position.</summary>
    private static void Prop(SceneObject level, string name, Vector3 position, Vector3 size, Color color)
    {
        var prop = ShapeParts.Primitive(name, Engine.Rendering.PrimitiveType.Cube, position, ShapeParts.Lit(color, 0.3f), level.Transform);
        prop.Transform.LocalScale = size;
    }
}

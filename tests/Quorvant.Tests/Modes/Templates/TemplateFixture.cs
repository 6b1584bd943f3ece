using Quorvant.Engine;
using Quorvant.Engine.Testing;
using Quorvant.HypFramework.Levels;
using Quorvant.Modes.Templates;

namespace Quorvant.Tests.Modes.Templates;

/// <summary>A scene with a level manager whose current level is a given lane table, and pieces named by their IDs.</summary>
internal sealed class TemplateFixture : IDisposable
{
    public TemplateFixture()
    {
        Harness = new EngineHarness();
        Harness.CreateScene();
        Templates = new SceneObject("Templates");
        Templates.SetActive(false);
        Levels = new SceneObject("LevelManager").AddComponent<LevelManager>();
    }

    public EngineHarness Harness { get; }

    public SceneObject Templates { get; }

    public LevelManager Levels { get; }

    /// <summary>Makes <paramref name="table"/> the current lane level.</summary>
    public void LaneLevel(string table)
    {
        var level = new LevelDataSO_GenericRunnerLanes();
        level.LevelDataSerializable.LevelDataAreaString = table;
        level.Initialize();
        Levels.CurrentLevelData = level.LevelDataSerializable;
    }

    /// <summary>A piece whose template is an empty object named after the ID.</summary>
    public GenericStraightRunnerLevelSerializableData Piece(string id, bool requiresFloor = false) =>
        new() { ID = id, Template = Template(id), RequiresFloor = requiresFloor };

    public SceneObject Template(string name) => new(name, Templates.Transform);

    public void Dispose() => Harness.Dispose();
}

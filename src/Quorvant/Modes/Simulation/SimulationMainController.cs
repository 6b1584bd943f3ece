using System.Globalization;
using System.Numerics;
using Quorvant.Engine;
using Quorvant.HypFramework.Core;
using Quorvant.HypFramework.Levels;

namespace Quorvant.Modes.Simulation;

/// <summary>
/// Creates each dialogue level: when gameplay starts it copies the current level's template to the world origin,
/// names the copy "Level N" (N the 1-based level number) and keeps its level controller as
/// <see cref="CurrentLevel"/>; at teardown it destroys the copy, which ends every step still running in it.
/// </summary>
public class SimulationMainController : GameplayBehaviourBase
{
    public const string LEVEL_NAME_FORMAT = "Level {0}";

    [NonSerialized] private SceneObject? _levelInstance;

    /// <summary>The controller of the level now in the scene; none between levels.</summary>
    public SimulationLevelController? CurrentLevel { get; private set; }

    public override void Setup()
    {
        var levels = SimulationWiring.Require(this, LevelManager.Instance, "the scene's LevelManager");
        if (levels.CurrentLevelData is not LevelDataTemplateSerializable { Template: { } template })
        {
            Log.Error("SimulationMainController - the current level data is not a level template with a template object; the level cannot be played", this);
            return;
        }

        var instance = Instantiate(template, Vector3.Zero, Quaternion.Identity);
        _levelInstance = instance;
        instance.Name = string.Format(CultureInfo.InvariantCulture, LEVEL_NAME_FORMAT, levels.CurrentLevelIndex + 1);
        CurrentLevel = instance.GetComponent<SimulationLevelController>();
        if (CurrentLevel is null) Log.Error("SimulationMainController - the level template \"" + template.Name + "\" has no SimulationLevelController on its root", this);
    }

    public override void Unsetup(bool isQuittingGameplay)
    {
        var instance = _levelInstance;
        _levelInstance = null;
        CurrentLevel = null;
        if (!instance.IsAlive()) return;

        // Deactivated at once so no step of it runs again in this frame; destroyed at the end of it.
        instance.SetActive(false);
        Destroy(instance);
    }
}

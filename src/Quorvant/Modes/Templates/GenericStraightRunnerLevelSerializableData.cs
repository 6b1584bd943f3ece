using Quorvant.Engine;

namespace Quorvant.Modes.Templates;

/// <summary>One piece of a template level: the cell text that names it and what is created there.</summary>
[Serializable]
public class GenericStraightRunnerLevelSerializableData
{
    public string ID = string.Empty;

    /// <summary>May be empty: the cell then creates nothing (but may still get a floor).</summary>
    public SceneObject? Template;

    /// <summary>A floor tile goes under the piece.</summary>
    public bool RequiresFloor;
}

using Quorvant.Engine;

namespace Quorvant.HypFramework.Levels;

/// <summary>The level record that carries the template object of a whole level.</summary>
[Serializable]
public class LevelDataTemplateSerializable : LevelDataBaseSerializable
{
    public SceneObject? Template;
}

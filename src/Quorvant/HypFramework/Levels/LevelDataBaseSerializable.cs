namespace Quorvant.HypFramework.Levels;

/// <summary>Base of level records; each level builder or mode casts the current record to its own type.</summary>
[Serializable]
public class LevelDataBaseSerializable
{
}

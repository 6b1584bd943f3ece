using Quorvant.HypFramework.Levels;

namespace Quorvant.Modes.LumenGate;

/// <summary>A glass-ring level: its rings, built in list order, and the par ball count of its win bonus.</summary>
[Serializable]
public class LevelDataSerializable_LumenGate : LevelDataBaseSerializable
{
    /// <summary>Par: the balls the level should take.</summary>
    public int IdealBallCount = 1;

    public List<GlassSpawnData> GlassSpawnDataList = new();
}

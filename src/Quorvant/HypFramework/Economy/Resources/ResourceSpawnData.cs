using System.Numerics;

namespace Quorvant.HypFramework.Economy;

/// <summary>A pending respawn: when (real seconds since start-up), which kind and where.</summary>
[Serializable]
public class ResourceSpawnData
{
    public float SpawnTime;

    public string? ID;

    public Vector3 Position;

    public Quaternion Rotation;
}

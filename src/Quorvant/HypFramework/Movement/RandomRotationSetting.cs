using System.Numerics;
using Quorvant.Engine;

namespace Quorvant.HypFramework.Movement;

/// <summary>The draws the random rotation setters share.</summary>
public static class RandomRotationSetting
{
    /// <summary>A uniformly random orientation, or Euler angles drawn per axis (x, y, z) between the limits.</summary>
    public static Quaternion Draw(bool uniform, Vector3 min, Vector3 max) =>
        uniform ? EngineRandom.Rotation : Rotations.Euler(EngineRandom.Range(min.X, max.X), EngineRandom.Range(min.Y, max.Y), EngineRandom.Range(min.Z, max.Z));

    public static void Apply(Transform transform, Quaternion rotation, bool local)
    {
        if (local) transform.LocalRotation = rotation;
        else transform.Rotation = rotation;
    }
}

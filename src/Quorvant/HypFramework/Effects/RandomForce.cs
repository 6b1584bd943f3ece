using System.Numerics;
using Quorvant.Engine;

namespace Quorvant.HypFramework.Effects;

/// <summary>The push of the rigidbody effects: a fixed vector, or a random point on the segment between two.</summary>
public static class RandomForce
{
    /// <summary><paramref name="force"/>, or with <paramref name="useRandom"/> its interpolation with <paramref name="force2"/> at one uniform random factor.</summary>
    public static Vector3 Pick(Vector3 force, bool useRandom, Vector3 force2) => useRandom ? Vector3.Lerp(force, force2, EngineRandom.Value) : force;
}

using System.Numerics;

namespace Quorvant.HypFramework.Tweens;

/// <summary>The wave the sine motions share and their position-based time offset.</summary>
internal static class SineWave
{
    // The single-precision π the motions are tuned with.
    private const float PI = 3.1415927f;

    /// <summary>w(τ) = 0.5 + 0.5 · sin(2π · rate · τ), between 0 and 1; <paramref name="rate"/> is in cycles per second.</summary>
    public static float Value(float rate, float time) => 0.5f + 0.5f * MathF.Sin(2f * PI * rate * time);

    /// <summary>min + (max − min) · w.</summary>
    public static float Between(float min, float max, float rate, float time) => min + (max - min) * Value(rate, time);

    /// <summary>The length of the position weighted per axis, so objects placed along the weighted axes swing out of step.</summary>
    public static float PositionOffset(Vector3 weights, Vector3 position) => (weights * position).Length();

    /// <summary><paramref name="axis"/> along the transform's own right, up and forward (world directions).</summary>
    public static Vector3 LocalDirection(Quorvant.Engine.Transform transform, Vector3 axis) =>
        axis.X * transform.Right + axis.Y * transform.Up + axis.Z * transform.Forward;
}
